using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// Where a security camera hangs and the box it watches: from just in front of its mount, as wide as a
/// corridor, out to its reach or the first wall straight ahead, whichever is nearer, turned by its sweep.
/// </summary>
public static class LevelCameraVolume
{
    public const float MountHeight = 2.6f;
    public const float Width = 2.6f;
    /// <summary>How far in front of the mount the box starts.</summary>
    public const float Near = 0.5f;

    /// <summary>The horizontal direction of a heading in degrees (0 is +Z, 90 is +X).</summary>
    public static Vector3 Forward(float yawDegrees)
    {
        float r = yawDegrees * VectorMath.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>The mount on the face of the camera's wall cell that it looks out of, on the floor.</summary>
    public static Vector3 Mount(LevelFile level, LevelCamera camera) =>
        level.CellCentre(camera.Cell) + Forward(camera.Facing) * (LevelFile.CellSize / 2f + 0.15f);

    /// <summary>The box's length: the camera's reach, cut short by the first wall straight ahead of its facing.</summary>
    public static float Length(LevelFile level, LevelCamera camera)
    {
        var direction = Forward(camera.Facing);
        int dc = (int)MathF.Round(direction.X), dr = -(int)MathF.Round(direction.Z);
        int cells = 0;
        for (int c = camera.Cell.Column + dc, r = camera.Cell.Row + dr; level.IsWalkable(c, r) || LevelMarks.IsDoor(level.At(c, r)); c += dc, r += dr)
            cells++;
        return MathF.Min(camera.Reach, MathF.Max(cells, 1) * LevelFile.CellSize);
    }
}
