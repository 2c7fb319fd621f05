/*
 * Checks which widget a press, click, drag or gaze reaches, by running a headless engine through
 * UiFixture and reading back what button listeners and EventRecorder components wrote into a list.
 * A test builds its widgets in the fixture's callback, plays the mouse one frame at a time, then
 * compares the list, whose order matters as much as its content. Some presses skip the mouse and
 * go through ui.System by object, by name or by window pixel.
 */
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

public class PointerRoutingTests
{
    // Pixel y = 720 − canvas y on the 1280 × 720 test window.
    static (UiFixture ui, List<string> clicks) TwoOverlappingButtons(Action<Transform>? extra = null)
    {
        var clicks = new List<string>();
        var ui = new UiFixture(root =>
        {
            var a = UiFixture.Button(root, "A", 100, 100, 200, 100);   // canvas x 100..300
            var b = UiFixture.Button(root, "B", 200, 100, 200, 100);   // canvas x 200..400, drawn after A
            a.OnClick.AddListener(() => clicks.Add("A"));
            b.OnClick.AddListener(() => clicks.Add("B"));
            extra?.Invoke(root);
        });
        // The engine is still running at this point and now belongs to the caller, which must
        // dispose it. The list starts empty and fills as later frames raise the clicks.
        return (ui, clicks);
    }

