using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// Where a level's ceiling lamps hang: about one every three cells each way, and one more wherever
/// floor lies more than <see cref="Reach"/> cells from every lamp, so that a narrow corridor between
/// the rows of the grid is not left in the dark. None hangs in a doorway, under the lintel.
/// </summary>
public static class LevelLamps
{
    public const int Spacing = 3;
    public const int Reach = 2;

    public static List<LevelCell> Cells(LevelFile level)
    {
        var cells = new List<LevelCell>();
        for (int r = 1; r < level.Depth; r += Spacing)
            for (int c = 1; c < level.Width; c += Spacing)
                if (Hangs(level, c, r)) cells.Add(new LevelCell(c, r));
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
                if (Hangs(level, c, r) && !Lit(cells, c, r))
                    cells.Add(new LevelCell(c, r));
        return cells;
    }

    // A lamp hangs over open floor, never in a doorway, where the lintel fills the space under the ceiling.
    static bool Hangs(LevelFile level, int column, int row) =>
        level.IsWalkable(column, row) && !LevelMarks.IsDoor(level.At(column, row));

    static bool Lit(List<LevelCell> lamps, int column, int row)
    {
        foreach (var lamp in lamps)
            if (Math.Abs(lamp.Column - column) <= Reach && Math.Abs(lamp.Row - row) <= Reach) return true;
        return false;
    }
}
