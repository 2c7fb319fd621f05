namespace Vexlow.Platform.UI;

/// <summary>Clips its children's drawing and their pointer hits to this widget's rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void Awake() => UiRect.Of(GameObject);
}
