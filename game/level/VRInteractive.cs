using Vexlow.Game.Level;
using Vexlow.Platform.Audio;

namespace VYX.XR;

/// <summary>
/// Marks a gaze target and says what it is. The gaze pointer presses buttons and flips toggles itself
/// and hands every other target to the player's <see cref="InteractiveItems"/>, which acts on the
/// first kind flag that is set.
/// </summary>
public class VRInteractive : Component
{
    public bool Button;
    public bool Toggle;
    /// <summary>Played by the gaze pointer when the target is activated.</summary>
    public AudioClip? selectClip;
    public bool StealItem;
    public bool ShinyItem;
    public bool HideTable;
    public bool ExitTable;
    public bool PasswordDoor;
    public bool KeyCard;
    public bool CamControl;
}
