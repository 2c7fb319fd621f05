using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The mouse in a level, in the real window, driven through the input script's pointer (mouse at, down,
/// up), which reaches the game through the same input state as the real mouse. The level's hud at
/// 1280 × 720 in the single view of gyro mode, stored beforehand: Home's centre at pixel (1200, 46),
/// the stick's at (190, 540), the pause panel's Main menu at (640, 449); without a touch neither Home
/// nor the stick is drawn, but they stand there.
/// </summary>
[Trait("Kind", "Window")]
public sealed class LevelPointerWindowTests : IClassFixture<LevelPointerWindowTests.Runs>
{
    public sealed class Runs : IDisposable
    {
        public Run? Home { get; }
        public Run? Stick { get; }

        public Runs()
        {
            if (!WindowRun.CanOpenWindow) return;
            Home = new Run("home", 150, """
                # captured: the mouse looks (200 pixels turn 30 degrees) and a press on Home is the view's
                10 mouse move 200 0
                20 mouse at 1200 46
                21 mouse down
                23 mouse up
                # Esc pauses: the mouse is free and no longer looks, and the pause covers the hud, Home too
                30 key down Escape
                31 key up Escape
                33 mouse move 200 0
                40 mouse at 1200 46
                41 mouse down
                43 mouse up
                # Esc plays on: captured again, the mouse looks and Home is out of reach
                50 key down Escape
                51 key up Escape
                53 mouse move -100 0
                60 mouse at 1200 46
                61 mouse down
                63 mouse up
                # paused again: the panel's Main menu goes home
                70 key down Escape
                71 key up Escape
                75 mouse at 640 449
                76 mouse down
                78 mouse up
                """, shotFrame: 145);
            Stick = new Run("stick", 250, """
                # captured: pushing the stick up is the view's, the player stays
                5 mouse at 190 540
                6 mouse down
                7 mouse at 190 440
                70 mouse up
                # paused: the pause covers the stick and the game stands
                80 key down Escape
                81 key up Escape
                85 mouse at 190 540
                86 mouse down
                87 mouse at 190 440
                120 mouse up
                # playing on, the keys walk
                130 key down Escape
                131 key up Escape
                140 key down W
                """, shotFrame: 150);
        }

        public void Dispose()
        {
            Home?.Dispose();
            Stick?.Dispose();
        }
    }

    /// <summary>One run of the first level with a script, its event log and one screenshot.</summary>
    public sealed class Run : IDisposable
    {
        readonly TempFolder dir = new();

        public GameProcess.Result Result { get; }
        public List<JsonElement> Events { get; } = new();
        public string Shot { get; }

        public Run(string name, int frames, string script, int shotFrame)
        {
            var input = Path.Combine(dir, name + ".txt");
            var events = Path.Combine(dir, name + ".jsonl");
            Shot = Path.Combine(dir, name + ".png");
            File.WriteAllText(input, script);
            StoredControls.Gyro(dir);
            Result = WindowRun.Run([
                "--scene", "Lev0", "--frames", frames.ToString(), "--dt", "0.0166667", "--data-dir", dir,
                "--input", input, "--events", events, "--screenshot", $"{shotFrame}:{Shot}",
            ]);
            if (File.Exists(events)) Events.AddRange(File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement));
        }

        public void AssertRan()
        {
            Assert.True(Result.ExitCode == 0, $"the game failed ({Result.ExitCode}): {Result.Stderr}");
            Assert.True(File.Exists(Shot), $"no screenshot at {Shot}; stderr: {Result.Stderr}");
        }

        public void Dispose() => dir.Dispose();
    }

    readonly Runs runs;

    public LevelPointerWindowTests(Runs runs) => this.runs = runs;

    static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;

    static int Brightness((byte R, byte G, byte B) p) => (p.R + p.G + p.B) / 3;

    [WindowFact]
    public void The_captured_mouse_looks_and_presses_nothing_paused_it_reaches_only_the_pause_whose_Main_menu_goes_home()
    {
        var run = runs.Home!;
        run.AssertRan();
        var menu = run.Events.Where(e => Kind(e) == "scene" && e.GetProperty("name").GetString() == "_Menu").ToList();
        Assert.True(menu.Count == 1, $"expected one change to the menu; events: {string.Join(' ', run.Events.Select(Kind))}");
        // Not the captured presses at 21 and 61, nor the one on the covered Home at 41.
        int menuFrame = menu[0].GetProperty("frame").GetInt32();
        Assert.InRange(menuFrame, 78, 150);
        // The last look reported in the level: the two captured moves, not the free one.
        var look = run.Events.Last(e => Kind(e) == "player" && e.GetProperty("frame").GetInt32() < menuFrame);
        Assert.True(look.GetProperty("frame").GetInt32() > 53, "no player report after the last move");
        Assert.Equal(30f - 15f, look.GetProperty("yaw").GetSingle(), 1);
        // The menu is shown, on the result of the level given up: the lose panel's red cross in the middle
        // (no Next button, since the level after it is still closed).
        var png = PngImage.Load(run.Shot);
        var (r, g, b) = png.Pixel(640, 328);
        Assert.True(r > 200 && g < 120 && b < 120, $"no menu on screen: ({r}, {g}, {b}) at the lose panel's cross");
    }

    [WindowFact]
    public void Neither_the_captured_mouse_nor_the_paused_one_walks_by_the_undrawn_stick_and_the_keys_walk_once_playing_on()
    {
        var run = runs.Stick!;
        run.AssertRan();
        var player = run.Events.Where(e => Kind(e) == "player")
            .Select(e => (Frame: e.GetProperty("frame").GetInt32(), Z: e.GetProperty("z").GetSingle(), X: e.GetProperty("x").GetSingle()))
            .ToList();
        var start = player.First();
        var stood = player.Last(p => p.Frame <= 140);
        var walked = player.Last();
        Assert.True(walked.Frame > 200, $"no player report late in the run: {string.Join(' ', player)}");
        Assert.True(MathF.Abs(stood.Z - start.Z) < 0.01f && MathF.Abs(stood.X - start.X) < 0.01f,
            $"the player moved before the keys walked: {start} to {stood}");
        // Facing +Z, W walks forward.
        Assert.True(walked.Z - stood.Z > 1f, $"the player did not walk: {stood} to {walked}");
        // The window has had no touch, so no stick is drawn: where its knob's light disc would be, the
        // floor is as bright as beside the stick on the same row.
        var png = PngImage.Load(run.Shot);
        int centre = Brightness(png.Pixel(190, 540)), beside = Brightness(png.Pixel(420, 540));
        Assert.True(centre < beside + 25, $"a stick is drawn (brightness {centre} at its centre, {beside} beside it)");
    }
}
