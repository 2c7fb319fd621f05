/*
 * Stands in for a real painter in tests: it draws nothing and keeps what it was asked to draw in
 * four lists. Calls holds readable lines in call order, for exact comparison, while Fills, Clips
 * and CanvasQuads keep the values themselves. Nothing here empties the lists, so they grow from
 * frame to frame and a test must allow for earlier frames.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

/// <summary>Writes down what the interface asks to draw, one line a call, and measures text like the headless estimate.</summary>
public sealed class RecordingPainter : IUiPainter
{
    public List<string> Calls { get; } = new();
    public List<(PixelRect Rect, Color Color)> Fills { get; } = new();
    public List<PixelRect?> Clips { get; } = new();
    public List<(Canvas Canvas, Vector3 TopLeft, Vector3 BottomRight)> CanvasQuads { get; } = new();

    public Vector2 MeasureText(string text, float pixelSize, bool bold) =>
        ApproximateTextMeasurer.Instance.MeasureText(text, pixelSize, bold);

    public void FillRect(PixelRect rect, Color color)
    {
        // Fills keeps the exact rectangle and colour; the text line has no colour and rounds to
        // one decimal at most, so 80 is written "80" and 80.26 "80.3".
        Fills.Add((rect, color));
        Calls.Add($"rect {rect.X:0.#},{rect.Y:0.#} {rect.Width:0.#}x{rect.Height:0.#}");
    }

    public void FillRoundedRect(PixelRect rect, float radius, Color color)
    {
        // Shares Fills with the square rectangles; only the line in Calls shows the radius.
        Fills.Add((rect, color));
        Calls.Add($"rounded {rect.X:0.#},{rect.Y:0.#} {rect.Width:0.#}x{rect.Height:0.#} r{radius:0.#}");
    }

    public void FillCircleSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) =>
        Calls.Add($"sector {centre.X:0.#},{centre.Y:0.#} r{radius:0.#} {startDegrees:0.#}..{endDegrees:0.#}");

    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
        Calls.Add($"ring {centre.X:0.#},{centre.Y:0.#} r{innerRadius:0.#}-{outerRadius:0.#} {startDegrees:0.#}..{endDegrees:0.#}");

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add("triangle");

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add("line");

    public void DrawText(string text, Vector2 topLeft, float pixelSize, bool bold, Color color) =>
        Calls.Add($"text \"{text}\" {topLeft.X:0.#},{topLeft.Y:0.#} {pixelSize:0.#}");

    public void DrawTexture(Texture texture, PixelRect destination, Rect uv, Color tint) =>
        Calls.Add($"texture {destination.X:0.#},{destination.Y:0.#} {destination.Width:0.#}x{destination.Height:0.#}");

    /// <summary>
    /// Clip changes stay out of Calls, so a test can compare drawing lines without listing them. A
    /// null clip is stored as an entry too.
    /// </summary>
    public void SetClip(PixelRect? clip) => Clips.Add(clip);

    public void BeginCanvasTexture(Canvas canvas, int width, int height) => Calls.Add($"begin texture {width}x{height}");

    public void EndCanvasTexture() => Calls.Add("end texture");

    /// <summary>
    /// Two opposite corners are kept, enough to check the place and size of an upright panel. Like
    /// clips, quads add no line to Calls.
    /// </summary>
    public void DrawCanvasTexture(Canvas canvas, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft) =>
        CanvasQuads.Add((canvas, topLeft, bottomRight));

    public void ReleaseCanvasTexture(Canvas canvas) => Calls.Add("release texture");
}
