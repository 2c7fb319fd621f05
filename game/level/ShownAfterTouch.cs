using Vexlow.Platform.Input;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Level;

/// <summary>
/// Draws a widget of the hud (the thumb stick, the home button) only once the window has had a touch:
/// during play the mouse is captured and can't reach them, and on a pause the pause screen covers them
/// (its Main menu does what Home does). A finger reaches them, captured mouse or not. Hidden, the
/// widget lets presses through but keeps its place, so a script's click still finds it.
/// </summary>
public class ShownAfterTouch : Behaviour
{
    CanvasGroup group = null!;

    public bool Shown { get; private set; } = true;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable() => Follow();

    // Before drawing, after the frame's input.
    protected override void LateUpdate() => Follow();

    void Follow()
    {
        bool shown = Input.State.Touched;
        if (shown == Shown) return;
        Shown = shown;
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
    }
}
