namespace VYX.XR;

/// <summary>
/// The player's item handler: what a completed gaze dwell on an item does. Once the player has been
/// seen, nothing the player looks at does anything for the rest of the level.
/// </summary>
public class InteractiveItems : Behaviour
{
    public bool isHiding;
    public bool sighted;

    protected override void OnEnable()
    {
        isHiding = false;
        sighted = false;
    }

    /// <summary>Called by the gaze pointer for every completed dwell on a target that is not a button or toggle.</summary>
    public void OnInteract(VRInteractive item)
    {
        if (sighted) return;
    }
}
