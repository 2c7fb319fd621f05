using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// Something a canvas draws in its widget's rectangle. Graphics are drawn in hierarchy order (a parent
/// before its children, earlier siblings first), and the one drawn last under the pointer receives it.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When false, the pointer passes through this graphic to whatever lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a selectable's state lays over <see cref="Color"/> (pressed, highlighted, disabled).</summary>
    internal Color Tint { get; set; } = Color.White;

    public UiRect Rect => UiRect.Of(GameObject);

    protected internal override void Awake() => UiRect.Of(GameObject);

    internal abstract void Paint(UiPaintContext context, in UiFrame frame, float alpha);

    /// <summary>Whether painting under this alpha leaves any mark.</summary>
    internal virtual bool Shows(float alpha) => PaintColor(alpha).A > 0f;

    protected Color PaintColor(float alpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * alpha };
    }
}
