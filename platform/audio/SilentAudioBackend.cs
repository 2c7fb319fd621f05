namespace Vexlow.Platform.Audio;

/// <summary>Plays nothing. Sources still keep time, so logic that waits for a sound to end works the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int lastVoice;

    /// <summary>With a reason, one warning says why the game is silent.</summary>
    public SilentAudioBackend(string? reason = null)
    {
        if (reason != null) Log.Warning($"Sound is off: {reason}.");
    }

    public bool Audible => false;
    public int Play(AudioClip clip, float volume, bool loop) => ++lastVoice;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
    public void Dispose() { }
}
