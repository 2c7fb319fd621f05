using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The pause in the real window, driven through the script's pointer (mouse at, down, up) and keys. At
/// 1280 × 720 in the single view the panel's Resume, Settings and Main menu stand at pixels (640, 289),
/// (640, 369) and (640, 449), the settings screen's Back at (120, 660); in VR mode each eye shows the
/// panel at half the size (the scripts wait a second for the level's fade in), Resume at (320, 324) and (960, 324), Main menu at (320, 404) and (960, 404).
/// </summary>
[Trait("Kind", "Window")]
public sealed class PauseWindowTests : IClassFixture<PauseWindowTests.Runs>
{
    public sealed class Runs : IDisposable
    {
        public Run? Gyro { get; }
        public Run? Vr { get; }

        public Runs()
        {
            if (!WindowRun.CanOpenWindow) return;
            Gyro = new Run("gyro", "Lev0", vr: false, 320, """
                # captured: the mouse looks 30 degrees right
                70 mouse move 200 0
                80 key down Escape
                81 key up Escape
                # paused: the free mouse does not look; Settings, Back, Resume by the pointer
                105 mouse move 200 0
                110 mouse at 640 369
                111 mouse down
                113 mouse up
                135 mouse at 120 660
                136 mouse down
                138 mouse up
                145 mouse at 640 289
                146 mouse down
                148 mouse up
                # playing on: captured again, 15 degrees back
                155 mouse move -100 0
                170 key down Escape
                171 key up Escape
                180 mouse at 640 449
                181 mouse down
                183 mouse up
                """, 100, 130, 160, 310);
            Vr = new Run("vr", "Lev3", vr: true, 260, """
                90 key down Escape
                91 key up Escape
                # the head turns up: the panel holds still, so Resume comes to the centre and the gaze rests on it
                105 look 90 -6.5
                160 key down Escape
                161 key up Escape
                # the mouse presses the right eye's Main menu
                170 mouse at 960 404
                171 mouse down
                173 mouse up
                """, 100, 120, 150);
        }

        public void Dispose()
        {
            Gyro?.Dispose();
            Vr?.Dispose();
        }
    }

    public sealed class Run : IDisposable
    {
        readonly TempFolder dir = new();

        public GameProcess.Result Result { get; }
        public List<JsonElement> Events { get; } = new();
        public Dictionary<int, string> Shots { get; } = new();

        public Run(string name, string scene, bool vr, int frames, string script, params int[] shotFrames)
        {
            var input = Path.Combine(dir, name + ".txt");
            var events = Path.Combine(dir, name + ".jsonl");
            File.WriteAllText(input, script);
            if (vr) StoredControls.Seed(dir, vrModeOn: true, control: 4);
            else StoredControls.Gyro(dir);
            var args = new List<string> { "--scene", scene, "--frames", frames.ToString(), "--dt", "0.0166667", "--data-dir", dir,
                                          "--input", input, "--events", events };
            foreach (int frame in shotFrames)
            {
                Shots[frame] = Path.Combine(dir, $"{name}{frame}.png");
                args.AddRange(["--screenshot", $"{frame}:{Shots[frame]}"]);
            }
            Result = WindowRun.Run(args);
            if (File.Exists(events)) Events.AddRange(File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement));
        }

        public PngImage Shot(int frame)
        {
            Assert.True(Result.ExitCode == 0, $"the game failed ({Result.ExitCode}): {Result.Stderr}");
            Assert.True(File.Exists(Shots[frame]), $"no screenshot at frame {frame}; stderr: {Result.Stderr}");
            return PngImage.Load(Shots[frame]);
        }

        /// <summary>The frame and game time at which the menu was loaded.</summary>
        public (int Frame, double Time) Menu()
        {
            var menu = Events.Where(e => Kind(e) == "scene" && e.GetProperty("name").GetString() == "_Menu").ToList();
            Assert.True(menu.Count == 1, $"expected one change to the menu; events: {string.Join(' ', Events.Select(Kind))}");
            return (menu[0].GetProperty("frame").GetInt32(), menu[0].GetProperty("time").GetDouble());
        }

