using Vexlow.Game.Audio;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Menus;

/// <summary>
/// Makes a button of the menu's world canvas a gaze target: a thin box collider over the button, kept
/// where the layout puts it (a pager's pages move). The gaze presses a button without asking whether it
/// is clickable, so the target is switched off while the button is not clickable, and while it lies
/// outside the view that clips it (a page out of sight). A button that appears under the gaze (the
/// next screen's button where the last one was pressed) waits until the gaze has left it, so one stare
/// does not press its way through several screens.
/// </summary>
public class MenuGazeTarget : Behaviour
{
    const float Depth = 4f;

    Selectable? button;
    BoxCollider? box;
    UiRect? rect;
    UiRect? canvas;
    UiRect? clip;
    bool armed;

    /// <summary>
    /// Adds the target to a button (or a toggle, which the gaze flips) on a world canvas whose widgets are
    /// not scaled. On a screen canvas (the menu's screens shown over a level) it adds nothing: a box in
    /// the world would stand in the level, and the gaze there looks at the screen's centre instead.
    /// </summary>
    public static MenuGazeTarget? Add(Selectable control, bool asToggle = false)
    {
        var go = control.GameObject;
        if (OnScreenCanvas(control.Transform)) return null;
        var target = go.AddComponent<VRInteractive>();
        target.Button = !asToggle;
        target.Toggle = asToggle;
        target.selectClip = ClipLibrary.ItemSelected;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<MenuGazeTarget>();
    }

    static bool OnScreenCanvas(Transform widget)
    {
        Canvas? root = null;
        for (var t = widget; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is Canvas canvas) root = canvas;
        return root is { RenderMode: CanvasRenderMode.Screen };
    }

    protected override void Awake()
    {
        button = GetComponent<Selectable>();
        box = GetComponent<BoxCollider>();
        rect = UiRect.Of(GameObject);
    }

    protected override void Start()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (clip == null && t.GameObject.GetComponent<RectMask>() != null) clip = UiRect.Of(t.GameObject);
            if (t.GameObject.GetComponent<Canvas>() != null) canvas = UiRect.Of(t.GameObject);
        }
        Follow();
    }

    protected override void OnDisable()
    {
        if (box != null) box.Enabled = false;
    }

    protected override void OnEnable()
    {
        armed = false;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (box == null || button == null || rect == null || canvas == null) return;
        var area = rect.CanvasRect;
        // Placed even while switched off, so a script's lookat finds the button's centre.
        var centre = area.Center - canvas.Pivot * canvas.Size;
        var wanted = new Vector3(centre.X, centre.Y, 0f);
        if (box.Center != wanted) box.Center = wanted;
        var size = new Vector3(area.Width, area.Height, Depth);
        if (box.Size != size) box.Size = size;
        bool shown = button.IsInteractable && (clip == null || clip.CanvasRect.Contains(area.Center));
        if (!armed) armed = !UnderGaze();
        box.Enabled = shown && armed;
    }

    bool UnderGaze() =>
        Camera.Main is Camera view && UiSystem.Current?.RaycastSelectable(view.Transform.Position, view.Transform.Forward, float.PositiveInfinity) == button;
}
