using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>Floors, walls, ceilings, props and lamps of a level.</summary>
public static class LevelGeometryBuilder
{
    public const float WallHeight = 3f;
    public const float CeilingThickness = 0.1f;

    // Merged pieces of building cover squares this wide, about a lamp's spacing, so each is lit by the lamps near it.
    const float MergedArea = 3 * LevelFile.CellSize;

    public static void Build(LevelFile level, LevelLook look)
    {
        var root = new GameObject("Building").Transform;
        RenderSettings.AmbientColor = look.Style.Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = look.Style.Fog;
        RenderSettings.FogDensity = 0.035f;

        foreach (var rect in GridRect.Merge(level, m => m != LevelMarks.Void && m != LevelMarks.Wall))
        {
            var (centre, size) = rect.Footprint(level);
            SceneParts.SolidBox(root, "Floor", new Vector3(size.X, 0.2f, size.Y), look.Floor, centre - new Vector3(0, 0.1f, 0));
            Overhead(SceneParts.Piece(root, "Ceiling", Primitives.Box(new Vector3(size.X, CeilingThickness, size.Y)), look.Ceiling,
                centre + new Vector3(0, WallHeight + CeilingThickness / 2f, 0)));
        }
        foreach (var rect in GridRect.Merge(level, LevelDirections.IsSolid))
        {
            var (centre, size) = rect.Footprint(level);
            var box = new Vector3(size.X, WallHeight, size.Y);
            var mesh = Primitives.Box(box);
            mesh.ApplyVerticalGradient(new Color(0.55f, 0.57f, 0.62f), Color.White);   // darker near the floor
            var wall = SceneParts.Piece(root, "Wall", mesh, look.Wall, centre + new Vector3(0, WallHeight / 2f, 0));
            wall.AddComponent<Vexlow.Platform.Physics.BoxCollider>().Size = box;
            PaintedPieces.Box(root, "WallTrim", new Vector3(size.X + 0.04f, 0.12f, size.Y + 0.04f), look.Trim,
                centre + new Vector3(0, WallHeight - 0.06f, 0), look);
            float band = look.Style.WallBaseHeight;
            PaintedPieces.Box(root, "WallBase", new Vector3(size.X + 0.04f, band, size.Y + 0.04f), look.WallBase,
                centre + new Vector3(0, band / 2f, 0), look);
        }
        LevelPropsBuilder.Build(root, level, look);
        LevelWallDecor.Build(root, level, look);
        Lamps(root, level, look);
        StaticBatch.Combine(root.GameObject, MergedArea);
    }

    // Lamps hang from the ceiling in the chapter's fixture; they never change, so the merged building carries
    // their light per vertex.
    static void Lamps(Transform root, LevelFile level, LevelLook look)
    {
        // One white glow for every level, tinted per lamp: the run keeps each glow it made.
        var glowTexture = ProceduralTextures.Glow(64, Color.White);
        foreach (var cell in LevelLamps.Cells(level))
        {
            var lamp = new GameObject("Lamp", root);
            lamp.Transform.Position = level.CellCentre(cell) + new Vector3(0, LampHeight, 0);
            var light = lamp.AddComponent<Light>();
            light.Color = look.LampColor;
            light.Intensity = look.Style.LampIntensity;
            light.Range = 9f;
            light.IsStatic = true;
            float glowAt = LevelLampFixtures.Build(lamp.Transform, look);
            var glow = new GameObject("LampGlow", lamp.Transform);
            glow.Transform.LocalPosition = new Vector3(0, glowAt, 0);
            Overhead(glow);
            var sprite = glow.AddComponent<SpriteRenderer>();
            sprite.Texture = glowTexture;
            sprite.Color = look.LampColor;
            sprite.Size = new Vector2(0.5f, 0.5f);
        }
    }

    /// <summary>Puts a ceiling or what hangs from it out of the designer's plan view, which looks down through them.</summary>
    public static GameObject Overhead(GameObject piece)
    {
        piece.Layer = LevelLayers.Overhead;
        return piece;
    }

    /// <summary>Where a lamp's light sits, a little under the ceiling.</summary>
    public const float LampHeight = WallHeight - 0.3f;
}
