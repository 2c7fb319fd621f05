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
    public AccelerometerWalk? accelerometerWalk;
    public MagneticTriggerWalk? magneticTriggerWalk;
    public Collider col = null!;
    public Rigidbody rb = null!;
    public AudioSource doorAccessDeniedSound = null!;
    public bool sighted;
    int keyCards;

    // The walking that was on when the player sat down; leaving turns exactly that back on.
    bool accelerometerWalkWasOn;
    bool magneticTriggerWalkWasOn;

    protected override void OnEnable()
    {
        isHiding = false;
        sighted = false;
        keyCards = 0;
    }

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
        else if (item.HideTable) Hide(item.GetComponentInParent<TableHideManager>()!);
        else if (item.ExitTable) LeaveHiding(item.GetComponentInParent<TableHideManager>()!);
        else if (item.PasswordDoor) TryKeyCardDoor(item.GetComponent<DoorManager>()!);
        else if (item.KeyCard)
        {
            Show("found door keycard!");
            item.GameObject.SetActive(false);
            keyCards++;
        }
        else if (item.CamControl)
        {
            var camera = item.GetComponent<CamControl>()!;
            camera.CamOnOff();
            Show(camera.camOn ? "camera switched on!" : "camera switched off!");
        }
    }

    void Hide(TableHideManager table)
    {
        // Looking at the table again while hiding must not forget what was on before.
        if (!isHiding)
        {
            magneticTriggerWalkWasOn = magneticTriggerWalk != null && magneticTriggerWalk.Enabled;
            accelerometerWalkWasOn = accelerometerWalk != null && accelerometerWalk.Enabled;
        }
        isHiding = true;
        col.Enabled = false;
        rb.UseGravity = false;
        if (magneticTriggerWalk != null) magneticTriggerWalk.Enabled = false;
        if (accelerometerWalk != null) accelerometerWalk.Enabled = false;
        MovePlayer(table.hidePos.Position);
    }

    void LeaveHiding(TableHideManager table)
    {
        bool wasHiding = isHiding;
        isHiding = false;
        MovePlayer(table.outPos.Position);
        col.Enabled = true;
        rb.UseGravity = true;
        if (!wasHiding) return;
        if (magneticTriggerWalk != null && magneticTriggerWalkWasOn) magneticTriggerWalk.Enabled = true;
        if (accelerometerWalk != null && accelerometerWalkWasOn) accelerometerWalk.Enabled = true;
    }

    // Placed, not walked there: the speed the body had stays behind, and a walk request made earlier
    // this frame (from the old spot) is replaced, or the next physics step would carry the body back.
    void MovePlayer(Vector3 position)
    {
        rb.Position = position;
        rb.Velocity = Vector3.Zero;
        rb.MovePosition(position);
    }

    void TryKeyCardDoor(DoorManager door)
    {
        if (keyCards >= 1)
        {
            keyCards--;
            door.OpenDoor();
            return;
        }
        doorAccessDeniedSound.Play();
        Show("keycard required; cannot unlock door");
    }

    static void Show(string text) => MessageManager.instance.DisplayMsg(text, MessageSeconds);
}
