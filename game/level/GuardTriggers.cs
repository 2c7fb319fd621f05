using Vexlow.Platform.Physics;

/// <summary>Guards open the doors they walk into and close them when they walk out.</summary>
public class GuardTriggers : Behaviour, ITriggerStayHandler, ITriggerExitHandler
{
    public void OnTriggerStay(Collider other) => DoorManager.OpenIfDoor(other.GameObject);

    public void OnTriggerExit(Collider other) => DoorManager.CloseIfDoor(other.GameObject);
}
