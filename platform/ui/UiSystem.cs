using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// Runs the interface. First in the frame it settles whether the mouse belongs to the view or to the
/// interface (<see cref="Input.Cursor"/>); after the physics steps, before any Update, it routes the primary
/// pointer (the left mouse button at the mouse position) to the widgets, so handlers run with game code
/// and never inside drawing. When drawing it paints the world canvases' textures; the window then calls
/// it to draw the screen canvases over the view and the world canvases inside each camera's pass.
/// Headless it does the same with the scripted pointer and draws nothing.
/// Screen canvases are laid out in the window, or in its left half while <see cref="Overlays.Stereo"/>
/// is on; they are drawn in each eye's half, and a pointer in the right half stands for the same spot
/// of the left half. World canvases are pointed at through the eye the pointer is over
/// (<see cref="WindowViews"/>); while the button is held, through the eye it went down in.
/// </summary>
public sealed class UiSystem : IEngineSystem, IScreenOverlay, IWorldOverlay
{
    readonly PointerRouter router;
    readonly PointerEventData scriptedClick = new();
    readonly UiPaintContext paint = new();
    readonly List<Canvas> ordered = new();
    List<Canvas> painted = new();        // world canvases whose textures hold this frame's picture
    List<Canvas> paintedBefore = new();
    Vector2? heldAt;                     // where the held pointer went down
    UiLayoutRecorder? recorder;

    /// <summary>The running engine's interface, if it has one.</summary>
    public static UiSystem? Current => Engine.CurrentOrNull?.Ui.System;

    /// <summary>The window's drawing; null draws nothing (headless).</summary>
    public IUiPainter? Painter { get; set; }

    public ITextMeasurer Measurer => Painter ?? (ITextMeasurer)ApproximateTextMeasurer.Instance;

    /// <summary>Drawn over other screen overlays of lower order.</summary>
    public int Order => 100;

    /// <summary>The primary pointer's state as of this frame's routing.</summary>
    public PointerEventData Pointer => router.Data;

    UiSystem()
    {
        router = new PointerRouter(RaycastObject);
    }

    /// <summary>Adds the interface to an engine and to the window's overlay lists, replacing an earlier one.</summary>
    public static UiSystem Attach(Engine engine, IUiPainter? painter = null)
    {
        var rendering = engine.Rendering;
        rendering.ScreenOverlays.RemoveAll(static o => o is UiSystem);
        rendering.WorldOverlays.RemoveAll(static o => o is UiSystem);
        var system = new UiSystem { Painter = painter };
        engine.AddSystem(system);
        rendering.ScreenOverlays.Add(system);
        rendering.WorldOverlays.Add(system);
        engine.Ui.System = system;
        return system;
    }

    public void ReadInput() => Input.Cursor.Update();

    public void RouteInput()
    {
        var input = Input.Input.State;
        // A finger lands where it touches, captured mouse or not.
        bool present = !input.MouseCaptured || input.TouchHeld, pressed = Input.Input.GetMouseButtonDown(0);
        bool held = Input.Input.GetMouseButton(0), released = Input.Input.GetMouseButtonUp(0);
        heldAt = present && (held || released) ? (pressed ? input.MousePosition : heldAt ?? input.MousePosition) : null;
        router.Process(present, input.MousePosition, pressed, held, released);
        if (!held) heldAt = null;
    }

    /// <summary>
    /// The window pixel whose eye a pointer position is seen through: while the button is held, where it
    /// went down, so a drag that crosses into the other eye stays with the eye it began in.
    /// </summary>
    internal Vector2 PointerEyeAt(Vector2 screenPoint) => heldAt ?? screenPoint;

    public void Draw() => PaintWorldCanvases();

    public void SceneUnloaded(Scene scene) => router.Reset();

    // ---- hit tests ----

    /// <summary>The object of the topmost graphic under a window pixel (screen canvases first, then world canvases by distance).</summary>
    public GameObject? RaycastObject(Vector2 screenPoint)
    {
        var eye = PointerEyeAt(screenPoint);
        return RaycastScreenObject(screenPoint, eye) ??
               (PointerRay(screenPoint, eye, out var origin, out var direction) ? RaycastWorldObject(origin, direction, float.PositiveInfinity) : null);
    }

