/*
 * Measures the synthesised cues from their samples instead of comparing them with stored audio.
 * Zero crossings give the pitch of a single tone, a Goertzel filter gives the strength of one
 * frequency within a mixture, and RMS gives loudness over time. Window cuts out the stretch to be
 * measured, so that each part of a cue is judged alone. The last test covers how AudioClip takes
 * in raw samples.
 */
using Vexlow.Game.Audio;
using Vexlow.Platform.Audio;

namespace Vexlow.Tests.Audio;

public class SynthTests
{
    /// <summary>Frequency from zero crossings: two a cycle.</summary>
    static float Frequency(ReadOnlySpan<float> s)
    {
        int crossings = 0;
        // Zero counts as positive, so a sample of exactly 0 between a negative and a positive one
        // gives one crossing, not two.
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
        // A 2000 Hz tone of 0.03 s crosses about 120 times: 60 cycles over 0.03 s give 2000 again.
        return crossings / 2f / (s.Length / (float)Synth.SampleRate);
    }

    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        // The floor of 1 makes an empty span give 0 instead of NaN.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>Strength of one frequency (Goertzel), normalised by length.</summary>
    static float Strength(ReadOnlySpan<float> s, float hertz)
    {
        double w = 2 * Math.PI * hertz / Synth.SampleRate, coeff = 2 * Math.Cos(w), a = 0, b = 0;
        foreach (var x in s)
        {
            // Two-term recurrence: a and b hold the last two states, and the magnitude is worked
            // out from them once the samples run out.
            double next = x + coeff * a - b;
            b = a;
            a = next;
        }
        // A steady sine of amplitude 1 at this frequency gives about 0.5, whatever the length.
        return (float)(Math.Sqrt(a * a + b * b - coeff * a * b) / s.Length);
    }

    /// <summary>
    /// Slice throws if the window runs past the clip's end, so windows must stay inside the cue's
    /// length.
    /// </summary>
    static ReadOnlySpan<float> Window(AudioClip clip, float from, float seconds) =>
        clip.Samples.Slice(Synth.FramesFor(from), Synth.FramesFor(seconds));

    public static TheoryData<string, float> Lengths => new()
    {
        { "ButtonClick", 0.03f }, { "GazeOver", 0.06f }, { "ItemSelected", 0.16f }, { "LootChime", 0.4f },
        { "GuardAlert", 0.22f }, { "PanicAlarm", 1.5f }, { "KeycardRefused", 0.25f }, { "Door", 0.45f },
        { "EnergyReward", 0.44f }, { "Footstep", 0.08f },
    };

    [Theory, MemberData(nameof(Lengths))]
    public void Every_cue_has_its_length_stays_in_range_and_ends_without_a_click(string name, float seconds)
    {
        // Single throws when a name is missing or appears twice in the library.
        var clip = ClipLibrary.All.Single(c => c.Name == name);
        // Parts played in sequence round each to whole samples.
        Assert.InRange(clip.SampleCount, Synth.FramesFor(seconds) - 2, Synth.FramesFor(seconds) + 2);
        float peak = 0f;
        foreach (var x in clip.Samples) peak = MathF.Max(peak, MathF.Abs(x));
        // The lower bound catches a cue that is practically silent.
        Assert.InRange(peak, 0.05f, 1f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{name} ends at {clip.Samples[^1]}");
    }

    [Theory]
    [InlineData("ButtonClick", 2000f)]
    [InlineData("GazeOver", 660f)]
    [InlineData("KeycardRefused", 120f)]
    public void Single_tones_sound_at_their_frequency(string name, float hertz)
    {
        var clip = ClipLibrary.All.Single(c => c.Name == name);
        Assert.Equal(hertz, Frequency(clip.Samples), hertz * 0.05f);
    }

    [Fact]
    public void The_selection_cue_and_the_reward_arpeggio_rise_in_pitch()
    {
        var selected = ClipLibrary.ItemSelected;
        // Each window keeps within one tone, since one spanning two would blend their pitches.
        // Over 0.06 s a single crossing is worth about 8 Hz, well inside the 40 allowed.
        Assert.Equal(880f, Frequency(Window(selected, 0.005f, 0.06f)), 40f);
        Assert.Equal(1320f, Frequency(Window(selected, 0.075f, 0.08f)), 60f);

        var reward = ClipLibrary.EnergyReward;
        Assert.Equal(523.25f, Frequency(Window(reward, 0.005f, 0.09f)), 30f);
        Assert.Equal(659.25f, Frequency(Window(reward, 0.105f, 0.09f)), 30f);
        Assert.Equal(783.99f, Frequency(Window(reward, 0.205f, 0.15f)), 30f);
    }

    [Fact]
    public void The_loot_chime_is_a_bell_of_two_partials_that_dies_away()
    {
        var chime = ClipLibrary.LootChime;
        var start = Window(chime, 0f, 0.05f);
        // Over 0.05 s these frequencies all fit whole cycles (44 against 33, then 66 against 55),
        // so a partial leaks little into the neighbour it is compared with.
        Assert.True(Strength(start, 880f) > 5 * Strength(start, 660f));
        Assert.True(Strength(start, 1320f) > 5 * Strength(start, 1100f));
        Assert.True(Rms(Window(chime, 0.34f, 0.05f)) < 0.1f * Rms(start));
    }

    [Fact]
    public void The_alarm_sweeps_between_600_and_900_hertz()
    {
        var alarm = ClipLibrary.PanicAlarm;
        var pitches = new List<float>();
        for (float t = 0.02f; t + 0.05f <= 1.44f; t += 0.05f) pitches.Add(Frequency(Window(alarm, t, 0.05f)));
        // Wider than the sweep because a crossing more or less in 0.05 s shifts the reading by 10
        // Hz.
        Assert.All(pitches, f => Assert.InRange(f, 560f, 940f));
        // A steady 750 Hz would pass the range above; this demands that the pitch nears both ends.
        Assert.True(pitches.Min() < 650f && pitches.Max() > 850f, string.Join(" ", pitches));
    }

    [Fact]
    public void The_door_whoosh_is_noise_that_swells_and_fades()
    {
        var door = ClipLibrary.Door;
        float early = Rms(Window(door, 0f, 0.05f)), middle = Rms(Window(door, 0.18f, 0.08f)), late = Rms(Window(door, 0.4f, 0.05f));
        Assert.True(middle > 2 * early && middle > 2 * late, $"{early} {middle} {late}");
        Assert.True(Frequency(Window(door, 0.18f, 0.08f)) > 200f);   // noise crosses often, unlike a low tone
    }

    [Fact]
    public void A_clip_from_samples_copies_clips_and_silences_bad_values()
    {
        var raw = new[] { 0.5f, 2f, float.NaN, -3f };
        var clip = AudioClip.FromSamples("raw", raw, 8000);
        // Changed after the clip is made: the 0.5 expected below shows that the clip keeps its own
        // copy.
        raw[0] = 0f;
        Assert.Equal(new[] { 0.5f, 1f, 0f, -1f }, clip.Samples.ToArray());
        // 4 samples at 8000 a second last 0.0005 s.
        Assert.Equal(0.0005f, clip.Length, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("bad", raw, 0));
    }
}
