namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>
/// Every item, switch and hiding place within the player's reach, keycard doors opened by cards found
/// before them, and the loot, the main item and the exit all reachable with one way of using the cards.
/// </summary>
public static class LevelReachCheck
{
    public static void Check(LevelFile level, LevelReach reach, LevelProblems problems)
    {
        bool allReached = true;
        foreach (var (name, mark) in Targets(level))
        {
            var stand = LevelReach.StandingCell(level, mark);
            if (reach.Reaches(stand)) continue;
            allReached = false;
            problems.AtCell(mark, reach.ReachesWithEveryDoorOpen(stand)
                ? $"{name} at {mark} lies behind keycard doors with too few keycards found before them"
                : $"{name} at {mark} cannot be reached from the start");
        }
        var loot = level.Find(LevelMarks.Cash).Concat(level.Find(LevelMarks.MainItem)).Concat(level.Find(LevelMarks.Exit)).ToList();
        if (allReached && !reach.ReachesAll(loot))
            problems.Add(level.MapLine, 1, "the keycards do not open a way to both cash bundles, the main item and the exit at once");
    }

    static IEnumerable<(string Name, LevelCell Cell)> Targets(LevelFile level)
    {
        foreach (var (mark, name) in new[]
                 {
                     (LevelMarks.Cash, "Cash"), (LevelMarks.MainItem, "the main item"), (LevelMarks.Exit, "the exit"),
                     (LevelMarks.KeyCard, "KeyCard"), (LevelMarks.CamSwitch, "CamSwitch"), (LevelMarks.HideTable, "HideTable"),
                 })
        {
            var cells = level.Find(mark);
            for (int i = 0; i < cells.Count; i++)
                yield return (name.StartsWith("the ") ? name : name + (i + 1), cells[i]);
        }
    }
}
