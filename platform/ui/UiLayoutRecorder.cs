using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// Collects what one frame's interface drew (<see cref="UiSystem.RecordLayout"/>): screen canvases
/// straight in window pixels, world canvases in their texture's pixels, carried into the window through
/// every camera that shows them once the frame is drawn.
/// </summary>
internal sealed class UiLayoutRecorder
{
    readonly struct Pending(Canvas canvas, string kind, string name, string path, Vector2 min, Vector2 max, float textUnits, string text)
    {
        public readonly Canvas Canvas = canvas;
        public readonly string Kind = kind, Name = name, Path = path, Text = text;
        public readonly Vector2 Min = min, Max = max;
        public readonly float TextUnits = textUnits;
    }

    readonly List<UiLayoutEntry> entries = new();
    readonly List<Pending> inWorld = new();

    public Canvas? Canvas { get; set; }
    public int View { get; set; }

    public void Add(Graphic graphic, UiPaintContext context, PixelRect box)
    {
        var canvas = Canvas!;
        var clipped = context.Clip is PixelRect clip ? box.Intersect(clip) : box;
        if (clipped.Width <= 0f || clipped.Height <= 0f) return;
        var text = graphic as Text;
        string kind = graphic.GetType().Name, name = graphic.GameObject.Name, path = PathOf(graphic.Transform, canvas.Transform);
        var a = context.ToCanvas(new Vector2(clipped.X, clipped.Y + clipped.Height));
        var b = context.ToCanvas(new Vector2(clipped.X + clipped.Width, clipped.Y));
        if (canvas.RenderMode == CanvasRenderMode.Screen)
        {
            entries.Add(new UiLayoutEntry(canvas.GameObject.Name, View, kind, name, path, clipped, new Rect(a, b - a), text?.DrawnSize ?? 0f,
                text?.Content ?? ""));
            return;
        }
        // Canvas units, whose mapping into the world the canvas knows.
        inWorld.Add(new Pending(canvas, kind, name, path, a, b, text == null ? 0f : text.DrawnSize / context.PixelsPerUnit, text?.Content ?? ""));
    }

    /// <summary>The frame's entries, world canvases seen through each enabled camera that draws into the window.</summary>
    public List<UiLayoutEntry> Finish(Vector2 screen)
    {
        var result = new List<UiLayoutEntry>(entries);
        int view = 0;
        foreach (var camera in SortedByLeft(screen))
        {
            foreach (var p in inWorld)
            {
                if (!Project(camera, p.Canvas, p.Min, p.Max, screen, out var box)) continue;
                float pixelsPerUnit = p.Canvas.WindowPixelsPerUnit(camera, (p.Min + p.Max) * 0.5f, screen);
                result.Add(new UiLayoutEntry(p.Canvas.GameObject.Name, view, p.Kind, p.Name, p.Path, box, new Rect(p.Min, p.Max - p.Min),
                    p.TextUnits * pixelsPerUnit, p.Text));
            }
            view++;
        }
        return result;
    }

    /// <summary>The window's cameras from the left, so view 0 is the left eye as it is for screen canvases.</summary>
    static List<Camera> SortedByLeft(Vector2 screen)
    {
        var cameras = new List<Camera>();
        foreach (var c in Camera.AllCameras)
            if (c.IsActiveAndEnabled && c.TargetTexture == null && c.PixelRectIn(screen).Width > 0f) cameras.Add(c);
        cameras.Sort((x, y) => x.PixelRectIn(screen).X.CompareTo(y.PixelRectIn(screen).X));
        return cameras;
    }

    /// <summary>The window box of a canvas rectangle: its outline sampled, since the lens bends straight edges.</summary>
    internal static bool Project(Camera camera, Canvas canvas, Vector2 min, Vector2 max, Vector2 screen, out PixelRect box)
    {
        const int Steps = 4;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i <= Steps; i++)
        for (int j = 0; j <= Steps; j++)
        {
            if (i != 0 && i != Steps && j != 0 && j != Steps) continue;
            var point = new Vector2(min.X + (max.X - min.X) * i / Steps, min.Y + (max.Y - min.Y) * j / Steps);
            if (!canvas.CanvasToWindow(camera, point, screen, out var pixel))
            {
                box = default;
                return false;
            }
            x0 = MathF.Min(x0, pixel.X);
            y0 = MathF.Min(y0, pixel.Y);
            x1 = MathF.Max(x1, pixel.X);
            y1 = MathF.Max(y1, pixel.Y);
        }
        box = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    static string PathOf(Transform t, Transform canvas)
    {
        var names = new List<string>();
        for (var n = t; n != null && n != canvas; n = n.Parent) names.Add(n.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
