using Vexlow.Game.Scenes.LevelBuild;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>
/// A camera's view box, at every heading of its sweep, must cover only floor that the camera sees in
/// a straight line: a box that reaches past a side wall would catch a player the camera cannot see.
/// </summary>
public static class LevelCameraCheck
{
    const float Sample = 0.25f;       // spacing of the points tried inside the box
    const float SweepStep = 2f;       // degrees between the headings tried

    public static void Check(LevelFile level, LevelProblems problems)
    {
        foreach (var camera in level.Cameras)
        {
            if (camera.Lines.Count > 1)
                problems.Add(camera.Lines[1], 1, $"{camera.Name} is described twice (first on line {camera.Lines[0]})");
            if (LevelReach.StandingCell(level, camera.Cell) == camera.Cell)
                problems.AtCell(camera.Cell, $"{camera.Name} must hang on a wall beside the floor");
            if (Hidden(level, camera) is { } miss)
                problems.AtEntity(camera.Lines, camera.Cell,
                    $"{camera.Name}: its view box at heading {miss.Yaw:0}° covers floor at {miss.Cell} that it cannot see past a wall");
        }
    }

    /// <summary>The first heading and floor cell where the box covers floor out of the camera's sight, if any.</summary>
    static (float Yaw, LevelCell Cell)? Hidden(LevelFile level, LevelCamera camera)
    {
        var mount = LevelPlanSight.Flat(LevelCameraVolume.Mount(level, camera));
        float length = LevelCameraVolume.Length(level, camera);
        float lo = MathF.Min(camera.Rot1, camera.Rot2), hi = MathF.Max(camera.Rot1, camera.Rot2);
        for (float turn = lo; ; turn = MathF.Min(turn + SweepStep, hi))
        {
            float yaw = camera.Facing + turn;
            var forward = LevelPlanSight.Flat(LevelCameraVolume.Forward(yaw));
            var right = new Vector2(forward.Y, -forward.X);
            for (float along = 0; along <= length; along += Sample)
                for (float across = -LevelCameraVolume.Width / 2f; across <= LevelCameraVolume.Width / 2f; across += Sample)
                {
                    var point = mount + forward * (LevelCameraVolume.Near + along) + right * across;
                    var cell = LevelPlanSight.CellAt(level, point);
                    char mark = level.At(cell.Column, cell.Row);
                    bool floor = LevelMarks.IsWalkable(mark);
                    if (floor && !LevelPlanSight.Clear(level, mount, point, guardsEyes: false)) return (yaw, cell);
                }
            if (turn >= hi) return null;
        }
    }
}
