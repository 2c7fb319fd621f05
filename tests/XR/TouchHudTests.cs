using Vexlow.Game.Level;

namespace Vexlow.Tests.XR;

/// <summary>
/// In a level the thumb stick and the home button are drawn only once the window has had a touch, since
/// the captured mouse reaches neither; a finger reaches the stick, captured mouse or not, and walks. The
/// first touch only shows them: it is routed before the frame learns of it.
/// </summary>
public class TouchHudTests
{
    // The stick's centre is at (190, 540) in a 1280×720 window; this is a hundred pixels above it.
    const string StickTop = "190 440";

    static bool[] Drawn() =>
        new[] { "Joystick", "Home" }.Select(name => GameObject.Find(name)!.GetComponent<ShownAfterTouch>()!.Shown).ToArray();

    [Fact]
    public void The_stick_and_home_appear_with_the_first_touch_and_stay()
    {
        using var run = new LevelRun(LevelRun.Controls(vr: false));
        run.Frames(60);
        Assert.Equal([false, false], Drawn());
        run.Frames(2, "mouse at 190 440", "mouse down").Frames(2, "mouse up");
        Assert.Equal([false, false], Drawn());
        run.Frames(2, $"touch down {StickTop}").Frames(2, "touch up");
        Assert.Equal([true, true], Drawn());
    }

    [Theory]
    [InlineData("touch down " + StickTop, "touch up", true)]
    [InlineData("mouse at " + StickTop, "mouse up", false)]
    public void A_finger_on_the_stick_walks_the_captured_mouse_does_not(string press, string release, bool walks)
    {
        using var run = new LevelRun(LevelRun.Controls(vr: false));
        run.Frames(60, "touch down 640 100").Frames(2, "touch up");
        var lines = press.StartsWith("mouse") ? new[] { press, "mouse down" } : new[] { press };
        float walked = run.Walked(90, lines);
        run.Frames(1, release);
        Assert.True(walks ? walked > 1f : walked < 0.05f, $"walked {walked:0.00} m");
    }
}
