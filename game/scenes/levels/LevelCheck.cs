/*
 * Loads the level files one after another by flat index and prints an aligned row for each, then a
 * closing line and an exit code. A file that is missing or fails to load adds one to the error
 * count and the walk goes on, so a single run lists the bad levels together. The "ok" status rests
 * on loading alone; no reach or route check is called here.
 */
using Vexlow.Game.Scenes;

namespace Vexlow.Game.Scenes.Levels;

/// <summary>The `vexlow levels` report: every level file parsed, one table row a level.</summary>
public static class LevelCheck
{
    /// <summary>Writes the table; returns 0 when every level is sound, else 1.</summary>
    public static int Run(TextWriter output)
    {
        int errors = 0;
        // Negative widths pad on the right, positive ones on the left; the three row formats below
        // repeat these widths, so change them together.
        output.WriteLine($"{"level",-6} {"status",-7} {"size",-6} {"guards",6} {"cameras",7} {"doors",5} {"cards",5}  title / problem");
        for (int i = 0; i < SceneCatalog.LevelCount; i++)
        {
            string name = SceneCatalog.LevelSceneName(i);
            string path = LevelLibrary.PathOf(i);
            if (!File.Exists(path))
            {
                errors++;
                output.WriteLine($"{name,-6} {"missing",-7} {"",-6} {"",6} {"",7} {"",5} {"",5}  no file {path}");
                continue;
            }
            try
            {
                var level = LevelFileParser.Load(path);
                int doors = level.Find(LevelMarks.HingedDoor).Count + level.Find(LevelMarks.SlidingDoor).Count +
                            level.Find(LevelMarks.KeyDoor).Count;
                output.WriteLine($"{name,-6} {"ok",-7} {$"{level.Width}x{level.Depth}",-6} {level.Guards.Count,6} " +
                                 $"{level.Cameras.Count,7} {doors,5} {level.Find(LevelMarks.KeyCard).Count,5}  {level.Title}");
            }
            catch (Exception e) when (e is LevelFileException or IOException)
            {
                // Other exception types are not caught and end the run before the summary line.
                errors++;
                output.WriteLine($"{name,-6} {"error",-7} {"",-6} {"",6} {"",7} {"",5} {"",5}  {e.Message}");
            }
        }
        output.WriteLine(errors == 0 ? "all levels are sound" : $"{errors} level(s) with problems");
        return errors == 0 ? 0 : 1;
    }
}
