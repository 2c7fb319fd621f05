/*
 * Runs the fader in an engine stepped by hand and checks which colours it gives its image, in
 * which frames, and which scene is active afterwards. The constructor registers the menu and two
 * levels, then loads Lev0, whose set-up builds the fader with the recording image and a Caller
 * beside it. Tests advance time through Frames and then read the recorded colours, the active
 * scene and the collected warnings.
 */
using Vexlow.Game.Menus;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Hosting;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Persistence;

public class FadeManagerTests : IDisposable
{
    // Records every colour the fader sets, with the frame it was set in.
    sealed class RecordingImage : IFadeImage
    {
        public readonly List<(int Frame, float Red)> Shown = new();
        Vector4 color;
        public Vector4 Color
        {
            get => color;
            set { color = value; Shown.Add((Time.FrameCount, value.X)); }
        }
    }

    // Calls the fader from inside a frame, as a button or the level controller would.
    sealed class Caller : Behaviour
    {
        public Action? NextUpdate;
        protected internal override void Update()
        {
            var call = NextUpdate;
            // Cleared before the call, so an action runs in one Update and may itself queue
            // another for the next frame.
            NextUpdate = null;
            call?.Invoke();
        }
    }

    /// <summary>
    /// Seconds per frame. With a duration of 1 the fade moves by 0.3 a frame: 1, 0.7, 0.4, 0.1,
    /// then 0, held there instead of reaching -0.2.
    /// </summary>
    const float Step = 0.3f;
    readonly List<string> warnings = new();
    readonly Host host = new(new Engine { RethrowExceptions = true }, new BareBackend(Step));
    Engine engine => host.Engine;
    readonly RecordingImage image = new();
    Caller caller = null!;

    public FadeManagerTests()
    {
        engine.Warnings.AddSink(warnings.Add);
        // Registered in the order of the build list: menu 0, Lev0 1, Lev1 2. The test that fades
        // out by index depends on it.
        engine.Registry.Register(SceneCatalog.MenuScene, _ => { });
        engine.Registry.Register("Lev0", _ =>
        {
            var go = new GameObject("Fader");
            var fader = go.AddComponent<FadeManager>();
            fader.fadeImage = image;
            fader.startColor = new Vector4(1, 1, 1, 1);   // red channel = how covered the scene is
            fader.endColor = new Vector4(0, 0, 0, 0);
            fader.duration = 1;
            caller = go.AddComponent<Caller>();
        });
        engine.Registry.Register("Lev1", _ => { });
        engine.LoadFirstScene("Lev0");
    }

    public void Dispose()
    {
        host.Dispose();
    }

    void Frames(int count)
    {
        host.Steps(count);
    }

    /// <summary>
    /// Rounded to four places because repeated steps of 0.3 are not exact in floating point.
    /// </summary>
    static void AssertShown(float[] expected, IEnumerable<(int Frame, float Red)> shown) =>
        Assert.Equal(expected, shown.Select(s => MathF.Round(s.Red, 4)));

    [Fact]
    public void The_scene_opens_with_a_fade_in_from_the_covering_colour()
    {
        // One frame more than the five colours need, which shows that a finished fade sets no
        // further colour.
        Frames(6);
        AssertShown(new[] { 1f, 0.7f, 0.4f, 0.1f, 0f }, image.Shown);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, image.Shown.Select(s => s.Frame));
    }

    public static TheoryData<Action<FadeManager>> FadeOutCalls => new()
    {
        f => f.FadeOutToScene("Lev1"),
        f => f.FadeOutToScene(2),   // build list: _Menu, Lev0, Lev1
    };

    [Theory]
    [MemberData(nameof(FadeOutCalls))]
    public void A_fade_out_steps_by_the_frame_and_loads_on_its_fifth_step(Action<FadeManager> fadeOut)
    {
        Frames(5);   // let the opening fade finish
        image.Shown.Clear();
        caller.NextUpdate = () => fadeOut(FadeManager.instance);
        Frames(1);
        int callFrame = Time.FrameCount;   // the frame just run
        Frames(3);
        // Four frames have shown 0, 0.3, 0.6 and 0.9. The fifth step would pass 1, so it loads the
        // scene and shows no colour.
        Assert.Equal("Lev0", SceneManager.ActiveScene.Name);
        Frames(1);

        AssertShown(new[] { 0f, 0.3f, 0.6f, 0.9f }, image.Shown);
        Assert.Equal(Enumerable.Range(callFrame, 4), image.Shown.Select(s => s.Frame));
        Assert.Equal("Lev1", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData("Lev30")]
    [InlineData("")]
    public void A_fade_out_to_a_scene_the_build_lacks_goes_to_the_menu(string missing)
    {
        FadeManager.instance.FadeOutToScene(missing);
        Frames(6);
        Assert.Equal(SceneCatalog.MenuScene, SceneManager.ActiveScene.Name);
        Assert.Contains(warnings, w => w.Contains(missing + " in the build"));
    }

    [Fact]
    public void A_fade_out_to_a_build_index_past_the_list_goes_to_the_menu()
    {
        FadeManager.instance.FadeOutToScene(31);
        Frames(6);
        Assert.Equal(SceneCatalog.MenuScene, SceneManager.ActiveScene.Name);
        Assert.Contains(warnings, w => w.Contains("build index 31"));
    }

    [Fact]
    public void A_disabled_fader_stops_its_fade_out_and_loads_nothing()
    {
        FadeManager.instance.FadeOutToScene("Lev1");
        Frames(2);
        // Two of the five steps have run. The six frames that follow would be enough to finish the
        // fade if it were still going.
        FadeManager.instance.Enabled = false;
        Frames(6);
        Assert.Equal("Lev0", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Each_scene_brings_its_own_fader()
    {
        var first = FadeManager.instance;
        SceneManager.LoadScene("Lev0");
        Frames(1);
        Assert.NotSame(first, FadeManager.instance);
        Assert.True(first.IsDestroyed);
    }
}
