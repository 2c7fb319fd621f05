using Vexlow.Platform.Input;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Level;

/// <summary>
/// Draws a widget of the hud only while the player can press it: a finger reaches it once the window
/// has had a touch, the mouse only while it is free. The thumb stick is for fingers alone, since the
/// keys walk where a mouse is. Hidden, the widget lets presses through but keeps its place, so a
/// script's click still finds it.
/// </summary>
public class ShownWhenReachable : Behaviour
{
    /// <summary>Shown only after a touch: the free mouse does not count.</summary>
    public bool touchOnly;

    CanvasGroup group = null!;

    public bool Shown { get; private set; } = true;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable() => Follow();

    // Before drawing, after the frame's game code has captured or freed the mouse.
    protected override void LateUpdate() => Follow();

    void Follow()
    {
        var input = Input.State;
        bool shown = input.Touched || (!touchOnly && !Cursor.Captured);
        if (shown == Shown) return;
        Shown = shown;
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
    }

    /// <summary>Adds the rule to a widget, applied from its first frame.</summary>
    public static ShownWhenReachable Add(GameObject widget, bool touchOnly)
    {
        var reach = widget.AddComponent<ShownWhenReachable>();
        reach.touchOnly = touchOnly;
        reach.Follow();
        return reach;
    }
}
