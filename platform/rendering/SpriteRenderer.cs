namespace Vexlow.Platform.Rendering;

/// <summary>
/// A flat picture in the world, unlit: by default it turns to face each camera (a billboard); otherwise it
/// faces along the object's −Z like <see cref="Primitives.Quad"/>.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public bool Billboard { get; set; } = true;

    protected internal override void OnEnable() => RenderRegistry.Sprites.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Sprites.Remove(this);
}
