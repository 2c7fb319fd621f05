namespace Vexlow.Platform.Audio;

/// <summary>
/// Plays clips. <see cref="IsPlaying"/> follows the clip's length in unscaled game time (a loop plays
/// until stopped), whether or not anything is heard, so game logic that waits for a sound behaves the
/// same headless. One-shots play alongside and are not counted by <see cref="IsPlaying"/>.
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volume = 1f;
    int voice;
    AudioClip? playingClip;
    bool playingLoop;
    float startedAt;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Seconds over which a stopped sound dies away (also when its scene goes); 0 cuts it at once.</summary>
    public float FadeOutSeconds { get; set; }

    /// <summary>Starts the clip each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0..1; a change reaches the sound playing now.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool IsPlaying =>
        playingClip != null && (playingLoop || Time.UnscaledTime - startedAt < playingClip.Length);

    static IAudioBackend? Backend => AudioSystem.Current?.Backend;

    /// <summary>Starts <see cref="Clip"/> from the beginning, cutting off what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled) return;
        playingClip = Clip;
        playingLoop = Loop;
        startedAt = Time.UnscaledTime;
        voice = Backend?.Play(Clip, Heard(Clip, volume), Loop) ?? 0;
        if (voice != 0) Engine.Current.Audio.Sounding.Add(this);
        Engine.Current.Audio.Started(Clip);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            if (FadeOutSeconds > 0f && playingClip != null && AudioSystem.Current is { } system)
                system.FadeOut(voice, Heard(playingClip, volume), FadeOutSeconds);
            else
                Backend?.Stop(voice);
            Engine.Current.Audio.Sounding.Remove(this);
        }
        voice = 0;
        playingClip = null;
    }

    /// <summary>Plays a clip once on top of whatever plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Backend?.Play(clip, Heard(clip, Math.Clamp(volume * volumeScale, 0f, 1f)), false);
        Engine.Current.Audio.Started(clip);
    }

    internal void ApplyVolume()
    {
        if (voice != 0 && playingClip != null) Backend?.SetVolume(voice, Heard(playingClip, volume));
    }

    /// <summary>A voice's volume: the source's, scaled by the clip's group.</summary>
    static float Heard(AudioClip clip, float volume) => volume * Engine.Current.Audio.GroupVolume(clip.Group);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
