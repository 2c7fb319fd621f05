/*
 * Checks how the command line is parsed for the autoplay tool: which arguments become levels,
 * replay folder and stats flag, and which combinations are refused. Only the parser runs; no level
 * is loaded or played.
 */
using Vexlow.Game.App;

namespace Vexlow.Tests.Autoplay;

public class AutoplayCommandLineTests
{
    /// <summary>
    /// Options may stand before, between or after the levels, which keep their order. Without
    /// --replays the folder is null, and without levels the list is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "autoplay" }, null, false, new string[0])]
    [InlineData(new[] { "autoplay", "Lev3", "Lev12" }, null, false, new[] { "Lev3", "Lev12" })]
    [InlineData(new[] { "autoplay", "--replays", "out", "Lev0" }, "out", false, new[] { "Lev0" })]
    [InlineData(new[] { "autoplay", "my/level.txt", "--replays", "r" }, "r", false, new[] { "my/level.txt" })]
    [InlineData(new[] { "autoplay", "Lev3", "--stats", "Lev4" }, null, true, new[] { "Lev3", "Lev4" })]
    public void Autoplay_takes_levels_a_replay_folder_and_the_stats(string[] args, string? replays, bool stats, string[] levels)
    {
        var cl = CommandLine.Parse(args);
        Assert.Equal(CommandLine.Tool.Autoplay, cl.Command);
        Assert.Equal(replays, cl.ReplaysDir);
        Assert.Equal(stats, cl.Stats);
        Assert.Equal(levels, cl.Levels);
    }

    /// <summary>
    /// Assert.Throws wants exactly UsageException, so another exception type fails the row too.
    /// </summary>
    [Theory]
    [InlineData("--replays", "out")]                       // only the autoplay writes replays
    [InlineData("levels", "--stats")]                      // only the autoplay plays for figures
    [InlineData("autoplay", "--replays")]                  // a folder is wanted
    [InlineData("autoplay", "--scene", "Lev1")]            // it builds its own runs
    public void Bad_autoplay_arguments_are_usage_errors(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
}
