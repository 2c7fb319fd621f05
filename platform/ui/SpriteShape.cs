namespace Vexlow.Platform.UI;

public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    /// <summary>The largest circle that fits the widget, centred.</summary>
    Circle,
    /// <summary>A circle's band; radial fill turns it into a progress ring.</summary>
    Ring,
    Icon,
}
