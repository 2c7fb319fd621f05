using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>Cell rectangles of a plan, inclusive; merged so that long walls and floors are one box each.</summary>
public readonly record struct GridRect(int Column0, int Row0, int Column1, int Row1)
{
    public int Columns => Column1 - Column0 + 1;
    public int Rows => Row1 - Row0 + 1;

    /// <summary>
    /// Covers every cell the test accepts with few rectangles: grow right as far as the row allows,
    /// then down while the whole span stays accepted.
    /// </summary>
    public static List<GridRect> Merge(LevelFile level, Func<char, bool> accept)
    {
        int width = level.Width, depth = level.Depth;
        var taken = new bool[width, depth];
        var rects = new List<GridRect>();
        for (int r = 0; r < depth; r++)
            for (int c = 0; c < width; c++)
            {
                if (taken[c, r] || !accept(level.At(c, r))) continue;
                int c1 = c;
                while (c1 + 1 < width && !taken[c1 + 1, r] && accept(level.At(c1 + 1, r))) c1++;
                int r1 = r;
                while (r1 + 1 < depth && RowFree(r1 + 1)) r1++;
                for (int rr = r; rr <= r1; rr++)
                    for (int cc = c; cc <= c1; cc++) taken[cc, rr] = true;
                rects.Add(new GridRect(c, r, c1, r1));

                bool RowFree(int row)
                {
                    for (int cc = c; cc <= c1; cc++)
                        if (taken[cc, row] || !accept(level.At(cc, row))) return false;
                    return true;
                }
            }
        return rects;
    }

    /// <summary>The rectangle's centre on the floor and its size across, in world units.</summary>
    public (Vector3 Centre, Vector2 Size) Footprint(LevelFile level)
    {
        var a = level.CellCentre(Column0, Row0);
        var b = level.CellCentre(Column1, Row1);
        return ((a + b) / 2f, new Vector2(Columns * LevelFile.CellSize, Rows * LevelFile.CellSize));
    }
}
