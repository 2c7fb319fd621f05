/*
 * Pins down the arithmetic of user interface layout: how anchors, pivot, size and position place a
 * rectangle in its parent, how scale carries down the tree, how the canvas fits the window, and
 * how screen pixels convert to widget space and back. Each test builds a small tree through the
 * fixture and compares computed rectangles with exact numbers. Canvas coordinates start at the
 * lower left with y upwards, while screen pixels start at the upper left with y downwards, so
 * conversions flip y.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

public class LayoutTests
{
    // Parent: 400 × 200 with its lower-left corner at canvas (100, 50).
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new Rect(250, 125, 100, 50) },
        { "lower-left, offset", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20), new Rect(110, 70, 100, 50) },
        { "stretched, inset 10", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -20), Vector2.Zero, new Rect(110, 60, 380, 180) },
        { "upper-right corner", Vector2.One, Vector2.One, Vector2.One, new(50, 50), new(-5, -5), new Rect(445, 195, 50, 50) },
        { "full-width strip at the bottom", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 40), Vector2.Zero, new Rect(100, 50, 400, 40) },
        { "pivot right-bottom at the centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(1, 0), new(60, 30), Vector2.Zero, new Rect(240, 150, 60, 30) },
        { "stretched right half, shifted up", new(0.5f, 0), Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(0, 10), new Rect(300, 60, 200, 200) },
    };

    /// <summary>
    /// Size is the anchor span plus SizeDelta: the stretched case gives 400 - 20 by 200 - 20, or
    /// 380 by 180. The pivot then lands on the anchor point plus the position. With pivot (1, 0) on
    /// the parent's centre (300, 150), a 60 by 30 child reaches left and up from there, so its
    /// corner is (240, 150).
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Anchors_pivot_size_and_position_place_the_rectangle_in_the_parent(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, Rect expected)
    {
        UiRect child = null!;
        using var ui = new UiFixture(root =>
        {
            var parent = UiFixture.Widget(root, "Parent", Vector2.Zero, new Vector2(400, 200), new Vector2(100, 50));
            child = UiRect.Of(new GameObject("Child", parent.Transform));
            child.AnchorMin = anchorMin;
            child.AnchorMax = anchorMax;
            child.Pivot = pivot;
            child.SizeDelta = sizeDelta;
            child.AnchoredPosition = position;
        });
        // Compared by hand so that a failure names the case as well as the rectangle.
        Assert.True(expected == child.ComputeFrame().CanvasRect, $"{name}: {child.ComputeFrame().CanvasRect}");
        Assert.Equal(expected.Size, child.Rect.Size);
        // The local rectangle has its origin at the pivot: with pivot (1, 0) and size 60 by 30 its
        // minimum is (-60, 0).
        Assert.Equal(-pivot * expected.Size, child.Rect.Min);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parents_and_scale_about_the_pivot()
    {
        UiRect panel = null!, inner = null!, leaf = null!;
        using var ui = new UiFixture(root =>
        {
            panel = UiFixture.Widget(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(400, 300));
            inner = UiRect.Of(new GameObject("Inner", panel.Transform));
            inner.Stretch(inset: 50);
            leaf = UiFixture.Widget(inner.Transform, "Leaf", Vector2.One, new Vector2(20, 10));
        });
        // Panel centred on the 1280 × 720 canvas: 440..840 × 210..510; inner inset 50; leaf in its upper-right corner.
        Assert.Equal(new Rect(490, 260, 300, 200), inner.ComputeFrame().CanvasRect);
        Assert.Equal(new Rect(770, 450, 20, 10), leaf.ComputeFrame().CanvasRect);

        // Doubling works about the panel's pivot, the canvas centre (640, 360). The panel's left
        // edge goes from 440 to 640 - 2 × 200 = 240, and the leaf's from 770 to 640 + 2 × 130 =
        // 900.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(240, 60, 800, 600), panel.ComputeFrame().CanvasRect);
        Assert.Equal(new Rect(900, 540, 40, 20), leaf.ComputeFrame().CanvasRect);
        // Scale shows in the canvas rectangle only; the local size stays as it was set.
        Assert.Equal(new Vector2(20, 10), leaf.Rect.Size);

        // The move is not doubled, because the panel's own scale does not apply to its position:
        // the leaf goes from 900 to 1000.
        panel.AnchoredPosition = new Vector2(100, 0);
        Assert.Equal(new Vector2(100, 0), panel.LocalPosition);
        Assert.Equal(new Rect(1000, 540, 40, 20), leaf.ComputeFrame().CanvasRect);
    }

    [Fact]
    public void Offsets_and_local_position_are_views_of_the_same_layout()
    {
        UiRect r = null!;
        using var ui = new UiFixture(root => r = UiRect.Of(new GameObject("R", root)));
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        // OffsetMin is measured from the lower-left anchor and OffsetMax from the upper-right one,
        // so the width is 1280 - 10 - 30 = 1240 and the height 720 - 20 - 40 = 660.
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Rect(10, 20, 1240, 660), r.ComputeFrame().CanvasRect);

        // The content of a pager sits by its local position: the pivot's offset from the parent's pivot.
        r.Place(new Vector2(0, 0.5f), new Vector2(1200, 100));
        r.Pivot = new Vector2(0.5f, 0.5f);
        // Measured from the canvas centre, not from the left-hand anchor: the pivot lands at x =
        // 640 + 400 = 1040, and half the width of 1200 back from there is 440.
        r.LocalPosition = new Vector2(400, 0);
        Assert.Equal(new Rect(440, 310, 1200, 100), r.ComputeFrame().CanvasRect);
        Assert.Equal(new Vector2(400, 0), r.LocalPosition);
    }

    public static TheoryData<float, float, float, float> Windows => new()
    {
        // window width, height → canvas width, height
        { 1280, 720, 1280, 720 },
        { 2560, 1440, 1280, 720 },
        { 1920, 720, 1920, 720 },
        { 640, 720, 1280, 1440 },
    };

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas is the window
    /// divided by it. A 640 by 720 window gives min(0.5, 1) = 0.5 and so a canvas of 1280 by 1440.
    /// </summary>
    [Theory, MemberData(nameof(Windows))]
    public void The_reference_resolution_fits_the_window_and_the_spare_room_widens_the_canvas(
        float width, float height, float canvasWidth, float canvasHeight)
    {
        UiRect corner = null!;
        using var ui = new UiFixture(root => corner = UiFixture.Widget(root, "Corner", Vector2.One, new Vector2(100, 50)),
                                     new Vector2(width, height));
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), ui.Canvas.Size);
        float scale = width / canvasWidth;
        // The lower-left corner of a widget in the canvas's upper-right corner lies 50 units below
        // the top. At scale 0.5 in a 640-pixel window that is pixel (590, 25).
        Assert.True(corner.LocalToScreenPoint(corner.Rect.Min, out var pixel));
        Assert.Equal(new Vector2(width - 100 * scale, 50 * scale), pixel);
    }

    public static TheoryData<bool, float, float, float, float> ScreenPoints => new()
    {
        // stereo, pixel x, y → local x, y of a 200 × 100 widget centred on the canvas
        { false, 640, 360, 0, 0 },
        { false, 540, 310, -100, 50 },
        { false, 740, 410, 100, -50 },
        // Stereo: each eye is 640 × 720, the canvas 1280 × 1440 at half scale; the right eye folds onto the left.
        { true, 320, 360, 0, 0 },
        { true, 960, 360, 0, 0 },
        { true, 370, 335, 100, 50 },
    };

    /// <summary>
    /// In one view, pixel (540, 310) is 100 left of and 50 above the centre (640, 360), hence
    /// (-100, 50). In stereo the eye's centre is (320, 360) and a pixel is two units, so (370, 335)
    /// gives (100, 50).
    /// </summary>
    [Theory, MemberData(nameof(ScreenPoints))]
    public void Screen_points_convert_into_widget_space(bool stereo, float px, float py, float lx, float ly)
    {
        UiRect widget = null!;
        using var ui = new UiFixture(root => widget = UiFixture.Widget(root, "W", new Vector2(0.5f, 0.5f), new Vector2(200, 100)));
        Overlays.Stereo = stereo;
        Assert.True(widget.ScreenPointToLocal(new Vector2(px, py), out var local));
        Assert.Equal(new Vector2(lx, ly), local);
        Assert.True(widget.LocalToScreenPoint(local, out var back));
        // The way back gives the left eye's pixel, so a point that went in at x = 960 returns as
        // 320.
        Assert.Equal(new Vector2(px > 640 && stereo ? px - 640 : px, py), back);
    }

    [Fact]
    public void A_widget_on_no_canvas_converts_nothing()
    {
        // The object has no parent, so there is no canvas to convert against and the call must
        // report false.
        UiRect loose = null!;
        using var ui = new UiFixture(_ => loose = UiRect.Of(new GameObject("Loose")));
        Assert.False(loose.ScreenPointToLocal(new Vector2(10, 10), out _));
    }
}
