namespace Vexlow.Platform.Rendering;

/// <summary>
/// A light on top of the scene's ambient light. The window uses one directional light and the point
/// lights nearest the camera (up to <see cref="MaxPointLights"/>) for each view.
/// </summary>
public sealed class Light : Behaviour
{
    public const int MaxPointLights = 8;

    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres at which a point light has faded out.</summary>
    public float Range { get; set; } = 8f;

    /// <summary>
    /// A static point light is meant never to move or change: <see cref="StaticBatch"/> works its light out once
    /// per vertex of the merged meshes it reaches, and the window leaves it out of their per-pixel lights. If it
    /// is changed, moved, disabled or destroyed after all, the meshes it reached and now reaches are merged again.
    /// </summary>
    public bool IsStatic { get; set; }

    internal bool IsBaked => IsStatic && Type == LightType.Point;

    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
