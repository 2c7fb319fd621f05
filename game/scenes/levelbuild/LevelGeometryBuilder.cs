/*
 * Builds the fixed surroundings of a level from its plan, all under one new "Building" node, and
 * sets the scene's ambient light and fog. Floors and walls are laid as merged rectangles of cells,
 * then each cell gets its prop if its mark has one, and ceiling lamps follow. Combining the static
 * pieces comes last, when all geometry and lamps are in place. Table is public and depends on
 * nothing else here, so it can furnish other nodes too.
 */
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.Levels;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>Floors, walls, props and lamps of a level.</summary>
public static class LevelGeometryBuilder
{
    /// <summary>
    /// Doors depend on this as well: their lintel fills the gap between the leaf and this height,
    /// so changing it resizes them.
    /// </summary>
    public const float WallHeight = 3f;

    // Merged pieces of building cover squares this wide, about a lamp's spacing, so each is lit by the lamps near it.
    const float MergedArea = 3 * LevelFile.CellSize;

    public static void Build(LevelFile level, LevelLook look)
    {
        var root = new GameObject("Building").Transform;
        RenderSettings.AmbientColor = new Color(0.26f, 0.28f, 0.38f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.05f, 0.07f, 0.12f);
        RenderSettings.FogDensity = 0.035f;

        // Wall-mounted marks pass this test and also count as solid below, so their cells get both
        // a floor and a wall.
        foreach (var rect in GridRect.Merge(level, m => m != LevelMarks.Void && m != LevelMarks.Wall))
        {
            var (centre, size) = rect.Footprint(level);
            // Footprint's size is flat, its Y being depth along Z. The slab is 0.2 thick and sunk
            // by 0.1, which puts its upper face at the height of the cell centres.
            SceneParts.SolidBox(root, "Floor", new Vector3(size.X, 0.2f, size.Y), look.Floor, centre - new Vector3(0, 0.1f, 0));
        }
        foreach (var rect in GridRect.Merge(level, LevelDirections.IsSolid))
        {
            var (centre, size) = rect.Footprint(level);
            var box = new Vector3(size.X, WallHeight, size.Y);
            var mesh = Primitives.Box(box);
            mesh.ApplyVerticalGradient(new Color(0.55f, 0.57f, 0.62f), Color.White);   // darker near the floor
            var wall = SceneParts.Piece(root, "Wall", mesh, look.Wall, centre + new Vector3(0, WallHeight / 2f, 0));
            // The collider takes the same box as the mesh, so what blocks matches what is seen.
            wall.AddComponent<Vexlow.Platform.Physics.BoxCollider>().Size = box;
            // Each side stands 0.02 proud of the wall, so the faces do not coincide; centred 0.06
            // below the top, the 0.12 band ends level with it.
            SceneParts.Piece(root, "WallTrim", Primitives.Box(new Vector3(size.X + 0.04f, 0.12f, size.Y + 0.04f)), look.Trim,
                centre + new Vector3(0, WallHeight - 0.06f, 0));
        }
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
                Prop(root, level.At(c, r), level.CellCentre(c, r), look);
        Lamps(root, level);
        // Must stay last: pieces or lamps added under the root after this call would miss the
        // merge.
        StaticBatch.Combine(root.GameObject, MergedArea);
    }

