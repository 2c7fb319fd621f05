namespace Vexlow.Platform.UI;

/// <summary>
/// Turns the primary pointer's position and button into widget events, once a frame: a press goes
/// down to the nearest handler above the widget under the pointer, a release goes up to the same
/// object and clicks it when released over it, a move of a few pixels while pressed begins a drag on
/// the nearest drag handler (and ends the click), and hovering enters and exits objects.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public const float DragThreshold = 10f;

    readonly Func<Vector2, GameObject?> hitTest;
    bool known;

    public PointerEventData Data { get; } = new();

    public PointerRouter(Func<Vector2, GameObject?> hitTest) => this.hitTest = hitTest;

    /// <summary>
    /// One frame of the pointer. <paramref name="present"/> is false while the pointer is away (the mouse
    /// is captured by the view): a press in progress is let go without a click and hover ends.
    /// </summary>
    public void Process(bool present, Vector2 position, bool pressed, bool held, bool released)
    {
        var data = Data;
        if (!present)
        {
            Cancel();
            known = false;
            return;
        }
        data.Delta = known ? position - data.Position : Vector2.Zero;
        data.Position = position;
        known = true;
        var hit = hitTest(position);
        data.PointerCurrentRaycast = hit;

        Hover(hit);
        if (pressed) Press(hit);
        if (held) Drag();
        if (released) Release(hit);
    }

    /// <summary>Forgets every object (a scene was unloaded) without sending events.</summary>
    public void Reset()
    {
        var data = Data;
        data.PointerEnter = data.PointerPress = data.RawPointerPress = data.PointerDrag = data.PointerCurrentRaycast = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    void Press(GameObject? hit)
    {
        var data = Data;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressTime = Time.UnscaledTime;
        data.RawPointerPress = hit;
        data.PointerPress = PointerEvents.ExecuteHierarchy(hit, data, PointerEvents.Down) ??
                            PointerEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.PointerDrag = PointerEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag != null) PointerEvents.Execute(data.PointerDrag, data, PointerEvents.InitializeDrag);
    }

    void Drag()
    {
        var data = Data;
        if (data.PointerDrag == null) return;
        if (!data.Dragging)
        {
            bool moved = !data.UseDragThreshold ||
                         (data.Position - data.PressPosition).LengthSquared() >= DragThreshold * DragThreshold;
            if (!moved) return;
            PointerEvents.Execute(data.PointerDrag, data, PointerEvents.BeginDrag);
            data.Dragging = true;
            // Dragging something other than what was pressed (a button inside a scroll view) lets the press go.
            if (data.PointerPress != data.PointerDrag)
            {
                PointerEvents.Execute(data.PointerPress, data, PointerEvents.Up);
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
        }
        if (data.Delta != Vector2.Zero) PointerEvents.Execute(data.PointerDrag, data, PointerEvents.Drag);
    }

    void Release(GameObject? hit)
    {
        var data = Data;
        var pressed = data.PointerPress;
        PointerEvents.Execute(pressed, data, PointerEvents.Up);
        if (pressed != null && data.EligibleForClick && PointerEvents.GetEventHandler<IPointerClickHandler>(hit) == pressed)
            PointerEvents.Execute(pressed, data, PointerEvents.Click);
        if (data.Dragging) PointerEvents.Execute(data.PointerDrag, data, PointerEvents.EndDrag);
        data.PointerPress = data.RawPointerPress = data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    void Cancel()
    {
        var data = Data;
        if (data.PointerPress != null || data.PointerDrag != null)
        {
            data.EligibleForClick = false;
            Release(null);
        }
        Hover(null);
    }

    /// <summary>Exits the objects the pointer left and enters the new ones, up to the ancestor both share.</summary>
    void Hover(GameObject? hit)
    {
        var data = Data;
        var old = data.PointerEnter;
        if (old == hit) return;
        var shared = SharedAncestor(old, hit);
        for (var t = old?.Transform; t != null && t.GameObject != shared; t = t.Parent)
            PointerEvents.Execute(t.GameObject, data, PointerEvents.Exit);
        data.PointerEnter = hit;
        for (var t = hit?.Transform; t != null && t.GameObject != shared; t = t.Parent)
            PointerEvents.Execute(t.GameObject, data, PointerEvents.Enter);
    }

    static GameObject? SharedAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.Transform; x != null; x = x.Parent)
            for (var y = b.Transform; y != null; y = y.Parent)
                if (x == y) return x.GameObject;
        return null;
    }
}
