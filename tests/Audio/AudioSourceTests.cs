/*
 * Drives a source in a headless engine and checks what it asks of its audio backend. The silent
 * backend shows that playing time is counted in game frames even without a device, while the
 * counting backend writes each request down as text, so that one list comparison covers content,
 * order and the absence of extra calls. Attaching a backend sends it the master volume, which is
 * why the expected lists open with "master 1".
 */
using Vexlow.Game.Audio;
using Vexlow.Platform.Audio;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Counts what the sources ask of the device.</summary>
    sealed class CountingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Voices count up from 1, so "volume 1" and "stop 1" in the expected lists mean the first
        /// sound played.
        /// </summary>
        int last;
        public bool Audible => true;
        public int Play(AudioClip clip, float volume, bool loop)
        {
            Calls.Add($"play {clip.Name} {volume:0.##}{(loop ? " loop" : "")}");
            return ++last;
        }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");
        public void SetMasterVolume(float volume) => Calls.Add($"master {volume:0.##}");
        public void SetPaused(bool paused) => Calls.Add(paused ? "hold" : "go on");
        public void Update() { }
        public void Dispose() { }
    }

    static (TestEngine, AudioSource) Source(IAudioBackend backend)
    {
        AudioSource source = null!;
        var engine = new TestEngine(_ => source = new GameObject("Speaker").AddComponent<AudioSource>());
        AudioSystem.Attach(engine.Engine, backend);
        return (engine, source);
    }

    [Fact]
    public void A_silent_source_is_playing_for_its_clip_length_in_game_time_and_warns_once()
    {
        var warnings = new Services.CapturedWarnings();
        var (engine, source) = Source(new SilentAudioBackend("headless run"));
        using (engine)
        {
            source.Clip = ClipLibrary.KeycardRefused;   // 0.25 s
            source.Play();
            int frames = 0;
            // The cap turns a source that never finishes into a failed count of 100 instead of a
            // hang.
            while (source.IsPlaying && frames < 100)
            {
                engine.Frames(1);
                frames++;
            }
            Assert.Equal(15, frames);   // 15 frames of 1/60 s reach 0.25 s
            source.Loop = true;
            source.Play();
            // 100 frames are about 1.67 s, more than six lengths of the clip, so only looping can
            // keep it playing.
            engine.Frames(100);
            Assert.True(source.IsPlaying);
            source.Stop();
            Assert.False(source.IsPlaying);
        }
        // The source played twice, yet exactly one line may match.
        Assert.Single(warnings.Lines, l => l.Contains("Sound is off: headless run"));
    }

    [Fact]
    public void A_pause_holds_what_plays_lets_a_new_sound_play_and_lets_the_held_ones_go_on_after()
    {
        var backend = new CountingBackend();
        var (engine, source) = Source(backend);
        using (engine)
        {
            source.Clip = ClipLibrary.PanicAlarm;
            source.Loop = true;
            source.Play();
            engine.Frames(1);
            Time.Paused = true;
            // This frame carries the pause to the backend, so "hold" is logged before the click is
            // played.
            engine.Frames(1);
            source.PlayOneShot(ClipLibrary.ButtonClick);   // the pause panel's click
            engine.Frames(3);
            Time.Paused = false;
            engine.Frames(3);
            // "hold" and "go on" come once each however many frames pass, and the alarm is neither
            // stopped nor played again: it resumes on its own voice.
            Assert.Equal(new[] { "master 1", "play PanicAlarm 1 loop", "hold", "play ButtonClick 1", "go on" }, backend.Calls);
        }
    }

    [Fact]
    public void Sources_play_through_the_backend_at_their_volume_and_stop_when_disabled()
    {
        var backend = new CountingBackend();
        var (engine, source) = Source(backend);
        using (engine)
        {
            AudioSystem.MasterVolume = 0.5f;
            source.Clip = ClipLibrary.PanicAlarm;
            source.Loop = true;
            source.Volume = 0.8f;
            source.Play();
            // Above the range on purpose: the backend is told 1, as "volume 1 1".
            source.Volume = 2f;
            source.PlayOneShot(ClipLibrary.ButtonClick, 0.5f);
            Assert.True(source.IsPlaying);
            source.Enabled = false;
            Assert.False(source.IsPlaying);
            source.PlayOneShot(ClipLibrary.ButtonClick);   // a disabled source is silent
            // The master volume travels separately: the alarm arrives at 0.8 and the click at 0.5,
            // neither halved. Disabling stops voice 1 alone; the one-shot on voice 2 gets no stop.
            Assert.Equal(new[] { "master 1", "master 0.5", "play PanicAlarm 0.8 loop", "volume 1 1", "play ButtonClick 0.5", "stop 1" },
                         backend.Calls);
        }
    }
}
