using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Autoplay;

/// <summary>
/// Every shipped level played by `vexlow autoplay`, one process a level, as many at once as there are
/// processors; and a replay written by it played again through `--input` to the same end.
/// </summary>
public class ShippedLevelsAutoplayTests
{
    const int Levels = 30;

    [Fact]
    public void Every_shipped_level_is_won_three_times_out_of_three_unseen()
    {
        var levels = Enumerable.Range(0, Levels).Select(i => "Lev" + i).ToArray();
        var rows = new string[levels.Length];
        Parallel.For(0, levels.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, i =>
        {
            var run = GameProcess.Run(new[] { "autoplay", levels[i] }, timeoutSeconds: 600);
            rows[i] = run.Stdout.Split('\n').FirstOrDefault(l => l.StartsWith(levels[i] + " ", StringComparison.Ordinal)) ?? levels[i] + " (no row) " + run.Stderr;
            if (run.ExitCode != 0) rows[i] += " (exit " + run.ExitCode + ")";
        });
        var lost = rows.Where(row => !row.Contains(" 3/3  3/3 ", StringComparison.Ordinal) || row.Contains("(exit", StringComparison.Ordinal)).ToArray();
        Assert.True(lost.Length == 0, "not won 3/3 unseen:\n" + string.Join('\n', lost));
    }

    [Fact]
    public void A_replay_plays_the_same_win_again()
    {
        using var dir = new TempFolder();
        var replays = Path.Combine(dir, "replays");
        var autoplay = GameProcess.Run(new[] { "autoplay", "--replays", replays, "Lev2" }, timeoutSeconds: 300);
        Assert.True(autoplay.ExitCode == 0, autoplay.Stdout + autoplay.Stderr);
        var row = autoplay.Stdout.Split('\n').Single(l => l.StartsWith("Lev2 ", StringComparison.Ordinal));
        float seconds = float.Parse(row.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3], System.Globalization.CultureInfo.InvariantCulture);

        // A fresh data folder, as the autoplay's own runs start from.
        var events = Path.Combine(dir, "events.jsonl");
        var replay = GameProcess.Run(new[] { "--headless", "--scene", "Lev2", "--data-dir", Path.Combine(dir, "data"),
                                             "--input", Path.Combine(replays, "Lev2.txt"), "--events", events });
        Assert.True(replay.ExitCode == 0, replay.Stderr);
        var story = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var completed = story.Single(e => e.GetProperty("event").GetString() == "level-completed");
        Assert.Equal(3, completed.GetProperty("loot").GetInt32());
        Assert.Equal(seconds, completed.GetProperty("time").GetSingle(), 0.1f);
        Assert.DoesNotContain(story, e => e.GetProperty("event").GetString() is "guard-alerted" or "level-failed");

        // The same replay cut short, as a copy that stopped half-way, is refused rather than played.
        var whole = File.ReadAllText(Path.Combine(replays, "Lev2.txt"));
        var cut = Path.Combine(dir, "cut.txt");
        File.WriteAllText(cut, whole[..(whole.Length / 2)]);
        var refused = GameProcess.Run(new[] { "--headless", "--scene", "Lev2", "--data-dir", Path.Combine(dir, "data"), "--input", cut });
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("the replay is cut short", refused.Stderr);
    }
}
