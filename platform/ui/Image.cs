/*
 * Draws a widget in two steps: Paint works out the pixel rectangle, then a shape routine makes the
 * painter calls. Simple and sliced images go straight to PaintShape; a filled one goes to
 * PaintRadial for a turn, or to PaintShape under a clip from FillPart for a bar. A missing sprite
 * counts as a rectangle, so the branches that read the sprite's own data run only when there is
 * one.
 */
using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// A coloured shape: a plain rectangle without a sprite, else the sprite's rounded rectangle, circle,
/// ring or icon. Filled images draw only their fill amount, as a bar or a turn about the centre.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>See <see cref="UI.FillMethod"/> for what each number means per method.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's native proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>0 to 1; other values are stored clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // Clamp passes NaN through, and NaN would slip past the zero test in Paint, so it is
        // stored as 0.
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Rect.SetSize(Sprite.NativeSize);
    }

    internal override void Paint(UiPaintContext context, in UiFrame frame, float alpha)
    {
        var color = PaintColor(alpha);
        if (color.A <= 0f) return;
        var rect = context.ToPixels(frame.CanvasRect);
        if (PreserveAspect && Sprite != null) rect = FitAspect(rect, Sprite.NativeSize);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        // Pixels per canvas unit at this widget's scale; Abs keeps corner radii positive when the
        // widget is flipped.
        float unitPixels = context.PixelsPerUnit * MathF.Abs(frame.Scale.Y);

        if (Type != ImageType.Filled)
        {
            PaintShape(context.Painter, rect, color, unitPixels);
            return;
        }
        if (fillAmount <= 0f) return;
        if (FillMethod == FillMethod.Radial360)
        {
            PaintRadial(context.Painter, rect, color, unitPixels);
            return;
        }
        // The whole shape is drawn under a narrowed clip, not squeezed, so a rounded bar keeps its
        // corners and ends in a straight cut. The previous clip must go back, or later drawing
        // would stay limited to this bar.
        var previous = context.NarrowClip(FillPart(rect));
        PaintShape(context.Painter, rect, color, unitPixels);
        context.RestoreClip(previous);
    }

    void PaintShape(IUiPainter painter, PixelRect rect, Color color, float unitPixels)
    {
        var shape = Sprite?.Shape ?? SpriteShape.Rectangle;
        switch (shape)
        {
            case SpriteShape.Rectangle:
                painter.FillRect(rect, color);
                break;
            case SpriteShape.RoundedRectangle:
                painter.FillRoundedRect(rect, CornerPixels(rect, unitPixels), color);
                break;
            case SpriteShape.Circle:
                painter.FillCircleSector(rect.Center(), Radius(rect), 0f, 360f, color);
                break;
            case SpriteShape.Ring:
                painter.FillRing(rect.Center(), Radius(rect) * (1f - Sprite!.Thickness), Radius(rect), 0f, 360f, color);
                break;
            case SpriteShape.Icon:
                IconPainter.Paint(painter, Sprite!.Icon, rect, color);
                break;
        }
    }

    /// <summary>Circles and rings turn exactly; rectangles as a pie cut from the centre; icons show whole once begun.</summary>
    void PaintRadial(IUiPainter painter, PixelRect rect, Color color, float unitPixels)
    {
        // Origin 1 is the right, 2 the top, 3 the left and other values the bottom. From the top
        // at 0.25, clockwise covers 270 to 360 and counter-clockwise 180 to 270; from never
        // exceeds to, as PaintPie's loop needs.
        float start = FillOrigin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        float sweep = 360f * fillAmount;
        float from = FillClockwise ? start : start - sweep;
        float to = FillClockwise ? start + sweep : start;
        var shape = Sprite?.Shape ?? SpriteShape.Rectangle;
        switch (shape)
        {
            case SpriteShape.Circle:
                painter.FillCircleSector(rect.Center(), Radius(rect), from, to, color);
                break;
            case SpriteShape.Ring:
                painter.FillRing(rect.Center(), Radius(rect) * (1f - Sprite!.Thickness), Radius(rect), from, to, color);
                break;
            case SpriteShape.Icon:
                PaintShape(painter, rect, color, unitPixels);
                break;
            default:
                PaintPie(painter, rect, from, to, color);
                break;
        }
    }

    static void PaintPie(IUiPainter painter, PixelRect rect, float from, float to, Color color)
    {
        var centre = rect.Center();
        float halfW = rect.Width * 0.5f, halfH = rect.Height * 0.5f;
        // Between two corners the rectangle's edge is straight, so one triangle per stretch is exact.
        float corner = MathF.Atan2(halfH, halfW) * (180f / MathF.PI);
        Span<float> corners = stackalloc float[] { corner, 180f - corner, 180f + corner, 360f - corner };
        float a = from;
        var pa = EdgePoint(centre, halfW, halfH, a);
        while (a < to - 1e-3f)
        {
            float next = to;
            // The angles can run from -360 to 630, so each corner is also tried a turn back and a
            // turn on. The 0.001 margin keeps a corner just reached from being picked again, so
            // the loop advances. In a 200 by 100 rectangle, 270 to 360 stops at the corner near
            // 333.4 and takes two triangles.
            for (int turn = -360; turn <= 360; turn += 360)
                foreach (var c in corners)
                    if (c + turn > a + 1e-3f && c + turn < next) next = c + turn;
            var pb = EdgePoint(centre, halfW, halfH, next);
            painter.FillTriangle(centre, pa, pb, color);
            a = next;
            pa = pb;
        }
    }

    static Vector2 EdgePoint(Vector2 centre, float halfW, float halfH, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        // The ray leaves by the side it meets first, hence the smaller distance; MaxValue stands
        // for sides it runs almost parallel to and avoids dividing by nearly zero. Half sizes 100
        // and 50 at 45 degrees give 141 and 71, so the point is 50 right and 50 down.
        float t = MathF.Min(MathF.Abs(cos) < 1e-6f ? float.MaxValue : halfW / MathF.Abs(cos),
                            MathF.Abs(sin) < 1e-6f ? float.MaxValue : halfH / MathF.Abs(sin));
        return centre + new Vector2(cos, sin) * t;
    }

    PixelRect FillPart(PixelRect r)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * fillAmount;
            return FillOrigin == 1 ? new PixelRect(r.X + r.Width - w, r.Y, w, r.Height) : r with { Width = w };
        }
        float h = r.Height * fillAmount;
        // Pixel Y grows downward, so a fill from the bottom moves the top edge: height 80 at 0.25
        // gives a part 20 high, starting 60 down.
        return FillOrigin == 1 ? r with { Height = h } : new PixelRect(r.X, r.Y + r.Height - h, r.Width, h);
    }

    float CornerPixels(PixelRect rect, float unitPixels)
    {
        var sprite = Sprite!;
        // A simple image scales the radius by the smaller stretch: 8 on a 32 by 32 sprite drawn at
        // 96 by 64 becomes 16. Sliced and filled ones scale it by canvas units. The cap at half
        // the shorter side keeps neighbouring corners from overlapping.
        float radius = Type == ImageType.Simple
            ? sprite.CornerRadius * MathF.Min(rect.Width / sprite.NativeSize.X, rect.Height / sprite.NativeSize.Y)
            : sprite.CornerRadius * unitPixels;
        return MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
    }

    static float Radius(PixelRect r) => MathF.Min(r.Width, r.Height) * 0.5f;

    static PixelRect FitAspect(PixelRect r, Vector2 native)
    {
        if (native.X <= 0f || native.Y <= 0f) return r;
        // A 50 by 50 sprite in a 200 by 100 rectangle gets scale 2 and sits centred with 50 pixels
        // free on each side.
        float s = MathF.Min(r.Width / native.X, r.Height / native.Y);
        float w = native.X * s, h = native.Y * s;
        return new PixelRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }
}