    static void Prop(Transform root, char mark, Vector3 at, LevelLook look)
    {
        // No footprint means the mark is not a prop. Desk, shelf, crate, counter and lockers take
        // their solid size from the footprint, while the plant and the globe stand use it only as
        // this test and have sizes of their own.
        if (LevelProps.Footprint(mark) is not { } footprint) return;
        switch (mark)
        {
            case LevelMarks.Desk:
                Table(root, "Desk", at, footprint, look.Wood, look.Wood);
                break;
            case LevelMarks.Shelf:
                var shelf = SceneParts.SolidBox(root, "Shelf", new Vector3(1.8f, 0.06f, 0.7f), look.Wood, at + new Vector3(0, 0.05f, 0));
                SceneParts.Blocker(shelf, footprint, new Vector3(0, 1f, 0));
                // Heights are relative to the base, which sits at 0.05, so the boards lie at 0.55,
                // 1.05, 1.55 and 2.05 above the floor.
                for (int i = 0; i < 4; i++)
                    SceneParts.Piece(shelf.Transform, "Board", Primitives.Box(new Vector3(1.8f, 0.05f, 0.7f)), look.Wood, new Vector3(0, 0.5f + i * 0.5f, 0));
                foreach (float x in new[] { -0.87f, 0.87f })
                    SceneParts.Piece(shelf.Transform, "Side", Primitives.Box(new Vector3(0.06f, 2.1f, 0.7f)), look.Wood, new Vector3(x, 1.0f, 0));
                // Three boxes to a row, two rows: i = 4 gives column 1 and row 1, so x = -0.05 and
                // y = 1.7, just above the board at 1.5.
                for (int i = 0; i < 6; i++)
                    SceneParts.Piece(shelf.Transform, "Box", Primitives.Box(new Vector3(0.35f, 0.3f, 0.45f)), look.Cloth,
                        new Vector3(-0.6f + (i % 3) * 0.55f, 0.7f + (i / 3) * 1.0f, 0));
                break;
            case LevelMarks.Crate:
                // The offset of 0.6 stands a footprint 1.2 high on the floor, and the upper
                // crate's underside is at 1.55 - 0.35 = 1.2. A different footprint height needs
                // both offsets changed.
                SceneParts.SolidBox(root, "Crate", footprint, look.Wood, at + new Vector3(0, 0.6f, 0));
                SceneParts.SolidBox(root, "Crate", new Vector3(0.7f, 0.7f, 0.7f), look.Wood, at + new Vector3(0.15f, 1.55f, -0.1f));
                break;
            case LevelMarks.Plant:
                var pot = SceneParts.SolidBox(root, "Plant", new Vector3(0.6f, 0.5f, 0.6f), look.Pot, at + new Vector3(0, 0.25f, 0));
                SceneParts.Piece(pot.Transform, "Leaves", Primitives.Sphere(0.55f), look.Leaf, new Vector3(0, 0.75f, 0));
                break;
            case LevelMarks.Counter:
                // The same dependence holds here: 0.55 suits a height of 1.1, where the underside
                // of the top lies (1.13 - 0.03).
                SceneParts.SolidBox(root, "Counter", footprint, look.Wood, at + new Vector3(0, 0.55f, 0));
                SceneParts.Piece(root, "CounterTop", Primitives.Box(new Vector3(2.05f, 0.06f, 0.95f)), look.Trim, at + new Vector3(0, 1.13f, 0));
                break;
            case LevelMarks.Locker:
                SceneParts.SolidBox(root, "Lockers", footprint, look.Metal, at + new Vector3(0, 1f, 0));
                // Doors 0.52 wide at a spacing of 0.6 leave gaps of 0.08 between them.
                for (int i = 0; i < 3; i++)
                    SceneParts.Piece(root, "LockerDoor", Primitives.Box(new Vector3(0.52f, 1.8f, 0.62f)), look.Trim,
                        at + new Vector3(-0.6f + i * 0.6f, 1f, 0));
                break;
            case LevelMarks.Spinner:
                var stand = SceneParts.SolidBox(root, "GlobeStand", new Vector3(0.5f, 1.0f, 0.5f), look.Trim, at + new Vector3(0, 0.5f, 0));
                // The globe and its band are not static because the Rotator turns them; merged
                // into the building they could not move. The globe's centre is at 1.4 and its
                // radius 0.38, so it clears the stand's top by 0.02.
                var globe = SceneParts.Piece(stand.Transform, "Globe", Primitives.Sphere(0.38f, 12, 16),
                    new Material("Globe") { Color = Color.Lerp(look.Accent, new Color(0.25f, 0.45f, 0.75f), 0.5f) },
                    new Vector3(0, 0.9f, 0), isStatic: false);
                SceneParts.Piece(globe.Transform, "Band", Primitives.Cylinder(0.4f, 0.05f, 16), look.Trim, Vector3.Zero, isStatic: false);
                var spin = globe.AddComponent<Rotator>();
                spin.y = 45f;
                spin.z = 8f;
                break;
        }
    }

    /// <summary>A table top on four legs, solid up to its top.</summary>
    public static GameObject Table(Transform parent, string name, Vector3 at, Vector3 size, Material top, Material legs)
    {
        // The node stands at floor level, so at is a point on the floor and size.Y the full
        // height.
        var table = new GameObject(name, parent);
        table.Transform.Position = at;
        SceneParts.Piece(table.Transform, "Top", Primitives.Box(new Vector3(size.X, 0.08f, size.Z)), top, new Vector3(0, size.Y - 0.04f, 0));
        // For a height of 0.8 the legs are 0.72 tall and the top fills 0.72 to 0.8. The inset of
        // 0.08 keeps each leg's outer face 0.045 inside the edge.
        float lx = size.X / 2f - 0.08f, lz = size.Z / 2f - 0.08f;
        foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
            SceneParts.Piece(table.Transform, "Leg", Primitives.Box(new Vector3(0.07f, size.Y - 0.08f, 0.07f)), legs,
                new Vector3(x, (size.Y - 0.08f) / 2f, z));
        // Blocks the whole box, including the space between the legs.
        SceneParts.Blocker(table, size, new Vector3(0, size.Y / 2f, 0));
        return table;
    }

    // Warm ceiling lamps over the floor; they never change, so the merged building carries their light per vertex.
    static void Lamps(Transform root, LevelFile level)
    {
        foreach (var cell in LevelLamps.Cells(level))
        {
            var lamp = new GameObject("Lamp", root);
            lamp.Transform.Position = level.CellCentre(cell) + new Vector3(0, WallHeight - 0.3f, 0);
            var light = lamp.AddComponent<Light>();
            light.Color = new Color(1f, 0.84f, 0.62f);
            light.Intensity = 1.1f;
            light.Range = 9f;
            // Holds only while nothing moves, recolours or switches the lamp later, since its
            // light is already in the merged vertices.
            light.IsStatic = true;
            var glow = lamp.AddComponent<SpriteRenderer>();
            glow.Texture = ProceduralTextures.Glow(64, new Color(1f, 0.86f, 0.62f));
            glow.Size = new Vector2(0.6f, 0.6f);
        }
    }
}
