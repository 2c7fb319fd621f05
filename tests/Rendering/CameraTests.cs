/*
 * Checks three camera rules: the depth order of the camera list and the choice of the main camera,
 * which post-render hooks run, and how a fractional viewport becomes pixels. The first two tests
 * build their cameras in the callback given to a TestEngine and keep them in locals for the
 * assertions; the viewport test is plain arithmetic and needs no engine.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

public class CameraTests
{
    sealed class CountingHook : Behaviour, ICameraPostRender
    {
        public int Calls;
        public void OnPostRender(Camera camera) => Calls++;
    }

    /// <summary>
    /// The default tag keeps a camera from counting as the tagged main one, so a test must pass
    /// MainCameraTag to get that.
    /// </summary>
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
        Assert.Equal([b, c, a], Camera.AllCameras);
        Assert.Same(b, Camera.Main);
        // Moving A from 5 to -2 puts it ahead of B at -1, so the list must follow depths changed
        // after creation.
        a.Depth = -2f;
        Assert.Equal([a, b, c], Camera.AllCameras);
        b.Enabled = false;
        Assert.Equal([a, c], Camera.AllCameras);
        // With the tagged B disabled, Main falls to A, which is untagged and has the lowest depth
        // left.
        Assert.Same(a, Camera.Main);
    }

    [Fact]
    public void Post_render_hooks_run_once_a_frame_for_enabled_cameras_and_hooks_only()
    {
        CountingHook on = null!, off = null!, onDisabledCamera = null!;
        Camera second = null!;
        using var t = new TestEngine(_ =>
        {
            var main = MakeCamera("Main", 0f);
            on = main.GameObject.AddComponent<CountingHook>();
            off = main.GameObject.AddComponent<CountingHook>();
            off.Enabled = false;
            second = MakeCamera("Second", 1f);
            onDisabledCamera = second.GameObject.AddComponent<CountingHook>();
        });
        t.Engine.AddSystem(new HeadlessRendering());
        // Disabled before any counted frame; its hook stays enabled, so a count of zero can only
        // come from the camera's state.
        second.Enabled = false;
        t.Frames(3);
        Assert.Equal(3, on.Calls);
        Assert.Equal(0, off.Calls);
        Assert.Equal(0, onDisabledCamera.Calls);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 1280f, 720f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 640f, 0f, 640f, 720f)]
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 0f, 640f, 720f)]
    [InlineData(0.75f, 0.5f, 0.5f, 1f, 960f, 360f, 320f, 360f)]   // clipped to the window
    public void Viewports_map_to_whole_pixels(float x, float y, float w, float h, float px, float py, float pw, float ph)
    {
        // In the last case x starts at 0.75 * 1280 = 960 and a width of 640 would end at 1600, so
        // 320 remains; the height is cut from 720 to 360 likewise.
        Assert.Equal(new PixelRect(px, py, pw, ph), new ViewportRect(x, y, w, h).ToPixels(new Vector2(1280, 720)));
    }
}
