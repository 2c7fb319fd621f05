using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// The root of a tree of widgets. A screen canvas is laid out in canvas units against a reference
/// resolution (1280 × 720 by default) scaled to fit the window; a world canvas has the size of its own
/// <see cref="UiRect"/> in canvas units and sits in the world where its transform puts it: its
/// readable side faces −Z (towards a viewer looking along +Z), and the transform's scale gives world
/// units per canvas unit. A canvas below another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal int Sequence { get; private set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Screen;

    /// <summary>Higher orders draw later, on top, and receive the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// A hidden canvas stays enabled, and its components run, but it is neither drawn nor pointed at:
    /// a panel over it covers it.
    /// </summary>
    public bool Hidden { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>
    /// Window pixels per canvas unit where a world canvas is seen smallest, as whoever places it works
    /// out; 0 when unknown. It lets the text floor hold for a world canvas too.
    /// </summary>
    public float ScreenPixelsPerUnit { get; set; }

    /// <summary>Pixels of a world canvas's render texture per canvas unit.</summary>
    public float WorldPixelsPerUnit { get; set; } = 1f;

    /// <summary>The enabled canvases of the running engine.</summary>
    internal static List<Canvas> AllEnabled => Engine.Current.Ui.EnabledCanvases;

    /// <summary>Canvas units of the canvas's own rectangle as laid out now.</summary>
    public Vector2 Size => RootFrame().Rect.Size;

    /// <summary>Window pixels per canvas unit (screen), or render-texture pixels per unit (world).</summary>
    public float ScaleFactor => RenderMode == CanvasRenderMode.Screen ? ScaleFor(PointerViewport.Size()) : WorldPixelsPerUnit;

    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    protected internal override void Awake()
    {
        Sequence = ++Engine.Current.Ui.CanvasesMade;
        UiRect.Of(GameObject);
    }

    protected internal override void OnEnable() => AllEnabled.Add(this);

    protected internal override void OnDisable() => AllEnabled.Remove(this);

    /// <summary>
    /// The window area screen canvases are laid out in and pointed at: the whole window, or its left
    /// half while stereo is on (both halves show the same layout).
    /// </summary>
    internal static PixelRect PointerViewport
    {
        get
        {
            var size = Input.Input.State.ScreenSize;
            return Overlays.Stereo ? new PixelRect(0f, 0f, size.X * 0.5f, size.Y) : new PixelRect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>The whole reference resolution fits the viewport; the spare room widens or heightens the canvas.</summary>
    internal float ScaleFor(Vector2 pixelSize)
    {
        float s = MathF.Min(pixelSize.X / ReferenceResolution.X, pixelSize.Y / ReferenceResolution.Y);
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    internal UiFrame RootFrame() => RootFrame(PointerViewport.Size());

    /// <summary>Canvas space has its origin at the lower-left corner; the root's own origin is its pivot.</summary>
    internal UiFrame RootFrame(Vector2 pixelSize)
    {
        Vector2 size, pivot;
        if (RenderMode == CanvasRenderMode.Screen)
        {
            size = pixelSize / ScaleFor(pixelSize);
            pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            var rect = UiRect.Of(GameObject);
            size = Vector2.Max(rect.SizeDelta, Vector2.Zero);
            pivot = rect.Pivot;
        }
        return new UiFrame(pivot * size, Vector2.One, new Rect(-pivot * size, size));
    }

    /// <summary>A pointer's window pixel (top-left origin) as a point in canvas space, seen through the pointer's eye.</summary>
    internal bool ScreenToCanvas(Vector2 screenPoint, out Vector2 canvasPoint) =>
        ScreenToCanvas(screenPoint, UiSystem.Current?.PointerEyeAt(screenPoint) ?? screenPoint, out canvasPoint);

    /// <summary>A window pixel as a point in canvas space, seen through the eye that draws <paramref name="eyePoint"/>.</summary>
    internal bool ScreenToCanvas(Vector2 screenPoint, Vector2 eyePoint, out Vector2 canvasPoint)
    {
        if (RenderMode == CanvasRenderMode.World)
        {
            canvasPoint = default;
            return UiSystem.PointerRay(screenPoint, eyePoint, out var origin, out var direction) &&
                   RayToCanvas(origin, direction, float.PositiveInfinity, out canvasPoint, out _);
        }
        var vp = PointerViewport;
        // A point seen by the right eye stands for the same spot of the left eye's.
        if (Overlays.Stereo && eyePoint.X >= vp.X + vp.Width) screenPoint.X -= vp.Width;
        float s = ScaleFor(vp.Size());
        canvasPoint = new Vector2((screenPoint.X - vp.X) / s, (vp.Y + vp.Height - screenPoint.Y) / s);
        return true;
    }

    /// <summary>A canvas point of a screen canvas as a window pixel, in the pointer's viewport.</summary>
    internal Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var vp = PointerViewport;
        float s = ScaleFor(vp.Size());
        return new Vector2(vp.X + canvasPoint.X * s, vp.Y + vp.Height - canvasPoint.Y * s);
    }

    /// <summary>Where a world ray meets a world canvas's plane, in canvas space, and how far along the ray.</summary>
    internal bool RayToCanvas(Vector3 origin, Vector3 direction, float maxDistance, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0f;
        if (RenderMode != CanvasRenderMode.World) return false;
        var normal = Transform.Forward;
        float along = Vector3.Dot(direction, normal);
        if (MathF.Abs(along) < 1e-6f) return false;
        distance = Vector3.Dot(Transform.Position - origin, normal) / along;
        if (distance < 0f || distance > maxDistance) return false;
        var local = Transform.InverseTransformPoint(origin + direction * distance);
        canvasPoint = RootFrame().ToCanvas(new Vector2(local.X, local.Y));
        return true;
    }

    /// <summary>A canvas point of a world canvas as a world position.</summary>
    internal Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var local = RootFrame().ToLocal(canvasPoint);
        return Transform.TransformPoint(new Vector3(local.X, local.Y, 0f));
    }

    /// <summary>The window pixel at which a camera shows a point of this world canvas, through its lens; false when it is behind the camera.</summary>
    public bool CanvasToWindow(Camera camera, Vector2 canvasPoint, Vector2 screen, out Vector2 pixel) =>
        WindowProjection.ToWindow(camera, CanvasToWorld(canvasPoint), screen, out pixel);

    /// <summary>Window pixels per canvas unit, up and down, at a point of this world canvas: how tall a text there shows.</summary>
    public float WindowPixelsPerUnit(Camera camera, Vector2 at, Vector2 screen)
    {
        const float Half = 2f;
        return CanvasToWindow(camera, at + new Vector2(0f, Half), screen, out var a) &&
               CanvasToWindow(camera, at - new Vector2(0f, Half), screen, out var b)
            ? Vector2.Distance(a, b) / (2f * Half)
            : 0f;
    }

    /// <summary>The canvas's own rectangle in canvas units, as laid out now.</summary>
    public Rect CanvasRect => RootFrame().CanvasRect;

    /// <summary>The outermost canvas above a node (the node itself included), or none.</summary>
    internal static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var n = t; n != null; n = n.Parent)
        {
            var c = n.GameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }
}