    GameObject? RaycastScreenObject(Vector2 screenPoint, Vector2 eyePoint)
    {
        SortCanvases(ordered);
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (canvas.RenderMode != CanvasRenderMode.Screen || !canvas.ScreenToCanvas(screenPoint, eyePoint, out var p)) continue;
            var hit = UiRaycaster.Raycast(canvas, p);
            if (hit != null) return hit.GameObject;
        }
        return null;
    }

    /// <summary>The button, toggle or slider under a window pixel, if any.</summary>
    public Selectable? FindSelectable(Vector2 screenPoint) => RaycastObject(screenPoint)?.GetComponentInParent<Selectable>();

    /// <summary>
    /// The selectable at the centre of the view: on the screen canvases at the centre of the window (of
    /// the left eye's half in stereo), else on the world canvases straight ahead of the main camera.
    /// </summary>
    public Selectable? FindSelectableAtViewCentre()
    {
        var centre = Canvas.PointerViewport.Center();
        var hit = RaycastScreenObject(centre, centre);
        if (hit == null && Camera.Main is Camera camera)
        {
            // The lens leaves the view's centre where it is, so the gaze needs no lens of its own.
            camera.ViewportPointToRay(ViewCentre, 1f, out var origin, out var direction);
            hit = RaycastWorldObject(origin, direction, float.PositiveInfinity);
        }
        return hit?.GetComponentInParent<Selectable>();
    }

    static readonly Vector2 ViewCentre = new(0.5f, 0.5f);

    /// <summary>The selectable on a world canvas that a ray meets first (the gaze from the head).</summary>
    public Selectable? RaycastSelectable(Vector3 origin, Vector3 direction, float maxDistance) =>
        RaycastWorldObject(origin, VectorMath.Normalize(direction), maxDistance)?.GetComponentInParent<Selectable>();

    GameObject? RaycastWorldObject(Vector3 origin, Vector3 direction, float maxDistance)
    {
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var canvas in Canvas.AllEnabled)
        {
            if (canvas.RenderMode != CanvasRenderMode.World || !canvas.IsRoot || canvas.Hidden) continue;
            if (!canvas.RayToCanvas(origin, direction, maxDistance, out var p, out float distance) || distance >= bestDistance) continue;
            var hit = UiRaycaster.Raycast(canvas, p);
            if (hit == null) continue;
            best = hit.GameObject;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>
    /// Presses an object as a pointer click would: down and up on the nearest handlers above it, then a
    /// click on its nearest click handler (a button that is not interactable ignores it). False when
    /// nothing there takes a click.
    /// </summary>
    public bool ExecuteClick(GameObject target)
    {
        var data = scriptedClick;
        var rect = target.GetComponent<UiRect>();
        var centre = Vector2.Zero;
        if (rect != null && rect.LocalToScreenPoint(rect.Rect.Center, out var screen)) centre = screen;
        data.Position = data.PressPosition = centre;
        data.Delta = Vector2.Zero;
        data.RawPointerPress = data.PointerCurrentRaycast = target;
        data.PressTime = Time.UnscaledTime;
        data.Dragging = false;
        data.EligibleForClick = true;
        var clickTarget = PointerEvents.GetEventHandler<IPointerClickHandler>(target);
        data.PointerPress = PointerEvents.ExecuteHierarchy(target, data, PointerEvents.Down) ?? clickTarget;
        PointerEvents.Execute(data.PointerPress, data, PointerEvents.Up);
        bool clicked = PointerEvents.Execute(clickTarget, data, PointerEvents.Click);
        data.PointerPress = data.RawPointerPress = data.PointerCurrentRaycast = null;
        return clicked;
    }

    /// <summary>
    /// The input script's <c>click NAME</c>: presses the active button, toggle or slider of that name
    /// (of the screen shown, when two screens share a name), else any active object of that name.
    /// </summary>
    public bool ExecuteClick(string objectName)
    {
        foreach (var selectable in Component.FindObjectsOfType<Selectable>())
            if (selectable.Name == objectName && selectable.IsActiveAndEnabled) return ExecuteClick(selectable.GameObject);
        var go = GameObject.Find(objectName);
        return go != null && ExecuteClick(go);
    }

    /// <summary>
    /// The ray through what a window pixel shows, cast through the camera that draws
    /// <paramref name="eyePoint"/> (the pixel itself, or where a held pointer went down).
    /// </summary>
    internal static bool PointerRay(Vector2 screenPoint, Vector2 eyePoint, out Vector3 origin, out Vector3 direction)
    {
        origin = direction = default;
        var size = Input.Input.State.ScreenSize;
        var camera = WindowViews.CameraAt(eyePoint, size);
        if (camera == null || !WindowViews.ToView(camera, screenPoint, size, out var view)) return false;
        var px = camera.PixelRectIn(size);
        camera.ViewportPointToRay(view, px.Width / px.Height, out origin, out direction);
        return true;
    }

    // ---- drawing ----

    /// <summary>Records every graphic the next drawn frame paints; <see cref="TakeLayout"/> hands them over.</summary>
    public void RecordLayout() => recorder = new UiLayoutRecorder();

    /// <summary>What the frame recorded, in window pixels; empty when nothing was recorded or drawn.</summary>
    public List<UiLayoutEntry> TakeLayout()
    {
        var taken = recorder?.Finish(Input.Input.State.ScreenSize) ?? new List<UiLayoutEntry>();
        recorder = null;
        paint.Recorder = null;
        return taken;
    }

    public void DrawOverlay(PixelRect viewport)
    {
        if (Painter == null) return;
        SortCanvases(ordered);
        foreach (var canvas in ordered)
        {
            if (canvas.RenderMode != CanvasRenderMode.Screen) continue;
            paint.Begin(Painter, viewport, canvas.ScaleFor(viewport.Size()), Engine.Current.Ui.TextFloor(Input.Input.State.ScreenSize));
            Recording(canvas, viewport.X > 0f ? 1 : 0);
            var previous = paint.NarrowClip(viewport);
            PaintNode(canvas.Transform, canvas.RootFrame(viewport.Size()), isRoot: true, 1f);
            paint.RestoreClip(previous);
        }
    }

    public void DrawInWorld(CameraView view)
    {
        if (Painter == null) return;
        foreach (var canvas in painted)
        {
            var r = canvas.RootFrame().CanvasRect;
            Painter.DrawCanvasTexture(canvas,
                canvas.CanvasToWorld(new Vector2(r.XMin, r.YMax)), canvas.CanvasToWorld(r.Max),
                canvas.CanvasToWorld(new Vector2(r.XMax, r.YMin)), canvas.CanvasToWorld(r.Min));
        }
    }

    /// <summary>Paints every world canvas into its texture; the ones gone since the last frame free theirs.</summary>
    void PaintWorldCanvases()
    {
        if (Painter == null) return;
        (painted, paintedBefore) = (paintedBefore, painted);
        painted.Clear();
        SortCanvases(ordered);
        foreach (var canvas in ordered)
        {
            if (canvas.RenderMode != CanvasRenderMode.World) continue;
            var size = canvas.Size * canvas.WorldPixelsPerUnit;
            int w = Math.Clamp((int)MathF.Ceiling(size.X), 1, 4096), h = Math.Clamp((int)MathF.Ceiling(size.Y), 1, 4096);
            var pixels = new PixelRect(0f, 0f, w, h);
            Painter.BeginCanvasTexture(canvas, w, h);
            float pixelsPerUnit = w / MathF.Max(canvas.Size.X, 1e-3f);
            float floor = canvas.ScreenPixelsPerUnit > 0f
                ? Engine.Current.Ui.TextFloor(Input.Input.State.ScreenSize) * pixelsPerUnit / canvas.ScreenPixelsPerUnit
                : 0f;
            paint.Begin(Painter, pixels, pixelsPerUnit, floor);
            Recording(canvas, 0);
            PaintNode(canvas.Transform, canvas.RootFrame(), isRoot: true, 1f);
            paint.RestoreClip(null);
            Painter.EndCanvasTexture();
            painted.Add(canvas);
        }
        foreach (var canvas in paintedBefore)
            if (!painted.Contains(canvas)) Painter.ReleaseCanvasTexture(canvas);
    }

    void PaintNode(Transform t, in UiFrame parentFrame, bool isRoot, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var rect = isRoot ? null : go.GetComponent<UiRect>();
        var frame = rect == null ? parentFrame : parentFrame.Child(rect, UiRect.ScaleOf(t));
        var components = go.Components;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled) alpha *= group.Alpha;
            else if (components[i] is RectMask mask && mask.IsActiveAndEnabled) masked = true;
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            g.Paint(paint, frame, alpha);
            if (paint.Recorder != null && g.Shows(alpha))
                paint.Recorder.Add(g, paint, g is Text text ? text.DrawnBounds : paint.ToPixels(frame.CanvasRect));
        }

        var children = t.Children;
        if (children.Count == 0) return;
        var previous = masked ? paint.NarrowClip(paint.ToPixels(frame.CanvasRect)) : paint.Clip;
        for (int i = Math.Max(0, UiCover.LastAmong(children)); i < children.Count; i++) PaintNode(children[i], frame, isRoot: false, alpha);
        if (masked) paint.RestoreClip(previous);
    }

    void Recording(Canvas canvas, int view)
    {
        paint.Recorder = recorder;
        if (recorder == null) return;
        recorder.Canvas = canvas;
        recorder.View = view;
    }

    /// <summary>Root canvases, lowest sorting order first; equal orders in the order they were made.</summary>
    static void SortCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in Canvas.AllEnabled)
        {
            // A canvas left behind by an engine that was never shut down is not this engine's to draw.
            if (!c.IsRoot || c.Hidden || !Engine.Current.Owns(c.GameObject)) continue;
            int i = into.Count;
            while (i > 0 && Before(c, into[i - 1])) i--;
            into.Insert(i, c);
        }
    }

    static bool Before(Canvas a, Canvas b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;
}
