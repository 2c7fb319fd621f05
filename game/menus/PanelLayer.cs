using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// One panel at a time: while a full panel (the pause, its settings, the help) is up, the panel shown
/// last over it hides every full panel below it, and the canvases that stand under any full panel (the
/// level's hud with its gaze ring and thumb stick, the menu's panel, its ring and hint) are hidden. The
/// layers recount when one of them comes or goes, so a covered canvas is never drawn or pointed at for
/// a frame.
/// </summary>
public class PanelLayer : Behaviour
{
    // The running engine's layers that are up.
    static readonly EngineSlot<List<PanelLayer>> shownSlot = new();
    static List<PanelLayer> shown => shownSlot.Value ??= new();

    /// <summary>A full panel; otherwise a canvas that stands under full panels.</summary>
    public bool full;

    Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    int Order => Canvas?.SortingOrder ?? int.MinValue;

    /// <summary>Marks the panel on this object as a full panel.</summary>
    public static PanelLayer Full(GameObject panel)
    {
        var layer = panel.AddComponent<PanelLayer>();
        layer.full = true;
        return layer;
    }

    /// <summary>Marks a canvas as one that every full panel covers.</summary>
    public static PanelLayer Under(GameObject canvas) => canvas.AddComponent<PanelLayer>();

    /// <summary>The full panel on top, if any is up.</summary>
    public static PanelLayer? Top
    {
        get
        {
            PanelLayer? top = null;
            foreach (var layer in shown)
                if (layer.full && !layer.IsDestroyed && (top == null || layer.Order > top.Order)) top = layer;
            return top;
        }
    }

    protected override void OnEnable()
    {
        shown.Add(this);
        Recount();
    }

    protected override void OnDisable()
    {
        shown.Remove(this);
        if (Canvas is { } canvas) canvas.Hidden = false;
        Recount();
    }

    static void Recount()
    {
        shown.RemoveAll(static l => l.IsDestroyed);
        var top = Top;
        foreach (var layer in shown)
            if (layer.Canvas is { } canvas) canvas.Hidden = layer.full ? layer != top : top != null;
    }
}
