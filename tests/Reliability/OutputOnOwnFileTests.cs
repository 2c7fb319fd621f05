/*
 * Runs the real game as a separate process and judges it from outside, by exit code, output
 * streams and the files left behind. xUnit builds a new instance for each case, so the constructor
 * lays out a fresh folder with a second name for it, a script and settings. Two of the tests
 * expect a refusal with exit code 2 and unchanged files; the third expects normal runs that leave
 * link targets alone.
 */
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// An output of the command line that reaches one of the game's own files the long way round (a linked
/// folder, a link, a hard link, a link to a file not yet made) is refused before anything is written, and
/// the store keeps its progress.
/// </summary>
[Trait("Kind", "Process")]
public sealed class OutputOnOwnFileTests : IDisposable
{
    readonly TempFolder root = new();

    string Real => Path.Combine(root, "real");

    /// <summary>
    /// A second path to the same folder: comparing path strings alone would not show that files
    /// under the two are the same.
    /// </summary>
    string Alias => Path.Combine(root, "alias");

    public OutputOnOwnFileTests()
    {
        Directory.CreateDirectory(Real);
        Directory.CreateSymbolicLink(Alias, Real);
        File.WriteAllText(Path.Combine(root, "script.txt"), "0 look 0 0\n");
        File.WriteAllText(Path.Combine(root, "settings.json"), "{}");
    }

    // Each case: the data folder given, the output option, and how its path is made in the fixture.
    public static TheoryData<string, string, string> Cases => new()
    {
        { "alias", "--events", "real/prefs.json" },
        { "real", "--events", "link to real/prefs.json" },
        { "real", "--events", "hard link to real/prefs.json" },
        { "real", "--screenshot", "link to real/prefs.json.tmp" },
        { "alias", "--events", "real/vexlow.log" },
        { "real", "--events", "alias/notifications.json" },
        { "real", "--events", "link to script.txt" },
        { "real", "--screenshot", "link to settings.json" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Is_refused_and_the_store_keeps_its_progress(string dataDir, string option, string output)
    {
        // This run has to come first: it creates the prefs.json whose bytes are compared below and
        // which a hard link needs as an existing target.
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Real]).ExitCode);
        var store = File.ReadAllBytes(Path.Combine(Real, "prefs.json"));
        var path = Made(output);

        // --screenshot takes its path after a "0:" prefix, --events takes it bare.
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(root, dataDir),
            "--input", Path.Combine(root, "script.txt"), "--settings", Path.Combine(root, "settings.json"),
            option, option == "--screenshot" ? "0:" + path : path]);

        Assert.Equal(2, run.ExitCode);
        // Assert.Single also holds the refusal to exactly one non-empty line.
        Assert.Contains("would overwrite the game's own file", Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(store, File.ReadAllBytes(Path.Combine(Real, "prefs.json")));
        Assert.Equal("0 look 0 0\n", File.ReadAllText(Path.Combine(root, "script.txt")));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(root, "settings.json")));
        // A store taken for damaged would have been set aside under such a name.
        Assert.DoesNotContain(Directory.GetFiles(Real), f => f.Contains(".corrupt-"));
    }

    [Theory]
    [InlineData("real")]
    [InlineData("alias")]
    public void A_replay_that_would_land_on_its_level_file_is_refused_before_the_autoplay_plays(string replays)
    {
        var level = Path.Combine(Real, "hall.txt");
        const string Hall = "title: a short hall\nmap:\n#######\n#P$M$E#\n#######\n";
        File.WriteAllText(level, Hall);

        // The data folder is a separate one, so the level file alone is at stake; through "alias"
        // the message must still name the level by the path it was given.
        var run = GameProcess.Run(["autoplay", "--data-dir", Path.Combine(root, "data"), "--replays", Path.Combine(root, replays), level]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"--replays would overwrite the game's own file {level}", run.Stderr);
        Assert.Empty(run.Stdout);
        Assert.Equal(Hall, File.ReadAllText(level));
    }

    // The game's own names in its folder as links to files outside it: none is written through.
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("vexlow.lock")]
    [InlineData("vexlow.log")]
    [InlineData("notifications.json.tmp")]
    public void A_link_planted_at_an_own_name_sends_nothing_to_its_target(string name)
    {
        var kept = Path.Combine(root, "kept.txt");
        File.WriteAllText(kept, "kept");
        // The first run meets a link to an existing file, which shows overwriting; the second a
        // dangling link, which shows creation.
        var missing = Path.Combine(root, "never-made.txt");
        File.CreateSymbolicLink(Path.Combine(Real, name), kept);

        var run = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", Real]);
        // Deletes the link, not its target, and does not throw if the run already removed it; the
        // name must be free for the new link.
        File.Delete(Path.Combine(Real, name));
        File.CreateSymbolicLink(Path.Combine(Real, name), missing);
        var again = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", Real]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(again.ExitCode == 0, again.Stderr);
        Assert.Equal("kept", File.ReadAllText(kept));
        Assert.False(File.Exists(missing), $"{missing} was made through the link at {name}");
        Assert.Contains("\"system\"", File.ReadAllText(Path.Combine(Real, "prefs.json")));
        // Renaming a link moves the link itself, so a store saved by way of a linked temporary
        // file could end up as one.
        Assert.Null(new FileInfo(Path.Combine(Real, "prefs.json")).LinkTarget);
    }

    /// <summary>
    /// The last word is the target under root, the first picks the kind of link: "hard link to
    /// real/prefs.json" gives out-prefs.json, sharing the store's file. A single word is returned
    /// as a plain path.
    /// </summary>
    string Made(string output)
    {
        var words = output.Split(' ');
        var target = Path.Combine(root, words[^1]);
        if (words.Length == 1) return target;
        var made = Path.Combine(root, "out-" + Path.GetFileName(target));
        if (words[0] == "hard")
        {
            using var link = System.Diagnostics.Process.Start("ln", [target, made]);
            link.WaitForExit();
        }
        else File.CreateSymbolicLink(made, target);
        return made;
    }

    public void Dispose() => root.Dispose();
}
