using Vexlow.Game.App;
using Vexlow.Game.App.Settings;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.App;

[Trait("Kind", "Process")]
public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames -3")]
    [InlineData("--frames ten")]
    [InlineData("--dt 0")]
    [InlineData("--dt nan")]
    [InlineData("--dt 5")]
    [InlineData("--clock 2026-13-01T00:00:00")]
    [InlineData("--clock 2026-01-01")]
    [InlineData("--screenshot 10")]
    [InlineData("--screenshot x:shot.png")]
    [InlineData("--screenshot 5:")]
    [InlineData("--scene")]
    [InlineData("--data-dir --headless")]
    [InlineData("--data-dir ")]
    [InlineData("play")]
    [InlineData("prefs --frames 3")]
    public void Bad_arguments_are_refused_with_a_reason(string line)
    {
        // Split keeps empty pieces, so "--data-dir " becomes the option followed by an empty
        // value, a different case from "--scene", which has no value at all.
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var cl = CommandLine.Parse(("--headless --frames 600 --dt 0.02 --scene Lev7 --data-dir D --settings S.json " +
                                    "--clock 2026-12-22T08:30:00 --input in.txt --events ev.jsonl " +
                                    "--screenshot 10:a.png --screenshot 20:b/c.png --dev").Split(' '));
        Assert.True(cl.Headless);
        Assert.True(cl.Dev);
        Assert.Equal(600, cl.Frames);
        Assert.Equal(0.02f, cl.FrameSeconds);
        Assert.Equal("Lev7", cl.Scene);
        Assert.Equal("D", cl.DataDir);
        Assert.Equal("S.json", cl.SettingsFile);
        Assert.Equal(new DateTime(2026, 12, 22, 8, 30, 0), cl.ClockStart);
        Assert.Equal("in.txt", cl.InputFile);
        Assert.Equal("ev.jsonl", cl.EventsFile);
        Assert.Equal(new[] { (10, "a.png"), (20, "b/c.png") }, cl.Screenshots);
        Assert.Equal(CommandLine.Tool.Bench, CommandLine.Parse(new[] { "bench" }).Command);
        Assert.False(CommandLine.Parse(new[] { "bench" }).QuickBench);
        Assert.True(CommandLine.Parse(new[] { "bench", "--quick" }).QuickBench);
        // --quick belongs to the bench alone.
        Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { "--quick" }));
        Assert.Throws<UsageException>(() => CommandLine.Parse(new[] { "autoplay", "--quick" }));
    }

    [Theory]
    [InlineData("--headless --bogus")]
    [InlineData("--headless --frames 0")]
    [InlineData("--headless --frames 5 --scene Lev30")]
    [InlineData("--headless --frames 5 --data-dir ")]
    public void The_executable_answers_bad_arguments_with_one_usage_line_and_exit_code_2(string line)
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(line.Split(' ').Concat(new[] { "--data-dir", dir }));
        Assert.Equal(2, result.ExitCode);
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("usage: vexlow", lines[0]);
    }

    // An option's value given as an empty word, as `--settings ""` in a shell gives it.
    [Theory]
    [InlineData("--settings", "")]
    [InlineData("--events", "")]
    [InlineData("--input", "")]
    [InlineData("--scene", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir", "")]
    [InlineData("--settings", " ")]
    [InlineData("--screenshot", "5: ")]
    [InlineData("prefs", "--settings", "")]
    [InlineData("autoplay", "")]
    [InlineData("autoplay", "Lev0", "--replays", "")]
    public void An_empty_option_value_is_a_usage_error_of_one_line_and_exit_code_2(params string[] line)
    {
        using var dir = new TempFolder();
        // A run's line is headless and short, so that only the empty value can stop it.
        var run = line[0].StartsWith('-') ? new[] { "--headless", "--frames", "1" } : [];
        var result = GameProcess.Run(line.Concat(run).Concat(["--data-dir", dir]));
        Assert.Equal(2, result.ExitCode);
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var only = Assert.Single(lines);
        Assert.Contains(" wants ", only);
        Assert.Contains("usage: vexlow", only);
    }

    [Fact]
    public void A_headless_run_stops_after_its_frames_with_exit_code_0()
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(new[] { "--headless", "--frames", "600", "--data-dir", dir, "--scene", "Lev7" });
        Assert.Equal(0, result.ExitCode);
    }

    // Each of the data folder's own files, named the long way round: only the full paths are the same.
    [Theory]
    [InlineData("--events", "prefs.json")]
    [InlineData("--events", "vexlow.log")]
    [InlineData("--events", "vexlow.lock")]
    [InlineData("--events", "notifications.json")]
    [InlineData("--screenshot", "prefs.json")]
    public void An_output_naming_one_of_the_data_folders_own_files_is_refused(string option, string name)
    {
        using var dir = new TempFolder();
        var own = Path.Combine(dir, name);
        File.WriteAllText(own, "{\"keep\":\"me\"}");
        var roundabout = Path.Combine(dir, "sub", "..", ".", name);
        var value = option == "--screenshot" ? "0:" + roundabout : roundabout;

        var result = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", dir, option, value]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("usage: vexlow", Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("{\"keep\":\"me\"}", File.ReadAllText(own));
    }

    [Fact]
    public void A_screenshot_the_run_never_reaches_is_warned_about()
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", dir,
            "--screenshot", $"2:{dir}/reached.png", "--screenshot", $"3:{dir}/missed.png"]);

        Assert.Equal(0, result.ExitCode);
        var warning = Assert.Single(result.Stderr.Split('\n'), l => l.Contains("--screenshot"));
        Assert.Contains("--screenshot 3 ", warning);
    }
}

