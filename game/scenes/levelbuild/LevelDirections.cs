using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>Turning plan neighbours into world directions: a column to the right is +X, a row down is −Z.</summary>
public static class LevelDirections
{
    static readonly (int Column, int Row)[] Steps = { (0, 1), (1, 0), (0, -1), (-1, 0) };

    /// <summary>The first neighbour of a cell whose mark the test accepts, as a world direction (zero if none).</summary>
    public static Vector3 Towards(LevelFile level, LevelCell cell, Func<char, bool> accept)
    {
        foreach (var (dc, dr) in Steps)
            if (accept(level.At(cell.Column + dc, cell.Row + dr))) return new Vector3(dc, 0, -dr);
        return Vector3.Zero;
    }

    /// <summary>The yaw in degrees that faces along a world direction.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * VectorMath.Rad2Deg;

    /// <summary>Whether a door cell has walls left and right, so that it spans X and is walked through along Z.</summary>
    public static bool SpansX(LevelFile level, LevelCell door) =>
        IsSolid(level.At(door.Column - 1, door.Row)) && IsSolid(level.At(door.Column + 1, door.Row));

    public static bool IsSolid(char mark) => mark == LevelMarks.Wall || LevelMarks.IsWallMounted(mark);
}
