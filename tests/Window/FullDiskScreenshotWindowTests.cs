using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// A <c>--screenshot</c> that finds no room: the run stops after that frame as a quit would, says so in one
/// line naming the file, and exits 2; the screenshots before it stand, and no half file is left.
/// Goes with the engine classes, one at a time: beside the other full-disk mounts its xvfb-run once
/// failed to clean up its own temporary folder.
/// </summary>
[Trait("Kind", "Window")]
public sealed class FullDiskScreenshotWindowTests
{
    [FullDiskFact(Window = true)]
    public void A_screenshot_with_no_room_stops_the_run_with_one_line_and_exit_2()
    {
        using var disk = new FullDisk();
        using var dir = new TempFolder();
        var events = Path.Combine(dir, "events.jsonl");
        var before = Path.Combine(dir, "before.png");
        var full = disk.File("full.png");

        // A level notes where the player is once a second of game time, about every 60 frames.
        var run = WindowRun.Run(["--scene", "Lev0", "--frames", "400", "--dt", "0.0166667", "--data-dir", dir, "--events", events,
                                 "--screenshot", "50:" + before, "--screenshot", "100:" + full]);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Stderr}");
        var line = run.Stderr.ReplaceLineEndings("\n").TrimEnd().Split('\n')[^1];
        Assert.StartsWith($"vexlow: cannot write the screenshot {full}: No space left on device", line);
        Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("vexlow:"));
        Assert.Equal((1280, 720), (PngImage.Load(before).Width, PngImage.Load(before).Height));
        Assert.Empty(disk.Contents());
        int last = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("frame").GetInt32()).Max();
        // Past the first second's note, short of the second's.
        Assert.InRange(last, 50, 101);
        // Stopped as a quit stops: the store is saved.
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")));
    }
}
