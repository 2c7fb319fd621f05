using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

/// <summary>
/// Window pixels to eye views: two eyes side by side as VR mode draws them (left eye the left half,
/// 100 degrees, lens 0.6 each) or one full view (60 degrees, lens 0.1), in windows of 1280 × 720 and 1024 × 768.
/// </summary>
public sealed class WindowViewsTests : IDisposable
{
    readonly TestEngine engine = new();
    Camera left = null!, right = null!;

    public void Dispose() => engine.Dispose();

    static Material Lens(float strength)
    {
        var lens = new Material(Shader.LensCorrection);
        lens.SetFloat("_k", strength);
        lens.SetFloat("_kcube", strength);
        return lens;
    }

    void Eyes(bool vr)
    {
        right = new GameObject("Right") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        if (!vr)
        {
            right.PostProcess = Lens(0.1f);
            return;
        }
        right.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        right.FieldOfView = 100f;
        right.PostProcess = Lens(0.6f);
        left = new GameObject("Left").AddComponent<Camera>();
        left.Rect = new ViewportRect(0f, 0f, 0.5f, 1f);
        left.FieldOfView = 100f;
        left.PostProcess = Lens(0.6f);
    }

    [Theory]
    // window, pixel, the eye expected ("" none), and the view point it shows (x, y) within the tolerance given
    [InlineData(1280, 720, 320f, 360f, "Left", 0.5f, 0.5f, 0.001f)]      // each eye's centre is its view's centre
    [InlineData(1280, 720, 960f, 360f, "Right", 0.5f, 0.5f, 0.001f)]
    [InlineData(1280, 720, 0f, 0f, "Left", 0f, 0f, 0.001f)]              // the corners show the view's corners
    [InlineData(1280, 720, 1279.99f, 719.99f, "Right", 1f, 1f, 0.001f)]
    [InlineData(1280, 720, 639.5f, 360f, "Left", 0.85f, 0.5f, 0.1f)]     // the seam: the left eye's last column, its edge drawn in
    [InlineData(1280, 720, 640f, 360f, "Right", 0.15f, 0.5f, 0.1f)]      // the right eye's first
    [InlineData(1280, 720, 320f, 1f, "Left", 0.5f, 0.13f, 0.1f)]         // the top edge's middle shows well inside the view
    [InlineData(1024, 768, 256f, 384f, "Left", 0.5f, 0.5f, 0.001f)]
    [InlineData(1024, 768, 768f, 384f, "Right", 0.5f, 0.5f, 0.001f)]
    [InlineData(1024, 768, 511.5f, 384f, "Left", 0.85f, 0.5f, 0.1f)]
    [InlineData(1024, 768, 512f, 384f, "Right", 0.15f, 0.5f, 0.1f)]
    [InlineData(1280, 720, -3f, 360f, "", 0f, 0f, 0f)]                   // off the window: no eye
    [InlineData(1280, 720, 1280f, 360f, "", 0f, 0f, 0f)]
    public void A_window_pixel_belongs_to_the_eye_drawn_there_and_shows_a_point_of_its_view_through_the_lens(
        int width, int height, float x, float y, string eye, float viewX, float viewY, float tolerance)
    {
        Eyes(vr: true);
        var size = new Vector2(width, height);
        var camera = WindowViews.CameraAt(new Vector2(x, y), size);
        Assert.Equal(eye, camera?.Name ?? "");
        if (camera == null) return;
        Assert.True(WindowViews.ToView(camera, new Vector2(x, y), size, out var view));
        Assert.InRange(view.X, viewX - tolerance, viewX + tolerance);
        Assert.InRange(view.Y, viewY - tolerance, viewY + tolerance);
    }

    [Theory]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 1024, 768)]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 1024, 768)]
    public void A_window_pixel_taken_into_the_view_and_back_comes_home_and_the_lens_keeps_the_order_of_points(bool vr, int width, int height)
    {
        Eyes(vr);
        var size = new Vector2(width, height);
        float previous = -1f;
        for (float x = 0.5f; x < width; x += 7.25f)
        {
            var pixel = new Vector2(x, height * 0.37f);
            var camera = WindowViews.CameraAt(pixel, size)!;
            Assert.True(WindowViews.ToView(camera, pixel, size, out var view));
            Assert.True(WindowViews.ToWindow(camera, view, size, out var back), $"{pixel} showed {view}, which the lens leaves out");
            Assert.True(Vector2.Distance(pixel, back) < 0.05f, $"{pixel} → {view} → {back}");
            // Within one eye, further right in the window is further right in the view.
            if (camera == right && x - 7.25f < camera.PixelRectIn(size).X) previous = -1f;
            Assert.True(view.X > previous, $"{pixel} showed {view.X}, left of the pixel before it ({previous})");
            previous = view.X;
        }
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.1f, 0.9f, true)]
    [InlineData(0.97f, 0.03f, true)]     // near a corner, which the lens keeps
    [InlineData(0.02f, 0.5f, false)]     // by the middle of an edge, which it crops
    [InlineData(0.5f, 0.99f, false)]
    public void A_view_point_is_shown_at_the_pixel_that_shows_it_unless_the_lens_crops_it(float viewX, float viewY, bool shown)
    {
        Eyes(vr: true);
        var size = new Vector2(1280, 720);
        var view = new Vector2(viewX, viewY);
        Assert.Equal(shown, WindowViews.ToWindow(left, view, size, out var pixel));
        if (!shown) return;
        Assert.Same(left, WindowViews.CameraAt(pixel, size));
        Assert.True(WindowViews.ToView(left, pixel, size, out var back));
        Assert.True(Vector2.Distance(view, back) < 1e-4f, $"{view} → {pixel} → {back}");
    }

    [Fact]
    public void Beyond_its_part_of_the_window_an_eye_carries_its_view_on_straight()
    {
        // A drag that began in the left eye and crossed the seam is still seen through the left eye.
        Eyes(vr: true);
        var size = new Vector2(1280, 720);
        Assert.True(WindowViews.ToView(left, new Vector2(704f, 180f), size, out var view));
        Assert.Equal(new Vector2(1.1f, 0.25f), view);
        Assert.True(WindowViews.ToView(right, new Vector2(600f, 360f), size, out view));
        Assert.Equal(-0.0625f, view.X, 4);
    }
}
