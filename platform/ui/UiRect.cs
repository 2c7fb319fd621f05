namespace Vexlow.Platform.UI;

/// <summary>
/// A widget's rectangle, laid out against its parent's: the anchors mark fractions of the parent's
/// rectangle, the pivot is the point the position and the scale work about, and the size adds to the
/// span between the anchors. Units are canvas units (1280 × 720 for a full window), Y grows upward.
/// The object's <see cref="Transform.LocalScale"/> (x, y) scales the widget and its children about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the span between the anchors; equal anchors make it the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point (the anchors' span at the pivot's fractions).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect => ComputeFrame().Rect;

    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in its root canvas's units as laid out now (origin at the canvas's lower-left corner).</summary>
    public Rect CanvasRect => ComputeFrame().CanvasRect;

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>The pivot's position in the parent's space (whose origin is the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    /// <summary>Fills the parent, inset by the given margin on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each way), with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Sets the size the widget shows, whatever its anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (AnchorMax - AnchorMin) * ParentFrame().Rect.Size;

    /// <summary>
    /// Converts a point in window pixels (top-left origin) into this widget's local space. False when the
    /// widget is on no canvas or, for a canvas in the world, when the pointer's ray misses its plane.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = Vector2.Zero;
        var canvas = Canvas.RootOf(Transform);
        if (canvas == null || !canvas.ScreenToCanvas(screenPoint, out var canvasPoint)) return false;
        local = ComputeFrame().ToLocal(canvasPoint);
        return true;
    }

    /// <summary>The window pixel (top-left origin) that shows a local point of a widget on a screen canvas.</summary>
    public bool LocalToScreenPoint(Vector2 local, out Vector2 screenPoint)
    {
        screenPoint = Vector2.Zero;
        var canvas = Canvas.RootOf(Transform);
        if (canvas == null || canvas.RenderMode != CanvasRenderMode.Screen) return false;
        screenPoint = canvas.CanvasToScreen(ComputeFrame().ToCanvas(local));
        return true;
    }

    /// <summary>True when the window pixel falls on this widget's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    internal UiFrame ComputeFrame() => FrameOf(Transform, Canvas.RootOf(Transform)?.Transform);

    UiFrame ParentFrame() =>
        Transform.Parent == null ? UiFrame.Unit : FrameOf(Transform.Parent, Canvas.RootOf(Transform)?.Transform);

    Vector2 AnchorReference()
    {
        var parent = ParentFrame().Rect;
        var low = parent.Min + AnchorMin * parent.Size;
        var high = parent.Min + AnchorMax * parent.Size;
        return low + (high - low) * Pivot;
    }

    /// <summary>Lays out from the root canvas down to this node; a node without a rectangle takes its parent's.</summary>
    static UiFrame FrameOf(Transform t, Transform? root)
    {
        if (t == root) return t.GameObject.GetComponent<Canvas>()!.RootFrame();
        var parentFrame = t.Parent == null ? UiFrame.Unit : FrameOf(t.Parent, root);
        var rect = t.GameObject.GetComponent<UiRect>();
        return rect == null ? parentFrame : parentFrame.Child(rect, ScaleOf(t));
    }

    internal static Vector2 ScaleOf(Transform t) => new(t.LocalScale.X, t.LocalScale.Y);

    /// <summary>The rectangle of a widget, added when it has none yet.</summary>
    public static UiRect Of(GameObject go) => go.GetComponent<UiRect>() ?? go.AddComponent<UiRect>();
}
