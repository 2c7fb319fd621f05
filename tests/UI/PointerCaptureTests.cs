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
    [InlineData(true, "empty", "", true, 1)]                    // and so is a press on nothing
    [InlineData(true, "esc button", "", true, 1)]               // Esc is the game's to answer (a pause), not the pointer's
    [InlineData(true, "menu button", "B", false, 1)]            // the game lets go: the button takes the click
    [InlineData(true, "menu level button", "", true, 1)]        // and takes it back: out of reach again
    public void The_mouse_is_captured_exactly_while_the_game_wants_it_and_only_the_free_mouse_reaches_the_interface(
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
        void Move(float dx) => ui.Frame(s => s.MouseDelta = new Vector2(dx, 0f));
        Cursor.Captured = true;
        ui.Frame();
        Move(100f);
        Assert.Equal(15f, ui.Input.HeadYaw, 3);
        Cursor.Captured = false;   // a pause
        Move(100f);                // the frame that frees it
        Move(100f);
        Assert.Equal(15f, ui.Input.HeadYaw, 3);
        Cursor.Captured = true;    // playing on
        Move(100f);                // the frame that catches it
        Assert.Equal(15f, ui.Input.HeadYaw, 3);
        Move(-200f);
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