[Trait("Kind", "Process")]
public class CommandLineAnswersTests
{
    // Every option and command, as the usage names them; each must start a line of --help's text.
    static readonly string[] Listed =
    [
        "--headless", "--frames N", "--dt S", "--scene NAME", "--data-dir DIR", "--settings FILE", "--clock YYYY-MM-DDTHH:MM:SS",
        "--input FILE", "--events FILE", "--screenshot N:PATH", "--dev", "--help, -h", "--version",
        "levels", "prefs", "bench [--quick]", "autoplay [--replays DIR] [--stats] [LEVEL...]",
    ];

    [Theory]
    [InlineData("--help", 0, "help")]
    [InlineData("-h", 0, "help")]
    [InlineData("--headless --frames 5 -h", 0, "help")]
    [InlineData("bench --help", 0, "help")]
    [InlineData("--version", 0, "version")]
    [InlineData("--version --help", 0, "help")]
    [InlineData("--bogus", 2, "usage")]
    [InlineData("-x", 2, "usage")]
    [InlineData("--Help", 2, "usage")]
    [InlineData("--version --bogus", 2, "usage")]
    public void Help_and_version_answer_with_exit_code_0_and_an_unknown_option_with_one_usage_line_and_2(string line, int exitCode, string answer)
    {
        var result = GameProcess.Run(line.Split(' '));
        Assert.Equal(exitCode, result.ExitCode);
        var stdout = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var stderr = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        switch (answer)
        {
            case "help":
                Assert.Empty(stderr);
                Assert.StartsWith("usage: vexlow", stdout[0]);
                foreach (var item in Listed)
                    Assert.True(stdout.Count(l => l.TrimStart().StartsWith(item + " ", StringComparison.Ordinal) || l.Trim() == item) == 1,
                                $"\"{item}\" does not start one line of the usage:\n{result.Stdout}");
                break;
            case "version":
                Assert.Empty(stderr);
                // The version the about screen shows.
                Assert.Equal(new[] { Vexlow.Game.App.GameApp.Version }, stdout);
                Assert.StartsWith("0.", stdout[0]);
                break;
            default:
                Assert.Empty(stdout);
                Assert.Single(stderr);
                Assert.Contains("usage: vexlow", stderr[0]);
                Assert.Contains(line.Split(' ')[^1], stderr[0]);
                break;
        }
    }
}
