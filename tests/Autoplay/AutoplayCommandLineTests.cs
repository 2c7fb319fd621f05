/*
 * Checks how CommandLine.Parse reads the autoplay command: bare words become levels in the order
 * given, and --replays takes the word after it as the folder, before or after the levels. Without
 * that option the folder is null, and with no level named the list is empty, not null.
 */
using Vexlow.Game.App;

namespace Vexlow.Tests.Autoplay;

public class AutoplayCommandLineTests
{
    [Theory]
    [InlineData(new[] { "autoplay" }, null, new string[0])]
    [InlineData(new[] { "autoplay", "Lev3", "Lev12" }, null, new[] { "Lev3", "Lev12" })]
    [InlineData(new[] { "autoplay", "--replays", "out", "Lev0" }, "out", new[] { "Lev0" })]
    [InlineData(new[] { "autoplay", "my/level.txt", "--replays", "r" }, "r", new[] { "my/level.txt" })]
    public void Autoplay_takes_levels_and_a_replay_folder(string[] args, string? replays, string[] levels)
    {
        var cl = CommandLine.Parse(args);
        Assert.Equal(CommandLine.Tool.Autoplay, cl.Command);
        Assert.Equal(replays, cl.ReplaysDir);
        Assert.Equal(levels, cl.Levels);
    }

    /// <summary>
    /// Through params each row is a whole argument list. Assert.Throws wants exactly
    /// UsageException, so a crash of another kind fails the row too.
    /// </summary>
    [Theory]
    [InlineData("--replays", "out")]                       // only the autoplay writes replays
    [InlineData("autoplay", "--replays")]                  // a folder is wanted
    [InlineData("autoplay", "--scene", "Lev1")]            // it builds its own runs
    public void Bad_autoplay_arguments_are_usage_errors(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
}
