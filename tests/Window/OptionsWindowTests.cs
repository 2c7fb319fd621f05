/*
 * Checks the text size, key binding and vignette options by running the game with them and
 * measuring its screenshots. The fixture's constructor does all the runs, once for the class: a
 * menu session where the pointer changes settings, a prefs run that prints what the session
 * stored, the first level at two text sizes, and a walk in VR mode. The tests only read these
 * results, through small helpers that turn pixels into a text extent or a mean brightness. Growth
 * and darkening are judged as ratios between two pictures.
 */
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The options in the real window at 1280 × 720, in the single view unless VR mode is the point. The
/// real pointer (mouse at, down, up) works the settings screen, at pixels read from its screenshots:
/// "Settings" on the main menu (835, 556), the "View" page (424, 142), "Largest" text (509, 265), the
/// "Controls" page (1054, 151), the magnet's key slot (438, 388) and "Back" (170, 633).
/// </summary>
[Trait("Kind", "Window")]
public sealed class OptionsWindowTests : IClassFixture<OptionsWindowTests.Runs>
{
    public sealed class Runs : IDisposable
    {
        readonly TempFolder dir = new();

        public GameProcess.Result? Menu { get; }
        public GameProcess.Result? MenuPrefs { get; }
        public GameProcess.Result? Level { get; }
        public GameProcess.Result? LargerLevel { get; }
        public GameProcess.Result? Vignette { get; }

        public Runs()
        {
            if (!WindowRun.CanOpenWindow) return;
            var noAds = Path.Combine(dir, "noads.json");
            File.WriteAllText(noAds, """{"adDisplayFillRate": 0, "adVideoFillRate": 0}""");

            // Each game session gets a data folder of its own, because options persist there: this
            // one stores a text scale of 1.5, which would otherwise enlarge the level run meant to
            // show the normal size.
            var menuDir = Path.Combine(dir, "menu");
            StoredControls.Gyro(menuDir);
            var menuScript = Path.Combine(dir, "menu.txt");
            // The press on 141 selects the magnet's slot, and the W on 150 becomes its key. The
            // pictures sit between the steps: 85 has the View page before Largest is pressed on
            // 91, 115 has it after, 165 follows the W, and 195 is the main menu again after Back
            // on 171.
            File.WriteAllText(menuScript, """
                50 mouse at 835 556
                51 mouse down
                53 mouse up
                70 mouse at 424 142
                71 mouse down
                73 mouse up
                90 mouse at 509 265
                91 mouse down
                93 mouse up
                120 mouse at 1054 151
                121 mouse down
                123 mouse up
                140 mouse at 438 388
                141 mouse down
                143 mouse up
                150 key down W
                152 key up W
                170 mouse at 170 633
                171 mouse down
                173 mouse up
                """);
            Menu = WindowRun.Run(["--scene", "_Menu", "--frames", "200", "--dt", "0.0166667", "--data-dir", menuDir, "--settings", noAds,
                "--input", menuScript, "--screenshot", "45:" + Shot("menu-normal"), "--screenshot", "85:" + Shot("view-normal"),
                "--screenshot", "115:" + Shot("view-larger"), "--screenshot", "165:" + Shot("controls-clash"),
                "--screenshot", "195:" + Shot("menu-larger")]);
            // Has to follow the menu session and use its folder, since it prints the preferences
            // left there.
            MenuPrefs = GameProcess.Run(["prefs", "--data-dir", menuDir]);

            // The first level, whose controls hint shows at the start, at the text's own size and larger.
            Level = LevelRun("level", textScale: null, noAds);
            LargerLevel = LevelRun("level-larger", textScale: "1.5", noAds);

            // VR mode, the gamepad scheme (the walking keys walk), the vignette on: walk, then stand.
            var vrDir = Path.Combine(dir, "vr");
            StoredControls.Seed(vrDir, vrModeOn: true, control: 4);
            new FilePreferenceStore(vrDir).SetString("option.comfortVignette", "1");
            // W is held from 60 to 150. The pictures fall on 55, before the first step, on 140,
            // after 80 frames or about 1.3 seconds of walking, and on 225, 75 frames after the
            // release, which gives the vignette time to come and go.
            var walk = Path.Combine(dir, "walk.txt");
            File.WriteAllText(walk, "0 goto MainItem\n1 look 90 10\n60 key down W\n150 key up W\n");
            Vignette = WindowRun.Run(["--scene", "Lev2", "--frames", "230", "--dt", "0.0166667", "--data-dir", vrDir, "--settings", noAds,
                "--input", walk, "--screenshot", "55:" + Shot("vr-still-before"), "--screenshot", "140:" + Shot("vr-walking"),
                "--screenshot", "225:" + Shot("vr-still")]);
        }

