using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// What each lamp hangs from, in its chapter's style: a flat light panel set in an office's ceiling, a
/// pendant with a shade on a rod in a shop, a round downlight in the vault's ceiling.
/// </summary>
public static class LevelLampFixtures
{
    /// <summary>The fitting under a lamp's light; returns the height of its glow above the light.</summary>
    public static float Build(Transform lamp, LevelLook look)
    {
        // The ceiling's underside above the light.
        const float ceiling = LevelGeometryBuilder.WallHeight - LevelGeometryBuilder.LampHeight;
        switch (look.Style.Kind)
        {
            case BuildingKind.Shops:
                const float rod = 0.22f;
                Piece(look, lamp, "LampRod", Primitives.Cylinder(0.015f, rod, 6), look.LampShade, ceiling - rod / 2f);
                Piece(look, lamp, "LampShade", Primitives.Cylinder(0.26f, 0.18f, 14), look.LampShade, ceiling - rod - 0.09f);
                Piece(look, lamp, "LampBulb", Primitives.Cylinder(0.2f, 0.02f, 14), look.LampFace, ceiling - rod - 0.19f);
                return ceiling - rod - 0.24f;
            case BuildingKind.Vault:
                Piece(look, lamp, "LampRim", Primitives.Cylinder(0.27f, 0.05f, 16), look.Brass, ceiling - 0.025f);
                Piece(look, lamp, "LampFace", Primitives.Cylinder(0.21f, 0.02f, 16), look.LampFace, ceiling - 0.055f);
                return ceiling - 0.09f;
            default:
                Piece(look, lamp, "LampFrame", Primitives.Box(new Vector3(1.2f, 0.04f, 0.62f)), look.LampShade, ceiling - 0.02f);
                Piece(look, lamp, "LampPanel", Primitives.Box(new Vector3(1.1f, 0.02f, 0.52f)), look.LampFace, ceiling - 0.045f);
                return ceiling - 0.08f;
        }
    }

    static void Piece(LevelLook look, Transform lamp, string name, Mesh mesh, Material material, float y) =>
        LevelGeometryBuilder.Overhead(PaintedPieces.Piece(lamp, name, mesh, material, new Vector3(0, y, 0), look));
}
