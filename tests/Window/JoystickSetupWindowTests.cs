using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The menu's gamepad setup in the real window, in the single view stored beforehand: the real pointer
/// presses "Settings" on the main menu (about pixel (835, 556) of 1280 × 720), then "Set up gamepad" on
/// the settings screen's first page (about (927, 476)); the panel asks for the stick, and the scripted pad's push is
/// ticked at about (770, 320) and stored.
/// </summary>
[Trait("Kind", "Window")]
public class JoystickSetupWindowTests
{
    [WindowFact]
    public void The_menu_button_opens_the_setup_which_ticks_and_stores_the_pushed_stick()
    {
        using var dir = new TempFolder();
        StoredControls.Gyro(dir);
        var input = Path.Combine(dir, "setup.txt");
        var before = Path.Combine(dir, "asked.png");
        var after = Path.Combine(dir, "ticked.png");
        File.WriteAllText(input, """
            10 mouse at 835 556
            11 mouse down
            13 mouse up
            30 mouse at 927 476
            31 mouse down
            33 mouse up
            80 pad axis 2 -1
            """);
        var run = WindowRun.Run(["--scene", "_Menu", "--frames", "100", "--dt", "0.0166667", "--data-dir", dir, "--input", input,
                                 "--screenshot", $"60:{before}", "--screenshot", $"95:{after}"]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var prefs = GameProcess.Run(["prefs", "--data-dir", dir]);
        Assert.Contains("VYX_joystickPrefs_", prefs.Stdout);
        static bool Tick((byte R, byte G, byte B) p) => p.B > 150 && p.G > 150 && p.R < 120;
        Assert.False(Tick(PngImage.Load(before).Pixel(770, 322)), "the tick shows before the stick moved");
        Assert.True(Tick(PngImage.Load(after).Pixel(770, 322)), $"no tick after the push: {PngImage.Load(after).Pixel(770, 322)}");
    }

    static int Brightness((byte R, byte G, byte B) p) => (p.R + p.G + p.B) / 3;

    /// <summary>The mean brightness of a box, outside the panel: the shade behind the panel darkens it.</summary>
    static double Mean(PngImage png, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) sum += Brightness(png.Pixel(x, y));
        return sum / ((x1 - x0) * (y1 - y0));
    }

    [WindowTheory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1024, 768)]
    public void Without_a_gamepad_the_setup_says_so_and_Esc_or_Cancel_by_the_real_pointer_leave_it_with_nothing_stored(bool vr, int width, int height)
    {
        // Cancel stands at the foot of the panel, 216 canvas units below the centre of the view (of each eye in VR mode).
        float scale = vr ? MathF.Min(width / 2f / 1280f, height / 720f) : MathF.Min(width / 1280f, height / 720f);
        int cancelX = vr ? width / 4 : width / 2, cancelY = (int)MathF.Round(height / 2f + 216f * scale);
        using var dir = new TempFolder();
        if (vr) StoredControls.Seed(dir, vrModeOn: true);
        else StoredControls.Gyro(dir);
        var settings = Path.Combine(dir, "size.json");
        File.WriteAllText(settings, $$"""{"windowWidth": {{width}}, "windowHeight": {{height}}}""");
        var input = Path.Combine(dir, "nopad.txt");
        File.WriteAllText(input, $"""
            10 click Settings
            20 click JoystickSetup
            50 key down Escape
            51 key up Escape
            70 click JoystickSetup
            100 mouse at {cancelX} {cancelY}
            101 mouse down
            103 mouse up
            """);
        string Shot(int frame) => Path.Combine(dir, $"nopad{(vr ? "-vr" : "")}{frame}.png");
        var run = WindowRun.Run(["--scene", "_Menu", "--frames", "120", "--dt", "0.0166667", "--data-dir", dir, "--settings", settings,
                                 "--input", input, "--screenshot", $"45:{Shot(45)}",
                                 "--screenshot", $"65:{Shot(65)}", "--screenshot", $"95:{Shot(95)}", "--screenshot", $"115:{Shot(115)}"],
                                screen: $"{width}x{height}");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("VYX_joystickPrefs_", GameProcess.Run(["prefs", "--data-dir", dir]).Stdout);

        // The shade dims the settings screen around the panel while it is up: Esc and Cancel took it away.
        double Corner(int frame) => Mean(PngImage.Load(Shot(frame)), 10, 10, 110, 110);
        double bare = Corner(65);
        Assert.True(Corner(45) < bare - 8, $"no setup panel after the press, or Esc left it up ({Corner(45):0} against {bare:0} after Esc)");
        Assert.True(Corner(95) < bare - 8, $"the setup did not open again ({Corner(95):0} against {bare:0})");
        Assert.True(Math.Abs(Corner(115) - bare) < 4, $"Cancel left the panel up ({Corner(115):0} against {bare:0})");
    }
}
