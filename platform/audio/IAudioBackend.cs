namespace Vexlow.Platform.Audio;

/// <summary>
/// Where sound goes: the sound device, or nowhere. Voices are numbered from 1; a finished or stopped
/// voice's number is not used again.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when nothing is heard (no device, headless).</summary>
    bool Audible { get; }

    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Scales every voice, 0..1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>
    /// Holds every voice playing now where it is (paused true), or lets the held ones play on (false).
    /// A voice started while the others are held plays at once: the pause's own clicks are heard.
    /// </summary>
    void SetPaused(bool paused);

    /// <summary>Once a frame: loops restart, finished voices are forgotten.</summary>
    void Update();
}
