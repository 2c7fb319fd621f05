/*
 * Follows four options from their setting to the output they change, each in its own small
 * fixture. Sound is read from a backend that records voice volumes, text from a painter that
 * records its calls, the gaze ring from a click counter, and the vignette from a value on the lens
 * material. In each case the fixture is built first, then the option is set, and then playing,
 * drawing or running frames brings out the effect. No real sound or picture is needed.
 */
using Vexlow.Game.App;
using Vexlow.Game.Audio;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;
using Vexlow.Tests.UI;
using Vexlow.Tests.XR;
using VYX.XR;

namespace Vexlow.Tests.Accessibility;

/// <summary>What each option does once set: group volumes on their cues, larger text within its room, the ring's dwell, the vignette while walking.</summary>
public sealed class OptionsEffectTests
{
    /// <summary>Notes each voice's volume as it starts and as it changes.</summary>
    sealed class VolumeBackend : IAudioBackend
    {
        /// <summary>
        /// Raised before use, so the first voice is 1 and the second 2; the test below looks them
        /// up by those numbers.
        /// </summary>
        int last;
        /// <summary>
        /// Holds the latest volume of each voice. Stopping a voice does not remove its entry.
        /// </summary>
        public readonly Dictionary<int, float> Volumes = new();
        public bool Audible => false;
        public int Play(AudioClip clip, float volume, bool loop)
        {
            Volumes[++last] = volume;
            return last;
        }
        public void Stop(int voice) { }
        /// <summary>
        /// Overwrites the starting volume, which is how a change made while a cue sounds becomes
        /// visible to the test.
        /// </summary>
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void SetMasterVolume(float volume) { }
        public void SetPaused(bool paused) { }
        public void Update() { }
        public void Dispose() { }
    }

    [Theory]
    [InlineData("ButtonClick", SoundGroup.Interface)]
    [InlineData("GazeOver", SoundGroup.Interface)]
    [InlineData("EnergyReward", SoundGroup.Interface)]
    [InlineData("GuardAlert", SoundGroup.Alarms)]
    [InlineData("PanicAlarm", SoundGroup.Alarms)]
    [InlineData("ItemSelected", SoundGroup.Effects)]
    [InlineData("LootChime", SoundGroup.Effects)]
    [InlineData("KeycardRefused", SoundGroup.Effects)]
    [InlineData("Door", SoundGroup.Effects)]
    [InlineData("Footstep", SoundGroup.Effects)]
    public void Each_cue_plays_at_its_group_volume_and_follows_a_change_while_it_sounds(string cue, SoundGroup group)
    {
        var backend = new VolumeBackend();
        AudioSource source = null!;
        // The callback fills in source while the engine is being built, so it can be used once
        // this line is done. The backend is attached next, before anything plays.
        using var engine = new TestEngine(_ => source = new GameObject("Speaker").AddComponent<AudioSource>());
        AudioSystem.Attach(engine.Engine, backend);
        // Indexed by the group's numeric value, so a new SoundGroup needs a level here too. The
        // levels differ so that a cue in the wrong group gives a wrong product: at source volume
        // 0.8 they give 0.4, 0.2 and 0.6.
        float[] levels = [0.5f, 0.25f, 0.75f];
        foreach (var g in Enum.GetValues<SoundGroup>()) AudioSystem.SetGroupVolume(g, levels[(int)g]);
        // Single also fails the test when a cue's name is missing or occurs twice.
        var clip = ClipLibrary.All.Single(c => c.Name == cue);
        Assert.Equal(group, clip.Group);

        source.Volume = 0.8f;
        source.Clip = clip;
        source.Play();
        Assert.Equal(0.8f * levels[(int)group], backend.Volumes[1], 4);
        // A one-shot gets a voice of its own, number 2, and must have the same product of source
        // and group volume.
        source.PlayOneShot(clip);
        Assert.Equal(0.8f * levels[(int)group], backend.Volumes[2], 4);

        // Voice 1 is not restarted, so 0.8 × 0.1 = 0.08 has to reach it as it plays.
        AudioSystem.SetGroupVolume(group, 0.1f);
        Assert.Equal(0.08f, backend.Volumes[1], 4);
        // Raising the other groups to full must leave this voice where it is.
        foreach (var other in Enum.GetValues<SoundGroup>().Where(g => g != group)) AudioSystem.SetGroupVolume(other, 1f);
        Assert.Equal(0.08f, backend.Volumes[1], 4);
    }

    /// <summary>
    /// With room, the size is simply multiplied: 20 × 1.5 = 30 and 28 × 1.25 = 35. The result is
    /// compared to one decimal.
    /// </summary>
    [Theory]
    // The text's box (canvas units, one a pixel), its own size, wrapping, the scale, and the size it is drawn at.
    [InlineData(600f, 200f, 20f, true, 1f, 20f)]
    [InlineData(600f, 200f, 20f, true, 1.5f, 30f)]
    [InlineData(600f, 200f, 28f, true, 1.25f, 35f)]
    // No room to grow: drawn at its own size, never smaller.
    [InlineData(30f, 10f, 20f, true, 1.5f, 20f)]
    [InlineData(30f, 10f, 20f, false, 1.5f, 20f)]
    public void Larger_text_grows_by_the_scale_where_there_is_room(float width, float height, float size, bool wrap, float scale, float drawn)
    {
        var painter = Paint(width, height, size, wrap, scale, "Take the loot");
        Assert.All(Sizes(painter), s => Assert.Equal(drawn, s, 1));
    }

