namespace Vexlow.Platform.UI;

/// <summary>
/// A picture for an <see cref="Image"/>, described as a shape rather than pixels: a rounded rectangle,
/// a circle, a ring or an icon. The native size is what <see cref="Image.SetNativeSize"/> gives, and the
/// size the corner radius is measured against when the image is stretched (simple images).
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public SpriteShape Shape { get; }
    public Vector2 NativeSize { get; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units at the native size.</summary>
    public float CornerRadius { get; }

    /// <summary>A ring's band width as a share of its outer radius.</summary>
    public float Thickness { get; }

    public UiIcon Icon { get; }

    Sprite(string name, SpriteShape shape, Vector2 nativeSize, float cornerRadius = 0f, float thickness = 0f, UiIcon icon = default)
    {
        Name = name;
        Shape = shape;
        NativeSize = nativeSize;
        CornerRadius = cornerRadius;
        Thickness = thickness;
        Icon = icon;
    }

    public static Sprite Rectangle(Vector2 nativeSize) => new("Rectangle", SpriteShape.Rectangle, nativeSize);

    public static Sprite RoundedRect(float cornerRadius, Vector2? nativeSize = null) =>
        new("RoundedRect", SpriteShape.RoundedRectangle, nativeSize ?? new Vector2(cornerRadius * 4f), cornerRadius);

    public static Sprite Circle(float diameter = 64f) => new("Circle", SpriteShape.Circle, new Vector2(diameter));

    public static Sprite Ring(float thickness = 0.15f, float diameter = 64f) =>
        new("Ring", SpriteShape.Ring, new Vector2(diameter), thickness: Math.Clamp(thickness, 0.01f, 1f));

    public static Sprite FromIcon(UiIcon icon, float size = 64f) => new(icon.ToString(), SpriteShape.Icon, new Vector2(size), icon: icon);

    public override string ToString() => Name;
}