        /// <summary>
        /// The name serves as both data folder and picture name. A null textScale writes no
        /// preference, so the level shows text at its default size.
        /// </summary>
        GameProcess.Result LevelRun(string name, string? textScale, string noAds)
        {
            var levelDir = Path.Combine(dir, name);
            StoredControls.Gyro(levelDir);
            if (textScale != null) new FilePreferenceStore(levelDir).SetString("option.textScale", textScale);
            return WindowRun.Run(["--scene", "Lev0", "--frames", "61", "--dt", "0.0166667", "--data-dir", levelDir, "--settings", noAds,
                "--screenshot", "60:" + Shot(name)]);
        }

        public string Shot(string name) => Path.Combine(dir, name + ".png");

        public PngImage Picture(string name)
        {
            Assert.True(File.Exists(Shot(name)), $"no picture {name}");
            return PngImage.Load(Shot(name));
        }

        public void Dispose() => dir.Dispose();
    }

    readonly Runs runs;

    public OptionsWindowTests(Runs runs) => this.runs = runs;

    /// <summary>Columns and rows holding light text (bright in every channel) inside a box.</summary>
    static (int Width, int Height) TextExtent(PngImage png, int x0, int y0, int x1, int y1)
    {
        // The start values lie outside any picture, so the first light pixel replaces all four,
        // and a right still at -1 means none was found.
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                if (r < 150 || g < 150 || b < 150) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        // Both ends count: light columns from 100 to 149 give a width of 50. Gaps between letters
        // are included, since only the outermost pixels matter.
        return right < 0 ? (0, 0) : (right - left + 1, bottom - top + 1);
    }

    static bool Clash((byte R, byte G, byte B) p) => p.R > 200 && p.G < 130 && p.B < 120;

    [WindowFact]
    public void The_pointer_picks_larger_text_and_every_menu_panel_grows_with_it()
    {
        Assert.True(runs.Menu!.ExitCode == 0, runs.Menu.Stderr);
        // The key and its value stand on separate lines of the output; normalising the line
        // endings lets the match hold on Windows too.
        Assert.Contains("option.textScale:\n1.5", runs.MenuPrefs!.Stdout.ReplaceLineEndings("\n"));
        // The tagline under the title, and the sample line on the View page.
        var normal = TextExtent(runs.Picture("menu-normal"), 320, 215, 960, 268);
        var larger = TextExtent(runs.Picture("menu-larger"), 320, 215, 960, 268);
        // At a scale of 1.5 a width of 200 becomes 300, and the bounds accept 260 to 320.
        Assert.InRange(larger.Width, normal.Width * 1.3, normal.Width * 1.6);
        var sampleNormal = TextExtent(runs.Picture("view-normal"), 110, 360, 610, 480);
        var sampleLarger = TextExtent(runs.Picture("view-larger"), 110, 360, 610, 480);
        Assert.True(sampleLarger.Height > sampleNormal.Height * 1.3, $"{sampleNormal} then {sampleLarger}");
    }

