using Vexlow.Game.Audio;
using Vexlow.Platform.Audio;
using VYX.XR;

namespace Vexlow.Game.Level;

/// <summary>
/// The sound a gaze target makes when its dwell completes, by its kind: cash rings the loot bell, a
/// keycard door none (it answers with its own whoosh or buzz), the rest give the two rising tones.
/// </summary>
public static class SelectSounds
{
    public static AudioClip? For(VRInteractive target) =>
        target.ShinyItem ? ClipLibrary.LootChime : target.PasswordDoor ? null : ClipLibrary.ItemSelected;
}
