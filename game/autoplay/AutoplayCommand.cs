using System.Globalization;
using Vexlow.Game.App;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.Levels;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// `vexlow autoplay [--replays DIR] [LEVEL…]`: plays each named level (every shipped one when none is
/// named) three times and prints a row a level; exit 1 unless each is won unseen all three times. A
/// level is named as its scene ("Lev3") or as the path of a level file. With --replays the first run of
/// each is written as DIR/NAME.txt, an input script that `--input` plays again.
/// </summary>
public static class AutoplayCommand
{
    /// <param name="progress">Where "level n of m" is kept up to date on one line while a level plays (a terminal); none when null.</param>
    public static int Run(TextWriter output, GameSettings settings, IReadOnlyList<string> levels, string? replays, TextWriter? progress = null)
    {
        var named = levels.Count > 0 ? levels : LevelLibrary.Present().Select(SceneCatalog.LevelSceneName).ToArray();
        if (replays != null) Directory.CreateDirectory(replays);
        output.WriteLine($"{"level",-8} {"won",-4} {"loot",-5} {"seconds",8} {"seen",-5} {"closest",8}  note");
        output.Flush();
        bool all = true;
        for (int n = 0; n < named.Count; n++)
        {
            string name = named[n];
            string line = $"level {n + 1} of {named.Count}: {name}";
            progress?.Write("\r" + line);
            progress?.Flush();
            try
            {
                all &= PlayOne(output, settings, name, replays);
            }
            finally
            {
                // The row goes where the progress line stood.
                progress?.Write("\r" + new string(' ', line.Length) + "\r");
                progress?.Flush();
            }
        }
        return all ? 0 : 1;
    }

    /// <summary>Plays one level three times and prints its row; true when each run was won unseen.</summary>
    static bool PlayOne(TextWriter output, GameSettings settings, string name, string? replays)
    {
        LevelFile level;
        string? scene = null;
        try
        {
            (level, scene) = Load(name);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{name,-8} {"0/3",-4} {"-",-5} {"-",8} {"-",-5} {"-",8}  cannot read the level: {e.Message}");
            output.Flush();
            return false;
        }
        var outcome = LevelAutoplay.Play(settings, level, scene, name);
        var first = outcome.Runs[0];
        if (replays != null) File.WriteAllText(Path.Combine(replays, Path.GetFileNameWithoutExtension(name) + ".txt"), first.Replay);
        var why = outcome.Runs.FirstOrDefault(r => !r.Won)?.Why ?? "";
        float closest = outcome.Runs.Min(r => r.ClosestCone);
        // A level without guards or cameras has no cone to come near.
        string near = float.IsPositiveInfinity(closest) ? "-" : closest.ToString("0.00", CultureInfo.InvariantCulture);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-8} {outcome.Won + "/" + LevelAutoplay.Runs,-4} {first.Loot + "/3",-5} {first.Seconds,8:0.0} {(outcome.Runs.Any(r => r.Seen) ? "yes" : "no"),-5} {near,8}  {why}"));
        output.Flush();
        return outcome.Won == LevelAutoplay.Runs;
    }

    static (LevelFile, string?) Load(string name)
    {
        for (int i = 0; i < SceneCatalog.LevelCount; i++)
            if (name == SceneCatalog.LevelSceneName(i)) return (LevelFileParser.Load(LevelLibrary.PathOf(i)), name);
        return (LevelFileParser.Load(name), null);
    }
}
