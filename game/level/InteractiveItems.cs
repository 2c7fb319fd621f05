using Vexlow.Game.Level;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Physics;

namespace VYX.XR;

/// <summary>
/// The player's item handler: what a completed gaze dwell on an item does, decided by the item's first
/// kind flag. It also holds what the guards read: the player is hiding, the player has been seen. Once
/// seen, nothing the player looks at does anything for the rest of the level.
/// </summary>
public class InteractiveItems : Behaviour
{
    const float MessageSeconds = 3;

    public bool isHiding;
    public Collider col = null!;
    public Rigidbody rb = null!;
    public AudioSource doorAccessDeniedSound = null!;
    public bool sighted;
    int keyCards;

    // The door refused while the gaze still rests on it since: the pointer fires again after every
    // dwell, and the refusal is told once for each time the gaze comes onto the door.
    VRInteractive? refusedUnderGaze;
    VRRaycaster? gaze;

    // Every way of walking the body has, and those that were on when the player sat down: leaving
    // turns exactly those back on.
    readonly List<PlayerWalker> walkers = new();
    readonly List<PlayerWalker> walkersOn = new();

    protected override void OnEnable()
    {
        isHiding = false;
        sighted = false;
        keyCards = 0;
        refusedUnderGaze = null;
    }

    protected override void FixedUpdate()
    {
        if (refusedUnderGaze != null && GazeTarget != refusedUnderGaze) refusedUnderGaze = null;
    }

    VRInteractive? GazeTarget => (gaze ??= GameObject.GetComponentInChildren<VRRaycaster>())?.current;

    /// <summary>Called by the gaze pointer for every completed dwell on a target that is not a button or toggle.</summary>
    public void OnInteract(VRInteractive item)
    {
        if (sighted) return;
        if (item.StealItem)
        {
            InGameManager.instance.OnStole();
            item.GameObject.SetActive(false);
        }
        else if (item.ShinyItem)
        {
            InGameManager.instance.OnStoleShiny();
            item.GameObject.SetActive(false);
        }
        else if (item.HideTable)
        {
            if (Part(item, item.GetComponentInParent<TableHideManager>()) is { } table) Hide(table);
        }
        else if (item.ExitTable)
        {
            if (Part(item, item.GetComponentInParent<TableHideManager>()) is { } table) LeaveHiding(table);
        }
        else if (item.PasswordDoor)
        {
            if (Part(item, item.GetComponent<DoorManager>()) is { } door) TryKeyCardDoor(door, item);
        }
        else if (item.KeyCard)
        {
            Show("found door keycard!");
            item.GameObject.SetActive(false);
            keyCards++;
        }
        else if (item.CamControl && Part(item, item.GetComponent<CamControl>()) is { } camera)
        {
            camera.CamOnOff();
            Show(camera.camOn ? "camera switched on!" : "camera switched off!");
        }
    }

    // A target whose kind needs a component the scene did not give it does nothing, with a warning.
    static T? Part<T>(VRInteractive item, T? found) where T : class
    {
        if (found == null) Log.Warning($"{item.Name}: gaze target without its {typeof(T).Name}; ignored.");
        return found;
    }

    void Hide(TableHideManager table)
    {
        // With its collider off the body would walk through walls: nothing walks it while it hides.
        // Looking at the table again while hiding must not forget what was on before.
        walkers.Clear();
        rb.GameObject.GetComponents(walkers);
        if (!isHiding)
        {
            walkersOn.Clear();
            foreach (var walker in walkers)
                if (walker.Enabled) walkersOn.Add(walker);
        }
        isHiding = true;
        col.Enabled = false;
        rb.UseGravity = false;
        foreach (var walker in walkers) walker.Enabled = false;
        walkers.Clear();
        MovePlayer(table.hidePos.Position);
    }

    /// <summary>
    /// Runs a change of who walks the player (a mode switched mid-level). A hidden player stays unable to
    /// walk: the change is made to the walkers as they were before the hide, and its outcome is what
    /// leaving the table switches back on.
    /// </summary>
    public void KeepHidden(Action change)
    {
        if (!isHiding)
        {
            change();
            return;
        }
        foreach (var walker in walkersOn)
            if (!walker.IsDestroyed) walker.Enabled = true;
        change();
        walkersOn.Clear();
        rb.GameObject.GetComponents(walkers);
        foreach (var walker in walkers)
        {
            if (walker.Enabled) walkersOn.Add(walker);
            walker.Enabled = false;
        }
        walkers.Clear();
    }

    void LeaveHiding(TableHideManager table)
    {
        bool wasHiding = isHiding;
        isHiding = false;
        MovePlayer(table.outPos.Position);
        col.Enabled = true;
        rb.UseGravity = true;
        if (!wasHiding) return;
        foreach (var walker in walkersOn)
            if (!walker.IsDestroyed) walker.Enabled = true;
        walkersOn.Clear();
    }

    // Placed, not walked there: the speed the body had stays behind, and asking it to stay put holds
    // it still through the step in which its gravity goes off.
    void MovePlayer(Vector3 position)
    {
        rb.Position = position;
        rb.Velocity = Vector3.Zero;
        rb.MovePosition(position);
    }

    // An open door asks for nothing: the gaze rests on it as the player walks through, and spending a
    // card there would leave a later door shut for good.
    void TryKeyCardDoor(DoorManager door, VRInteractive target)
    {
        if (door.isOpen) return;
        if (keyCards >= 1)
        {
            keyCards--;
            door.OpenDoor();
            return;
        }
        if (refusedUnderGaze == target) return;
        if (GazeTarget == target) refusedUnderGaze = target;
        doorAccessDeniedSound.Play();
        CaptionManager.Show(CaptionManager.KeycardRefused);
        Show("keycard required; cannot unlock door");
    }

    static void Show(string text) => MessageManager.instance.DisplayMsg(text, MessageSeconds);
}