    [Theory]
    // A box a little taller or wider than the text at its own size: the larger text fills it and stays inside.
    [InlineData(600f, 30f, 20f, true, "Rest your gaze on an item to take it")]
    [InlineData(160f, 40f, 28f, false, "Gamepad")]
    [InlineData(300f, 80f, 20f, true, "Every panel's text grows with it: the menu, the level's messages and hints")]
    public void Larger_text_that_would_overflow_is_drawn_as_large_as_fits(float width, float height, float size, bool wrap, string content)
    {
        var painter = Paint(width, height, size, wrap, 1.5f, content);
        var sizes = Sizes(painter);
        float drawn = sizes[0];
        // The upper limit lies just under the full scale, 29.9 for size 20, so the text must have
        // been held back by its box and still not be smaller than its own size.
        Assert.InRange(drawn, size, size * 1.5f - 0.1f);
        var measure = ApproximateTextMeasurer.Instance;
        float lineHeight = measure.MeasureText("Ag", drawn, false).Y;
        // Each recorded text call is one line, so the number of sizes is the number of lines. Half
        // a unit is allowed for rounding.
        Assert.True(lineHeight * sizes.Count <= height + 0.5f, $"{sizes.Count} lines of {lineHeight} in {height}");
        foreach (var line in painter.Calls.Where(c => c.StartsWith("text")))
        {
            // The painter writes the line's text between double quotes, so the part after the
            // first quote is the text itself. Test content must not contain a double quote.
            string text = line.Split('"')[1];
            Assert.True(measure.MeasureText(text, drawn, false).X <= width + 0.5f, text);
        }
    }

    /// <summary>
    /// Draws one label twice and returns the painter, which outlives the UI fixture disposed here.
    /// The scale is set after the fixture exists and before the first drawing.
    /// </summary>
    static RecordingPainter Paint(float width, float height, float size, bool wrap, float scale, string content)
    {
        var painter = new RecordingPainter();
        using var ui = new UiFixture(root =>
        {
            var text = UiFixture.Widget(root, "Label", Vector2.Zero, new Vector2(width, height)).GameObject.AddComponent<Text>();
            text.Content = content;
            text.FontSize = size;
            text.Wrap = wrap;
        });
        Engine.Current.Ui.TextScale = scale;
        ui.System.Painter = painter;
        ui.System.DrawOverlay(new PixelRect(0, 0, 1280, 720));
        // A second drawing reuses the fit and draws the same.
        var first = painter.Calls.ToList();
        // The calls were copied above, so clearing does not touch the copy. It also leaves the
        // caller with one drawing's calls; with two, the line count would double.
        painter.Calls.Clear();
        ui.System.DrawOverlay(new PixelRect(0, 0, 1280, 720));
        Assert.Equal(first, painter.Calls);
        return painter;
    }

    /// <summary>
    /// The size is the last word of a text call, so spaces in the content do no harm. The invariant
    /// culture reads the decimal point alike on every machine.
    /// </summary>
    static List<float> Sizes(RecordingPainter painter) =>
        painter.Calls.Where(c => c.StartsWith("text")).Select(c => float.Parse(c[(c.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>
    /// The rows work out at 50 physics steps a second: 1.5 seconds is 75 steps, and the scene's
    /// rate of 2 a second is half a second, or 25.
    /// </summary>
    [Theory]
    // The dwell chosen (none: the scene's 2 a second), and about how many physics steps the ring takes to fire.
    [InlineData(null, 25)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    [InlineData(1.5f, 75)]
    [InlineData(2f, 100)]
    public void The_ring_fills_in_the_dwell_chosen(float? dwell, int steps)
    {
        // An array, so that the target and the test share one counter.
        var clicks = new int[1];
        using var rig = new GazeRig(_ => GazeRig.ButtonTarget(5f, clicks));
        ComfortOptions.Current.DwellSeconds = dwell;
        rig.WarmUp();
        rig.Steps(steps - 1);
        Assert.Equal(0, clicks[0]);
        // Leaves a small margin for rounding: with 25 steps, nothing may fire by step 24 and
        // exactly one click must have come by step 27.
        rig.Steps(3);
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// The first row meets all three conditions, and each other row drops one, so each condition is
    /// shown to be needed.
    /// </summary>
    [Theory]
    // The option, VR mode, whether the body walks, and whether the edges darken.
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    public void The_vignette_darkens_the_eye_views_only_while_walking_in_VR_with_the_option_on(bool on, bool vr, bool walking, bool dark)
    {
        using var scene = new ModeScene();
        scene.Frames(2);
        if (vr) scene.Selector.OnSelectVRMode();
        else scene.Selector.OnSelectGyroMode();
        PlayerOptions.SetVignette(on);
        var body = new GameObject("Player");
        var vignette = body.AddComponent<ComfortVignette>();
        for (int i = 0; i < 30; i++)
        {
            // Walking is imitated by moving the body 2 units a second at 60 frames a second.
            // Thirty such frames must be enough to reach full strength.
            if (walking) body.Transform.Position += new Vector3(0f, 0f, 2f / 60f);
            scene.Frames(1);
        }
        float edge = LensCorrection.LensCorrectionMaterial!.GetFloat(LensCorrection.VignetteProperty);
        Assert.Equal(dark ? ComfortVignette.Strength : 0f, edge, 3);

        // Standing still, it fades out within half a second.
        for (int i = 0; i < 31; i++) scene.Frames(1);
        Assert.Equal(0f, LensCorrection.LensCorrectionMaterial!.GetFloat(LensCorrection.VignetteProperty), 3);
        // Compared without tolerance: the fade has to end at exactly zero, not just close to it.
        Assert.Equal(0f, vignette.Amount);
    }
}
