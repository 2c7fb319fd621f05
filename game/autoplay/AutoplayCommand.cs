using System.Globalization;
using Vexlow.Game.App;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Diagnostics;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// `vexlow autoplay [--replays DIR] [--stats] [LEVEL…]`: plays each named level (every shipped one when none is
/// named) three times and prints a row a level; exit 1 unless each is won unseen all three times. A
/// level is named as its scene ("Lev3") or as the path of a level file; one the level checker rejects
/// is not played, and one whose planning spends its budget is given up on. With --replays the first run of
/// each is written as DIR/NAME.txt, an input script that `--input` plays again; a replay that can't be
/// written stops the autoplay with an <see cref="IOException"/> naming it. With --stats each level is played
/// again with start delays spread over its patrol cycle, and a second table gives its difficulty figures.
/// </summary>
public static class AutoplayCommand
{
    /// <param name="progress">The terminal's line that says which level is being played; none when null (output to a file or pipe).</param>
    /// <param name="stateBudget">The planning's budget a level (<see cref="SpaceTimePlanner.DefaultStateBudget"/>).</param>
    /// <param name="stats">Whether the difficulty figures are worked out and printed after the rows.</param>
    /// <exception cref="UsageException">A replay would land on one of the game's own files (<paramref name="guard"/>).</exception>
    public static int Run(TextWriter output, GameSettings settings, IReadOnlyList<string> levels, string? replays, OutputGuard guard,
        ProgressLine? progress = null, long stateBudget = SpaceTimePlanner.DefaultStateBudget, bool stats = false)
    {
        var named = levels.Count > 0 ? levels : LevelLibrary.Present().Select(SceneCatalog.LevelSceneName).ToArray();
        if (replays != null)
            foreach (var name in named) guard.Refuse("--replays", ReplayFolder.PathOf(replays, ReplayName(name)));
        var replayFolder = replays == null ? null : ReplayFolder.Create(replays);
        output.WriteLine($"{"level",-8} {"won",-4} {"loot",-5} {"seconds",8} {"seen",-5} {"closest",8}  note");
        output.Flush();
        bool all = true;
        var difficulties = new List<(LevelDifficulty, int?)>();
        try
        {
            for (int n = 0; n < named.Count; n++)
            {
                string playing = $"level {n + 1} of {named.Count}: {named[n]}";
                progress?.Show(playing);
                // The start delays take most of the time: the line counts them.
                Action<int>? delayStarting = progress == null ? null : k => progress.Show($"{playing}, start delay {k + 1} of {LevelDifficulty.Delays}");
                var (row, won, difficulty) = PlayOne(settings, named[n], replayFolder, stateBudget, stats, delayStarting);
                if (difficulty != null) difficulties.Add((difficulty, ShippedIndex(named[n])));
                // The row goes where the progress line stood.
                progress?.Clear();
                output.WriteLine(row);
                output.Flush();
                all &= won;
            }
        }
        finally
        {
            progress?.Clear();
        }
        if (stats)
        {
            output.WriteLine();
            DifficultyTable.Write(output, difficulties);
            output.Flush();
        }
        return all ? 0 : 1;
    }

    /// <summary>Plays one level three times: its row, whether each run was won unseen, and its difficulty figures when asked for.</summary>
    static (string Row, bool Won, LevelDifficulty? Difficulty) PlayOne(GameSettings settings, string name, ReplayFolder? replayFolder, long stateBudget,
        bool stats, Action<int>? delayStarting)
    {
        var (report, scene) = Check(name);
        if (report.Level is not { } level || report.Problems.Count > 0)
        {
            // Only a level that `vexlow levels` takes is played: the checker's limits keep the search in bounds.
            var problem = report.Problems[0];
            string more = report.Problems.Count > 1 ? $" (and {report.Problems.Count - 1} more)" : "";
            string what = report.Level == null ? "cannot read the level" : "refused, as `vexlow levels` would";
            return ($"{name,-8} {"0/3",-4} {"-",-5} {"-",8} {"-",-5} {"-",8}  {what}: {problem}{more}", false, null);
        }
        LevelIdea? idea = stats ? LevelIdeas.Of(level, PreviousOf(name)) : null;
        var outcome = LevelAutoplay.Play(settings, level, scene, name, stateBudget: stateBudget, idea: idea, delayStarting: delayStarting);
        var first = outcome.Runs[0];
        replayFolder?.Write(ReplayName(name), first.Replay);
        var why = outcome.Runs.FirstOrDefault(r => !r.Won)?.Why ?? "";
        float closest = outcome.Runs.Min(r => r.ClosestCone);
        // A level without guards or cameras has no cone to come near.
        string near = float.IsPositiveInfinity(closest) ? "-" : closest.ToString("0.00", CultureInfo.InvariantCulture);
        return (string.Create(CultureInfo.InvariantCulture,
            $"{name,-8} {outcome.Won + "/" + LevelAutoplay.Runs,-4} {first.Loot + "/3",-5} {first.Seconds,8:0.0} {(outcome.Runs.Any(r => r.Seen) ? "yes" : "no"),-5} {near,8}  {why}"),
            outcome.Won == LevelAutoplay.Runs, outcome.Difficulty);
    }

    /// <summary>The flat index of a shipped level's scene name; null for a level file.</summary>
    static int? ShippedIndex(string name)
    {
        for (int i = 0; i < SceneCatalog.LevelCount; i++)
            if (name == SceneCatalog.LevelSceneName(i)) return i;
        return null;
    }

    /// <summary>The shipped level before this one, whose kinds of things are not this one's idea; null when there is none or it does not read.</summary>
    static LevelFile? PreviousOf(string name)
    {
        if (ShippedIndex(name) is not int index || index == 0) return null;
        try
        {
            return LevelFileParser.Load(LevelLibrary.PathOf(index - 1));
        }
        catch (Exception e) when (e is LevelFileException or IOException)
        {
            return null;
        }
    }

    static string ReplayName(string level) => Path.GetFileNameWithoutExtension(level);

    static (LevelReport, string?) Check(string name) =>
        ShippedIndex(name) is int i ? (LevelChecker.Check(LevelLibrary.PathOf(i)), name) : (LevelChecker.Check(name), null);
}
