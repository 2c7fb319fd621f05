/*
 * Runs an alarm source against a recording backend and reads back the volumes its voice was given.
 * Source builds the engine, the source and the recorder; each test then plays, ends the sound and
 * steps frames by hand. A voice's log opens with its starting volume, goes on with each change and
 * closes with NaN once the voice is stopped.
 */
using Vexlow.Game.Audio;
using Vexlow.Platform.Audio;
using Vexlow.Tests.Support;
using Vexlow.Tests.XR;

namespace Vexlow.Tests.Audio;

/// <summary>A source that fades out: what its voice is asked, frame by frame, once the source stops or goes.</summary>
public class AudioFadeTests
{
    static (TestEngine, AudioSource, RecordingAudio) Source(float fadeSeconds)
    {
        // Filled in by the scene callback, which has to run before the tuple is built, because the
        // tuple copies the reference.
        AudioSource source = null!;
        var engine = new TestEngine(_ =>
        {
            source = new GameObject("Siren").AddComponent<AudioSource>();
            source.Clip = ClipLibrary.PanicAlarm;
            source.Volume = 0.8f;
            source.FadeOutSeconds = fadeSeconds;
        });
        var audio = new RecordingAudio();
        AudioSystem.Attach(engine.Engine, audio);
        return (engine, source, audio);
    }

    public static TheoryData<string, Action<AudioSource>> Endings => new()
    {
        { "stopped", s => s.Stop() },
        { "disabled", s => s.Enabled = false },
        { "destroyed with its scene object", s => Component.Destroy(s.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_fading_source_ramps_its_voice_down_evenly_to_silence_before_it_stops(string how, Action<AudioSource> end)
    {
        var (engine, source, audio) = Source(fadeSeconds: 0.4f);
        using (engine)
        {
            source.Play();
            engine.Frames(10);
            end(source);
            engine.Frames(40);
            var log = audio.VoiceLog[audio.LastVoiceOf(ClipLibrary.PanicAlarm)];
            Assert.True(float.IsNaN(log[^1]), $"{how}: the voice was never stopped");
            // Leaves out the starting volume and the closing NaN, which would fail each comparison
            // below.
            var ramp = log.Skip(1).SkipLast(1).ToList();   // after the start, before the stop
            // 0.4 s at 60 frames a second: 24 steps, none rising, none falling by more than one step's share.
            Assert.InRange(ramp.Count, 23, 25);
            Assert.Equal(0f, ramp[^1]);
            // From 0.8 a step is about 0.033; the 5% on top leaves room for rounding and uneven
            // frames.
            float start = log[0], step = start / 24f;
            Assert.InRange(start - ramp[0], 0f, step * 1.05f);
            for (int i = 1; i < ramp.Count; i++) Assert.InRange(ramp[i - 1] - ramp[i], 0f, step * 1.05f);
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void A_long_frame_moves_the_fade_on_by_no_more_than_a_short_one_and_a_plain_source_is_cut_at_once()
    {
        var (engine, source, audio) = Source(fadeSeconds: 0.4f);
        using (engine)
        {
            source.Play();
            engine.Frames(1);
            source.Stop();
            engine.Frames(1, seconds: 1f / 3f);   // a scene loading
            var log = audio.VoiceLog[audio.LastVoiceOf(ClipLibrary.PanicAlarm)];
            // Two entries and no NaN: the voice is still fading after the long frame. Unlimited, a
            // third of a second would use up 83% of the fade; the limit lets 0.8 fall only to
            // about 0.733.
            Assert.Equal(2, log.Count);
            Assert.InRange(log[0] - log[1], 0f, log[0] / 12f + 1e-4f);   // a 30th of a second of 0.4 s

            source.FadeOutSeconds = 0f;
            source.Play();
            source.Stop();
            // No frame runs between Play and Stop, so the cut comes from Stop itself, and the new
            // voice's log holds nothing else.
            Assert.Equal([source.Volume, float.NaN], audio.VoiceLog[audio.LastVoiceOf(ClipLibrary.PanicAlarm)]);
        }
    }
}
