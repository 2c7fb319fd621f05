namespace Vexlow.Platform.UI;

/// <summary>Text metrics without fonts (headless runs): a fixed advance per character, close to DejaVu Sans.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 MeasureText(string text, float pixelSize, bool bold) =>
        new(text.Length * pixelSize * (bold ? 0.62f : 0.56f), pixelSize * 1.17f);
}
