/*
 * Runs the real game at most twice, in the fixture's constructor, and checks the pictures it
 * saves. xUnit builds the fixture once before the tests of the class and shares it, so the tests
 * only read files and can run in any order. One run switches views by key, the other by a pointer
 * click; pixel measurements then decide whether each picture shows one view or two.
 */
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// Photographs the development scene in the real window: one view at frame 20, then, after the input
/// script presses V, the two eye views at frame 40.
/// </summary>
[Trait("Kind", "Window")]
public sealed class DevSceneWindowTests : IClassFixture<DevSceneWindowTests.Shots>
{
    public sealed class Shots : IDisposable
    {
        readonly TempFolder dir = new();

        /// <summary>
        /// Stays null when no window can be opened. The tests dereference it with "!", so they must
        /// not run in that case.
        /// </summary>
        public GameProcess.Result? Run { get; }
        public string Mono { get; }
        public string Stereo { get; }
        public GameProcess.Result? ClickRun { get; }
        public string Clicked { get; }

        public Shots()
        {
            // The paths are set before the early return, so they are never null even when no game
            // is started.
            Mono = Path.Combine(dir, "mono.png");
            Stereo = Path.Combine(dir, "stereo.png");
            Clicked = Path.Combine(dir, "clicked.png");
            if (!WindowRun.CanOpenWindow) return;
            var script = Path.Combine(dir, "stereo.txt");
            // Each script line starts with the frame it acts on. Frame 25 falls between the shots
            // at 20 and 40, so one run yields both pictures.
            File.WriteAllText(script, "# two eye views from here on\n25 key down V\n");
            Run = WindowRun.Run([
                "--dev", "--scene", "_Dev", "--frames", "41", "--data-dir", dir, "--input", script,
                "--screenshot", "20:" + Mono, "--screenshot", "40:" + Stereo,
            ]);
            // The panel's "Eye views" button, pressed with the pointer rather than the V key.
            var clicks = Path.Combine(dir, "click.txt");
            // The position is in window pixels and depends on the panel's layout: if the button
            // moves, this must move with it.
            File.WriteAllText(clicks, "20 mouse at 165 95\n22 mouse down\n24 mouse up\n");
            ClickRun = WindowRun.Run([
                "--dev", "--scene", "_Dev", "--frames", "41", "--data-dir", dir, "--input", clicks, "--screenshot", "40:" + Clicked,
            ]);
        }

        public void Dispose() => dir.Dispose();
    }

    readonly Shots shots;

    public DevSceneWindowTests(Shots shots) => this.shots = shots;

    /// <summary>
    /// Checks the exit code first, so a failed game reports its own error output instead of a
    /// missing picture. It judges only the key-driven run; the click test checks its run itself.
    /// </summary>
    PngImage Load(string path)
    {
        Assert.True(shots.Run!.ExitCode == 0, $"the game failed ({shots.Run.ExitCode}): {shots.Run.Stderr}");
        Assert.True(File.Exists(path), $"no screenshot at {path}; stderr: {shots.Run.Stderr}");
        return PngImage.Load(path);
    }

    [WindowFact]
    public void The_window_is_1280_by_720_and_shows_a_picture()
    {
        foreach (var path in new[] { shots.Mono, shots.Stereo })
        {
            var png = Load(path);
            Assert.Equal((1280, 720), (png.Width, png.Height));
            Assert.True(PixelMeasures.DistinctColours(png, 0, png.Width) >= 40, $"{Path.GetFileName(path)} looks blank");
        }
    }

    [WindowFact]
    public void A_marker_at_plus_x_shows_right_of_centre_in_every_view()
    {
        var mono = Load(shots.Mono);
        AssertMarkerRightOfCentre(mono, 0, mono.Width);
        var stereo = Load(shots.Stereo);
        AssertMarkerRightOfCentre(stereo, 0, stereo.Width / 2);
        AssertMarkerRightOfCentre(stereo, stereo.Width / 2, stereo.Width);
    }

    [WindowFact]
    public void A_scripted_pointer_click_presses_a_button()
    {
        Assert.True(shots.ClickRun!.ExitCode == 0, $"the game failed ({shots.ClickRun.ExitCode}): {shots.ClickRun.Stderr}");
        var clicked = PngImage.Load(shots.Clicked);
        // The button switches to two eye views: the marker now stands right of centre in each half.
        AssertMarkerRightOfCentre(clicked, 0, clicked.Width / 2);
        AssertMarkerRightOfCentre(clicked, clicked.Width / 2, clicked.Width);
    }

    [WindowFact]
    public void Two_eye_views_are_alike_but_not_the_same()
    {
        var png = Load(shots.Stereo);
        int half = png.Width / 2;
        Assert.True(PixelMeasures.DistinctColours(png, 0, half) >= 40, "the left eye is blank");
        Assert.True(PixelMeasures.DistinctColours(png, half, png.Width) >= 40, "the right eye is blank");

        // The same pixel in each half sees nearly the same scene from 6.4 cm apart.
        double sum = 0;
        // The mean sets an upper limit on the difference, while this count needs at least one
        // clearly different pixel, so the same view drawn twice fails.
        int differing = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < half; x++)
            {
                int d = PixelMeasures.Difference(png.Pixel(x, y), png.Pixel(x + half, y));
                sum += d;
                if (d > 24) differing++;
            }
        double mean = sum / (half * png.Height);
        Assert.True(mean < 20, $"the eyes differ too much (mean {mean:0.0})");
        Assert.True(differing > 0, "the two eyes are identical");

        // Across the seam the picture jumps: the left eye's right edge is not the right eye's left edge.
        double seam = 0;
        // At 1280 wide this compares columns 639 and 640, which would be nearly equal in one
        // continuous picture.
        for (int y = 0; y < png.Height; y++) seam += PixelMeasures.Difference(png.Pixel(half - 1, y), png.Pixel(half, y));
        Assert.True(seam / png.Height > 8, $"no seam between the eyes (mean {seam / png.Height:0.0})");
    }

    /// <summary>
    /// Takes the mean column of the red pixels in x0 up to but not including x1, and wants it a
    /// tenth of the view's width past the centre. For the right eye, 640 to 1280, the centre is 960
    /// and the mean must exceed 1024.
    /// </summary>
    static void AssertMarkerRightOfCentre(PngImage png, int x0, int x1)
    {
        long sumX = 0;
        int count = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                if (r > 170 && g < 70 && b < 70)
                {
                    sumX += x;
                    count++;
                }
            }
        // Also keeps the division below from running with a count of zero.
        Assert.True(count > 100, $"no red marker in columns {x0}..{x1} ({count} red pixels)");
        double centre = (x0 + x1) / 2.0;
        Assert.True(sumX / (double)count > centre + (x1 - x0) * 0.1,
            $"the marker is at x={sumX / (double)count:0}, not right of the view's centre {centre:0}");
    }
}
