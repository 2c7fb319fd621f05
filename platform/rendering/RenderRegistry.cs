namespace Vexlow.Platform.Rendering;

/// <summary>What is live for drawing: components add themselves when enabled and leave when disabled.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<MeshRenderer> MeshRenderers = new();
    public static readonly List<SpriteRenderer> Sprites = new();
    public static readonly List<Light> Lights = new();
}
