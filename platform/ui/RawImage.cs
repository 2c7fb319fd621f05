using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>A texture shown as it is (a captured screenshot, a picture made in code), tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1 each way, v downward from the top row.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Sizes the rectangle to the texture's pixels.</summary>
    public void SetNativeSize()
    {
        if (Texture != null) Rect.SetSize(new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height));
    }

    internal override void Paint(UiPaintContext context, in UiFrame frame, float alpha)
    {
        if (Texture == null) return;
        var color = PaintColor(alpha);
        if (color.A <= 0f) return;
        context.Painter.DrawTexture(Texture, context.ToPixels(frame.CanvasRect), UvRect, color);
    }
}
