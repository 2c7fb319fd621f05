using Vexlow.Game.Scenes.LevelBuild;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>
/// Straight lines across a plan seen from above, in world X and Z: walls and wall-mounted cells stop
/// them; for a guard's eyes so do shut keycard doors and the props tall enough to reach a body's centre.
/// Ordinary doors count as open, since whoever stands near one opens it.
/// </summary>
public static class LevelPlanSight
{
    // Blockers are shrunk by this much so that a line grazing a corner is not taken as stopped.
    const float Slack = 0.05f;

    /// <summary>The cell a point of the floor lies in.</summary>
    public static LevelCell CellAt(LevelFile level, Vector2 point) =>
        new((int)MathF.Round(point.X / LevelFile.CellSize), level.Depth - 1 - (int)MathF.Round(point.Y / LevelFile.CellSize));

    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>Whether nothing stops the line between two points.</summary>
    /// <param name="keyDoorsShut">False to see through keycard doors, as once a card may have opened them.</param>
    public static bool Clear(LevelFile level, Vector2 from, Vector2 to, bool guardsEyes, bool keyDoorsShut = true)
    {
        var a = CellAt(level, Vector2.Min(from, to));
        var b = CellAt(level, Vector2.Max(from, to));
        for (int r = Math.Min(a.Row, b.Row) - 1; r <= Math.Max(a.Row, b.Row) + 1; r++)
            for (int c = a.Column - 1; c <= b.Column + 1; c++)
                if (Blocker(level, c, r, guardsEyes, keyDoorsShut) is { } size &&
                    Crosses(from, to, Flat(level.CellCentre(c, r)), size / 2f - new Vector2(Slack)))
                    return false;
        return true;
    }

    /// <summary>The footprint across X and Z of what stands in a cell and stops the line, or null.</summary>
    static Vector2? Blocker(LevelFile level, int column, int row, bool guardsEyes, bool keyDoorsShut)
    {
        char mark = level.At(column, row);
        var cell = new Vector2(LevelFile.CellSize);
        if (LevelDirections.IsSolid(mark)) return cell;
        if (!guardsEyes) return null;
        if (mark == LevelMarks.KeyDoor) return keyDoorsShut ? cell : null;
        return LevelProps.SightBlocker(mark) is { } box ? new Vector2(box.X, box.Z) : null;
    }

    /// <summary>Whether the segment passes through the box of the given half size about a centre.</summary>
    static bool Crosses(Vector2 from, Vector2 to, Vector2 centre, Vector2 half)
    {
        var d = to - from;
        float t0 = 0f, t1 = 1f;
        return Slab(from.X - centre.X, d.X, half.X) && Slab(from.Y - centre.Y, d.Y, half.Y);

        bool Slab(float start, float delta, float extent)
        {
            if (MathF.Abs(delta) < 1e-6f) return MathF.Abs(start) < extent;
            float ta = (-extent - start) / delta, tb = (extent - start) / delta;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            return t0 < t1;
        }
    }
}
