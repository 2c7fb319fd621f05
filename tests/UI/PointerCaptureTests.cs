using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.UI;

public class PointerCaptureTests
{
    /// <summary>Counts the left-button presses game code sees in Update.</summary>
    sealed class PressCounter : Behaviour
    {
        public int Presses;
        protected internal override void Update()
        {
            if (Platform.Input.Input.GetMouseButtonDown(0)) Presses++;
        }
    }

    // Steps: "esc" presses and lets go of Esc, "button" clicks the button, "empty" clicks where no widget
    // is, "menu" and "level" run a frame with the game's wish for capture off or on.
    [Theory]
    [InlineData(false, "button", "B", false, 1)]                // a menu: the mouse is free and the button takes the click
    [InlineData(false, "esc empty", "", false, 1)]              // a menu: nothing captures the mouse
    [InlineData(true, "button", "", true, 1)]                   // captured: the press is the view's, the interface is out of reach
    [InlineData(true, "esc button", "B", false, 1)]             // freed: the button takes the click and the mouse stays free
    [InlineData(true, "esc empty", "", true, 0)]                // a press on nothing takes the mouse back and is nobody's
    [InlineData(true, "esc empty button", "", true, 1)]         // taken back: the interface is out of reach again
    [InlineData(true, "esc empty esc button", "B", false, 1)]   // and Esc frees it again
    [InlineData(true, "esc esc button", "B", false, 1)]         // Esc while free changes nothing
    [InlineData(true, "esc menu level button", "", true, 1)]    // the next level forgets the release
    public void Esc_frees_the_captured_mouse_for_the_interface_and_only_a_press_on_no_widget_takes_it_back(
        bool levelWantsCapture, string steps, string clicks, bool capturedAfter, int gamePresses)
    {
        var clicked = new List<string>();
        PressCounter counter = null!;
        using var ui = new UiFixture(root =>
        {
            UiFixture.Button(root, "B", 100, 100, 200, 100).OnClick.AddListener(() => clicked.Add("B"));
            counter = root.GameObject.AddComponent<PressCounter>();
        });
        Cursor.Captured = levelWantsCapture;
        ui.Frames(2);
        foreach (var step in steps.Split(' '))
        {
            counter.Presses = 0;
            switch (step)
            {
                case "esc":
                    ui.Frame(s => s.SetKey(Key.Escape, true));
                    ui.Frame(s => s.SetKey(Key.Escape, false));
                    break;
                case "button":
                    ui.Click(200, 720 - 150);
                    break;
                case "empty":
                    ui.Click(900, 100);
                    break;
                case "menu" or "level":
                    Cursor.Captured = step == "level";
                    ui.Frame();
                    break;
            }
        }
        Assert.Equal(clicks, string.Concat(clicked));
        Assert.Equal(capturedAfter, ui.Input.MouseCaptured);
        Assert.Equal(gamePresses, counter.Presses);
    }

    [Fact]
    public void Only_the_mouse_captured_all_frame_turns_the_head_whether_the_devices_or_the_script_moved_it()
    {
        using var ui = new UiFixture(_ => { });
        MouseLook.Sensitivity = 0.15f;   // the engine's own: the next engine starts from the default again
        void Move(float dx, Action<InputState>? also = null) => ui.Frame(s =>
        {
            s.MouseDelta = new Vector2(dx, 0f);
            also?.Invoke(s);
        });
        Cursor.Captured = true;
        ui.Frame();
        Move(100f);
        Assert.Equal(15f, ui.Input.HeadYaw, 3);
        Move(100f, s => s.SetKey(Key.Escape, true));   // the frame that frees it
        Move(100f, s => s.SetKey(Key.Escape, false));
        Assert.Equal(15f, ui.Input.HeadYaw, 3);
        Move(100f, s => { s.MousePosition = new Vector2(900, 100); s.SetMouseButton(0, true); });   // the press that takes it back
        Assert.Equal(15f, ui.Input.HeadYaw, 3);
        Move(-200f, s => s.SetMouseButton(0, false));
        Assert.Equal(345f, ui.Input.HeadYaw, 3);
    }

    [Fact]
    public void A_new_engine_starts_with_the_mouse_free()
    {
        using (new TestEngine()) Cursor.Captured = true;   // a level that was never left
        using var ui = new UiFixture(_ => { });
        ui.Frame();
        Assert.False(ui.Input.MouseCaptured);
    }
}
