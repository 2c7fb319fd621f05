using System.Text.Json;

namespace Vexlow.Tests.Window;

/// <summary>
/// A frame's drawn interface as the game's --layout wrote it: the window, and every graphic with its
/// box in window pixels and in its canvas's units, and for a text its drawn size.
/// </summary>
public sealed class LayoutReport
{
    public sealed record Entry(string Canvas, int View, string Kind, string Path, float X, float Y, float W, float H,
        float CX, float CY, float CW, float CH, float TextPixels, string Text)
    {
        public override string ToString() => $"{Canvas}:{Path} \"{Text}\" at ({X}, {Y}) {W}×{H}";
    }

    // Line boxes carry the font's leading, so texts whose boxes touch by less are not drawn over each other.
    const float CanvasUnitsTolerance = 0.5f;
    const float PixelTolerance = 1f;

    public float Width { get; }
    public float Height { get; }
    public bool Stereo { get; }
    public List<Entry> Entries { get; } = new();
    public IEnumerable<Entry> Texts => Entries.Where(e => e.Kind == "Text");

    public LayoutReport(string path)
    {
        foreach (var line in File.ReadLines(path))
        {
            var e = JsonDocument.Parse(line).RootElement;
            float F(string name) => e.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;
            string S(string name) => e.TryGetProperty(name, out var v) ? v.GetString()! : "";
            if (S("kind") == "Window")
            {
                Width = F("w");
                Height = F("h");
                Stereo = e.GetProperty("stereo").GetBoolean();
                continue;
            }
            Entries.Add(new Entry(S("canvas"), e.GetProperty("view").GetInt32(), S("kind"), S("path"), F("x"), F("y"), F("w"), F("h"),
                F("cx"), F("cy"), F("cw"), F("ch"), F("textPixels"), S("text")));
        }
    }

    /// <summary>Graphics whose box reaches past the window's edge.</summary>
    public List<Entry> Outside() => Entries.Where(e =>
        e.X < -PixelTolerance || e.Y < -PixelTolerance || e.X + e.W > Width + PixelTolerance || e.Y + e.H > Height + PixelTolerance).ToList();

    /// <summary>
    /// Pairs of texts drawn over each other in one view: compared in canvas units when they share a canvas
    /// (a lens bends both alike, so they overlap on the screen exactly when they overlap there), else in
    /// window pixels.
    /// </summary>
    public List<string> Overlaps()
    {
        var texts = Texts.ToList();
        var found = new List<string>();
        for (int i = 0; i < texts.Count; i++)
        for (int j = i + 1; j < texts.Count; j++)
        {
            var (a, b) = (texts[i], texts[j]);
            if (a.View != b.View) continue;
            bool over = a.Canvas == b.Canvas
                ? Overlap(a.CX, a.CW, b.CX, b.CW) > CanvasUnitsTolerance && Overlap(a.CY, a.CH, b.CY, b.CH) > CanvasUnitsTolerance
                : Overlap(a.X, a.W, b.X, b.W) > PixelTolerance && Overlap(a.Y, a.H, b.Y, b.H) > PixelTolerance;
            if (over) found.Add($"{a} and {b}");
        }
        return found;
    }

    static float Overlap(float a, float aSize, float b, float bSize) => MathF.Min(a + aSize, b + bSize) - MathF.Max(a, b);
}
