using System.Collections;
using Vexlow.Game.App;
using Vexlow.Platform.Audio;

namespace Vexlow.Game.Level;

/// <summary>
/// A door's open state and the half-second animation of its leaf. Ordinary doors are opened and closed
/// by whoever stands in their volume; keycard doors only ever open.
/// </summary>
public class DoorManager : Behaviour
{
    const float SwingSeconds = 0.5f;
    const float ClosedX = -1.9f;
    const float OpenX = -0.8f;
    const float OpenYaw = 90f;

    public Transform door = null!;
    public bool isOpen;
    public bool isSlidingDoor;
    /// <summary>The whoosh of the leaf moving, played as it starts to open or close.</summary>
    public AudioSource? doorSound;
    /// <summary>A keycard door's padlock, shown until the door opens.</summary>
    public GameObject? lockMark;

    protected override void OnEnable()
    {
        isOpen = false;
        lockMark?.SetActive(true);
        if (isSlidingDoor) door.LocalPosition = new Vector3(ClosedX, 0, 0);
        else door.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Opens the door if <paramref name="other"/> is a door's volume; the trigger handlers call it every step.</summary>
    public static void OpenIfDoor(GameObject other)
    {
        if (other.Name == LevelNames.Door) other.GetComponent<DoorManager>()?.OpenDoor();
    }

    /// <summary>Closes the door if <paramref name="other"/> is a door's volume; called when someone leaves it.</summary>
    public static void CloseIfDoor(GameObject other)
    {
        if (other.Name == LevelNames.Door) other.GetComponent<DoorManager>()?.CloseDoor();
    }

    public void OpenDoor()
    {
        if (isOpen) return;
        isOpen = true;
        lockMark?.SetActive(false);
        EventLog.Door(Name, true);
        Sound(CaptionManager.DoorOpens);
        StartCoroutine(isSlidingDoor ? SlideSingleDoorCo(door, ClosedX, OpenX) : RotateCo(door, 0, OpenYaw));
    }

    public void CloseDoor()
    {
        if (!isOpen) return;
        isOpen = false;
        EventLog.Door(Name, false);
        Sound(CaptionManager.DoorCloses);
        StartCoroutine(isSlidingDoor ? SlideSingleDoorCo(door, OpenX, ClosedX) : RotateCo(door, OpenYaw, 0));
    }

    // Only a door within hearing is heard, and so only that one is captioned.
    void Sound(string caption)
    {
        if (!Hearing.Hears(Transform.Position, Hearing.DoorMetres)) return;
        doorSound?.Play();
        CaptionManager.Show(caption);
    }

    // A reversed door runs both animations to their ends; the later one leaves the leaf where it ends.
    IEnumerator RotateCo(Transform t, float startRot, float endRot) =>
        Tween.Run(SwingSeconds, f => t.LocalEulerAngles = new Vector3(0, Tween.Lerp(startRot, endRot, f), 0));

    IEnumerator SlideSingleDoorCo(Transform t, float sX, float eX) =>
        Tween.Run(SwingSeconds, f => t.LocalPosition = new Vector3(Tween.Lerp(sX, eX, f), 0, 0));
}
