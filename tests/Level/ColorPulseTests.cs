/*
 * Checks that ColorPulse fades a sprite, a text or both between two colours and back, ignoring the
 * game's time scale. Each test builds a one-object scene, runs frames of 1/16 s and reads the
 * colour, the log or the thread's allocation count.
 */
using Vexlow.Game.Level;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Level;

public class ColorPulseTests
{
    const float Step = 1f / 16;
    static readonly Color From = new(1, 0.5f, 0, 1), To = new(0, 1, 0.5f, 0.5f);

    // Frames run, and how far the colour is from colors[0] towards colors[1].
    public static TheoryData<bool, bool, int, float> Cases()
    {
        var data = new TheoryData<bool, bool, int, float>();
        // Every mix of targets is tried at six moments, 18 cases in all. With a 1 s transition, 16
        // frames reach the second colour, so 24 frames are halfway back and 32 are at the first
        // again.
        foreach (var (sprite, text) in new[] { (true, true), (true, false), (false, true) })
            foreach (var (frames, toward) in new[] { (0, 0f), (8, 0.5f), (16, 1f), (24, 0.5f), (32, 0f), (40, 0.5f) })
                data.Add(sprite, text, frames, toward);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pulse_fades_to_the_second_colour_and_back_on_real_time(bool sprite, bool text, int frames, float toward)
    {
        SpriteRenderer? spriteRenderer = null;
        Text? label = null;
        using var engine = new TestEngine(_ =>
        {
            var go = new GameObject("MainItem");
            if (sprite) spriteRenderer = go.AddComponent<SpriteRenderer>();
            if (text) label = go.AddComponent<Text>();
            var pulse = go.AddComponent<ColorPulse>();
            pulse.colors = new[] { From, To };
            pulse.transitionTime = 1;
        });
        Time.TimeScale = 0;   // a paused game still pulses
        engine.Frames(frames, Step);
        var expected = Color.Lerp(From, To, toward);
        if (spriteRenderer != null) Assert.Equal(expected, spriteRenderer.Color);
        if (label != null) Assert.Equal(expected, label.Color);
    }

    [Fact]
    public void A_pulse_without_time_warns_and_stays_still()
    {
        var warnings = new List<string>();
        // The sink goes in before the engine is built, so a warning given while the scene starts
        // is caught too.
        Log.AddSink(warnings.Add);
        SpriteRenderer spriteRenderer = null!;
        using var engine = new TestEngine(_ =>
        {
            var go = new GameObject("Cash1");
            spriteRenderer = go.AddComponent<SpriteRenderer>();
            var pulse = go.AddComponent<ColorPulse>();
            pulse.colors = new[] { From, To };
            pulse.transitionTime = 0;
        });
        engine.Frames(3, Step);
        // The sprite keeps its white: with no transition time not even the first colour is
        // applied.
        Assert.Equal(Color.White, spriteRenderer.Color);
        Assert.Contains(warnings, w => w.Contains("transitionTime"));
    }

    [Fact]
    public void A_pulse_that_runs_for_the_whole_level_allocates_nothing_after_it_starts()
    {
        using var engine = new TestEngine(_ =>
        {
            var go = new GameObject("MainItem");
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<ColorPulse>().transitionTime = 0.25f;
        });
        engine.Frames(60, Step);
        // The 60 frames before this let one-off start-up allocations happen outside the
        // measurement. The count covers the current thread only. The 160 measured frames are 10 s,
        // or twenty round trips at 0.25 s each way.
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frames(160, Step);   // twenty fades
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