    [Theory]
    [InlineData(250f, "B")]   // the overlap: B is drawn on top
    [InlineData(150f, "A")]
    [InlineData(350f, "B")]
    [InlineData(450f, "")]
    public void A_click_goes_to_the_topmost_button_under_the_pointer(float x, string expected)
    {
        var (ui, clicks) = TwoOverlappingButtons();
        using (ui)
        {
            // Pixel y 570 is canvas y 150, halfway up both buttons, so x alone decides. At 250 the
            // pointer is inside A (100..300) and B (200..400); 450 is past both and logs nothing.
            ui.Click(x, 720 - 150);
            Assert.Equal(expected, string.Concat(clicks));
        }
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_click_through_to_the_button_below()
    {
        var (ui, clicks) = TwoOverlappingButtons();
        using (ui)
        {
            var group = GameObject.Find("B")!.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            ui.Click(250, 570);
            Assert.Equal("A", string.Concat(clicks));

            // Blocking is switched back on to separate the two settings: BlocksRaycasts decides
            // whether B is hit, Interactable only whether the hit has an effect. Had the second
            // click fallen through to A, the log would read "AA".
            group.BlocksRaycasts = true;
            group.Interactable = false;
            ui.Click(250, 570);
            Assert.Equal("A", string.Concat(clicks));   // B takes the click but is not interactable
            Assert.False(GameObject.Find("B")!.GetComponent<Button>()!.IsInteractable);
        }
    }

    [Fact]
    public void A_press_released_off_the_button_does_not_click_it_and_a_sibling_press_on_the_next_frame_does()
    {
        var (ui, clicks) = TwoOverlappingButtons();
        using (ui)
        {
            ui.Press(150, 570);
            // Pixel y 300 is canvas y 420, above both buttons, which end at 200. The release
            // therefore lands on a different target from the press, and that is why no click
            // follows.
            ui.MoveTo(150, 300);
            ui.Release();
            Assert.Empty(clicks);
            ui.Click(350, 570);
            Assert.Equal("B", string.Concat(clicks));
        }
    }

    [Fact]
    public void Events_bubble_from_a_label_to_the_nearest_ancestor_that_takes_them()
    {
        var log = new List<string>();
        using var ui = new UiFixture(root =>
        {
            // Only the panel has an image and only the label has text; the button has no graphic
            // of its own, so it is reached through its label. The label has no recorder, which
            // leaves the button as the nearest taker.
            var panel = UiFixture.Widget(root, "Panel", Vector2.Zero, new Vector2(400, 400));
            panel.GameObject.AddComponent<Image>();
            panel.GameObject.AddComponent<EventRecorder>().Log = log;
            var button = UiFixture.Widget(panel.Transform, "Button", Vector2.Zero, new Vector2(200, 100));
            button.GameObject.AddComponent<EventRecorder>().Log = log;
            var label = UiFixture.Widget(button.Transform, "Label", Vector2.Zero, new Vector2(200, 100));
            label.GameObject.AddComponent<Text>().Content = "Play";
        });
        ui.Click(50, 680);
        // Enter goes to the button and on to the panel as its ancestor, while down, init, up and
        // click stop at the button, so the panel logs none of them.
        Assert.Equal(new[] { "Button:enter", "Panel:enter", "Button:down", "Button:init", "Button:up", "Button:click" }, log);
        log.Clear();
        // x 300 is outside the 200-wide button but still inside the 400-wide panel. The pointer
        // never left the panel, so it logs neither an exit nor a second enter.
        ui.MoveTo(300, 680);
        Assert.Equal(new[] { "Button:exit" }, log);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_then_drags_ends_and_does_not_click()
    {
        var log = new List<string>();
        using var ui = new UiFixture(root =>
        {
            var r = UiFixture.Widget(root, "R", Vector2.Zero, new Vector2(600, 300));
            r.GameObject.AddComponent<Image>();
            r.GameObject.AddComponent<EventRecorder>().Log = log;
        });
        ui.Press(100, 600);
        ui.MoveTo(105, 600);   // under the 10-pixel threshold
        // This is 25 pixels from the press, so the drag begins here, at 125. The first drag step
        // is this frame's own movement, 125 - 105 = 20; the 5 pixels moved below the threshold are
        // not made up for.
        ui.MoveTo(125, 600);
        ui.MoveTo(140, 600);
        ui.Release();
        Assert.Equal(new[] { "R:enter", "R:down", "R:init", "R:begin@125", "R:drag+20", "R:drag+15", "R:up", "R:end" }, log);
    }

    [Fact]
    public void A_drag_over_a_button_inside_a_scroll_view_moves_the_view_and_lets_the_button_go_unclicked()
    {
        var log = new List<string>();
        var clicks = 0;
        using var ui = new UiFixture(root =>
        {
            var view = UiFixture.Widget(root, "View", Vector2.Zero, new Vector2(600, 300));
            // The view takes drags and the button inside it takes clicks, so one press has two
            // candidates until the pointer has moved far enough to tell them apart.
            view.GameObject.AddComponent<DragOnly>().Log = log;
            var button = UiFixture.Button(view.Transform, "Item", 0, 0, 200, 100);
            button.OnClick.AddListener(() => clicks++);
        });
        var item = GameObject.Find("Item")!.GetComponent<Button>()!;
        ui.Press(50, 680);
        Assert.True(item.IsPointerDown);
        // 30 pixels is past the threshold, yet x 80 is still over the 200-wide item. The item
        // loses its press to the drag, not because the pointer left it.
        ui.MoveTo(80, 680);
        Assert.False(item.IsPointerDown);   // the drag took over the press
        ui.Release();
        Assert.Equal(new[] { "View:begin", "View:drag", "View:end" }, log);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void While_the_mouse_is_captured_the_pointer_is_away_and_a_press_in_progress_is_let_go()
    {
        var (ui, clicks) = TwoOverlappingButtons();
        using (ui)
        {
            var a = GameObject.Find("A")!.GetComponent<Button>()!;
            ui.Press(150, 570);
            Assert.True(a.IsPointerDown && a.IsPointerInside);
            // Setting the flag does nothing to the button by itself; the frame that follows takes
            // the pointer away, ending both the press and the hover although the mouse button is
            // still held.
            Cursor.Captured = true;
            ui.Frame();
            Assert.False(a.IsPointerDown || a.IsPointerInside);
            // The first release ends the press begun before capture; the next two frames are a
            // full click made during it. Neither may reach A, though the mouse still rests on it.
            ui.Frame(s => s.SetMouseButton(0, false));
            ui.Frame(s => s.SetMouseButton(0, true));
            ui.Frame(s => s.SetMouseButton(0, false));
            Assert.Empty(clicks);
        }
    }

    [Fact]
    public void Script_and_gaze_presses_reach_buttons_and_toggles_by_object()
    {
        var (ui, clicks) = TwoOverlappingButtons(root =>
        {
            var t = UiFixture.Widget(root, "Sound", Vector2.Zero, new Vector2(50, 50), new Vector2(600, 600));
            t.GameObject.AddComponent<Image>();
            t.GameObject.AddComponent<Toggle>();
        });
        using (ui)
        {
            var toggle = GameObject.Find("Sound")!.GetComponent<Toggle>()!;
            // True means a target was found for the click. No frame runs between these calls and
            // the asserts, so the listeners are called at once.
            Assert.True(ui.System.ExecuteClick(GameObject.Find("A")!));
            Assert.True(ui.System.ExecuteClick(toggle.GameObject));
            Assert.True(toggle.IsOn);

            GameObject.Find("B")!.GetComponent<Button>()!.Interactable = false;
            // The result is left unchecked here; what counts is that the log stays at one "A",
            // because a button that is not interactable must ignore script presses too.
            ui.System.ExecuteClick(GameObject.Find("B")!);
            Assert.Equal("A", string.Concat(clicks));

            // By name, as the input script clicks: a hidden button of the same name does not count.
            var hidden = UiFixture.Button(GameObject.Find("Canvas")!.Transform, "A", 0, 0, 10, 10);
            // The hidden button has no listener, so picking it by mistake would leave the log at
            // "A" instead of "AA".
            hidden.GameObject.SetActive(false);
            Assert.True(ui.System.ExecuteClick("A"));
            Assert.False(ui.System.ExecuteClick("Nothing"));
            Assert.Equal("AA", string.Concat(clicks));

            // A gaze presses whatever is under the view centre, or a given window pixel.
            Assert.Null(ui.System.FindSelectableAtViewCentre());
            // B is returned although it was made non-interactable above: the search reports what
            // lies under the pixel, not whether it can be pressed.
            Assert.Same(GameObject.Find("B")!.GetComponent<Button>(), ui.System.FindSelectable(new Vector2(250, 570)));
            // The toggle covers canvas 600..650 both ways; pixel (620, 100) is canvas (620, 620),
            // inside it.
            Assert.Same(toggle, ui.System.FindSelectable(new Vector2(620, 100)));
        }
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var changes = new List<string>();
        using var ui = new UiFixture(root =>
        {
            var group = root.GameObject.AddComponent<ToggleGroup>();
            for (int i = 0; i < 3; i++)
            {
                var t = UiFixture.Widget(root, $"T{i}", Vector2.Zero, new Vector2(100, 100), new Vector2(i * 200, 0));
                t.GameObject.AddComponent<Image>();
                var toggle = t.GameObject.AddComponent<Toggle>();
                toggle.Group = group;
                // A for loop shares one variable among its passes, so a listener that captured i
                // would report 3 for every toggle. The copy gives each listener its own number.
                int index = i;
                toggle.OnValueChanged.AddListener(on => changes.Add($"{index}{(on ? "+" : "-")}"));
            }
        });
        ui.Click(50, 670);
        ui.Click(250, 670);
        ui.Click(250, 670);   // the one that is on stays on
        // The toggle that loses its place reports before the one that takes it, "0-" and then
        // "1+". The third click adds no entry, because no value changed.
        Assert.Equal(new[] { "0+", "0-", "1+" }, changes);
        Assert.True(GameObject.Find("T1")!.GetComponent<Toggle>()!.IsOn);
    }
}
