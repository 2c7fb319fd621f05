/*
 * Plays Lev0 to Lev29 in parallel, each in a game process and temporary folder of its own, and
 * judges a level by its exit code and the JSON events it wrote, one per line. Failures are
 * gathered and asserted once after the loop, so one bad level does not hide the others.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Levels;

/// <summary>Every shipped level played headless for ten seconds by the real executable.</summary>
[Trait("Kind", "Process")]
public class LevelRunTests
{
    /// <summary>
    /// Compared whole with a warning's text: if the game words this notice differently, it counts
    /// as a warning and fails the level.
    /// </summary>
    const string SoundOff = "Sound is off: this run is headless.";

    [Fact]
    public void Every_level_loads_and_runs_600_frames_without_a_warning()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.For(0, 30, new ParallelOptions { MaxDegreeOfParallelism = WorkerBudget.Workers }, i =>
        {
            using var dir = new TempFolder();
            var events = Path.Combine(dir, "events.jsonl");
            var run = GameProcess.Run(new[] { "--headless", "--scene", $"Lev{i}", "--frames", "600", "--data-dir", dir, "--events", events });
            var warnings = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement)
                .Where(e => e.GetProperty("event").GetString() == "warning")
                .Select(e => e.GetProperty("text").GetString())
                .Where(t => t != SoundOff)
                .ToList();
            var scene = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement)
                .First(e => e.GetProperty("event").GetString() == "scene").GetProperty("name").GetString();
            // The scene name is checked too, so a run that exits cleanly in another scene still
            // fails.
            if (run.ExitCode != 0 || warnings.Count > 0 || scene != $"Lev{i}")
                failures.Add($"Lev{i}: exit {run.ExitCode}, scene {scene}, warnings [{string.Join("; ", warnings)}] {run.Stderr}");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.OrderBy(f => f)));
    }
}
