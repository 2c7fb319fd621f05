using Vexlow.Platform.Audio;

namespace Vexlow.Tests.XR;

/// <summary>A sound device that hears nothing and notes every clip started, with its volume, and what each voice was asked later.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    int lastVoice;

    public List<(AudioClip Clip, float Volume)> Played { get; } = new();

    public int Count(AudioClip clip) => Played.Count(p => p.Clip == clip);

    /// <summary>Every volume a voice was set to, in order; a stop is noted as NaN.</summary>
    public Dictionary<int, List<float>> VoiceLog { get; } = new();

    /// <summary>The voice of the clip's last start.</summary>
    public int LastVoiceOf(AudioClip clip) => voiceClips.FindLastIndex(c => c == clip) + 1;

    readonly List<AudioClip> voiceClips = new();

    void Note(int voice, float volume)
    {
        if (!VoiceLog.TryGetValue(voice, out var log)) VoiceLog[voice] = log = new List<float>();
        log.Add(volume);
    }

    public bool Audible => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip, volume));
        voiceClips.Add(clip);
        ++lastVoice;
        Note(lastVoice, volume);
        return lastVoice;
    }

    public void Stop(int voice) => Note(voice, float.NaN);
    public void SetVolume(int voice, float volume) => Note(voice, volume);
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
    public void Dispose() { }
}
