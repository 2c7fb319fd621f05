using Vexlow.Platform.Audio;

namespace Vexlow.Game.Level;

/// <summary>The level's shared sounds; guards play <see cref="panic"/> when they are first alerted.</summary>
public class AudioManager : Component
{
    public AudioSource panic = null!;
}
