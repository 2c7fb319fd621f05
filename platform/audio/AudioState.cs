namespace Vexlow.Platform.Audio;

/// <summary>One engine's sound: its <see cref="AudioSystem"/> and the master volume, which starts from the run's configuration.</summary>
public sealed class AudioState
{
    float masterVolume;

    internal AudioState(float masterVolume) => MasterVolume = masterVolume;

    public AudioSystem? System { get; internal set; }

    /// <summary>A source started a clip, heard or not (a headless run tells it the same way).</summary>
    public event Action<AudioClip>? CueStarted;

    internal void Started(AudioClip clip) => CueStarted?.Invoke(clip);

    /// <summary>0..1; a value outside is clamped, NaN is full volume.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        internal set => masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }
}