        public void Dispose() => dir.Dispose();
    }

    readonly Runs runs;

    public PauseWindowTests(Runs runs) => this.runs = runs;

    static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;

    /// <summary>Pixels of the interface's accent (the gold of a primary button) in a box around a point.</summary>
    public static int Gold(PngImage png, int x, int y, int halfWidth, int halfHeight)
    {
        int count = 0;
        for (int py = y - halfHeight; py <= y + halfHeight; py++)
        for (int px = x - halfWidth; px <= x + halfWidth; px++)
        {
            var (r, g, b) = png.Pixel(px, py);
            if (r > 200 && g > 150 && b < 110) count++;
        }
        return count;
    }

    [WindowFact]
    public void In_the_single_view_the_pointer_works_the_panel_and_its_settings_and_the_game_stands_while_it_is_up()
    {
        var run = runs.Gyro!;
        // Paused: the gold Resume; on the settings screen it is gone and the chosen page's gold tab shows top left.
        Assert.True(Gold(run.Shot(100), 640, 289, 80, 9) > 2000, "no Resume button on the paused level");
        var settings = run.Shot(130);
        // Left of the Tilt choice, which is gold too.
        Assert.True(Gold(settings, 600, 289, 40, 9) < 100, "the panel is still up over the settings screen");
        Assert.True(Gold(settings, 196, 137, 90, 15) > 1500, "no settings screen");
        // Resumed: the panel is gone.
        Assert.True(Gold(run.Shot(160), 640, 289, 80, 9) < 100, "the panel stayed up after Resume");
        // Main menu led home, with the menu on screen: the lose panel's red cross in the middle (no Next
        // button, since the level after it is still closed).
        var (frame, time) = run.Menu();
        Assert.InRange(frame, 183, 310);
        var (r, g, b) = run.Shot(310).Pixel(640, 328);
        Assert.True(r > 200 && g < 120 && b < 120, $"no menu on screen: ({r}, {g}, {b}) at the lose panel's cross");
        // The game stood for the 79 paused frames: game time lags the frames by their 1.3 s.
        Assert.InRange((frame + 1) / 60.0 - time, 1.2, 1.45);
        // The captured moves looked, the free one did not.
        var look = run.Events.Last(e => Kind(e) == "player" && e.GetProperty("frame").GetInt32() < frame);
        Assert.True(look.GetProperty("frame").GetInt32() > 155, "no player report after the last move");
        Assert.Equal(30f - 15f, look.GetProperty("yaw").GetSingle(), 1);
    }

    [WindowFact]
    public void In_VR_mode_the_panel_shows_in_each_eye_the_gaze_presses_it_and_the_mouse_does_too()
    {
        var run = runs.Vr!;
        var paused = run.Shot(100);
        Assert.True(Gold(paused, 320, 324, 70, 12) > 800, "no Resume in the left eye");
        Assert.True(Gold(paused, 960, 324, 70, 12) > 800, "no Resume in the right eye");
        // The head turned up 6.5 degrees: the panel slid down, Resume under the gaze ring at each eye's centre.
        var gazing = run.Shot(120);
        Assert.True(Gold(gazing, 320, 360, 70, 10) > 600, "Resume did not come to the left eye's centre");
        Assert.True(Gold(gazing, 960, 360, 70, 10) > 600, "Resume did not come to the right eye's centre");
        Assert.True(Gold(run.Shot(150), 320, 360, 70, 40) < 100, "the gaze did not press Resume");
        var (frame, time) = run.Menu();
        Assert.InRange(frame, 173, 260);
        // Stood from Esc to the gaze's press (frames 90 to about 135) and from the second Esc to the mouse's press.
        Assert.InRange((frame + 1) / 60.0 - time, 0.85, 1.1);
    }
}
