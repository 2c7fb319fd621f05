using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// The building's static pieces. One of a plain colour (no texture, glow or blending) is drawn with the
/// level's one painted material and carries its colour in its mesh, so that the trim, brass, paper and
/// steel of a room merge into one draw instead of one a colour.
/// </summary>
public static class PaintedPieces
{
    public static GameObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 at, LevelLook look)
    {
        if (!IsPlain(material)) return SceneParts.Piece(parent, name, mesh, material, at);
        mesh.ApplyVerticalGradient(material.Color, material.Color);
        return SceneParts.Piece(parent, name, mesh, look.Painted, at);
    }

    public static GameObject Box(Transform parent, string name, Vector3 size, Material material, Vector3 at, LevelLook look) =>
        Piece(parent, name, Primitives.Box(size), material, at, look);

    static bool IsPlain(Material m) =>
        m.Texture == null && m.Emission == Color.Black && !m.Unlit && !m.IsTransparent && !m.DoubleSided;
}
