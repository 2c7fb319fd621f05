/*
 * Checks which cameras are listed and which is main, in what order their hooks run, and what
 * pixels a view covers. The engine tests build their cameras through MakeCamera inside the
 * TestEngine callback; two of them then add HeadlessRendering and step frames, so that the render
 * hooks run. PhaseLog components append to a list handed to them by the test, and sharing one list
 * is what makes the order across cameras comparable. Viewport arithmetic is tested alone, without
 * an engine.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

public class CameraTests
{
    /// <summary>Writes its calls into a log the test shares between hooks: the phase and the camera's object.</summary>
    sealed class PhaseLog : Behaviour, ICameraPreRender, ICameraPostRender
    {
        /// <summary>
        /// Must be set right after AddComponent, before a frame runs, because the hooks append to
        /// it without a null check.
        /// </summary>
        public List<string> Log = null!;
        public readonly List<PixelRect> Drawn = new();
        protected internal override void LateUpdate() => Log.Add("late " + GameObject.Name);
        public void OnPreRender(Camera camera) => Log.Add("pre " + camera.GameObject.Name);
        public void OnPostRender(in RenderedView view)
        {
            Log.Add("post " + view.CameraName);
            Drawn.Add(view.Pixels);
        }
    }

    static Camera MakeCamera(string name, float depth, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        var c = go.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    [Fact]
    public void Enabled_cameras_are_listed_by_depth_and_the_tagged_one_is_main()
    {
        Camera a = null!, b = null!, c = null!;
        using var t = new TestEngine(_ =>
        {
            a = MakeCamera("A", 5f);
            b = MakeCamera("B", -1f, Camera.MainCameraTag);
            c = MakeCamera("C", 0f);
        });
        // Depths −1, 0 and 5 give B, C, A, which differs from the creation order A, B, C.
        Assert.Equal([b, c, a], Camera.AllCameras);
        Assert.Same(b, Camera.Main);
        a.Depth = -2f;
        Assert.Equal([a, b, c], Camera.AllCameras);
        b.Enabled = false;
        Assert.Equal([a, c], Camera.AllCameras);
        // With B disabled no enabled camera carries the tag, so main falls to A, the first in the
        // list.
        Assert.Same(a, Camera.Main);
    }

    [Fact]
    public void Render_hooks_run_once_a_frame_for_enabled_cameras_and_hooks_only_every_choice_made_before_the_first_view_draws()
    {
        var log = new List<string>();
        Camera second = null!;
        using var t = new TestEngine(_ =>
        {
            var main = MakeCamera("Main", 0f);
            main.GameObject.AddComponent<PhaseLog>().Log = log;
            // A second, disabled hook on an enabled camera: if it ran, "Main" entries would appear
            // twice.
            var off = main.GameObject.AddComponent<PhaseLog>();
            off.Log = log;
            off.Enabled = false;
            second = MakeCamera("Second", 1f);
            second.GameObject.AddComponent<PhaseLog>().Log = log;
            // Here the camera is disabled but its hook is not, so it logs "late Disabled" and no
            // render phase.
            var disabled = MakeCamera("Disabled", 2f);
            disabled.GameObject.AddComponent<PhaseLog>().Log = log;
            disabled.Enabled = false;
        });
        t.Engine.AddSystem(new HeadlessRendering());
        t.Frames(2);
        // Both "pre" entries come before the first "post", so Second's hook can still affect what
        // Main draws.
        string[] frame = ["late Main", "late Second", "late Disabled", "pre Main", "pre Second", "post Main", "post Second"];
        Assert.Equal([.. frame, .. frame], log);
    }

    /// <summary>
    /// Half of a 1280-pixel window starts at 640. With a 256 × 128 target the same viewport is
    /// reported as the whole target.
    /// </summary>
    public static TheoryData<ViewportRect, int, PixelRect> DrawnViews => new()
    {
        // the camera's viewport, its render target's width (0: the window), where the hook is told it drew
        { ViewportRect.Full, 0, new PixelRect(0, 0, 1280, 720) },
        { new ViewportRect(0.5f, 0f, 0.5f, 1f), 0, new PixelRect(640, 0, 640, 720) },
        { new ViewportRect(0.5f, 0f, 0.5f, 1f), 256, new PixelRect(0, 0, 256, 128) },
    };

    [Theory]
    [MemberData(nameof(DrawnViews))]
    public void A_post_render_hook_is_told_where_its_view_drew(ViewportRect rect, int targetWidth, PixelRect drawn)
    {
        PhaseLog hook = null!;
        using var t = new TestEngine(_ =>
        {
            var camera = MakeCamera("Eye", 0f);
            camera.Rect = rect;
            if (targetWidth > 0) camera.TargetTexture = RenderTexture.GetTemporary(targetWidth, targetWidth / 2, 16);
            hook = camera.GameObject.AddComponent<PhaseLog>();
            // Only Drawn is checked here, but the hooks still need a list to write to.
            hook.Log = [];
        });
        t.Engine.AddSystem(new HeadlessRendering());
        t.Frames(1);
        Assert.Equal([drawn], hook.Drawn);
    }

    /// <summary>
    /// In the clipped case x is 0.75 · 1280 = 960 and the width would be 640, reaching 1600, so it
    /// is cut to 1280 − 960 = 320.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 1280f, 720f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 640f, 0f, 640f, 720f)]
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 0f, 640f, 720f)]
    [InlineData(0.75f, 0.5f, 0.5f, 1f, 960f, 360f, 320f, 360f)]   // clipped to the window
    public void Viewports_map_to_whole_pixels(float x, float y, float w, float h, float px, float py, float pw, float ph)
    {
        Assert.Equal(new PixelRect(px, py, pw, ph), new ViewportRect(x, y, w, h).ToPixels(new Vector2(1280, 720)));
    }
}
