using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Navigation;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// What the navigation mesh of a level is cut from: its floors, with its walls, props, hiding tables and
/// shut keycard doors standing on them. The level scene and the level checker build it the same way.
/// </summary>
public static class LevelNavigation
{
    public const float KeyDoorHeight = 2.4f;
    public const float KeyDoorThickness = 0.3f;

    /// <param name="keyDoorsShut">False for the player's walk once the cards have opened every keycard door.</param>
    public static NavMeshBuildInput Input(LevelFile level, bool keyDoorsShut = true)
    {
        var input = new NavMeshBuildInput();
        foreach (var rect in GridRect.Merge(level, m => m != LevelMarks.Void && m != LevelMarks.Wall))
        {
            var (centre, size) = rect.Footprint(level);
            input.AddFloor(NavFloor.FromCentre(centre.X, centre.Z, size.X, size.Y, 0f));
        }
        foreach (var rect in GridRect.Merge(level, LevelDirections.IsSolid))
        {
            var (centre, size) = rect.Footprint(level);
            input.AddObstacle(centre + new Vector3(0, LevelGeometryBuilder.WallHeight / 2f, 0),
                new Vector3(size.X, LevelGeometryBuilder.WallHeight, size.Y));
        }
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
            {
                char mark = level.At(c, r);
                var at = level.CellCentre(c, r);
                if (LevelProps.Footprint(mark) is { } footprint)
                    input.AddObstacle(at + new Vector3(0, footprint.Y / 2f, 0), footprint);
                else if (mark == LevelMarks.HideTable)
                    input.AddObstacle(at + new Vector3(0, LevelHidingBuilder.Size.Y / 2f, 0), LevelHidingBuilder.Size);
                else if (mark == LevelMarks.KeyDoor && keyDoorsShut)
                    input.AddObstacle(at + new Vector3(0, KeyDoorHeight / 2f, 0), KeyDoorBox(level, new LevelCell(c, r)));
            }
        return input;
    }

    /// <summary>A shut keycard door's leaf, across the doorway between its two walls.</summary>
    static Vector3 KeyDoorBox(LevelFile level, LevelCell door) => LevelDirections.SpansX(level, door)
        ? new Vector3(LevelFile.CellSize, KeyDoorHeight, KeyDoorThickness)
        : new Vector3(KeyDoorThickness, KeyDoorHeight, LevelFile.CellSize);
}
