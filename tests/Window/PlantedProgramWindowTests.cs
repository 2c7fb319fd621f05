namespace Vexlow.Tests.Window;

/// <summary>
/// A run that may start desktop programs, started from a folder that holds its own "xdg-open" and
/// "notify-send" and with PATH naming that folder too (an empty and a relative entry): the Share button
/// and a due reminder reach the stand-ins in an absolute PATH folder, and the planted ones never run.
/// </summary>
[Trait("Kind", "Window")]
public sealed class PlantedProgramWindowTests
{
    static readonly string[] Programs = ["xdg-open", "notify-send"];

    [WindowFact]
    public void Programs_planted_where_the_game_starts_are_never_run()
    {
        if (OperatingSystem.IsWindows()) return;
        using var run = new ServicesWindowRun();
        var planted = Path.Combine(run.Dir, "planted");
        Directory.CreateDirectory(planted);
        foreach (var name in Programs)
        {
            var script = Path.Combine(planted, name);
            File.WriteAllText(script, $"#!/bin/sh\ntouch '{Path.Combine(run.Dir, "planted-" + name + "-ran")}'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        string bin = "";
        foreach (var name in Programs) bin = run.FakeProgram(name, Path.Combine(run.Dir, name + ".txt"));
        var environment = new Dictionary<string, string>
        {
            ["PATH"] = string.Join(Path.PathSeparator, "", ".", bin, Environment.GetEnvironmentVariable("PATH")),
        };
        const string settings = """{ "adDisplayFillRate": 0, "adVideoFillRate": 0, "scriptRunsStartPrograms": true }""";

        // The first run's menu schedules the reminder; the second, a day later, shows it and shares.
        run.Run(40, settings, "", [], ["--clock", "2027-01-01T12:00:00"], environment, planted);
        run.AssertRan();
        run.Run(90, settings, ServicesWindowRun.Press(30, 1032, 549), ["25:menu"], ["--clock", "2027-01-02T12:00:00"], environment, planted);
        run.AssertRan();

        foreach (var name in Programs)
        {
            Assert.False(File.Exists(Path.Combine(run.Dir, "planted-" + name + "-ran")), $"the {name} planted in the starting folder ran");
            Assert.True(File.Exists(Path.Combine(run.Dir, name + ".txt")), $"{name} on PATH was never started; stderr: {run.Result!.Stderr}");
        }
        Assert.Equal(Path.Combine(run.Dir, "cache"), File.ReadLines(Path.Combine(run.Dir, "xdg-open.txt")).First());
    }
}
