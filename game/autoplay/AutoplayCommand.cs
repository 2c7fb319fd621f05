using System.Globalization;
using Vexlow.Game.App;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.Levels;
using Vexlow.Platform.Diagnostics;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// `vexlow autoplay [--replays DIR] [LEVEL…]`: plays each named level (every shipped one when none is
/// named) three times and prints a row a level; exit 1 unless each is won unseen all three times. A
/// level is named as its scene ("Lev3") or as the path of a level file. With --replays the first run of
/// each is written as DIR/NAME.txt, an input script that `--input` plays again; a replay that can't be
/// written stops the autoplay with an <see cref="IOException"/> naming it.
/// </summary>
public static class AutoplayCommand
{
    /// <param name="progress">The terminal's line that says which level is being played; none when null (output to a file or pipe).</param>
    /// <exception cref="UsageException">A replay would land on one of the game's own files (<paramref name="guard"/>).</exception>
    public static int Run(TextWriter output, GameSettings settings, IReadOnlyList<string> levels, string? replays, OutputGuard guard, ProgressLine? progress = null)
    {
        var named = levels.Count > 0 ? levels : LevelLibrary.Present().Select(SceneCatalog.LevelSceneName).ToArray();
        if (replays != null)
            foreach (var name in named) guard.Refuse("--replays", ReplayFolder.PathOf(replays, ReplayName(name)));
        var replayFolder = replays == null ? null : ReplayFolder.Create(replays);
        output.WriteLine($"{"level",-8} {"won",-4} {"loot",-5} {"seconds",8} {"seen",-5} {"closest",8}  note");
        output.Flush();
        bool all = true;
        try
        {
            for (int n = 0; n < named.Count; n++)
            {
                progress?.Show($"level {n + 1} of {named.Count}: {named[n]}");
                var (row, won) = PlayOne(settings, named[n], replayFolder);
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
        return all ? 0 : 1;
    }

    /// <summary>Plays one level three times: its row, and whether each run was won unseen.</summary>
    static (string Row, bool Won) PlayOne(GameSettings settings, string name, ReplayFolder? replayFolder)
    {
        LevelFile level;
        string? scene = null;
        try
        {
            (level, scene) = Load(name);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            return ($"{name,-8} {"0/3",-4} {"-",-5} {"-",8} {"-",-5} {"-",8}  cannot read the level: {e.Message}", false);
        }
        var outcome = LevelAutoplay.Play(settings, level, scene, name);
        var first = outcome.Runs[0];
        replayFolder?.Write(ReplayName(name), first.Replay);
        var why = outcome.Runs.FirstOrDefault(r => !r.Won)?.Why ?? "";
        float closest = outcome.Runs.Min(r => r.ClosestCone);
        // A level without guards or cameras has no cone to come near.
        string near = float.IsPositiveInfinity(closest) ? "-" : closest.ToString("0.00", CultureInfo.InvariantCulture);
        return (string.Create(CultureInfo.InvariantCulture,
            $"{name,-8} {outcome.Won + "/" + LevelAutoplay.Runs,-4} {first.Loot + "/3",-5} {first.Seconds,8:0.0} {(outcome.Runs.Any(r => r.Seen) ? "yes" : "no"),-5} {near,8}  {why}"),
            outcome.Won == LevelAutoplay.Runs);
    }

    static string ReplayName(string level) => Path.GetFileNameWithoutExtension(level);

    static (LevelFile, string?) Load(string name)
    {
        for (int i = 0; i < SceneCatalog.LevelCount; i++)
            if (name == SceneCatalog.LevelSceneName(i)) return (LevelFileParser.Load(LevelLibrary.PathOf(i)), name);
        return (LevelFileParser.Load(name), null);
    }
}
