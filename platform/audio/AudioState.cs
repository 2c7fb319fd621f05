namespace Vexlow.Platform.Audio;

/// <summary>One engine's sound: its <see cref="AudioSystem"/>, the master volume, which starts from the run's configuration, and the group volumes.</summary>
public sealed class AudioState
{
    float masterVolume;
    readonly float[] groupVolumes = [1f, 1f, 1f];

    /// <summary>The sources with a voice, so a group's new volume reaches what is sounding.</summary>
    internal List<AudioSource> Sounding { get; } = new();

    internal AudioState(float masterVolume) => MasterVolume = masterVolume;

    public AudioSystem? System { get; internal set; }

    /// <summary>A source started a clip, heard or not (a headless run tells it the same way).</summary>
    public event Action<AudioClip>? CueStarted;

    internal void Started(AudioClip clip) => CueStarted?.Invoke(clip);

    /// <summary>0..1, scaling every cue of the group on top of the master volume.</summary>
    public float GroupVolume(SoundGroup group) => groupVolumes[(int)group];

    internal void SetGroupVolume(SoundGroup group, float value) =>
        groupVolumes[(int)group] = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);

    /// <summary>0..1; a value outside is clamped, NaN is full volume.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        internal set => masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }
}
