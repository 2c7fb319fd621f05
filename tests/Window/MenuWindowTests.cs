/*
 * Plays through the menu in two runs of the game and checks what they left behind. The fixture's
 * constructor does the slow part: each Run writes a script and settings to its own temporary
 * folder, starts the game and then reads the event log into memory. xUnit builds the fixture once
 * for the class, so the tests share both runs and only read from them. They compare logged events
 * and sample pixels of the screenshots, whose frames must fall between the scripted steps that
 * open and leave a screen.
 */
using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The menu in the real window at 1280 × 720, where the menu's panel stands a little inside the view so
/// the single view's slight lens correction loses none of its edges (the pointer presses where each
/// button is seen, read from the screenshots): one run through every screen with the scripted pointer (mouse at,
/// down, up) and a level won in between, and one run by gaze alone, the head turned with lookat. Each run keeps a picture of every
/// screen it passes.
/// </summary>
[Trait("Kind", "Window")]
public sealed class MenuWindowTests : IClassFixture<MenuWindowTests.Runs>
{
    public sealed class Runs : IDisposable
    {
        public Run? Mouse { get; }
        public Run? Gaze { get; }

        public Runs()
        {
            if (!WindowRun.CanOpenWindow) return;
            // A press takes three steps, such as mouse at on frame 45, down on 46 and up on 48,
            // and the picture list at the end is timed to them. Frame 70 shows the chapters after
            // Play was released on 48 and before the arrow is pressed on 73. Moving a step means
            // checking the pictures around it, and the 745 frames must reach past the last one at
            // 740.
            Mouse = new Run("mouse", 745, """
                # Play, the pager's next and previous arrows, Chapter1, Level1
                45 mouse at 640 472
                46 mouse down
                48 mouse up
                72 mouse at 971 370
                73 mouse down
                75 mouse up
                102 mouse at 309 370
                103 mouse down
                105 mouse up
                130 mouse at 640 488
                131 mouse down
                133 mouse up
                155 mouse at 265 274
                156 mouse down
                158 mouse up
                # the first level, won by gaze, and back to the menu's result
                200 goto MainItem
                201 lookat MainItem
                400 goto Exit
                # Home, then About, Settings, Follow us and Feedback, each left by Back
                525 mouse at 414 546
                526 mouse down
                528 mouse up
                540 mouse at 260 550
                541 mouse down
                543 mouse up
                565 mouse at 166 634
                566 mouse down
                568 mouse up
                580 mouse at 837 557
                581 mouse down
                583 mouse up
                605 mouse at 166 634
                606 mouse down
                608 mouse up
                620 mouse at 928 625
                621 mouse down
                623 mouse up
                645 mouse at 166 634
                646 mouse down
                648 mouse up
                660 mouse at 1067 616
                661 mouse down
                663 mouse up
                685 mouse at 166 634
                686 mouse down
                688 mouse up
                # the energy ad with no ad to show: the popup, closed with OK
                700 mouse at 1163 80
                701 mouse down
                703 mouse up
                725 mouse at 640 436
                726 mouse down
                728 mouse up
                """, ["40:main", "70:chapters", "100:chapter2", "150:levels", "520:result", "560:about", "600:settings",
                      "640:moregames", "680:rate", "720:popup", "740:closed"], singleView: true);
            // The look 0 0 lines take the head off one button before lookat turns it to the next.
            // The picture on 195 comes 20 frames, a third of a second, after the head turns to
            // Play, and 20 before it turns away, to catch the ring partly filled.
            Gaze = new Run("gaze", 400, """
                # The first start asks how to play; the gaze answers "Play in a phone headset" once it has
                # warmed up, then in VR mode presses what the head rests on, one button a look
                10 lookat InAHeadset
                165 look 0 0
                175 lookat Play
                215 look 0 0
                225 lookat Chapter1
                270 look 0 0
                275 lookat Level1
                """, ["195:filling"], singleView: false);
        }

        public void Dispose()
        {
            Mouse?.Dispose();
            Gaze?.Dispose();
        }
    }

    public sealed class Run : IDisposable
    {
        readonly TempFolder dir = new();

        public GameProcess.Result Result { get; }
        public List<JsonElement> Events { get; } = new();

        /// <summary>
        /// All that the game reads has to be on disk before WindowRun.Run is called. Nothing is
        /// asserted here, so a run that exits with an error still yields a fixture and the tests
        /// report it.
        /// </summary>
        public Run(string name, int frames, string script, string[] shots, bool singleView)
        {
            // The mouse run presses at fixed pixels of the single view; the gaze run answers the first start's question.
            if (singleView) StoredControls.Gyro(dir);
            var input = Path.Combine(dir, name + ".txt");
            var events = Path.Combine(dir, name + ".jsonl");
            var settings = Path.Combine(dir, "noads.json");
            File.WriteAllText(input, script);
            File.WriteAllText(settings, """{"adDisplayFillRate": 0, "adVideoFillRate": 0}""");
            var args = new List<string> { "--frames", frames.ToString(), "--dt", "0.0166667", "--data-dir", dir, "--settings", settings,
                                          "--input", input, "--events", events };
            // Each entry splits at its colon into frame and name: 40:main becomes 40: followed by
            // the path of main.png in this folder. The name itself must not hold a colon.
            foreach (var shot in shots) args.AddRange(["--screenshot", shot.Split(':')[0] + ":" + Shot(shot.Split(':')[1])]);
            Result = WindowRun.Run(args);
            // Without a log Events stays empty. The parsed documents must stay undisposed, because
            // a root element is valid only as long as its document.
            if (File.Exists(events)) Events.AddRange(File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement));
        }

