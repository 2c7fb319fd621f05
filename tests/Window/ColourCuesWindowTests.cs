using Vexlow.Game.App;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// States that colour tells, photographed in the real single view and judged in a grey-scale copy, as a
/// player who can't tell red from green or yellow would see them: a calm guard's plain cone and an
/// alerted one's stripes (Lev4), a security camera on and off from the same spot at the same moment of
/// its sweep (Lev5), and the menu's complete, open and closed chapters and levels.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ColourCuesWindowTests : IClassFixture<ColourCuesWindowTests.Shots>
{
    public sealed class Shots : IDisposable
    {
        readonly TempFolder dir = new();

        public readonly List<GameProcess.Result> Runs = new();
        public string Calm { get; }
        public string Alerted { get; }
        public string CameraOn { get; }
        public string CameraOff { get; }
        public string Chapters { get; }
        public string Levels { get; }

        public Shots()
        {
            Calm = Path.Combine(dir, "calm.png");
            Alerted = Path.Combine(dir, "alerted.png");
            CameraOn = Path.Combine(dir, "camera-on.png");
            CameraOff = Path.Combine(dir, "camera-off.png");
            Chapters = Path.Combine(dir, "chapters.png");
            Levels = Path.Combine(dir, "levels.png");
            if (!WindowRun.CanOpenWindow) return;
            var settings = Path.Combine(dir, "noads.json");
            File.WriteAllText(settings, """{"adDisplayFillRate": 0, "adVideoFillRate": 0}""");
            // The guard ahead facing away up the room; then the walk into its cone of the guard tests.
            Run(dir, settings, "Lev4", "calm", "5 look 10 25\n", [(60, Calm)]);
            Run(dir, settings, "Lev4", "alerted",
                "5 look 90 0\n5 key down W\n190 key up W\n200 look 0 0\n200 key down W\n225 key up W\n226 lookat Guard1\n", [(240, Alerted)]);
            // From beside the far cash, the camera up on the hall's wall; the second run first turns it off at its switch.
            Run(dir, settings, "Lev5", "camera-on", "5 goto Cash2\n6 lookat Camera1\n", [(200, CameraOn)]);
            Run(dir, settings, "Lev5", "camera-off", "5 goto CamSwitch1\n6 lookat CamSwitch1\n153 goto Cash2\n154 lookat Camera1\n",
                [(200, CameraOff)]);
            Run(dir, settings, "_Menu", "menu", "30 click Play\n70 click Chapter2\n", [(60, Chapters), (110, Levels)], Progress);
        }

        // Chapter 1 complete; in chapter 2 the first level complete, the second open, the rest closed.
        static void Progress(string data)
        {
            var state = new SaveState { chaptersUnlocked = [true, true, false] };
            for (int i = 0; i <= 11; i++) state.levelsUnlocked[i] = true;
            for (int i = 0; i <= 10; i++) state.levelLoots[i] = 3;
            var cipher = new SaveCipher(GameSettings.LoadDefaults().CipherPassPhrase);
            new FilePreferenceStore(data).SetString(SaveManager.Key, cipher.Encrypt(SaveHelper.Serialize(state)));
        }

        void Run(string dir, string settings, string scene, string name, string script, (int Frame, string Path)[] shotsTaken,
            Action<string>? seed = null)
        {
            var data = Path.Combine(dir, name);
            // The single view, with gamepad walking and no pad: only the script moves the player.
            StoredControls.Seed(data, vrModeOn: false, control: 4);
            seed?.Invoke(data);
            var input = Path.Combine(dir, name + ".txt");
            File.WriteAllText(input, script);
            var args = new List<string> { "--scene", scene, "--frames", (shotsTaken.Max(s => s.Frame) + 1).ToString(), "--dt", "0.0166667",
                                          "--data-dir", data, "--settings", settings, "--input", input };
            foreach (var (frame, path) in shotsTaken) args.AddRange(["--screenshot", $"{frame}:{path}"]);
            Runs.Add(WindowRun.Run(args));
        }

        public void Dispose() => dir.Dispose();
    }

    readonly Shots shots;

    public ColourCuesWindowTests(Shots shots) => this.shots = shots;

    /// <summary>The screenshot in grey: each pixel's luminance, row by row.</summary>
    byte[,] Grey(string path)
    {
        foreach (var run in shots.Runs) Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Stderr}");
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var png = PngImage.Load(path);
        var grey = new byte[png.Height, png.Width];
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                grey[y, x] = (byte)Math.Round(0.299 * r + 0.587 * g + 0.114 * b);
            }
        return grey;
    }

    static double Mean(byte[,] grey, int x0, int x1, int y0, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) sum += grey[y, x];
        return sum / ((x1 - x0) * (y1 - y0));
    }

    static int Count(byte[,] grey, int x0, int x1, int y0, int y1, Func<byte, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(grey[y, x])) n++;
        return n;
    }

    /// <summary>
    /// How often a column of pixels crosses between light and dark bands (with a margin, so noise does
    /// not count), for each tenth column of a box; the median of them. Bands of a pattern cross often,
    /// a plain surface hardly at all.
    /// </summary>
    static int Bands(byte[,] grey, int x0, int x1, int y0, int y1)
    {
        var counts = new List<int>();
        for (int x = x0; x < x1; x += 10)
        {
            int lo = 255, hi = 0;
            for (int y = y0; y < y1; y++) (lo, hi) = (Math.Min(lo, grey[y, x]), Math.Max(hi, grey[y, x]));
            int crossings = 0;
            if (hi - lo >= 16)
            {
                double low = lo + 0.3 * (hi - lo), high = lo + 0.7 * (hi - lo);
                int side = 0;
                for (int y = y0; y < y1; y++)
                {
                    int now = grey[y, x] >= high ? 1 : grey[y, x] <= low ? -1 : side;
                    if (side != 0 && now != side) crossings++;
                    side = now;
                }
            }
            counts.Add(crossings);
        }
        counts.Sort();
        return counts[counts.Count / 2];
    }

    [WindowFact]
    public void In_grey_an_alerted_guards_cone_shows_bands_where_a_calm_ones_is_plain()
    {
        // The calm cone ahead up the room, right of the guard's legs; the alerted one under the view.
        int calm = Bands(Grey(shots.Calm), 580, 740, 165, 240);
        int alerted = Bands(Grey(shots.Alerted), 450, 1000, 560, 720);
        Assert.True(calm <= 1, $"the calm cone crosses {calm} bands");
        Assert.True(alerted >= 4, $"the alerted cone crosses only {alerted} bands");
    }

    [WindowFact]
    public void In_grey_a_camera_switched_off_shows_a_cross_on_its_lens_and_no_view_volume()
    {
        var on = Grey(shots.CameraOn);
        var off = Grey(shots.CameraOff);
        // The lens, left of the gaze ring: the pale cross adds light pixels to it (the lamp-lit body is
        // light in both shots, taken from the same spot at the same moment of the sweep).
        int crossOn = Count(on, 555, 615, 345, 410, v => v > 180);
        int crossOff = Count(off, 555, 615, 345, 410, v => v > 180);
        Assert.True(crossOff - crossOn >= 40, $"light pixels on the lens: {crossOn} while on, {crossOff} while off");
        // The hall under the camera: the volume lightens it while the camera watches.
        double hallOn = Mean(on, 140, 620, 400, 560), hallOff = Mean(off, 140, 620, 400, 560);
        Assert.True(hallOn - hallOff > 6, $"the hall's grey: {hallOn:F1} with the volume, {hallOff:F1} without");
    }

    /// <summary>
    /// A mark at a button's corner against the button's face beside it, in grey: positive when the mark
    /// is lighter than the face, negative when darker, near zero when there is none.
    /// </summary>
    static double Mark(byte[,] grey, int markX, int markY, int faceX, int faceY)
    {
        double face = Mean(grey, faceX - 6, faceX + 6, faceY - 6, faceY + 6);
        int lighter = Count(grey, markX - 16, markX + 16, markY - 16, markY + 16, v => v > face + 40);
        int darker = Count(grey, markX - 16, markX + 16, markY - 16, markY + 16, v => v < face - 40);
        return lighter - darker;
    }

    [WindowFact]
    public void In_grey_a_closed_level_carries_a_light_lock_a_complete_one_a_dark_tick_and_an_open_one_neither()
    {
        var grey = Grey(shots.Levels);
        // Levels 1, 2 and 3 of the top row, where the single view's lens correction shows their top
        // right corners (read from the screenshot); the plain face 30 pixels left of each.
        (int X, int Y)[] corners = [(316, 222), (498, 222), (696, 220)];
        double Of(int level) => Mark(grey, corners[level - 1].X, corners[level - 1].Y, corners[level - 1].X - 30, corners[level - 1].Y);
        double complete = Of(1), open = Of(2), locked = Of(3);
        Assert.True(complete < -60, $"the complete level's mark: {complete}");
        Assert.True(Math.Abs(open) < 20, $"the open level's mark: {open}");
        Assert.True(locked > 60, $"the closed level's mark: {locked}");
    }

    [WindowFact]
    public void In_grey_a_complete_chapter_carries_a_tick_beside_its_loot()
    {
        var grey = Grey(shots.Chapters);
        // Beyond the loot's "30/30", where the lens correction shows it (read from the screenshot).
        int light = Count(grey, 737, 773, 373, 409, v => v > 110);
        Assert.True(light >= 60, $"{light} light pixels where the tick stands");
    }
}
