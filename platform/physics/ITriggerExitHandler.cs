namespace Vexlow.Platform.Physics;

/// <summary>
/// Told once when an overlap reported through <see cref="ITriggerStayHandler"/> ends, also when one of
/// the two colliders is switched off or destroyed while inside.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