        public string Shot(string name) => Path.Combine(dir, name + ".png");

        /// <summary>
        /// Asserts before loading, so a call that ignores the returned picture still checks that
        /// the screen was captured.
        /// </summary>
        public PngImage Picture(string name)
        {
            Assert.True(Result.ExitCode == 0, $"the game failed ({Result.ExitCode}): {Result.Stderr}");
            Assert.True(File.Exists(Shot(name)), $"no picture {name}; stderr: {Result.Stderr}");
            return PngImage.Load(Shot(name));
        }

        /// <summary>
        /// Keeps the log's order, which the scene comparisons rely on. GetProperty throws if an
        /// event of this kind lacks the field.
        /// </summary>
        public List<string> Of(string kind, string field) =>
            Events.Where(e => e.GetProperty("event").GetString() == kind).Select(e => e.GetProperty(field).GetString()!).ToList();

        public void Dispose() => dir.Dispose();
    }

    readonly Runs runs;

    public MenuWindowTests(Runs runs) => this.runs = runs;

    static bool Gold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 150 && p.B < 100;

    /// <summary>
    /// Measured against red instead of a fixed level: with red at 100, blue must be at least 161.
    /// </summary>
    static bool Blue((byte R, byte G, byte B) p) => p.B > p.R + 60;

    static bool Cyan((byte R, byte G, byte B) p) => p.R < 140 && p.G > 150 && p.B > 170;

    [WindowFact]
    public void By_mouse_Play_Chapter1_Level1_loads_Lev0_and_the_menu_comes_back_on_the_result_once()
    {
        var run = runs.Mouse!;
        Assert.True(run.Result.ExitCode == 0, run.Result.Stderr);
        Assert.Equal(["_Menu", "Lev0", "_Menu"], run.Of("scene", "name"));
        var analytics = run.Of("analytics", "name");
        // Exactly one completion may be logged, while the two events below may occur more than
        // once.
        Assert.Single(analytics, "Level_Completed");
        Assert.Contains("Play_Level", analytics);
        Assert.Contains("About_Screen", analytics);
        Assert.Equal(["No Ads, check internet or try again later!"], run.Of("popup", "text"));
    }

    [WindowFact]
    public void Every_screen_is_drawn_with_its_states_in_their_colours()
    {
        var run = runs.Mouse!;
        Assert.True(Gold(run.Picture("main").Pixel(752, 453)), "the main menu's Play button is not gold");
        var chapter2 = run.Picture("chapter2").Pixel(731, 466);
        Assert.False(Gold(chapter2), $"the locked second chapter looks open: {chapter2}");
        var levels = run.Picture("levels");
        Assert.True(Blue(levels.Pixel(250, 309)), $"level 1 is not in the open colour: {levels.Pixel(250, 309)}");
        Assert.False(Blue(levels.Pixel(419, 310)), $"level 2 is not in the closed colour: {levels.Pixel(419, 310)}");
        var result = run.Picture("result");
        Assert.True(Gold(result.Pixel(530, 343)), $"the first loot mark is not lit: {result.Pixel(530, 343)}");
        Assert.False(Gold(result.Pixel(748, 343)), "the third loot mark is lit with one loot taken");
        foreach (var screen in new[] { "about", "settings", "moregames", "rate", "popup", "closed" }) run.Picture(screen);
    }

    [WindowFact]
    public void By_gaze_alone_the_head_reaches_the_first_level()
    {
        var run = runs.Gaze!;
        Assert.True(run.Result.ExitCode == 0, run.Result.Stderr);
        Assert.Equal(["_Menu", "Lev0"], run.Of("scene", "name"));
        Assert.Contains("Play_Level", run.Of("analytics", "name"));
        // The search below walks a 60 by 60 box row by row around (320, 360) and (960, 360): i =
        // 61 is column 1 of row 1, pixel (291, 331) for the left eye. One cyan pixel per box is
        // enough, so the ring may be filled to any visible degree.
        var picture = run.Picture("filling");
        // The ring fills at the centre of each eye's half of the window.
        foreach (int centreX in new[] { 320, 960 })
            Assert.Contains(Enumerable.Range(0, 60 * 60), i => Cyan(picture.Pixel(centreX - 30 + i % 60, 330 + i / 60)));
    }
}
