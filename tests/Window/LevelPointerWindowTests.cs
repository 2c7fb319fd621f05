using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The mouse in a level, in the real window, driven through the input script's pointer (mouse at, down,
/// up), which reaches the game through the same input state as the real mouse. The level's hud at
/// 1280 × 720 in the single view of gyro mode, stored beforehand: Home's centre at pixel (1200, 46),
/// the stick's at (190, 540).
/// </summary>
public sealed class LevelPointerWindowTests : IClassFixture<LevelPointerWindowTests.Runs>
{
    public sealed class Runs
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
                # Esc frees the mouse: it no longer looks; a press on the view takes it back and reaches nothing
                30 key down Escape
                31 key up Escape
                33 mouse move 200 0
                35 mouse at 900 300
                36 mouse down
                38 mouse up
                40 mouse at 1200 46
                41 mouse down
                43 mouse up
                45 mouse move -100 0
                # freed again: Home takes the press
                50 key down Escape
                51 key up Escape
                55 mouse at 1200 46
                56 mouse down
                58 mouse up
                """, shotFrame: 145);
            Stick = new Run("stick", 250, """
                # captured: pushing the stick up is the view's, the player stays
                5 mouse at 190 540
                6 mouse down
                7 mouse at 190 440
                70 mouse up
                # Esc frees the mouse: the same push walks
                80 key down Escape
                81 key up Escape
                85 mouse at 190 540
                86 mouse down
                87 mouse at 190 440
                """, shotFrame: 150);
        }
    }

    /// <summary>One run of the first level with a script, its event log and one screenshot.</summary>
    public sealed class Run
    {
        public GameProcess.Result Result { get; }
        public List<JsonElement> Events { get; } = new();
        public string Shot { get; }

        public Run(string name, int frames, string script, int shotFrame)
        {
            var dir = GameProcess.TempFolder();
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
    }

    readonly Runs runs;

    public LevelPointerWindowTests(Runs runs) => this.runs = runs;

    static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;

    static int Brightness((byte R, byte G, byte B) p) => (p.R + p.G + p.B) / 3;

    [WindowFact]
    public void Home_takes_a_mouse_press_only_while_Esc_has_freed_the_mouse_and_only_the_captured_mouse_looks()
    {
        var run = runs.Home!;
        run.AssertRan();
        var menu = run.Events.Where(e => Kind(e) == "scene" && e.GetProperty("name").GetString() == "_Menu").ToList();
        Assert.True(menu.Count == 1, $"expected one change to the menu; events: {string.Join(' ', run.Events.Select(Kind))}");
        // Not the captured press at 21, nor the one at 41 after a press on the view took the mouse back.
        int menuFrame = menu[0].GetProperty("frame").GetInt32();
        Assert.InRange(menuFrame, 58, 150);
        // The last look reported in the level: the two captured moves, not the free one.
        var look = run.Events.Last(e => Kind(e) == "player" && e.GetProperty("frame").GetInt32() < menuFrame);
        Assert.True(look.GetProperty("frame").GetInt32() > 45, "no player report after the last move");
        Assert.Equal(30f - 15f, look.GetProperty("yaw").GetSingle(), 1);
        // The menu is shown, on the result of the level given up: the lose panel's red cross in the middle
        // (no Next button, since the level after it is still closed).
        var png = PngImage.Load(run.Shot);
        var (r, g, b) = png.Pixel(640, 322);
        Assert.True(r > 200 && g < 120 && b < 120, $"no menu on screen: ({r}, {g}, {b}) at the lose panel's cross");
    }

    [WindowFact]
    public void Pushing_the_stick_with_the_freed_mouse_walks_the_player_and_with_the_captured_mouse_does_not()
    {
        var run = runs.Stick!;
        run.AssertRan();
        var player = run.Events.Where(e => Kind(e) == "player")
            .Select(e => (Frame: e.GetProperty("frame").GetInt32(), Z: e.GetProperty("z").GetSingle(), X: e.GetProperty("x").GetSingle()))
            .ToList();
        var start = player.First();
        var captured = player.Last(p => p.Frame <= 75);
        var walked = player.Last();
        Assert.True(walked.Frame > 150, $"no player report late in the run: {string.Join(' ', player)}");
        Assert.True(MathF.Abs(captured.Z - start.Z) < 0.01f && MathF.Abs(captured.X - start.X) < 0.01f,
            $"the player moved while the mouse was captured: {start} to {captured}");
        // Facing +Z, the stick pushed straight up walks forward.
        Assert.True(walked.Z - captured.Z > 1f, $"the player did not walk: {captured} to {walked}");
        // The knob follows the pointer up: its light disc now lies above the stick's dark centre.
        var png = PngImage.Load(run.Shot);
        int above = Brightness(png.Pixel(190, 470)), centre = Brightness(png.Pixel(190, 540));
        Assert.True(above > centre + 40, $"the knob is not up under the pointer (brightness {above} above, {centre} at the centre)");
    }
}
