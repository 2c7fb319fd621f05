using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// Captions in the real window: the keycard door of Lev6 refuses the player (the buzz, heard by nobody
/// here), and its caption stands at the top centre of the single view, under the message strip, of each
/// eye's view in VR mode, and nowhere once the player has turned captions off; the gaze ring stays clear. Every shot is taken 8 frames after the refusal.
/// </summary>
[Trait("Kind", "Window")]
public sealed class CaptionsWindowTests : IClassFixture<CaptionsWindowTests.Shots>
{
    public const string Refused = "5 goto KeyDoor1\n6 lookat KeyDoor1\n";
    public const int ShotFrame = 160;

    public sealed class Shots : IDisposable
    {
        readonly TempFolder dir = new();

        public readonly List<GameProcess.Result> Runs = new();
        public string Single { get; }
        public string Eyes { get; }
        public string Off { get; }

        public Shots()
        {
            Single = Path.Combine(dir, "single.png");
            Eyes = Path.Combine(dir, "eyes.png");
            Off = Path.Combine(dir, "off.png");
            if (!WindowRun.CanOpenWindow) return;
            var settings = Path.Combine(dir, "noads.json");
            File.WriteAllText(settings, """{"adDisplayFillRate": 0, "adVideoFillRate": 0}""");
            Run(dir, settings, "single", vr: false, captions: true, Single);
            Run(dir, settings, "eyes", vr: true, captions: true, Eyes);
            Run(dir, settings, "off", vr: false, captions: false, Off);
        }

        void Run(string dir, string settings, string name, bool vr, bool captions, string shot)
        {
            var data = Path.Combine(dir, name);
            // Gamepad walking with no pad, so the look at the door walks nobody anywhere.
            StoredControls.Seed(data, vrModeOn: vr, control: 4);
            if (!captions) new FilePreferenceStore(data).SetString(PlayerOptions.CaptionsKey, "0");
            var input = Path.Combine(dir, name + ".txt");
            File.WriteAllText(input, Refused);
            Runs.Add(WindowRun.Run(["--scene", "Lev6", "--frames", (ShotFrame + 1).ToString(), "--dt", "0.0166667", "--data-dir", data,
                                    "--settings", settings, "--input", input, "--screenshot", $"{ShotFrame}:{shot}"]));
        }

        public void Dispose() => dir.Dispose();
    }

    readonly Shots shots;

    public CaptionsWindowTests(Shots shots) => this.shots = shots;

    PngImage Load(string path)
    {
        foreach (var run in shots.Runs) Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Stderr}");
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return PngImage.Load(path);
    }

    static bool Bright((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    /// <summary>The share of near-white pixels in a box, and their mean column.</summary>
    static (double Share, double MeanX) Text(PngImage png, int x0, int x1, int y0, int y1)
    {
        int hits = 0;
        double sumX = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Bright(png.Pixel(x, y)))
                {
                    hits++;
                    sumX += x;
                }
        return ((double)hits / ((x1 - x0) * (y1 - y0)), hits == 0 ? double.NaN : sumX / hits);
    }

    // The top line of the stack: 96 canvas units down, 50 tall; a canvas unit is a pixel in the single
    // view, and half a pixel in an eye's view, where the stack is drawn half as large again.
    const int SingleTop = 96, SingleBottom = 96 + 50;
    const int EyeTop = 48, EyeBottom = 48 + 38;

    [WindowFact]
    public void The_caption_stands_white_on_its_strip_at_the_top_centre_of_the_single_view()
    {
        var png = Load(shots.Single);
        var (share, meanX) = Text(png, 360, 920, SingleTop, SingleBottom);
        Assert.True(share > 0.03, $"{share:P1} of the caption's strip is text-white");
        Assert.InRange(meanX, 610, 670);
        // Nothing of it below the stack's top line, down to the gaze ring: one caption, one line.
        Assert.True(Text(png, 360, 920, SingleBottom + 8, 330).Share < 0.005, "a second caption line");
    }

    [WindowFact]
    public void In_VR_mode_the_caption_stands_in_both_eye_views_alike()
    {
        var png = Load(shots.Eyes);
        var left = Text(png, 110, 530, EyeTop, EyeBottom);
        var right = Text(png, 750, 1170, EyeTop, EyeBottom);
        Assert.True(left.Share > 0.03, $"left eye: {left.Share:P1} of the caption's strip is text-white");
        Assert.True(right.Share > 0.03, $"right eye: {right.Share:P1} of the caption's strip is text-white");
        Assert.InRange(left.MeanX, 290, 350);
        Assert.InRange(right.MeanX, 930, 990);
        Assert.InRange(left.Share / right.Share, 0.8, 1.25);
    }

    [WindowFact]
    public void With_captions_turned_off_no_caption_shows()
    {
        var png = Load(shots.Off);
        var (share, _) = Text(png, 360, 920, SingleTop, SingleBottom);
        Assert.True(share < 0.005, $"{share:P1} of where the caption would stand is text-white");
    }
}
