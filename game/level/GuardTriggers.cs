using Vexlow.Platform.Physics;

namespace Vexlow.Game.Level;

/// <summary>Guards open the doors they walk into and close them when they walk out.</summary>
public class GuardTriggers : Behaviour, ITriggerStayHandler, ITriggerExitHandler
{
    public void OnTriggerStay(Collider other) => DoorManager.OpenIfDoor(other.GameObject);

    public void OnTriggerExit(Collider other) => DoorManager.CloseIfDoor(other.GameObject);
}
