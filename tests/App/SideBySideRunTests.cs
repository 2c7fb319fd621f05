using System.Text.Json;
using System.Text.Json.Nodes;
using Vexlow.Game.App;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.App;

/// <summary>Two whole runs of the game in this process, each on its own thread and at the same time.</summary>
public class SideBySideRunTests
{
    /// <summary>One headless run: its folder, its script and a screenshot it never reaches, so it warns of its own.</summary>
    sealed record Run(string Name, string? Scene, int NeverShot, string Script)
    {
        public string[] Args(string dir) =>
        [
            "--headless", "--frames", "900", "--clock", "2030-01-02T10:00:00", "--data-dir", dir,
            "--input", Path.Combine(dir, "script.txt"), "--events", Path.Combine(dir, "events.jsonl"),
            "--screenshot", $"{NeverShot}:{Path.Combine(dir, "never.png")}",
            .. Scene == null ? Array.Empty<string>() : ["--scene", Scene],
        ];

        public string Warning => $"--screenshot {NeverShot} is never taken";
    }

    static readonly Run Level = new("level", "Lev0", 900, """
        5 goto MainItem
        6 lookat MainItem
        200 goto Exit
        """);

    static readonly Run Menu = new("menu", null, 901, """
        10 click OnThisScreen
        """);

    /// <summary>Plays <paramref name="run"/> in a fresh folder; returns its event log without the wall clock's readings, and the warnings its flow heard.</summary>
    static (List<string> Events, List<string> Warnings) Play(Run run)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir, "script.txt"), run.Script);
        var warnings = new List<string>();
        Log.AddSink(warnings.Add);
        int code = new GameApp(CommandLine.Parse(run.Args(dir)), GameSettings.LoadDefaults(), dir).Run();
        Assert.Equal(0, code);
        var events = File.ReadLines(Path.Combine(dir, "events.jsonl")).Select(line =>
        {
            var entry = JsonNode.Parse(line)!.AsObject();
            entry.Remove("wall");
            return entry.ToJsonString();
        }).ToList();
        return (events, warnings);
    }

    /// <summary>Plays the runs at the same time, each on a thread of its own.</summary>
    static (List<string> Events, List<string> Warnings)[] OnThreads(params Run[] runs)
    {
        var results = new (List<string> Events, List<string> Warnings)[runs.Length];
        var failures = new Exception?[runs.Length];
        var threads = runs.Select((run, i) => new Thread(() =>
        {
            try { results[i] = Play(run); }
            catch (Exception e) { failures[i] = e; }
        })).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        Assert.All(failures, Assert.Null);
        return results;
    }

    [Fact]
    public void Two_runs_at_once_each_keep_their_own_events_warnings_and_managers_and_end_as_they_would_alone()
    {
        Run[] runs = [Level, Menu];
        var alone = runs.Select(run => OnThreads(run)[0]).ToList();
        var together = OnThreads(runs);

        for (int i = 0; i < runs.Length; i++)
        {
            var (events, warnings) = together[i];
            var other = runs[1 - i];
            // Its own warning, in its log and its flow's sink, and nothing of the other run's.
            Assert.Contains(warnings, w => w.StartsWith(runs[i].Warning));
            Assert.DoesNotContain(warnings, w => w.StartsWith(other.Warning));
            Assert.Contains(events, e => e.Contains(runs[i].Warning));
            Assert.Equal(alone[i].Events, events);
            Assert.Equal(alone[i].Warnings, warnings);
        }
        // The level was won and the run went back to the menu; the menu run never left it.
        Assert.Contains(together[0].Events, e => e.Contains("\"event\":\"level-completed\""));
        Assert.All(together[1].Events.Where(e => e.Contains("\"event\":\"scene\"")), e => Assert.Contains("\"_Menu\"", e));
    }
}
