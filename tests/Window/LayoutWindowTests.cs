using System.Globalization;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.EndToEnd;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// Every screen and panel in the real window, in both modes, at window shapes from 4:3 to 21:9 and
/// 1:1, read back through the game's --layout: each drawn widget lies inside the window, no text is
/// drawn over another, and at 1280 × 720 no text is under the floor. One run goes through the menu
/// (the result of a won level, the main menu, the five settings pages, the help, a popup, about, rating,
/// more games, chapters and levels), one through a
/// level (its hud, the pause, the help over the pause, the settings' Controls page); each frame read
/// is photographed beside its layout.
/// </summary>
[Trait("Kind", "Window")]
public sealed class LayoutWindowTests
{
    const string MenuScript = """
        45 click Home
        75 click Settings
        80 click Page1
        100 click Page2
        120 click Page3
        140 click Page4
        160 click Page5
        180 click Back
        190 key down F1
        191 key up F1
        210 key down F1
        211 key up F1
        220 click EnergyAd
        245 click Close
        250 click About
        275 click Back
        280 click ShowRateUs
        305 click Back
        310 click ShowMoreGames
        335 click Back
        340 click Play
        370 click Chapter1
        """;

    static readonly (int Frame, string Name)[] MenuFrames =
        [(40, "result"), (70, "main"), (95, "settings1"), (115, "settings2"), (135, "settings3"), (155, "settings4"), (175, "settings5"),
         (205, "menuhelp"), (240, "popup"), (270, "about"), (300, "rate"), (330, "moregames"), (365, "chapters"), (395, "levels")];

    const string LevelScript = """
        95 key down Escape
        96 key up Escape
        112 key down F1
        113 key up F1
        127 key down F1
        128 key up F1
        130 click Settings
        140 click Page5
        """;

    static readonly (int Frame, string Name)[] LevelFrames = [(90, "hud"), (110, "pause"), (125, "pausehelp"), (155, "levelsettings")];

    /// <summary>
    /// The runs of one window size, mode and text size, made once and shared by the tests that read them.
    /// Every shape's runs start at the first ask, each waiting for a worker, so the cases read them as they end.
    /// </summary>
    sealed class Runs
    {
        static readonly Lazy<Dictionary<string, Task<Runs>>> made = new(() => Shapes().ToDictionary(
            shape => Key((string)shape[0], (bool)shape[1], (float)shape[2]),
            shape => Task.Factory.StartNew(() => new Runs((string)shape[0], (bool)shape[1], (float)shape[2]), TaskCreationOptions.LongRunning)));

        public Dictionary<string, LayoutReport> Reports { get; } = new();
        /// <summary>Where the runs' files were; gone once the reports are read, unless test files are kept.</summary>
        public string Folder { get; }

        static string Key(string size, bool vr, float textScale) => $"{size} {vr} {textScale}";

        public static Runs Of(string size, bool vr, float textScale) => made.Value[Key(size, vr, textScale)].GetAwaiter().GetResult();

        Runs(string size, bool vr, float textScale)
        {
            using var folder = new TempFolder();
            Folder = folder.Path;
            var menu = Task.Run(() => Run("menu", null, MenuScript, MenuFrames, size, vr, textScale));
            var level = Task.Run(() => Run("level", "Lev0", LevelScript, LevelFrames, size, vr, textScale));
            Task.WaitAll(menu, level);
        }

        void Run(string name, string? scene, string script, (int Frame, string Name)[] frames, string size, bool vr, float textScale)
        {
            var dir = Path.Combine(Folder, name);
            StoredControls.Seed(dir, vrModeOn: vr, control: 4);
            StoredProgress.JustWon(dir, loot: 2);
            new FilePreferenceStore(dir).SetString("option.textScale", textScale.ToString(CultureInfo.InvariantCulture));
            var (w, h) = (size.Split('x')[0], size.Split('x')[1]);
            File.WriteAllText(Path.Combine(dir, "settings.json"), $$"""
                {"adDisplayFillRate": 0, "adVideoFillRate": 0, "frameRateCap": 0, "windowWidth": {{w}}, "windowHeight": {{h}},
                 "cipherPassPhrase": "{{StoredProgress.Phrase}}"}
                """);
            File.WriteAllText(Path.Combine(dir, "input.txt"), script);
            var args = new List<string> { "--frames", (frames[^1].Frame + 2).ToString(), "--dt", "0.0166667", "--data-dir", dir,
                                          "--settings", Path.Combine(dir, "settings.json"), "--input", Path.Combine(dir, "input.txt") };
            if (scene != null) args.AddRange(["--scene", scene]);
            foreach (var (frame, shot) in frames)
                args.AddRange(["--layout", $"{frame}:{Path.Combine(dir, shot + ".jsonl")}", "--screenshot", $"{frame}:{Path.Combine(dir, shot + ".png")}"]);
            var result = WindowRun.Run(args, screen: size);
            Assert.True(result.ExitCode == 0, $"the game failed ({result.ExitCode}): {result.Stderr}");
            lock (Reports)
                foreach (var (_, shot) in frames)
                {
                    var path = Path.Combine(dir, shot + ".jsonl");
                    Assert.True(File.Exists(path), $"no layout of {shot}; stderr: {result.Stderr}");
                    Reports[shot] = new LayoutReport(path);
                }
        }

