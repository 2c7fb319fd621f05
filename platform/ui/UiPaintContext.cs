using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>One canvas being painted: the painter, the mapping from canvas units to pixels, and the clip in force.</summary>
internal sealed class UiPaintContext
{
    Vector2 bottomLeft;

    public IUiPainter Painter { get; private set; } = null!;
    public float PixelsPerUnit { get; private set; }
    public PixelRect? Clip { get; private set; }

    /// <summary>The least size a text is drawn at, in this canvas's pixels.</summary>
    public float TextFloor { get; private set; }

    /// <summary>Set while a frame's layout is being recorded.</summary>
    public UiLayoutRecorder? Recorder { get; set; }

    /// <summary>Canvas space's lower-left corner lands on the viewport's lower-left pixel.</summary>
    public void Begin(IUiPainter painter, PixelRect viewport, float pixelsPerUnit, float textFloor = 0f)
    {
        Painter = painter;
        PixelsPerUnit = pixelsPerUnit;
        TextFloor = textFloor;
        bottomLeft = new Vector2(viewport.X, viewport.Y + viewport.Height);
        Clip = null;
    }

    public Vector2 ToPixels(Vector2 canvasPoint) =>
        new(bottomLeft.X + canvasPoint.X * PixelsPerUnit, bottomLeft.Y - canvasPoint.Y * PixelsPerUnit);

    public Vector2 ToCanvas(Vector2 pixel) => new((pixel.X - bottomLeft.X) / PixelsPerUnit, (bottomLeft.Y - pixel.Y) / PixelsPerUnit);

    public PixelRect ToPixels(Rect canvasRect) => new(
        bottomLeft.X + canvasRect.X * PixelsPerUnit, bottomLeft.Y - canvasRect.YMax * PixelsPerUnit,
        canvasRect.Width * PixelsPerUnit, canvasRect.Height * PixelsPerUnit);

    /// <summary>Narrows the clip; hand the returned value back to <see cref="RestoreClip"/>.</summary>
    public PixelRect? NarrowClip(PixelRect rect)
    {
        var previous = Clip;
        Clip = previous is PixelRect outer ? outer.Intersect(rect) : rect;
        Painter.SetClip(Clip);
        return previous;
    }

    public void RestoreClip(PixelRect? previous)
    {
        Clip = previous;
        Painter.SetClip(previous);
    }
}
