using Vexlow.Platform.Backends.Headless;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The window's size: the script's window command resizes it as a drag would, F11 and the settings toggle
/// switch full screen (a 1600 × 900 virtual screen here) and back to the window's own size, and the
/// choice is kept for the next launch.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ResizeWindowTests
{
    static (string Dir, GameProcess.Result Result) Play(string dir, string scene, string script, int frames, string screen, params int[] shots)
    {
        var input = Path.Combine(dir, "size.txt");
        File.WriteAllText(input, script);
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(), "--dt", "0.0166667", "--data-dir", dir, "--input", input };
        foreach (int shot in shots) args.AddRange(["--screenshot", $"{shot}:{Path.Combine(dir, $"size{shot}.png")}"]);
        var result = WindowRun.Run(args, screen: screen);
        Assert.True(result.ExitCode == 0, $"the game failed ({result.ExitCode}): {result.Stderr}");
        return (dir, result);
    }

    static PngImage Shot(string dir, int frame) => PngImage.Load(Path.Combine(dir, $"size{frame}.png"));

    static int Brightness((byte R, byte G, byte B) p) => (p.R + p.G + p.B) / 3;

    /// <summary>How many pixels of a box are the near-white of the gaze ring.</summary>
    static int White(PngImage png, int x, int y, int half)
    {
        int count = 0;
        for (int py = y - half; py <= y + half; py++)
        for (int px = x - half; px <= x + half; px++)
            if (Brightness(png.Pixel(px, py)) > 225) count++;
        return count;
    }

    [WindowTheory]
    [InlineData(false, 1024, 600)]
    [InlineData(true, 1024, 600)]
    [InlineData(true, 900, 700)]
    public void A_resized_window_is_filled_by_the_views_with_the_interface_at_each_view_s_centre(bool vr, int width, int height)
    {
        using var dir = new TempFolder();
        if (vr) StoredControls.Seed(dir, vrModeOn: true, control: 4);
        else StoredControls.Gyro(dir);
        Play(dir, "Lev3", $"70 window {width} {height}\n", 100, "1280x720", 90);
        var png = Shot(dir, 90);
        Assert.Equal((width, height), (png.Width, png.Height));
        // The floor reaches both bottom corners: nothing of the old size's picture, no black band.
        Assert.True(Brightness(png.Pixel(8, height - 8)) > 25, $"the bottom left is dark: {png.Pixel(8, height - 8)}");
        Assert.True(Brightness(png.Pixel(width - 8, height - 8)) > 25, $"the bottom right is dark: {png.Pixel(width - 8, height - 8)}");
        // The gaze ring marks the centre of each view, however the window's sides changed.
        int eyes = vr ? 2 : 1;
        for (int eye = 0; eye < eyes; eye++)
        {
            int centre = (2 * eye + 1) * width / (2 * eyes);
            Assert.True(White(png, centre, height / 2, 30) > 20, $"no gaze ring at the centre of view {eye + 1}");
        }
    }

    [WindowFact(VirtualScreen = true)]
    public void F11_and_the_settings_toggle_switch_full_screen_and_back_to_the_window_s_size_and_the_choice_is_kept()
    {
        using var dir = new TempFolder();
        StoredControls.Gyro(dir);
        // The pause's settings at 1280 × 720: the View page's button at (418, 137), its Fullscreen box at (710, 319);
        // at 1600 × 900 the interface is 1.25 times as large about the centre, the box at (888, 399).
        Play(dir, "Lev0", """
            70 key down F11
            71 key up F11
            100 key down F11
            101 key up F11
            130 key down Escape
            131 key up Escape
            140 mouse at 640 369
            141 mouse down
            143 mouse up
            145 mouse at 418 137
            146 mouse down
            148 mouse up
            150 mouse at 710 319
            151 mouse down
            153 mouse up
            180 mouse at 888 399
            181 mouse down
            183 mouse up
            210 mouse at 710 319
            211 mouse down
            213 mouse up
            """, 240, "1600x900", 60, 90, 120, 170, 200, 235);
        var sizes = new[] { 60, 90, 120, 170, 200, 235 }.Select(f => { var p = Shot(dir, f); return (p.Width, p.Height); }).ToArray();
        Assert.Equal(new[] { (1280, 720), (1600, 900), (1280, 720), (1600, 900), (1280, 720), (1600, 900) }, sizes);

        // Left full screen by the toggle: the next launch opens full screen.
        Play(dir, "_Menu", "", 20, "1600x900", 10);
        Assert.Equal((1600, 900), (Shot(dir, 10).Width, Shot(dir, 10).Height));
    }

    [Fact]
    public void Headless_the_window_command_is_only_a_size()
    {
        using var engine = new TestEngine();
        using var backend = new HeadlessBackend();
        backend.Attach(engine.Engine);
        engine.Engine.Device.WindowSizeWanted = new Vector2(1024, 600);
        backend.PollInput(engine.Engine.Input);
        Assert.Equal(new Vector2(1024, 600), engine.Engine.Input.ScreenSize);
        Assert.Null(engine.Engine.Device.WindowSizeWanted);
    }
}
