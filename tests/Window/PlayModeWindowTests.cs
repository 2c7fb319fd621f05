using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The play modes in the real window, in one run from a first launch: Lev4 comes up in VR mode (the
/// player looking straight along the room, pitched 25 degrees down), V switches to the single view of
/// gyro mode, Home goes to the menu, which comes up in gyro mode too (its Home leads from the result
/// to the main menu), V there switches back to VR mode, and Play, the first chapter and its first
/// level open Lev0 in VR mode. Each eye is 640 × 720, its interface laid out at half scale.
/// </summary>
[Trait("Kind", "Window")]
public sealed class PlayModeWindowTests : IClassFixture<PlayModeWindowTests.Shots>
{
    public sealed class Shots : IDisposable
    {
        readonly TempFolder dir = new();

        public GameProcess.Result? Run { get; }
        public GameProcess.Result? Prefs { get; }
        public GameProcess.Result? ClickRun { get; }
        public GameProcess.Result? ClickPrefs { get; }
        public GameProcess.Result? LensRun { get; }
        public List<JsonElement> Events { get; } = new();

        public Shots()
        {
            if (!WindowRun.CanOpenWindow) return;
            var script = Path.Combine(dir, "modes.txt");
            var events = Path.Combine(dir, "events.jsonl");
            File.WriteAllText(script, """
                5 look 0 25
                # the single view, then the menu
                45 key down V
                46 key up V
                65 click Home
                # Home left the level: the menu opens on its result, whose Home shows the main menu
                110 click Home
                # two eye views again in the menu, then a level: the first of the first chapter, Lev0
                145 key down V
                146 key up V
                165 click Play
                185 click Chapter1
                205 click Level1
                """);
            // No interstitial stands between the result and the level.
            var noAds = Path.Combine(dir, "noads.json");
            File.WriteAllText(noAds, """{"adDisplayFillRate": 0, "adVideoFillRate": 0}""");
            Run = WindowRun.Run([
                "--scene", "Lev4", "--frames", "301", "--dt", "0.0166667", "--data-dir", dir, "--settings", noAds, "--input", script, "--events", events,
                "--screenshot", "40:" + Shot("level-vr"), "--screenshot", "60:" + Shot("level-gyro"),
                "--screenshot", "140:" + Shot("menu-gyro"), "--screenshot", "160:" + Shot("menu-vr"),
                "--screenshot", "300:" + Shot("next-level-vr"),
            ]);
            if (File.Exists(events)) Events.AddRange(File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement));
            Prefs = GameProcess.Run(["prefs", "--data-dir", dir]);

            // A first launch on the menu: on the settings screen the pointer presses "Single view" in the
            // right eye, which stands for the same spot of the left eye; Back shows the main menu again.
            var clickDir = Path.Combine(dir, "click");
            var clicks = Path.Combine(dir, "click.txt");
            File.WriteAllText(clicks, "30 click Settings\n50 mouse at 712 316\n51 mouse down\n53 mouse up\n60 click Back\n");
            ClickRun = WindowRun.Run([
                "--scene", "_Menu", "--frames", "81", "--dt", "0.0166667", "--data-dir", clickDir, "--input", clicks,
                "--screenshot", "28:" + Shot("menu-first"), "--screenshot", "80:" + Shot("menu-clicked"),
            ]);
            ClickPrefs = GameProcess.Run(["prefs", "--data-dir", clickDir]);

            // A wall seen straight on across the whole eye: Lev2's lower hall from a few steps along it,
            // looking at its long side a little downwards (the gamepad scheme stands still while it does).
            var lensDir = Path.Combine(dir, "lens");
            StoredControls.Seed(lensDir, vrModeOn: true, control: 4);
            var lens = Path.Combine(dir, "lens.txt");
            File.WriteAllText(lens, "0 goto MainItem\n1 look 90 0\n2 key down W\n74 key up W\n75 look 180 20\n");
            LensRun = WindowRun.Run([
                "--scene", "Lev2", "--frames", "111", "--dt", "0.0166667", "--data-dir", lensDir, "--input", lens,
                "--screenshot", "110:" + Shot("lens-wall"),
            ]);
        }

        public string Shot(string name) => Path.Combine(dir, name + ".png");

        public PngImage Load(string name)
        {
            Assert.True(Run!.ExitCode == 0, $"the game failed ({Run.ExitCode}): {Run.Stderr}");
            Assert.True(File.Exists(Shot(name)), $"no screenshot {name}; stderr: {Run.Stderr}");
            return PngImage.Load(Shot(name));
        }

        public void Dispose() => dir.Dispose();
    }

    const int Eye = 640;
    // Inside the left eye's Play button on the main menu; in the single view nothing gold stands there.
    static readonly (int X0, int Y0, int X1, int Y1) LeftEyePlay = (260, 405, 410, 437);
    readonly Shots shots;

    public PlayModeWindowTests(Shots shots) => this.shots = shots;

    [WindowFact]
    public void In_VR_mode_the_two_eyes_see_the_level_alike_but_from_points_a_little_apart()
    {
        var png = shots.Load("level-vr");
        Assert.True(PixelMeasures.DistinctColours(png, 0, Eye) >= 40 && PixelMeasures.DistinctColours(png, Eye, 2 * Eye) >= 40, "an eye is blank");

        // Where the room lies (below the interface's top row, above the hint), the same pixel in each eye sees nearly the same.
        double mean = MeanDifference(png, 0, 60, 600);
        Assert.True(mean < 20, $"the eyes differ too much (mean {mean:0.0})");
        // The left eye stands 6.4 cm to the left, so what is near lies further right in it.
        int best = 0;
        double bestMean = double.MaxValue;
        for (int shift = -12; shift <= 12; shift++)
        {
            double m = MeanDifference(png, shift, 120, 340);
            if (m < bestMean) (best, bestMean) = (shift, m);
        }
        Assert.True(best > 0, $"the left eye is not offset to the left (best match {best} pixels, mean {bestMean:0.0})");
    }

    [WindowFact]
    public void In_VR_mode_each_eye_has_the_hud_and_the_guards_cone_and_no_stick_nor_Home_the_captured_mouse_cant_reach()
    {
        var png = shots.Load("level-vr");
        foreach (int x0 in new[] { 0, Eye })
        {
            Assert.False(IsPanelBlue(png.Pixel(x0 + 575, 23)), $"a Home button at the top right of the eye at {x0}: {png.Pixel(x0 + 575, 23)}");
            Assert.True(Count(png, x0 + 16, 14, x0 + 40, 38, IsGold) > 40, $"no loot coin at the top left of the eye at {x0}");
            Assert.True(Count(png, x0 + Eye / 2 - 14, 346, x0 + Eye / 2 + 14, 374, IsWhite) > 20, $"no gaze ring at the centre of the eye at {x0}");
            Assert.True(Count(png, x0 + 150, 648, x0 + 490, 664, IsWhite) > 100, $"no single-view hint in the eye at {x0}");
            double cone = (double)Count(png, x0, 240, x0 + Eye, 720, Yellowish) / (Eye * 480);
            Assert.True(cone > 0.01, $"only {cone:P1} of the eye at {x0} is cone-yellow");
            // Where the stick's knob would sit in the eye.
            Assert.False(IsKnobGrey(png.Pixel(x0 + 95, 630)), $"a stick in the eye at {x0}: {png.Pixel(x0 + 95, 630)}");
        }
    }

    [WindowFact]
    public void The_lens_correction_bends_the_wall_top_towards_the_middle_of_each_eye()
    {
        Assert.True(shots.LensRun!.ExitCode == 0, shots.LensRun.Stderr);
        var png = PngImage.Load(shots.Shot("lens-wall"));
        foreach (int x0 in new[] { 0, Eye })
        {
            // Seen straight on, the wall's top edge is a straight row; drawn through the barrel
            // correction it lies higher, further from the eye's centre, in the middle than at the sides.
            int middle = WallTop(png, x0 + 260, x0 + 380), left = WallTop(png, x0 + 15, x0 + 75), right = WallTop(png, x0 + 565, x0 + 625);
            Assert.True(middle > 40, $"no wall top found in the eye at {x0}");
            Assert.True(left - middle > 12 && right - middle > 12,
                $"the wall top is not bent in the eye at {x0}: rows {left} at the left, {middle} in the middle, {right} at the right");
        }
    }

    [WindowFact]
    public void Gyro_mode_is_one_full_view_with_the_hud_once_and_without_the_touch_stick_and_Home()
    {
        var png = shots.Load("level-gyro");
        Assert.True(Count(png, 36, 32, 76, 72, IsGold) > 40, "no loot coin at the top left");
        // A second eye's coin would stand at the same place of the right half; its lower half lies below the title card's gold line.
        Assert.True(Count(png, 36, 56, 76, 72, IsGold) > 15, "no lower half of the loot coin");
        Assert.Equal(0, Count(png, Eye + 36, 56, Eye + 76, 72, IsGold));
        Assert.True(Count(png, 612, 332, 668, 388, IsWhite) > 40, "no gaze ring at the centre");
        // The window has had no touch, and the captured mouse reaches neither.
        Assert.False(IsPanelBlue(png.Pixel(1150, 46)), $"a Home button at the top right: {png.Pixel(1150, 46)}");
        Assert.False(IsKnobGrey(png.Pixel(190, 540)), $"a stick knob at the lower left: {png.Pixel(190, 540)}");
        // One view, no seam down the middle: the columns either side of it are alike.
        double seam = 0;
        for (int y = 60; y < 600; y++) seam += PixelMeasures.Difference(png.Pixel(Eye - 1, y), png.Pixel(Eye, y));
        Assert.True(seam / 540 < 8, $"a seam down the middle of the single view (mean {seam / 540:0.0})");
    }

    [WindowFact]
    public void The_mode_switched_in_a_level_holds_in_the_menu_and_the_one_switched_there_in_the_next_level()
    {
        Assert.True(shots.Run!.ExitCode == 0, shots.Run.Stderr);
        var scenes = shots.Events.Where(e => e.GetProperty("event").GetString() == "scene").Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Equal(new[] { "Lev4", "_Menu", "Lev0" }, scenes);

        // The main menu's title and Play button: once in the middle, then once in each eye.
        var single = shots.Load("menu-gyro");
        Assert.InRange(AccentCentre(single, 0, 2 * Eye), Eye - 20, Eye + 20);
        Assert.Equal(0, Count(single, LeftEyePlay.X0, LeftEyePlay.Y0, LeftEyePlay.X1, LeftEyePlay.Y1, IsAccent));
        var split = shots.Load("menu-vr");
        Assert.True(Count(split, LeftEyePlay.X0, LeftEyePlay.Y0, LeftEyePlay.X1, LeftEyePlay.Y1, IsAccent) > 2000, "no Play button in the left eye");
        // As at the first launch, the vault door's gold spokes right of the title (and in the left eye the
        // panel's parallax, 2 m ahead) pull the middle a little.
        Assert.InRange(AccentCentre(split, 0, Eye), Eye / 2 - 25, Eye / 2 + 25);
        Assert.InRange(AccentCentre(split, Eye, 2 * Eye), Eye + Eye / 2 - 25, Eye + Eye / 2 + 25);

        var next = shots.Load("next-level-vr");
        Assert.True(Count(next, 16, 14, 40, 38, IsGold) > 40 && Count(next, Eye + 16, 14, Eye + 40, 38, IsGold) > 40,
            "the next level is not in two eye views");
        // Switching with V dismissed the hint for good.
        Assert.Equal(0, Count(next, 150, 648, 490, 664, IsWhite));
        Assert.Contains("<vrModeOn>true</vrModeOn>", shots.Prefs!.Stdout);
    }

    [WindowFact]
    public void The_menu_opens_in_VR_mode_at_the_first_launch_and_its_single_view_button_takes_a_pointer_press_in_either_eye()
    {
        Assert.True(shots.ClickRun!.ExitCode == 0, shots.ClickRun.Stderr);
        var first = PngImage.Load(shots.Shot("menu-first"));
        // The vault door's gold spokes stand right of the title in each eye and pull the middle a little.
        Assert.InRange(AccentCentre(first, 0, Eye), Eye / 2 - 25, Eye / 2 + 25);
        Assert.InRange(AccentCentre(first, Eye, 2 * Eye), Eye + Eye / 2 - 25, Eye + Eye / 2 + 25);
        var clicked = PngImage.Load(shots.Shot("menu-clicked"));
        Assert.InRange(AccentCentre(clicked, 0, 2 * Eye), Eye - 20, Eye + 20);
        Assert.Contains("<vrModeOn>false</vrModeOn>", shots.ClickPrefs!.Stdout);
    }

    static bool IsPanelBlue((byte R, byte G, byte B) p) => p.B > p.R + 25 && p.B > p.G + 15 && p.B > 70 && p.B < 130;
    static bool IsGold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 140 && p.B < 110;
    static bool IsAccent((byte R, byte G, byte B) p) => p.R > 190 && p.G > 140 && p.B < 90;
    static bool IsWhite((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;
    static bool IsKnobGrey((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - p.G) < 14 && Math.Abs(p.G - p.B) < 14 && (p.R + p.G + p.B) / 3 > 110;
    // As the guards' window tests tell the cone from the floors.
    static bool Yellowish((byte R, byte G, byte B) p) => p.G > p.B + 12 && p.R > p.B + 25;

    /// <summary>The middle row of the wall's top edge over these columns: the first row, going down, where the picture turns from sky to wall.</summary>
    static int WallTop(PngImage png, int x0, int x1)
    {
        var rows = new List<int>();
        for (int x = x0; x < x1; x += 3)
            for (int y = 52; y < 340; y++)
            {
                // The first row where the seven rows below are clearly brighter than the seven above: the
                // night sky darkens only slowly, and a median over seven rows steps over single stars.
                if (Median(png, x, y) - Median(png, x, y - 7) <= 6) continue;
                rows.Add(y);
                break;
            }
        if (rows.Count == 0) return -1;
        rows.Sort();
        return rows[rows.Count / 2];
    }

    static int Median(PngImage png, int x, int y0) =>
        Enumerable.Range(y0, 7).Select(y => Brightness(png.Pixel(x, y))).Order().ElementAt(3);

    /// <summary>How far the left eye's pixel <paramref name="shift"/> to the right differs from the right eye's, on average over these rows.</summary>
    static double MeanDifference(PngImage png, int shift, int y0, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 20; x < Eye - 20; x++)
            {
                sum += PixelMeasures.Difference(png.Pixel(x + shift, y), png.Pixel(Eye + x, y));
                n++;
            }
        return sum / n;
    }

    static double AccentCentre(PngImage png, int x0, int x1)
    {
        long sum = 0;
        int count = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = x0; x < x1; x++)
                if (IsAccent(png.Pixel(x, y)))
                {
                    sum += x;
                    count++;
                }
        Assert.True(count > 500, $"no title or Play button in columns {x0}..{x1} ({count} pixels)");
        return sum / (double)count;
    }

    static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(png.Pixel(x, y))) hits++;
        return hits;
    }

    static int Brightness((byte R, byte G, byte B) p) => (p.R + p.G + p.B) / 3;
}