    [WindowFact]
    public void A_key_bound_twice_marks_both_rows_of_the_Controls_page()
    {
        Assert.True(runs.Menu!.ExitCode == 0, runs.Menu.Stderr);
        Assert.Contains("option.keys.magnet:\nW None", runs.MenuPrefs!.Stdout.ReplaceLineEndings("\n"));
        var page = runs.Picture("controls-clash");
        // W is walking forward's key as well, so both slots must turn red, while walking back's
        // slot in the same column shows that other rows stay unmarked.
        Assert.True(Clash(page.Pixel(385, 388)), $"the magnet's slot: {page.Pixel(385, 388)}");
        Assert.True(Clash(page.Pixel(384, 233)), $"walking forward's slot: {page.Pixel(384, 233)}");
        Assert.False(Clash(page.Pixel(385, 264)), $"walking back's slot: {page.Pixel(385, 264)}");
        // The notes beside both rows, in words.
        Assert.True(TextExtentOfColour(page, 880, 190, 1260, 230, Clash) > 100);
        Assert.True(TextExtentOfColour(page, 880, 375, 1260, 415, Clash) > 100);
    }

    /// <summary>
    /// The same sweep as TextExtent with the caller's colour test, giving only the span from first
    /// to last matching column, or 0 without a match.
    /// </summary>
    static int TextExtentOfColour(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> colour)
    {
        int left = int.MaxValue, right = -1;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (colour(png.Pixel(x, y)))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
        return right < 0 ? 0 : right - left + 1;
    }

    [WindowFact]
    public void Larger_text_grows_the_level_counter_and_hint_and_keeps_them_in_their_panels()
    {
        Assert.True(runs.Level!.ExitCode == 0, runs.Level.Stderr);
        Assert.True(runs.LargerLevel!.ExitCode == 0, runs.LargerLevel.Stderr);
        var normal = runs.Picture("level");
        var larger = runs.Picture("level-larger");
        // The loot counter's "0/3", top left, inside its panel (x 20 to 190, y 20 to 84).
        var count = TextExtent(normal, 60, 14, 200, 92);
        // The box covers y 14 to 91, beyond the panel on both sides, so text that spills over is
        // measured too and can exceed the limit of 66 rows.
        var countLarger = TextExtent(larger, 60, 14, 200, 92);
        Assert.True(countLarger.Height > count.Height * 1.15, $"{count} then {countLarger}");
        Assert.True(countLarger.Height <= 66, $"the count runs out of its panel: {countLarger}");
        // The controls hint's strip at the bottom.
        var hint = TextExtent(normal, 0, 610, 1280, 700);
        var hintLarger = TextExtent(larger, 0, 610, 1280, 700);
        Assert.True(hintLarger.Height > hint.Height * 1.1, $"{hint} then {hintLarger}");
        Assert.True(hintLarger.Width <= 860, $"the hint runs out of its strip: {hintLarger}");
    }

    /// <summary>Mean brightness of a band along an eye's outer edge.</summary>
    static double EdgeBrightness(PngImage png, int x0, int x1)
    {
        long sum = 0;
        int n = 0;
        for (int y = 200; y < 520; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = png.Pixel(x, y);
                sum += r + g + b;
                n++;
            }
        // Averages over the three channels as well as the samples: a lone (30, 60, 90) gives 60.
        // The band must not be empty, or n is 0 and the result NaN.
        return sum / (3.0 * n);
    }

    [WindowFact]
    public void In_VR_mode_the_vignette_darkens_both_eyes_edges_while_walking_and_clears_when_still()
    {
        Assert.True(runs.Vignette!.ExitCode == 0, runs.Vignette.Stderr);
        var before = runs.Picture("vr-still-before");
        var walking = runs.Picture("vr-walking");
        var still = runs.Picture("vr-still");
        // Each eye's outer edge: the left eye's left, the right eye's right.
        foreach (var (x0, x1) in new[] { (4, 60), (1220, 1276) })
        {
            // With 100 before, walking must fall below 60; if it falls to 50, standing again must
            // bring more than 75.
            double lit = EdgeBrightness(before, x0, x1), dark = EdgeBrightness(walking, x0, x1), again = EdgeBrightness(still, x0, x1);
            Assert.True(dark < lit * 0.6, $"edge {x0}: {lit:0.0} still, {dark:0.0} walking");
            Assert.True(again > dark * 1.5, $"edge {x0}: {dark:0.0} walking, {again:0.0} still again");
        }
        // The middle of the view stays as bright.
        Assert.InRange(EdgeBrightness(walking, 300, 340), EdgeBrightness(before, 300, 340) * 0.75, EdgeBrightness(before, 300, 340) * 1.3);
    }
}
