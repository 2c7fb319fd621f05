using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The menu's gamepad setup in the real window, in the single view stored beforehand: the real pointer
/// presses "Settings" on the main menu (about pixel (835, 556) of 1280 × 720), then "Set up gamepad" on
/// the settings screen's first page (about (927, 476)); the panel asks for the stick, and the scripted pad's push is
/// ticked at about (770, 320) and stored.
/// </summary>
public class JoystickSetupWindowTests
{
    [WindowFact]
    public void The_menu_button_opens_the_setup_which_ticks_and_stores_the_pushed_stick()
    {
        var dir = GameProcess.TempFolder();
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
}
