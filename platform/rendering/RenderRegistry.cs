namespace Vexlow.Platform.Rendering;

/// <summary>What is live for drawing in the running engine: components add themselves when enabled and leave when disabled.</summary>
internal static class RenderRegistry
{
    public static List<Camera> Cameras => Engine.Current.Rendering.Cameras;
    public static List<MeshRenderer> MeshRenderers => Engine.Current.Rendering.MeshRenderers;
    public static List<SpriteRenderer> Sprites => Engine.Current.Rendering.Sprites;
    public static List<Light> Lights => Engine.Current.Rendering.Lights;
}
