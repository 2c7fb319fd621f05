/*
 * Checks the catalogued levels in catalog order and prints a table row for each as it goes,
 * holding the problems back so that they follow the table in one list. Run gets a LevelReport for
 * each level, from LevelChecker or made on the spot when there is no file, and Row turns it into
 * text. The number of problems gathered decides the closing words and the return value.
 */
using Vexlow.Game.Scenes;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>The `vexlow levels` report: a table row for every level file, then every problem found, each at its file and line.</summary>
public static class LevelCheck
{
    /// <summary>Writes the table and the problems; returns 0 when every level is sound, else 1.</summary>
    public static int Run(TextWriter output)
    {
        var problems = new List<LevelProblem>();
        output.WriteLine($"{"level",-6} {"size",-6} {"guards",6} {"cameras",7} {"doors",5} {"cards",5} {"hides",5} {"route",6}  title");
        for (int i = 0; i < SceneCatalog.LevelCount; i++)
        {
            string name = SceneCatalog.LevelSceneName(i);
            string path = LevelLibrary.PathOf(i);
            // A missing file becomes a report without a level, so it still gets a row and counts
            // as a problem, and the loop goes on.
            var report = File.Exists(path)
                ? LevelChecker.Check(path)
                : new LevelReport(null, new[] { new LevelProblem(name + ".txt", 0, 0, $"no level file at {path}") }, null);
            problems.AddRange(report.Problems);
            output.WriteLine(Row(name, report));
        }
        output.WriteLine();
        if (problems.Count == 0)
        {
            output.WriteLine("all levels are sound");
            return 0;
        }
        output.WriteLine($"{problems.Count} problem(s):");
        foreach (var problem in problems) output.WriteLine(problem);
        return 1;
    }

    static string Row(string name, LevelReport report)
    {
        // The widths repeat those of the heading in Run and must change with them.
        if (report.Level is not { } level) return $"{name,-6} {"",-6} {"",6} {"",7} {"",5} {"",5} {"",5} {"",6}  (does not load)";
        int doors = level.Find(LevelMarks.HingedDoor).Count + level.Find(LevelMarks.SlidingDoor).Count + level.Find(LevelMarks.KeyDoor).Count;
        // LevelChecker measures the route only when the earlier checks found nothing, so a dash
        // can stand for other problems.
        string route = report.RouteLength is { } length ? $"{length:0}" : "-";
        return $"{name,-6} {$"{level.Width}x{level.Depth}",-6} {level.Guards.Count,6} {level.Cameras.Count,7} {doors,5} " +
               $"{level.Find(LevelMarks.KeyCard).Count,5} {level.Find(LevelMarks.HideTable).Count,5} {route,6}  {level.Title}";
    }
}
