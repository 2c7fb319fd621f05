/*
 * Finds the object that answers a pointer event and calls its components. GetEventHandler climbs
 * the parents until HasHandler accepts one, Execute calls the components on a single object, and
 * ExecuteHierarchy joins the two. The static delegates pick the interface method and let the
 * compiler infer the handler type. PointerRouter keeps the returned objects, so a later up or drag
 * reaches the same object without climbing again.
 */
namespace Vexlow.Platform.UI;

/// <summary>Hands pointer events to the components that take them, with the bubbling rule the router uses.</summary>
public static class PointerEvents
{
    internal static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    internal static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    internal static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    internal static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    internal static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    internal static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializeDrag =
        static (h, d) => h.OnInitializePotentialDrag(d);
    internal static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    internal static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    internal static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);

    /// <summary>Calls every live component of the object that takes the event; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        // Null is a normal input: the router releases with no pressed object when nothing took the
        // press.
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        bool handled = false;
        var components = target.Components;
        // The count is taken first, so a component added by a handler waits for the next event;
        // the second bound ends the loop in time if handlers remove components.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            handled = true;
            // In a running engine with RethrowExceptions on, the filter lets the exception
            // through; otherwise it is reported and the remaining components still get the event.
            // A handler that throws counts as having handled it.
            try { call(handler, data); }
            catch (Exception e) when (!Engine.IsRunning || !Engine.Current.RethrowExceptions)
            {
                UiEvents.Report(e, $"{components[i]}.{typeof(T).Name}");
            }
        }
        return handled;
    }

    /// <summary>Executes on the nearest object from <paramref name="start"/> upward that takes the event; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        return target != null && Execute(target, data, call) ? target : null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upward with a live component taking the event.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class
    {
        // These tests must match Execute's, or an object could be found here and then refuse the
        // event.
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour is checked only for destruction.
    /// </summary>
    static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
