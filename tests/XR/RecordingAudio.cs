/*
 * Records sounds in place of a real device: Play adds to a list that tests read or count by clip,
 * and stopping a voice leaves its entry there.
 */
using Vexlow.Platform.Audio;

namespace Vexlow.Tests.XR;

/// <summary>A sound device that hears nothing and notes every clip started, with its volume.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    int lastVoice;

    public List<(AudioClip Clip, float Volume)> Played { get; } = new();

    public int Count(AudioClip clip) => Played.Count(p => p.Clip == clip);

    public bool Audible => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip, volume));
        // Voice numbers count up from 1, so two starts never share one.
        return ++lastVoice;
    }

    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
    public void Dispose() { }
}
