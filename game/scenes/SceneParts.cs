using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes;

/// <summary>Small makers shared by the scene builders: drawn pieces, solid pieces and trigger volumes.</summary>
public static class SceneParts
{
    /// <summary>A drawn piece; static ones are merged with others of their material at scene load.</summary>
    public static GameObject Piece(Transform? parent, string name, Mesh mesh, Material material, Vector3 localPosition = default,
        bool isStatic = true)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return go;
    }

    /// <summary>A drawn box that also blocks bodies.</summary>
    public static GameObject SolidBox(Transform parent, string name, Vector3 size, Material material, Vector3 localPosition,
        bool isStatic = true)
    {
        var go = Piece(parent, name, Primitives.Box(size), material, localPosition, isStatic);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>An invisible box that blocks bodies (the outline of a prop made of several pieces).</summary>
    public static BoxCollider Blocker(GameObject go, Vector3 size, Vector3 centre)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        return box;
    }

    /// <summary>A trigger volume on its own object.</summary>
    public static GameObject Volume(Transform parent, string name, Vector3 size, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        go.Layer = GameObject.IgnoreRaycastLayer;
        return go;
    }
}
