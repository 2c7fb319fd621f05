using System.Text.Json;
using Vexlow.Tests.Support;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.Menus;

/// <summary>
/// The result screen in the real window after a camera's alarm in Lev5 (no guards) and after a win in
/// which Lev10's camera saw the player, in VR mode and in the single view, at 1280×720 and 1024×768:
/// the level ends as the event log says, and the window shows the lose panel's red title or the win
/// panel's green one.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ResultWindowTests
{
    const int ShotFrame = 420;

    public static TheoryData<string, bool, string> Runs => new()
    {
        // ending, single view, window
        { "camera", false, "1280x720" },
        { "camera", true, "1024x768" },
        { "seen win", false, "1024x768" },
        { "seen win", true, "1280x720" },
    };

    [WindowTheory]
    [MemberData(nameof(Runs))]
    public void The_result_screen_shows_how_the_level_ended(string ending, bool singleView, string window)
    {
        using var dir = new TempFolder();
        var (width, height) = (int.Parse(window.Split('x')[0]), int.Parse(window.Split('x')[1]));
        var data = Path.Combine(dir, "data");
        StoredControls.Seed(data, vrModeOn: !singleView, control: 4);   // the gamepad scheme stands still while the gaze rests low
        var script = $"1 window {width} {height}\n" +
                     (ending == "camera"
                         ? "20 goto CamCollision\n"
                         : "10 goto MainItem\n11 lookat MainItem\n200 goto CamCollision\n203 goto Exit\n");
        var input = Path.Combine(dir, "input.txt");
        File.WriteAllText(input, script);
        var shot = Path.Combine(dir, "result.png");
        var events = Path.Combine(dir, "events.jsonl");
        var run = WindowRun.Run(["--scene", ending == "camera" ? "Lev5" : "Lev10", "--frames", (ShotFrame + 1).ToString(),
                                 "--dt", "0.0166667", "--data-dir", data, "--input", input,
                                 "--events", events, "--screenshot", $"{ShotFrame}:{shot}"], screen: window);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var result = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("event").GetString() == "result");
        Assert.Equal(ending == "camera" ? "seen" : "won", result.GetProperty("outcome").GetString());
        Assert.False(result.GetProperty("unseen").GetBoolean());

        var png = PngImage.Load(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        bool lose = ending == "camera";
        double title = Share(png, lose ? DangerRed : CompleteGreen, height / 5, height / 2);
        double other = Share(png, lose ? CompleteGreen : DangerRed, height / 5, height / 2);
        Assert.True(title > 0.002 && other < 0.0005, $"{ending}: title colour {title:P2}, the other panel's {other:P2}");
    }

    static bool DangerRed((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 60 and < 120 && p.B is > 50 and < 110;

    static bool CompleteGreen((byte R, byte G, byte B) p) => p.G > 160 && p.R is > 50 and < 110 && p.B is > 80 and < 140;

    static double Share(PngImage png, Func<(byte R, byte G, byte B), bool> test, int y0, int y1)
    {
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < png.Width; x++)
                if (test(png.Pixel(x, y))) hits++;
        return (double)hits / ((y1 - y0) * png.Width);
    }
}
