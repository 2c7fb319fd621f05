namespace Vexlow.Platform.UI;

/// <summary>
/// A text broken into lines for one width and size. It is laid out again only when the content, the
/// size, the width or the measurer changes, so a steady frame measures nothing and allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    readonly List<string> lines = new();
    readonly List<float> widths = new();
    string? content;
    float pixelSize, maxWidth;
    bool bold;
    ITextMeasurer? measurer;

    public IReadOnlyList<string> Lines => lines;
    public IReadOnlyList<float> Widths => widths;
    public float LineHeight { get; private set; }

    /// <summary>A max width of 0 or less keeps every paragraph on one line.</summary>
    public void Update(string text, float size, float width, bool isBold, ITextMeasurer m)
    {
        if (ReferenceEquals(text, content) && size == pixelSize && width == maxWidth && isBold == bold && m == measurer) return;
        content = text;
        pixelSize = size;
        maxWidth = width;
        bold = isBold;
        measurer = m;
        lines.Clear();
        widths.Clear();
        LineHeight = m.MeasureText("Ag", size, isBold).Y;
        foreach (var paragraph in text.Split('\n')) Break(paragraph.TrimEnd('\r'));
    }

    void Break(string paragraph)
    {
        float whole = Width(paragraph);
        if (maxWidth <= 0f || whole <= maxWidth)
        {
            Add(paragraph, whole);
            return;
        }
        // Greedy: take words while the line fits; a word wider than the line stands alone.
        int start = 0;
        while (start < paragraph.Length)
        {
            int lineEnd = -1, search = start;
            float lineWidth = 0f;
            while (true)
            {
                int next = paragraph.IndexOf(' ', search);
                if (next < 0) next = paragraph.Length;
                float w = Width(paragraph[start..next]);
                if (w > maxWidth && lineEnd >= 0) break;
                lineEnd = next;
                lineWidth = w;
                if (w > maxWidth || next == paragraph.Length) break;
                search = next + 1;
            }
            Add(paragraph[start..lineEnd], lineWidth);
            start = lineEnd;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    float Width(string s) => s.Length == 0 ? 0f : measurer!.MeasureText(s, pixelSize, bold).X;

    void Add(string line, float width)
    {
        lines.Add(line);
        widths.Add(width);
    }
}
