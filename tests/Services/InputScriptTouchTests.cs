/*
 * Follows the touch command from script text to pointer state. The first two tests parse single
 * lines, good and bad; the last one plays a press and a lift through a running TestEngine and
 * records the state after every frame. It matters that lifting the finger ends the press but not
 * the touch screen mode.
 */
using Vexlow.Platform.Input;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

using Input = Vexlow.Platform.Input.Input;

/// <summary>The input script's finger: <c>touch down X Y</c> and <c>touch up</c>.</summary>
public class InputScriptTouchTests
{
    [Theory]
    [InlineData("0 touch down 190 440", true, 190f, 440f)]
    [InlineData("0 TOUCH Up", false, 0f, 0f)]
    public void A_touch_line_reads_its_finger(string text, bool down, float x, float y)
    {
        var c = Assert.Single(InputScript.Parse(text, "t.txt").Commands);
        // Lifting takes no position, so its Value stays at zero; the upper-case case shows that
        // the words are read in any case.
        Assert.Equal((InputScriptCommandKind.Touch, down, new Vector3(x, y, 0f)), (c.Kind, c.Down, c.Value));
    }

    [Theory]
    [InlineData("0 touch 190 440", "touch needs down or up, found \"190\"")]
    [InlineData("0 touch down 190", "touch needs Y")]
    [InlineData("0 touch down x 440", "\"x\" is not a number")]
    [InlineData("0 touch up 190 440", "unexpected \"190\" after the touch command")]
    public void A_bad_touch_line_says_what_is_wrong(string text, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "bad.txt"));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_finger_presses_the_pointer_where_it_lands_and_the_window_stays_a_touch_screen_after_it_lifts()
    {
        // Down on frame 1 and up on frame 3, which leaves frame 2 to show a hold without any
        // command.
        var player = new InputScriptPlayer(InputScript.Parse("1 touch down 190 440\n3 touch up\n", "t.txt"));
        using var t = new TestEngine();
        var state = Input.State;
        var seen = new List<(bool touched, bool held, bool pressed, Vector2 at)>();
        for (int frame = 0; frame <= 4; frame++)
        {
            state.BeginFrame();
            player.Apply(frame, state);
            seen.Add((state.Touched, state.TouchHeld, Input.GetMouseButton(0), state.MousePosition));
        }
        var at = new Vector2(190, 440);
        // The rows are frames 0 to 4. On frame 3 the held flag and mouse button 0 drop together,
        // while Touched and the last position stay.
        Assert.Equal([(false, false, false, Vector2.Zero), (true, true, true, at), (true, true, true, at),
                      (true, false, false, at), (true, false, false, at)], seen);
    }
}
