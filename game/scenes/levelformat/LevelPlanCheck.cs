using Vexlow.Game.Scenes.LevelBuild;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>The plan's own shape: small enough to build, closed all round, the exit against a wall, cards for keycard doors.</summary>
public static class LevelPlanCheck
{
    /// <summary>Cells a side at most; a plan of 1000 × 1000 takes many seconds to build.</summary>
    public const int MaxCells = 64;

    /// <summary>False when the plan is too large to check further.</summary>
    public static bool Check(LevelFile level, LevelProblems problems)
    {
        if (level.Width > MaxCells || level.Depth > MaxCells)
        {
            problems.Add(level.MapLine, 1, $"the plan is {level.Width} × {level.Depth} cells; at most {MaxCells} × {MaxCells}");
            return false;
        }
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
            {
                char mark = level.At(c, r);
                if (mark == LevelMarks.Void || LevelDirections.IsSolid(mark)) continue;
                if (OutsideBeside(level, c, r))
                    problems.AtCell(new LevelCell(c, r), $"'{mark}' at {c},{r} is open to the outside; close the plan with walls");
            }
        var exit = level.Find(LevelMarks.Exit)[0];
        if (LevelDirections.Towards(level, exit, LevelDirections.IsSolid) == Vector3.Zero)
            problems.AtCell(exit, $"the exit at {exit} must stand beside a wall");
        var keyDoors = level.Find(LevelMarks.KeyDoor);
        if (keyDoors.Count > 0 && level.Find(LevelMarks.KeyCard).Count == 0)
            problems.AtCell(keyDoors[0], $"keycard door at {keyDoors[0]} but no keycard 'K' on the plan");
        if (keyDoors.Count > LevelReach.MaxKeyDoors)
        {
            problems.Add(level.MapLine, 1, $"{keyDoors.Count} keycard doors; at most {LevelReach.MaxKeyDoors}");
            return false;
        }
        return true;
    }

    static bool OutsideBeside(LevelFile level, int c, int r) =>
        level.At(c - 1, r) == LevelMarks.Void || level.At(c + 1, r) == LevelMarks.Void ||
        level.At(c, r - 1) == LevelMarks.Void || level.At(c, r + 1) == LevelMarks.Void;
}
