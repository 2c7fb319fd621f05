using System.Collections.Concurrent;
using System.Diagnostics;
using Vexlow.Game.App;
using Vexlow.Game.Persistence;
using Vexlow.Tests.Support;
using Xunit.Abstractions;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// The real game, killed with SIGKILL at a random moment of a run that saves all the time, over and
/// over: each time the store must read back whole, every record must decipher, the progress must hold
/// all that the run's log reports done (only the change being written may be missing), and the next
/// start must find nothing in its way.
/// </summary>
[Trait("Kind", "Process")]
public class KillDuringSaveTests
{
    const int Runs = 240;
    // Run i waits a delay drawn from Random(Seed + i) before the kill, so a failing run can be run again.
    const int Seed = 14_0001;

    readonly ITestOutputHelper output;

    public KillDuringSaveTests(ITestOutputHelper output) => this.output = output;

    sealed record Outcome(int Run, int DelayMs, bool Killed, bool MidSave, int Completed, List<string> Problems);

    [Fact]
    public void A_game_killed_at_any_moment_keeps_every_save_but_the_one_being_written_and_starts_again()
    {
        using var root = new TempFolder();
        var script = Path.Combine(root, "script.txt");
        var settings = Path.Combine(root, "settings.json");
        File.WriteAllText(script, KillScript.Text());
        File.WriteAllText(settings, """{"adDisplayFillRate": 0, "adVideoFillRate": 0}""");
        var cipher = new SaveCipher(GameSettings.LoadDefaults().CipherPassPhrase);

        // Whole runs first, as many side by side as the kills will be: each must complete every level, and
        // their usual length spreads the kills over a run on this machine as it is loaded now.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = WorkerBudget.Workers };
        var wholeRuns = new ConcurrentBag<(Outcome Outcome, long Ms)>();
        Parallel.For(0, parallel.MaxDegreeOfParallelism, parallel, run =>
        {
            // Timed from when the run has its worker: the wait for one is no part of a run's length.
            using var worker = WorkerBudget.Take();
            var clock = Stopwatch.StartNew();
            var outcome = RunOnce(root, $"whole{run}", script, settings, cipher, killAfterMs: null);
            wholeRuns.Add((outcome, clock.ElapsedMilliseconds));
        });
        foreach (var (whole, _) in wholeRuns)
        {
            Assert.True(whole.Problems.Count == 0, string.Join("\n", whole.Problems));
            Assert.Equal(KillScript.Levels, whole.Completed);
        }
        int wholeMs = (int)wholeRuns.Select(w => w.Ms).Order().ElementAt(wholeRuns.Count / 2);

        var outcomes = new ConcurrentBag<Outcome>();
        Parallel.For(0, Runs, parallel, run =>
        {
            // Runs killed early load the machine less than whole ones, so they get further in the same time.
            int delay = new Random(Seed + run).Next(wholeMs / 20, wholeMs * 3 / 4);
            outcomes.Add(RunOnce(root, $"run{run}", script, settings, cipher, delay) with { Run = run });
        });

        var failed = outcomes.Where(o => o.Problems.Count > 0).OrderBy(o => o.Run).ToList();
        int killed = outcomes.Count(o => o.Killed), midSave = outcomes.Count(o => o.MidSave);
        output.WriteLine($"{killed} of {Runs} runs killed, {midSave} mid-save; a whole run took {wholeMs} ms (median of {wholeRuns.Count} side by side); " +
                         $"levels completed when killed: {string.Join(" ", outcomes.GroupBy(o => o.Completed).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}"))}");
        Assert.True(failed.Count == 0, string.Join("\n", failed.Select(o =>
            $"run {o.Run} (seed {Seed + o.Run}, killed after {o.DelayMs} ms): {string.Join("; ", o.Problems)}")));
        Assert.Equal(Runs, killed);
        Assert.True(midSave > 0, "no kill fell inside a save");
    }

    static Outcome RunOnce(string root, string name, string script, string settings, SaveCipher cipher, int? killAfterMs)
    {
        var dataDir = Path.Combine(root, name);
        var events = Path.Combine(root, name + ".jsonl");
        // The gamepad scheme: no walking unless the script walks.
        StoredControls.Seed(dataDir, vrModeOn: true, control: 4);
        bool killed;
        using var worker = WorkerBudget.Take();
        // A run to be killed has no frame limit: once the script is done it idles in the menu until the kill,
        // so a machine that got faster since the whole runs still kills every run.
        string[] limit = killAfterMs == null ? ["--frames", KillScript.Frames.ToString()] : [];
        using (var game = GameProcess.Start(["--headless", "--scene", "Lev0", .. limit,
                   "--data-dir", dataDir, "--settings", settings, "--input", script, "--events", events,
                   "--clock", "2026-01-01T10:00:00"]))
        {
            game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            killed = killAfterMs is int delay && !game.WaitForExit(delay);
            if (killed) game.Kill();
            game.WaitForExit();
            if (!killed && game.ExitCode != 0)
                return new Outcome(0, killAfterMs ?? 0, false, false, -1, [$"the game failed ({game.ExitCode}): {stderr.Result}"]);
        }

        var left = new KilledFolder(dataDir, events, cipher);
        var outcome = new Outcome(0, killAfterMs ?? 0, killed, left.KilledMidSave, left.Completed, left.Problems);
        if (left.Problems.Count > 0) return outcome;

        // The next start: the lock and a temporary file left behind must not stop it, nor may it find damage.
        var again = GameProcess.Run(["--headless", "--scene", "_Menu", "--frames", "3", "--data-dir", dataDir, "--settings", settings]);
        var warnings = again.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l != "warning: Sound is off: this run is headless.").ToList();
        if (again.ExitCode != 0 || warnings.Count > 0)
            left.Problems.Add($"the next start failed ({again.ExitCode}): {string.Join(" | ", warnings)}");
        else if (KilledFolder.CompletedIn(dataDir, cipher) != left.Completed)
            left.Problems.Add($"the next start lost progress: {left.Completed} completed levels before it, {KilledFolder.CompletedIn(dataDir, cipher)} after");
        Directory.Delete(dataDir, recursive: true);
        return outcome;
    }
}
