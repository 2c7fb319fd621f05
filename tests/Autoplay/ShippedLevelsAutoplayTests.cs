using System.Text.Json;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Autoplay;

/// <summary>
/// Every shipped level played by `vexlow autoplay`, one process a level and one case a level, the levels
/// all started at the first case and each run waiting for a worker; and a replay written by it played again
/// through `--input` to the same end.
/// </summary>
[Trait("Kind", "Process")]
public class ShippedLevelsAutoplayTests
{
    /// <summary>
    /// Names Lev0 to Lev29; a level beyond those is not played until this grows.
    /// </summary>
    const int Levels = 30;

    // The bigger levels plan longest: they start first, so that the last to end is not one started late.
    static readonly Lazy<Dictionary<string, Task<string>>> rows = new(() => Enumerable.Range(0, Levels)
        .OrderByDescending(i => new FileInfo(LevelLibrary.PathOf(i)).Length)
        .ToDictionary(i => "Lev" + i, i => Task.Factory.StartNew(() => Row("Lev" + i), TaskCreationOptions.LongRunning)));

    static string Row(string level)
    {
        var run = GameProcess.Run(new[] { "autoplay", level }, timeoutSeconds: 600);
        var row = run.Stdout.Split('\n').FirstOrDefault(l => l.StartsWith(level + " ", StringComparison.Ordinal)) ?? level + " (no row) " + run.Stderr;
        return run.ExitCode != 0 ? row + " (exit " + run.ExitCode + ")" : row;
    }

    public static TheoryData<string> ShippedLevels() => new(Enumerable.Range(0, Levels).Select(i => "Lev" + i));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public async Task Every_shipped_level_is_won_three_times_out_of_three_unseen(string level)
    {
        var row = await rows.Value[level];
        bool lost = !row.Contains(" 3/3  3/3 ", StringComparison.Ordinal) || row.Contains("(exit", StringComparison.Ordinal);
        Assert.False(lost, "not won 3/3 unseen:\n" + row);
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
