namespace Vexlow.Platform.Physics;

/// <summary>
/// Told once per physics step, after the step, for every collider overlapping one of this object's
/// colliders where one of the two is a trigger and one of the two objects has a Rigidbody.
/// </summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
