using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// Hiding tables ("HideTable1"…): look at one to crouch beneath it; from below, look at its green sign
/// ("ExitTable1"…) to come out on the open side. Unlike a desk's bare wood, a hiding table wears a cloth
/// hanging to the floor but on its open side, and pale chevrons: on the top pointing to the way in, on
/// the hanging cloth pointing down.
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
            if (open == Vector3.Zero) open = Vector3.UnitZ;

            // Only the top is solid, so the space beneath stays clear for the hidden player's view.
            var table = LevelItemsBuilder.Target(root, "HideTable" + n, at + new Vector3(0, TopHeight - 0.04f, 0),
                new Vector3(Size.X, 0.1f, Size.Z), t => t.HideTable = true);
            Cover(table.Transform, open, look);
            float lx = Size.X / 2f - 0.08f, lz = Size.Z / 2f - 0.08f;
            foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
                SceneParts.Piece(table.Transform, "Leg", Primitives.Box(new Vector3(0.07f, TopHeight - 0.08f, 0.07f)), look.Wood,
                    new Vector3(x, -(TopHeight - 0.08f) / 2f, z), isStatic: false);

            var hide = new GameObject("HidePos", table.Transform);
            hide.Transform.Position = at + new Vector3(0, -0.15f, 0);      // the eye ends up just under the top
            var outside = new GameObject("OutPos", table.Transform);
            outside.Transform.Position = at + open * LevelFile.CellSize + new Vector3(0, PlayerHeights.BodyCentre, 0);
            var manager = table.AddComponent<TableHideManager>();
            manager.hidePos = hide.Transform;
            manager.outPos = outside.Transform;

            var sign = LevelItemsBuilder.Target(table.Transform, "ExitTable" + n, at + open * (Size.Z / 2f + 0.15f) + new Vector3(0, 0.3f, 0),
                new Vector3(0.5f, 0.3f, 0.2f), t => t.ExitTable = true);
            sign.Transform.EulerAngles = new Vector3(0, LevelDirections.Yaw(open), 0);
            SceneParts.Piece(sign.Transform, "Arrow", Primitives.Box(new Vector3(0.44f, 0.22f, 0.04f)), look.ExitFrame, Vector3.Zero, isStatic: false);
        }
    }

    // Drawn in a frame turned to the open side (+Z), where the player crouches in and looks out: the cloth
    // hangs to the floor at the back and the sides, and on the open side only a hem, above the hidden eyes.
    static void Cover(Transform table, Vector3 open, LevelLook look)
    {
        var cover = new GameObject("Cover", table).Transform;
        cover.LocalEulerAngles = new Vector3(0, LevelDirections.Yaw(open), 0);
        bool alongZ = MathF.Abs(open.Z) > 0.5f;
        float across = (alongZ ? Size.X : Size.Z) + 0.06f, along = (alongZ ? Size.Z : Size.X) + 0.06f;
        const float hem = 0.12f, cloth = 0.025f;
        float drop = TopHeight - 0.06f;   // from the top to just above the floor
        SceneParts.Piece(cover, "Top", Primitives.Box(new Vector3(across, 0.1f, along)), look.HideCover, Vector3.Zero, isStatic: false);
        SceneParts.Piece(cover, "Hem", Primitives.Box(new Vector3(across, hem, cloth)), look.HideCover,
            new Vector3(0, -hem / 2f, along / 2f), isStatic: false);
        SceneParts.Piece(cover, "Drape", Primitives.Box(new Vector3(across, drop, cloth)), look.HideCover,
            new Vector3(0, 0.04f - drop / 2f, -along / 2f), isStatic: false);
        foreach (float side in new[] { -1f, 1f })
            SceneParts.Piece(cover, "Drape", Primitives.Box(new Vector3(cloth, drop, along)), look.HideCover,
                new Vector3(side * across / 2f, 0.04f - drop / 2f, 0), isStatic: false);

        // On each hanging face, pointing down: under here.
        const float markY = -0.3f, outside = cloth / 2f + 0.01f;
        Chevron(cover, new Vector3(0, markY, -along / 2f - outside), 0.42f, look.HideMark).LocalEulerAngles = new Vector3(0, 180f, 0);
        foreach (float side in new[] { -1f, 1f })
            Chevron(cover, new Vector3(side * (across / 2f + outside), markY, 0), 0.42f, look.HideMark).LocalEulerAngles =
                new Vector3(0, side * 90f, 0);
        // On the top, lying flat, pointing to the way in.
        Chevron(cover, new Vector3(0, 0.056f, 0.05f), 0.5f, look.HideMark).LocalEulerAngles = new Vector3(-90f, 0, 0);
    }

    /// <summary>A "V" of two pale bars in its node's XY plane, pointing to −Y; laid flat it points along +Z.</summary>
    static Transform Chevron(Transform parent, Vector3 at, float width, Material mark)
    {
        var node = new GameObject("Mark", parent).Transform;
        node.LocalPosition = at;
        float arm = width * 0.62f, bar = width * 0.16f;
        foreach (float side in new[] { -1f, 1f })
        {
            var piece = SceneParts.Piece(node, "Stroke", Primitives.Box(new Vector3(arm, bar, 0.012f)), mark,
                new Vector3(side * width * 0.24f, 0, 0), isStatic: false);
            piece.Transform.LocalEulerAngles = new Vector3(0, 0, side * 40f);
        }
        return node;
    }
}
