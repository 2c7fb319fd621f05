using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The title card in the real window: Lev4 opens with "CHAPTER 1 · LEVEL 5" in gold over its title in white at
/// the top centre of the single view and of each eye's view in VR mode, and five seconds on it is gone.
/// </summary>
[Trait("Kind", "Window")]
public sealed class TitleCardWindowTests : IClassFixture<TitleCardWindowTests.Shots>
{
    public const int Shown = 80, Gone = 330;

    public sealed class Shots : IDisposable
    {
        public TempFolder Dir { get; } = new();

        public readonly List<GameProcess.Result> Runs = new();

        public Shots()
        {
            if (!WindowRun.CanOpenWindow) return;
            var settings = Path.Combine(Dir, "noads.json");
            File.WriteAllText(settings, """{"adDisplayFillRate": 0, "adVideoFillRate": 0}""");
            foreach (bool vr in new[] { false, true })
            {
                string name = vr ? "eyes" : "single";
                var data = Path.Combine(Dir, name);
                // Gamepad walking with no pad: nobody moves.
                StoredControls.Seed(data, vrModeOn: vr, control: 4);
                Runs.Add(WindowRun.Run(["--scene", "Lev4", "--frames", (Gone + 1).ToString(), "--dt", "0.0166667", "--data-dir", data,
                                        "--settings", settings,
                                        "--screenshot", $"{Shown}:{Path.Combine(Dir, name + "-shown.png")}",
                                        "--screenshot", $"{Gone}:{Path.Combine(Dir, name + "-gone.png")}"]));
            }
        }

        public void Dispose() => Dir.Dispose();
    }

    readonly Shots shots;

    public TitleCardWindowTests(Shots shots) => this.shots = shots;

    PngImage Load(string name)
    {
        foreach (var run in shots.Runs) Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Stderr}");
        var path = Path.Combine(shots.Dir, name + ".png");
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return PngImage.Load(path);
    }

    static bool Gold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 150 && p.G < 230 && p.B < 110;
    static bool White((byte R, byte G, byte B) p) => p.R > 210 && p.G > 210 && p.B > 210;

    static double Share(PngImage png, Func<(byte, byte, byte), bool> test, int x0, int x1, int y0, int y1)
    {
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(png.Pixel(x, y))) hits++;
        return (double)hits / ((x1 - x0) * (y1 - y0));
    }

    // Canvas units are pixels in the single view and half pixels in an eye's view; the card's place line
    // stands 30 to 62 units down, its title 60 to 122, both within 265 units of the centre line.
    [WindowFact]
    public void The_card_shows_the_chapter_and_number_in_gold_over_the_title_and_then_goes()
    {
        var shown = Load("single-shown");
        Assert.True(Share(shown, Gold, 375, 905, 30, 62) > 0.02, "no gold place line");
        Assert.True(Share(shown, White, 375, 905, 64, 122) > 0.03, "no white title");
        var gone = Load("single-gone");
        Assert.True(Share(gone, Gold, 375, 905, 30, 62) < 0.002, "the place line is still there");
        Assert.True(Share(gone, White, 375, 905, 64, 122) < 0.005, "the title is still there");
    }

    [WindowFact]
    public void In_VR_mode_the_card_shows_in_both_eyes_alike()
    {
        var png = Load("eyes-shown");
        foreach (int eye in new[] { 0, 640 })
        {
            Assert.True(Share(png, Gold, eye + 188, eye + 452, 15, 31) > 0.02, $"no gold place line in the eye at {eye}");
            Assert.True(Share(png, White, eye + 188, eye + 452, 32, 61) > 0.03, $"no white title in the eye at {eye}");
        }
        var gone = Load("eyes-gone");
        Assert.True(Share(gone, Gold, 188, 452, 15, 31) < 0.002, "the card is still there");
    }
}