        public LayoutReport this[string shot] => Reports[shot];
    }

    public static TheoryData<string, bool, float> Shapes()
    {
        var data = new TheoryData<string, bool, float>();
        foreach (var size in new[] { "1024x768", "900x900", "1280x720", "2560x1080" })
        foreach (bool vr in new[] { false, true })
            data.Add(size, vr, 1.5f);
        data.Add("1280x720", false, 1f);
        data.Add("1280x720", true, 1f);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_and_panel_lies_inside_the_window_with_no_text_over_another(string size, bool vr, float textScale)
    {
        var runs = Runs.Of(size, vr, textScale);
        foreach (var (shot, report) in runs.Reports)
        {
            Assert.Equal(vr, report.Stereo);
            Assert.True(report.Texts.Count() > 1, $"{shot}: hardly anything drawn ({runs.Folder})");
            Assert.True(report.Outside().Count == 0, $"{shot} reaches past the window ({runs.Folder}):\n{string.Join('\n', report.Outside())}");
            Assert.True(report.Overlaps().Count == 0, $"{shot} draws texts over each other ({runs.Folder}):\n{string.Join('\n', report.Overlaps())}");
        }
    }

    [WindowTheory]
    [InlineData(false, 12f)]
    [InlineData(true, 9f)]
    public void At_1280_by_720_no_text_is_drawn_under_the_floor(bool vr, float floor)
    {
        var runs = Runs.Of("1280x720", vr, 1f);
        foreach (var (shot, report) in runs.Reports)
        {
            var small = report.Texts.Where(t => t.TextPixels < floor - 0.05f).ToList();
            Assert.True(small.Count == 0, $"{shot}: texts under {floor} px ({runs.Folder}):\n{string.Join('\n', small.Select(t => $"{t} {t.TextPixels} px"))}");
        }
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_hides_what_lies_under_it(bool vr)
    {
        var runs = Runs.Of("1280x720", vr, 1f);
        static bool Draws(LayoutReport report, string canvas, string path = "") =>
            report.Entries.Any(e => e.Canvas == canvas && e.Path.StartsWith(path, StringComparison.Ordinal));
        Assert.True(Draws(runs["hud"], "Hud") && Draws(runs["pause"], "Pause", "PauseScreen"), "no hud or no pause to cover it");
        // The pause hides the hud with its gaze ring, stick and hints; the help over it hides PAUSED and its buttons.
        Assert.False(Draws(runs["pause"], "Hud"), "the hud shows through the pause");
        Assert.False(Draws(runs["levelsettings"], "Hud"), "the hud shows through the settings");
        Assert.True(Draws(runs["pausehelp"], "Help"));
        Assert.False(Draws(runs["pausehelp"], "Pause"), "the pause shows through the help");
        // In the menu the help hides the menu's panel, its ring and hint; a popup hides the screen under it.
        Assert.True(Draws(runs["main"], "MenuCanvas", "MainMenu") && Draws(runs["menuhelp"], "Help"));
        foreach (var canvas in new[] { "MenuCanvas", "GazeCanvas", "MenuHud" })
            Assert.False(Draws(runs["menuhelp"], canvas), $"{canvas} shows through the help");
        Assert.True(Draws(runs["popup"], "MenuCanvas", "PopupInfo"));
        Assert.False(Draws(runs["popup"], "MenuCanvas", "MainMenu"), "the main menu shows through the popup");
    }
}
