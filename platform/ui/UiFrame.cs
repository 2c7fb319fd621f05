namespace Vexlow.Platform.UI;

/// <summary>
/// Where a widget's local space lies in its canvas: canvas point = Origin + Scale × local point. The
/// local origin is the widget's pivot and <see cref="Rect"/> its rectangle in that space.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Rect Rect)
{
    /// <summary>The frame of a node outside any canvas: canvas units as they are, an empty parent rectangle.</summary>
    public static UiFrame Unit => new(Vector2.Zero, Vector2.One, default);

    public Vector2 ToCanvas(Vector2 local) => Origin + Scale * local;

    public Vector2 ToLocal(Vector2 canvas) => new(
        Scale.X == 0f ? 0f : (canvas.X - Origin.X) / Scale.X,
        Scale.Y == 0f ? 0f : (canvas.Y - Origin.Y) / Scale.Y);

    /// <summary>The widget's rectangle in canvas units (a negative scale flips it back to a positive size).</summary>
    public Rect CanvasRect
    {
        get
        {
            var a = ToCanvas(Rect.Min);
            var b = ToCanvas(Rect.Max);
            var min = Vector2.Min(a, b);
            return new Rect(min, Vector2.Abs(b - a));
        }
    }

    /// <summary>The frame of a child laid out by its anchors, pivot, size and position inside this frame.</summary>
    public UiFrame Child(UiRect r, Vector2 childScale)
    {
        var parent = Rect;
        var anchorLow = parent.Min + r.AnchorMin * parent.Size;
        var anchorHigh = parent.Min + r.AnchorMax * parent.Size;
        var size = anchorHigh - anchorLow + r.SizeDelta;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * r.Pivot + r.AnchoredPosition;
        return new UiFrame(ToCanvas(pivotAt), Scale * childScale, new Rect(-r.Pivot * size, size));
    }
}
