/*
 * Starts the game as a child process several times on one data folder, and reads the JSON lines it
 * writes to an events file. RunMenu does one run of three frames at a given clock, fails if the
 * exit code is not 0, and returns the parsed lines.
 */
using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Sharing;

/// <summary>The reminder across real runs of the game, their clocks set with --clock.</summary>
[Trait("Kind", "Process")]
public class ReminderRunTests
{
    static List<JsonElement> RunMenu(string dir, string clock)
    {
        // Colons are not allowed in Windows file names. Runs with the same clock share a file
        // name.
        var events = Path.Combine(dir, "events-" + clock.Replace(':', '-') + ".jsonl");
        var run = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", dir, "--events", events, "--clock", clock]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    static IEnumerable<string?> Texts(List<JsonElement> lines, string kind) =>
        lines.Where(e => e.GetProperty("event").GetString() == kind).Select(e => e.GetProperty("text").GetString());

    [Fact]
    public void The_reminder_shows_on_the_next_run_after_its_time_and_not_on_the_one_after()
    {
        using var dir = new TempFolder();
        var first = RunMenu(dir, "2031-03-04T12:00:00");
        var scheduled = Assert.Single(first, e => e.GetProperty("event").GetString() == "notification");
        // 86000 s after 12:00:00 is 11:53:20 the next day.
        Assert.Equal("2031-03-05T11:53:20", scheduled.GetProperty("due").GetString());

        // 3 min 20 s too early, so nothing shows, and this visit moves the due time on.
        Assert.Empty(Texts(RunMenu(dir, "2031-03-05T11:50:00"), "popup"));
        // Each visit to the menu puts it off again: to 11:43:20 on the 6th, then to 11:33:20 on the 7th.
        Assert.Empty(Texts(RunMenu(dir, "2031-03-06T11:40:00"), "popup"));
        Assert.Equal(["Vexlow: Hey, can you steal cash in next level?"], Texts(RunMenu(dir, "2031-03-07T12:00:00"), "popup"));
        Assert.Empty(Texts(RunMenu(dir, "2031-03-07T12:00:00"), "popup"));
    }
}
