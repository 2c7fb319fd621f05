namespace VYX.XR;

/// <summary>
/// The player's comfort choices for the running engine: how long the gaze rests before the ring is full
/// (none chosen: each ring keeps its scene's fill speed), and whether the edges of the eye views darken
/// while walking in VR mode.
/// </summary>
public sealed class ComfortOptions
{
    public static ComfortOptions Current => Engine.Current.StateOf<ComfortOptions>();

    public float? DwellSeconds { get; set; }
    public bool Vignette { get; set; }
}
