/*
 * Checks what the user interface asks its painter to draw. Each test builds a widget tree, hands
 * the system a recording painter, draws the overlay once or more and compares the recorded calls,
 * clips and colours. Recorded positions are window pixels with y downwards from the top, while
 * widgets are placed from the bottom of the canvas, so expected y values are 720 minus the
 * widget's upper edge. The recorder keeps adding to its list, so a test that draws again and wants
 * only the new calls clears it first.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

public class PaintingTests
{
    static readonly PixelRect Window = new(0, 0, 1280, 720);

    [Fact]
    public void Graphics_paint_parent_first_and_canvas_group_alpha_multiplies_down_the_tree()
    {
        var painter = new RecordingPainter();
        using var ui = new UiFixture(root =>
        {
            var panel = UiFixture.Widget(root, "Panel", Vector2.Zero, new Vector2(400, 300));
            panel.GameObject.AddComponent<Image>();
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var child = UiFixture.Widget(panel.Transform, "Child", Vector2.Zero, new Vector2(100, 100));
            child.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.8f);
            child.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            UiFixture.Widget(panel.Transform, "Sibling", Vector2.One, new Vector2(10, 10)).GameObject.AddComponent<Image>();
            var hidden = UiFixture.Widget(root, "Hidden", Vector2.Zero, new Vector2(10, 10));
            hidden.GameObject.AddComponent<Image>();
            hidden.GameObject.SetActive(false);
        });
        ui.System.Painter = painter;
        ui.System.DrawOverlay(Window);
        // The panel's upper edge is at 300, so it paints at y = 720 - 300 = 420; the sibling sits
        // in its upper-right corner, at x = 400 - 10 = 390. The inactive widget leaves no call.
        Assert.Equal(new[] { "rect 0,420 400x300", "rect 0,620 100x100", "rect 390,420 10x10" }, painter.Calls);
        // The child's alpha is its colour times both groups, 0.8 × 0.5 × 0.5 = 0.2, while the
        // sibling gets only the panel's 0.5. Rounding absorbs floating-point error in the
        // products.
        Assert.Equal(new[] { 0.5f, 0.2f, 0.5f }, painter.Fills.Select(f => MathF.Round(f.Color.A, 3)));
    }

    [Fact]
    public void In_stereo_each_eye_half_shows_the_same_layout_at_half_scale()
    {
        var painter = new RecordingPainter();
        using var ui = new UiFixture(root =>
            UiFixture.Widget(root, "Box", new Vector2(0.5f, 0.5f), new Vector2(100, 100)).GameObject.AddComponent<Image>());
        ui.System.Painter = painter;
        Overlays.Stereo = true;
        // Each eye is 640 by 720 pixels showing a canvas of 1280 by 1440, so the box shrinks to 50
        // pixels around (320, 360) and starts at (295, 335). The right eye repeats this 640 pixels
        // further on.
        ui.System.DrawOverlay(new PixelRect(0, 0, 640, 720));
        ui.System.DrawOverlay(new PixelRect(640, 0, 640, 720));
        Assert.Equal(new[] { "rect 295,335 50x50", "rect 935,335 50x50" }, painter.Calls);
        // Each eye's drawing stays inside its half.
        Assert.Contains(painter.Clips, c => c == new PixelRect(640, 0, 640, 720));
    }

    [Fact]
    public void A_mask_clips_its_children_and_the_clip_is_lifted_afterwards()
    {
        var painter = new RecordingPainter();
        using var ui = new UiFixture(root =>
        {
            var view = UiFixture.Widget(root, "View", Vector2.Zero, new Vector2(200, 100), new Vector2(100, 100));
            view.GameObject.AddComponent<RectMask>();
            UiFixture.Widget(view.Transform, "Item", Vector2.Zero, new Vector2(500, 50)).GameObject.AddComponent<Image>();
        });
        ui.System.Painter = painter;
        ui.System.DrawOverlay(Window);
        // The order matters: the window first, then the mask's rectangle, the window again once
        // the children are done, and finally no clip. The mask's upper edge is at 200, hence y =
        // 520. The item is wider than the mask and relies on this clip to be cut off.
        Assert.Equal(new PixelRect?[] { Window, new PixelRect(100, 520, 200, 100), Window, null }, painter.Clips);
    }

    public static TheoryData<FillMethod, int, bool, float, string, PixelRect?> Fills => new()
    {
        { FillMethod.Radial360, 2, true, 0.25f, "ring 50,50 r40-50 270..360", null },
        { FillMethod.Radial360, 0, false, 0.5f, "ring 50,50 r40-50 -90..90", null },
        { FillMethod.Horizontal, 0, true, 0.5f, "ring 50,50 r40-50 0..360", new PixelRect(0, 0, 50, 100) },
        { FillMethod.Vertical, 0, true, 0.25f, "ring 50,50 r40-50 0..360", new PixelRect(0, 75, 100, 25) },
    };

    /// <summary>
    /// Angles run clockwise from the right, so origin 0 is the bottom at 90 and origin 2 the top at
    /// 270. A clockwise quarter from the top covers 270 to 360, and an anticlockwise half from the
    /// bottom runs back from 90 to -90. The straight methods draw the whole ring and cut it with a
    /// clip instead: a quarter filled vertically keeps the lowest 25 of 100 pixels.
    /// </summary>
    [Theory, MemberData(nameof(Fills))]
    public void A_filled_ring_draws_its_share_from_the_origin(FillMethod method, int origin, bool clockwise, float amount,
                                                            string expected, PixelRect? clip)
    {
        var painter = new RecordingPainter();
        Image ring = null!;
        using var ui = new UiFixture(root =>
        {
            ring = UiFixture.Widget(root, "Ring", new Vector2(0, 1), new Vector2(100, 100)).GameObject.AddComponent<Image>();
            // The thickness is a share of the outer radius: 0.2 × 50 = 10, which leaves the inner
            // radius of 40.
            ring.Sprite = Sprite.Ring(thickness: 0.2f);
            ring.Type = ImageType.Filled;
            ring.FillMethod = method;
            ring.FillOrigin = origin;
            ring.FillClockwise = clockwise;
        });
        ring.FillAmount = amount;
        ui.System.Painter = painter;
        ui.System.DrawOverlay(Window);
        Assert.Equal(expected, Assert.Single(painter.Calls));
        if (clip != null) Assert.Contains(painter.Clips, c => c == clip);

        // Amounts above 1 are held at 1, so the property does not return what was set.
        ring.FillAmount = 7f;
        Assert.Equal(1f, ring.FillAmount);
    }

    [Fact]
    public void A_rectangle_filled_radially_is_cut_as_a_pie_with_one_triangle_per_edge_stretch()
    {
        var painter = new RecordingPainter();
        Image pie = null!;
        using var ui = new UiFixture(root =>
        {
            pie = UiFixture.Widget(root, "Pie", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Image>();
            pie.Type = ImageType.Filled;
        });
        ui.System.Painter = painter;
        pie.FillAmount = 1f;
        ui.System.DrawOverlay(Window);
        // From the bottom centre round past four corners and back: five straight stretches of edge.
        Assert.Equal(5, painter.Calls.Count(c => c == "triangle"));
        painter.Calls.Clear();
        pie.FillAmount = 0.125f;   // from the bottom centre to the lower-left corner
        ui.System.DrawOverlay(Window);
        // An eighth of a turn is 45 degrees, which on a square ends at the corner, so the pie
        // touches a single stretch of edge and needs one triangle.
        Assert.Single(painter.Calls);
    }

    [Fact]
    public void Text_lines_wrap_at_the_width_and_sit_where_the_alignment_says()
    {
        var painter = new RecordingPainter();
        Text label = null!;
        using var ui = new UiFixture(root =>
        {
            label = UiFixture.Widget(root, "Label", new Vector2(0, 1), new Vector2(200, 100)).GameObject.AddComponent<Text>();
            label.FontSize = 20;
            // Centred in 200 by 100, "Hi" is 22.4 wide and starts at (200 - 22.4) / 2 = 88.8 and
            // (100 - 23.4) / 2 = 38.3, recorded as 89,38.
            label.Alignment = TextAnchor.MiddleCenter;
            label.Content = "Hi";
        });
        ui.System.Painter = painter;
        ui.System.DrawOverlay(Window);
        // The estimate: 0.56 × 20 = 11.2 pixels a character, a 23.4-pixel line box.
        Assert.Equal("text \"Hi\" 89,38 20", Assert.Single(painter.Calls));

        painter.Calls.Clear();
        label.Alignment = TextAnchor.UpperLeft;
        label.Content = "one two three four five six seven";   // "one two three four" would be 201.6 pixels
        ui.System.DrawOverlay(Window);
        // Lines step down by the unrounded box height, 0, 23.4 and 46.8, and are rounded only when
        // recorded, which is why the third is at 47 and not 46.
        Assert.Equal(new[] { "text \"one two three\" 0,0 20", "text \"four five six\" 0,23 20", "text \"seven\" 0,47 20" },
                     painter.Calls);
        // The preferred size ignores wrapping: all 33 characters on one line.
        Assert.Equal(new Vector2(33 * 11.2f, 23.4f), label.PreferredSize);
    }

    [Fact]
    public void Canvases_left_behind_by_an_engine_that_was_never_shut_down_are_not_drawn()
    {
        // Shutdown is left out on purpose, so the old canvas still exists when the fixture's
        // engine takes over; only the new widget may then be painted.
        var leaked = new Engine { RethrowExceptions = true };
        leaked.Registry.Register("Old", _ =>
        {
            var canvas = new GameObject("OldCanvas").AddComponent<Canvas>();
            UiFixture.Widget(canvas.Transform, "Old", Vector2.Zero, new Vector2(5, 5)).GameObject.AddComponent<Image>();
        });
        leaked.LoadFirstScene("Old");

        var painter = new RecordingPainter();
        using var ui = new UiFixture(root => UiFixture.Widget(root, "New", Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>());
        ui.System.Painter = painter;
        ui.System.DrawOverlay(Window);
        Assert.Equal(new[] { "rect 0,710 10x10" }, painter.Calls);
    }
}
