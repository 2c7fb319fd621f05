/*
 * Runs the game in its window with a scripted F1 press, then judges the help by counting gold
 * pixels in screenshots taken at chosen frames. Each test goes through Play, which returns the
 * run's folder and its parsed events; Shot then finds a picture in that folder by frame number.
 * The folders live under the shared temp, so pictures must be read before Dispose.
 */
using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The help (F1) in the real window: its gold title "KEYS" stands 250 units above the centre, at pixel
/// (640, 110) in the single view and at (320, 235) and (960, 235) in VR mode's eyes.
/// </summary>
[Trait("Kind", "Window")]
public sealed class HelpWindowTests : IDisposable
{
    readonly TempFolder temp = new();

    (string Dir, GameProcess.Result Result, List<JsonElement> Events) Play(string scene, bool vr, string script, int frames,
        params int[] shots)
    {
        var dir = temp.NewFolder();
        // Controls are stored before launch because a fresh data folder would open on the question
        // of how to play.
        if (vr) StoredControls.Seed(dir, vrModeOn: true, control: 4);
        else StoredControls.Gyro(dir);
        var input = Path.Combine(dir, "help.txt");
        var events = Path.Combine(dir, "help.jsonl");
        File.WriteAllText(input, script);
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(), "--dt", "0.0166667", "--data-dir", dir,
                                      "--input", input, "--events", events };
        // The file name must match the one Shot builds, or the picture won't be found.
        foreach (int shot in shots) args.AddRange(["--screenshot", $"{shot}:{Path.Combine(dir, $"help{shot}.png")}"]);
        var result = WindowRun.Run(args);
        // Checked before the events are read, so a failed run reports its stderr rather than a
        // missing file.
        Assert.True(result.ExitCode == 0, $"the game failed ({result.ExitCode}): {result.Stderr}");
        return (dir, result, File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList());
    }

    static PngImage Shot(string dir, int frame) => PngImage.Load(Path.Combine(dir, $"help{frame}.png"));

    [WindowFact]
    public void In_the_menu_F1_shows_the_keys_over_the_single_view()
    {
        // F1 goes down at frame 20, between the shots at 10 and 35.
        var (dir, _, _) = Play("_Menu", vr: false, "20 key down F1\n21 key up F1\n", 40, 10, 35);
        Assert.True(PauseWindowTests.Gold(Shot(dir, 10), 640, 110, 50, 14) < 50, "something gold stands where the title will be");
        Assert.True(PauseWindowTests.Gold(Shot(dir, 35), 640, 110, 50, 14) > 300, "no help title");
    }

    [WindowFact]
    public void In_a_VR_mode_level_the_help_shows_in_each_eye_stops_the_game_and_Esc_closes_it()
    {
        var (dir, _, events) = Play("Lev3", vr: true, """
            80 key down F1
            81 key up F1
            140 key down Escape
            141 key up Escape
            """, 260, 100, 160);
        var shown = Shot(dir, 100);
        Assert.True(PauseWindowTests.Gold(shown, 320, 235, 25, 8) > 100, "no help title in the left eye");
        Assert.True(PauseWindowTests.Gold(shown, 960, 235, 25, 8) > 100, "no help title in the right eye");
        Assert.True(PauseWindowTests.Gold(Shot(dir, 160), 320, 235, 25, 8) < 20, "Esc left the help up");
        // Game time stood for the 60 frames the help was up, and Esc did not pause.
        var last = events.Last(e => e.GetProperty("event").GetString() == "player");
        // Frames count from 0, so a report at frame 239 means 240 / 60 = 4 s run; with 60 frames
        // stopped, game time reads about 3 s.
        Assert.InRange((last.GetProperty("frame").GetInt32() + 1) / 60.0 - last.GetProperty("time").GetDouble(), 0.95, 1.05);
        Assert.True(last.GetProperty("frame").GetInt32() > 210, "the game did not play on after the help");
    }

    public void Dispose() => temp.Dispose();
}
