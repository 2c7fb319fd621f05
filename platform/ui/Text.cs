using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// A label. Its size is in canvas units (about 48 for titles, 28 for buttons, 20 for body text on a
/// 720-unit-high canvas); long lines wrap at the rectangle's width unless <see cref="Wrap"/> is off, and
/// the lines sit in the rectangle as <see cref="Alignment"/> says. Lines may run past the rectangle at
/// the text's own size; the player's larger-text scale (<see cref="UiState.TextScale"/>) only grows a
/// text as far as it stays inside. No text is drawn under the interface's floor
/// (<see cref="UiState.MinTextPixels"/>), whatever its own size.
/// </summary>
public sealed class Text : Graphic
{
    readonly TextLayout layout = new();
    TextLayout? measured;
    string content = "";
    // The last fit to the larger text size, kept while nothing it depends on changes.
    string? fittedContent;
    float fittedBase, fittedScale, fittedWidth, fittedHeight, fittedSize;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public float FontSize { get; set; } = 20f;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;

    /// <summary>Line advance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size the text was last drawn at, in the pixels of its canvas's drawing.</summary>
    internal float DrawnSize { get; private set; }

    /// <summary>The extent of the lines as last drawn, in the same pixels.</summary>
    internal PixelRect DrawnBounds { get; private set; }

    /// <summary>The unwrapped size of the content in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            measured ??= new TextLayout();
            measured.Update(content, FontSize, 0f, Bold, UiSystem.Current?.Measurer ?? ApproximateTextMeasurer.Instance);
            float width = 0f;
            for (int i = 0; i < measured.Widths.Count; i++) width = MathF.Max(width, measured.Widths[i]);
            return new Vector2(width, measured.LineHeight * (1f + (measured.Lines.Count - 1) * LineSpacing));
        }
    }

    internal override bool Shows(float alpha) => content.Length > 0 && DrawnSize >= 1f && base.Shows(alpha);

    internal override void Paint(UiPaintContext context, in UiFrame frame, float alpha)
    {
        if (content.Length == 0) return;
        var color = PaintColor(alpha);
        if (color.A <= 0f) return;
        var rect = context.ToPixels(frame.CanvasRect);
        float ownSize = FontSize * context.PixelsPerUnit * MathF.Abs(frame.Scale.Y);
        if (ownSize < 1f) return;
        ownSize = MathF.Max(ownSize, context.TextFloor);
        float pixelSize = Scaled(ownSize, rect.Width, rect.Height, context.Painter);
        layout.Update(content, pixelSize, Wrap ? rect.Width : 0f, Bold, context.Painter);

        int count = layout.Lines.Count;
        float advance = layout.LineHeight * LineSpacing;
        float height = layout.LineHeight + (count - 1) * advance;
        int row = (int)Alignment / 3, column = (int)Alignment % 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) * 0.5f,
            _ => rect.Y + rect.Height - height,
        };
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            float w = layout.Widths[i];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.X + rect.Width - w,
            };
            // Whole pixels keep the glyphs sharp.
            context.Painter.DrawText(layout.Lines[i], new Vector2(MathF.Round(x), MathF.Round(y + i * advance)), pixelSize, Bold, color);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
        }
        DrawnSize = pixelSize;
        DrawnBounds = new PixelRect(left, y, MathF.Max(0f, right - left), height);
    }

    /// <summary>The size to draw at: the larger-text scale's, stepped down until the lines fit the rectangle, never below the text's own.</summary>
    float Scaled(float ownSize, float width, float height, ITextMeasurer measurer)
    {
        float scale = Engine.CurrentOrNull?.Ui.TextScale ?? 1f;
        if (scale <= 1f) return ownSize;
        if (ReferenceEquals(fittedContent, content) && fittedBase == ownSize && fittedScale == scale &&
            fittedWidth == width && fittedHeight == height)
            return fittedSize;
        float size = ownSize * scale;
        while (size > ownSize)
        {
            layout.Update(content, size, Wrap ? width : 0f, Bold, measurer);
            if (Fits(width, height)) break;
            size = MathF.Max(ownSize, size * 0.94f);
        }
        (fittedContent, fittedBase, fittedScale, fittedWidth, fittedHeight, fittedSize) = (content, ownSize, scale, width, height, size);
        return size;
    }

    bool Fits(float width, float height)
    {
        int count = layout.Lines.Count;
        if (layout.LineHeight * (1f + (count - 1) * LineSpacing) > height + 0.5f) return false;
        for (int i = 0; i < count; i++)
            if (layout.Widths[i] > width + 0.5f) return false;
        return true;
    }
}
