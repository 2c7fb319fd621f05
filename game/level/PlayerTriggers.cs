using Vexlow.Platform.Physics;
using VYX.XR;

namespace Vexlow.Game.Level;

/// <summary>
/// The level's rules about what the player touches: doors open around the player, a guard's touch is a
/// capture, a camera's view volume marks the player as seen and sends every guard (or, with none, sounds
/// the alarm that ends the level), the exit completes
/// the level. Contacts are reported every physics step while they last.
/// </summary>
public class PlayerTriggers : Behaviour, ITriggerStayHandler, ITriggerExitHandler
{
    public GameObject smokeParticles = null!;

    InteractiveItems? items;

    protected override void Awake() => items = GetComponent<InteractiveItems>();

    protected override void OnEnable() => smokeParticles.SetActive(false);

    public void OnTriggerStay(Collider other)
    {
        var go = other.GameObject;
        var level = InGameManager.instance;
        DoorManager.OpenIfDoor(go);
        if (other.CompareTag(LevelNames.GuardTag))
        {
            level.GameOver();
            // The smoke marks a capture; a guard brushing past after the level ended another way is none.
            if (level.Outcome == LevelOutcome.Failed) smokeParticles.SetActive(true);
        }
        if (go.Name == LevelNames.CameraView)
        {
            if (items != null) items.sighted = true;
            level.OnCameraSighting(Transform.Position);
        }
        if (go.Name == LevelNames.Exit) level.OnCompleteLevel();
    }

    public void OnTriggerExit(Collider other) => DoorManager.CloseIfDoor(other.GameObject);
}
