/*
 * Checks where the game keeps its data, at two levels. The theory calls DataDirectory.Resolve
 * directly with a made-up environment, so it needs no process. The facts start the real game
 * through RunIn with a temporary working directory, then look at the exit code, the error output
 * and which folder received prefs.json. On Windows each test returns at once and so passes without
 * checking anything.
 */
using Vexlow.Game.App;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.App;

/// <summary>The data folder comes from the XDG rule or --data-dir, and never lands in the folder the game was started from.</summary>
[Trait("Kind", "Process")]
public class DataFolderHomeTests
{
    [Theory]
    [InlineData("/data", "/home/p", "/data/vexlow")]
    [InlineData("", "/home/p", "/home/p/.local/share/vexlow")]
    [InlineData(null, "/home/p", "/home/p/.local/share/vexlow")]
    [InlineData("data", "/home/p", "/home/p/.local/share/vexlow")]      // a relative XDG_DATA_HOME is ignored
    [InlineData("./x", "/home/p", "/home/p/.local/share/vexlow")]
    [InlineData("/data", "", "/data/vexlow")]
    [InlineData("", "", null)]
    [InlineData(null, null, null)]
    [InlineData("data", "home", null)]
    public void The_folder_follows_the_XDG_rule_and_needs_an_absolute_home(string? xdg, string? home, string? expected)
    {
        if (OperatingSystem.IsWindows()) return;
        // Stands in for the process environment, so rows can run without changing real variables;
        // any other name reads as unset.
        string? Environment(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        if (expected == null)
            Assert.Throws<UsageException>(() => DataDirectory.Resolve(null, Environment));
        else
            Assert.Equal(expected, DataDirectory.Resolve(null, Environment));
        // Runs for each row, including those with no usable home, so a given folder has to win
        // before the environment matters.
        Assert.Equal(Path.GetFullPath("/given"), DataDirectory.Resolve("/given", Environment));
    }

    static GameProcess.Result RunIn(string folder, string home, string xdg, params string[] args) =>
        GameProcess.Run(args.Concat(["--headless", "--frames", "2"]),
            environment: new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg }, workingDirectory: folder);

    [Fact]
    public void With_no_home_the_game_says_so_in_one_line_and_writes_nothing_where_it_stands()
    {
        if (OperatingSystem.IsWindows()) return;
        using var here = new TempFolder();
        var result = RunIn(here, "", "");
        Assert.Equal(2, result.ExitCode);
        // Dropping empty entries keeps the final newline from counting as a second line.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no home folder", line);
        Assert.Contains("--data-dir", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(here));

        // With a folder given, no home is needed.
        using var parent = new TempFolder();
        // The data goes under a second temporary folder, so the working directory must still be
        // empty afterwards.
        var data = parent.File("data");
        Assert.Equal(0, RunIn(here, "", "", "--data-dir", data).ExitCode);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(here));
    }

    [Fact]
    public void A_relative_XDG_DATA_HOME_is_passed_over_for_the_home()
    {
        if (OperatingSystem.IsWindows()) return;
        using var here = new TempFolder();
        using var home = new TempFolder();
        // If "shared" were taken relative to the working directory, it would appear in that folder
        // and fail the last assertion.
        var result = RunIn(here, home, "shared");
        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "vexlow", "prefs.json")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(here));
    }
}
