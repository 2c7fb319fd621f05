namespace Vexlow.Platform.UI;

/// <summary>
/// A label. Its size is in canvas units (about 48 for titles, 28 for buttons, 20 for body text on a
/// 720-unit-high canvas); long lines wrap at the rectangle's width unless <see cref="Wrap"/> is off, and
/// the lines sit in the rectangle as <see cref="Alignment"/> says. Lines may run past the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    readonly TextLayout layout = new();
    TextLayout? measured;
    string content = "";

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

    internal override void Paint(UiPaintContext context, in UiFrame frame, float alpha)
    {
        if (content.Length == 0) return;
        var color = PaintColor(alpha);
        if (color.A <= 0f) return;
        var rect = context.ToPixels(frame.CanvasRect);
        float pixelSize = FontSize * context.PixelsPerUnit * MathF.Abs(frame.Scale.Y);
        if (pixelSize < 1f) return;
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
        }
    }
}
