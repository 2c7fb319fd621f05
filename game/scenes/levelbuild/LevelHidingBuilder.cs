/*
 * Turns each hiding-table mark of a level into a table with a solid top, a place beneath it, a
 * place to come out and a sign that leads there. Build works from the cell centre and one open
 * direction, which sets both the way out and the side of the sign. Both gaze boxes come from
 * LevelItemsBuilder.Target, and TableHideManager receives the two positions. LevelNavigation reads
 * Size as well, so a new size also changes what the navigation mesh is cut from.
 */
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.Levels;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// Hiding tables ("HideTable1"…): look at one to crouch beneath it; from below, look at its green sign
/// ("ExitTable1"…) to come out on the open side.
/// </summary>
public static class LevelHidingBuilder
{
    /// <summary>
    /// Height of the table's upper face: the top's centre hangs at 0.76 and its board is 0.08
    /// thick, so it ends at 0.8.
    /// </summary>
    const float TopHeight = 0.8f;
    public static readonly Vector3 Size = new(1.9f, TopHeight, 1.3f);

    public static void Build(LevelFile level, LevelLook look, Transform root)
    {
        int n = 0;
        foreach (var cell in level.Find(LevelMarks.HideTable))
        {
            n++;
            var at = level.CellCentre(cell);
            var open = LevelDirections.Towards(level, cell, LevelMarks.IsWalkable);
            // Without a walkable neighbour the direction is zero, which would leave the way out at
            // the table's own centre and the sign inside the table; +Z stands in.
            if (open == Vector3.Zero) open = Vector3.UnitZ;

            // Only the top is solid, so the space beneath stays clear for the hidden player's view.
            var table = LevelItemsBuilder.Target(root, "HideTable" + n, at + new Vector3(0, TopHeight - 0.04f, 0),
                new Vector3(Size.X, 0.1f, Size.Z), t => t.HideTable = true);
            SceneParts.Piece(table.Transform, "Top", Primitives.Box(new Vector3(Size.X, 0.08f, Size.Z)), look.Wood, Vector3.Zero, isStatic: false);
            SceneParts.Piece(table.Transform, "Cloth", Primitives.Box(new Vector3(Size.X + 0.04f, 0.45f, 0.02f)), look.Cloth,
                new Vector3(0, -0.25f, -Size.Z / 2f), isStatic: false);
            float lx = Size.X / 2f - 0.08f, lz = Size.Z / 2f - 0.08f;
            foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
                SceneParts.Piece(table.Transform, "Leg", Primitives.Box(new Vector3(0.07f, TopHeight - 0.08f, 0.07f)), look.Wood,
                    new Vector3(x, -(TopHeight - 0.08f) / 2f, z), isStatic: false);

            var hide = new GameObject("HidePos", table.Transform);
            hide.Transform.Position = at + new Vector3(0, -0.15f, 0);      // the eye ends up just under the top
            var outside = new GameObject("OutPos", table.Transform);
            // One whole cell along the open direction, raised to the body centre as
            // LevelPlayerBuilder does for the start, so the player comes out at standing height.
            outside.Transform.Position = at + open * LevelFile.CellSize + new Vector3(0, PlayerHeights.BodyCentre, 0);
            var manager = table.AddComponent<TableHideManager>();
            manager.hidePos = hide.Transform;
            manager.outPos = outside.Transform;

            // The sign shares the table's number, so HideTable2 goes with ExitTable2. It stands
            // 1.3 / 2 + 0.15 = 0.8 from the table's centre.
            var sign = LevelItemsBuilder.Target(table.Transform, "ExitTable" + n, at + open * (Size.Z / 2f + 0.15f) + new Vector3(0, 0.3f, 0),
                new Vector3(0.5f, 0.3f, 0.2f), t => t.ExitTable = true);
            sign.Transform.EulerAngles = new Vector3(0, LevelDirections.Yaw(open), 0);
            SceneParts.Piece(sign.Transform, "Arrow", Primitives.Box(new Vector3(0.44f, 0.22f, 0.04f)), look.ExitFrame, Vector3.Zero, isStatic: false);
        }
    }
}
