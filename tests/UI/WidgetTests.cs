/*
 * Checks sliders and scroll views by playing mouse frames or setting values from code, then
 * reading the widget's value, its anchors or position, and what its listeners were told.
 * SliderScene and ScrollScene build one widget each at round canvas coordinates, so expected
 * values follow from simple ratios. The caller owns the fixture they return and disposes it.
 */
using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

public class WidgetTests
{
    // A 400-unit slider from canvas x 100 to 500 (pixels too), value 0..10.
    static UiFixture SliderScene(out Slider slider, bool wholeNumbers = false, SliderDirection direction = SliderDirection.LeftToRight)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local and the
        // parameter is set from it afterwards.
        Slider made = null!;
        var ui = new UiFixture(root =>
        {
            var track = UiFixture.Widget(root, "Slider", Vector2.Zero, new Vector2(400, 40), new Vector2(100, 300));
            track.GameObject.AddComponent<Image>();
            var fill = UiRect.Of(new GameObject("Fill", track.Transform));
            fill.GameObject.AddComponent<Image>();
            fill.Stretch();
            made = track.GameObject.AddComponent<Slider>();
            made.MaxValue = 10;
            made.WholeNumbers = wholeNumbers;
            made.Direction = direction;
            made.FillRect = fill;
        });
        slider = made;
        return ui;
    }

    [Theory]
    [InlineData(false, SliderDirection.LeftToRight, 2.5f, 7.5f)]
    [InlineData(true, SliderDirection.LeftToRight, 3f, 8f)]
    [InlineData(false, SliderDirection.RightToLeft, 7.5f, 2.5f)]
    public void A_slider_follows_a_press_and_a_drag_along_its_track(bool whole, SliderDirection direction, float atPress, float afterDrag)
    {
        using var ui = SliderScene(out var slider, whole, direction);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // (200 - 100) / 400 = 0.25 of the track, so 2.5 from the left and 7.5 from the right. With
        // whole numbers the half goes up to 3; rounding to even would give 2.
        ui.Press(200, 400);   // a quarter of the way along
        Assert.Equal(atPress, slider.Value, 3);
        ui.MoveTo(300, 400);
        ui.MoveTo(400, 400);
        Assert.Equal(afterDrag, slider.Value, 3);
        // The pointer is at twice the track's length and also off the widget. The slider holds on
        // to the drag and stops at its end, which is 0 when it runs right to left.
        ui.MoveTo(900, 400);   // past the end: clamped
        ui.Release();
        Assert.Equal(direction == SliderDirection.LeftToRight ? 10f : 0f, slider.Value);
        Assert.Equal(direction == SliderDirection.LeftToRight ? 10f : 0f, seen[^1]);
        if (direction == SliderDirection.LeftToRight)
            Assert.Equal(new Vector2(1, 1), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void A_set_value_is_clamped_and_moves_the_fill()
    {
        using var ui = SliderScene(out var slider);
        slider.Value = 4;
        // 4 of 10 is 0.4 of the width. No frame has run, so the setter itself moves the fill.
        Assert.Equal(new Vector2(0.4f, 1), slider.FillRect!.AnchorMax);
        slider.Value = 40;
        Assert.Equal(10, slider.Value);
        // NaN fails every ordinary comparison and could slip through a plain clamp; it has to end
        // up at the minimum.
        slider.SetValueWithoutNotify(float.NaN);
        Assert.Equal(0, slider.Value);
    }

    // A 400 × 200 viewport at canvas (100, 100) whose content is 1200 wide, left-aligned at the start.
    static UiFixture ScrollScene(out ScrollRect scroll, ScrollMovement movement)
    {
        ScrollRect made = null!;
        var ui = new UiFixture(root =>
        {
            var view = UiFixture.Widget(root, "View", Vector2.Zero, new Vector2(400, 200), new Vector2(100, 100));
            view.GameObject.AddComponent<Image>();
            view.GameObject.AddComponent<RectMask>();
            var content = UiRect.Of(new GameObject("Content", view.Transform));
            // Anchored to the left edge over the full height, with the pivot on the left, the
            // content's X is the offset of its left edge: 0 at the start, 400 - 1200 = -800 at the
            // far end.
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(1200, 0);
            made = view.GameObject.AddComponent<ScrollRect>();
            made.Content = content;
            made.Vertical = false;
            made.MovementType = movement;
        });
        scroll = made;
        return ui;
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_by_the_pointer_and_it_glides_on_after_release()
    {
        using var ui = ScrollScene(out var scroll, ScrollMovement.Elastic);
        var content = scroll.Content!;
        ui.Press(400, 520);
        for (int i = 1; i <= 10; i++) ui.MoveTo(400 - 20 * i, 520);
        Assert.True(scroll.IsDragging);
        // The drag began at the first move (20 pixels, past the threshold); the content follows from there.
        Assert.Equal(-180f, content.AnchoredPosition.X, 3);
        // The content can travel 1200 - 400 = 800 units, so 180 of them is 0.225.
        Assert.Equal(180f / 800f, scroll.HorizontalNormalizedPosition, 3);
        ui.Release();
        // 20 pixels in 1/60 s is 1200 units a second to the left; the bound is far looser, so it
        // does not depend on how the speed is averaged.
        Assert.True(scroll.Velocity.X < -300f, $"flick speed {scroll.Velocity.X}");
        // Five seconds of frames, long enough for the glide to die out to exactly zero. The upper
        // limit of 1 below also shows that the content did not come to rest past its end.
        ui.Frames(300);
        Assert.True(content.AnchoredPosition.X < -250f, $"glided to {content.AnchoredPosition.X}");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0.3f, 1f);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    public void Content_pulled_past_its_edge_springs_back_or_stops(ScrollMovement movement)
    {
        using var ui = ScrollScene(out var scroll, movement);
        var content = scroll.Content!;
        ui.Press(200, 520);
        // 15 pixels passes the drag threshold, so the next move is pure dragging: 100 pixels to
        // the right, with the content already at its start.
        ui.MoveTo(215, 520);
        ui.MoveTo(315, 520);   // pulled right, past the content's left edge
        float pulled = content.AnchoredPosition.X;
        if (movement == ScrollMovement.Clamped) Assert.Equal(0f, pulled, 3);
        else Assert.InRange(pulled, 1f, 99f);   // resisting: less than the pointer moved
        ui.Release();
        // One second for the elastic content to return; the clamped content never left 0.
        ui.Frames(60);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_normalized_position_places_the_content_between_its_ends()
    {
        using var ui = ScrollScene(out var scroll, ScrollMovement.Elastic);
        scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-800f, scroll.Content!.AnchoredPosition.X, 3);
        scroll.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(-400f, scroll.Content.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, scroll.NormalizedPosition.X, 3);
        // The listener is added after both positions were set, so the single report comes from the
        // frame and carries the latest value.
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        ui.Frame();
        Assert.Equal(0.5f, Assert.Single(reported).X, 3);
    }
}
