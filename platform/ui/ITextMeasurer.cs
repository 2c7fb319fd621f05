namespace Vexlow.Platform.UI;

/// <summary>Text metrics in pixels for a font size in pixels; the window's fonts, or an estimate without one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line and the height of a line box.</summary>
    Vector2 MeasureText(string text, float pixelSize, bool bold);
}
