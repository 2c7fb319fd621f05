using System.Text.Json;
using Vexlow.Platform.UI;

namespace Vexlow.Game.App;

/// <summary>
/// The file of --layout N:PATH: one JSON object a line. The first names the window (kind "Window", its
/// box the whole window, and whether two eye views were drawn and the text size); each other line is a
/// graphic the frame drew, with its canvas, view (0, or 0 and 1 for the left and right eye), kind,
/// object name, path below its canvas, box in window pixels (x, y from the top left, w, h), the same
/// box in its canvas's units before any lens bends it (cx, cy from the canvas's lower left, cw, ch), and
/// for a text its drawn size in window pixels ("textPixels") and its text.
/// </summary>
public static class LayoutFile
{
    public static void Write(string path, int frame, IReadOnlyList<UiLayoutEntry> entries)
    {
        try
        {
            using var stream = File.Create(path);
            using var w = new Utf8JsonWriter(stream);
            var screen = Vexlow.Platform.Input.Input.State.ScreenSize;
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            w.WriteString("kind", "Window");
            Box(w, 0f, 0f, screen.X, screen.Y);
            w.WriteBoolean("stereo", Vexlow.Platform.Rendering.Overlays.Stereo);
            w.WriteNumber("textScale", Engine.Current.Ui.TextScale);
            w.WriteEndObject();
            Line(w, stream);
            foreach (var e in entries)
            {
                w.WriteStartObject();
                w.WriteNumber("frame", frame);
                w.WriteString("canvas", e.Canvas);
                w.WriteNumber("view", e.View);
                w.WriteString("kind", e.Kind);
                w.WriteString("name", e.Name);
                w.WriteString("path", e.Path);
                Box(w, e.Box.X, e.Box.Y, e.Box.Width, e.Box.Height);
                w.WriteNumber("cx", MathF.Round(e.CanvasBox.X, 1));
                w.WriteNumber("cy", MathF.Round(e.CanvasBox.Y, 1));
                w.WriteNumber("cw", MathF.Round(e.CanvasBox.Width, 1));
                w.WriteNumber("ch", MathF.Round(e.CanvasBox.Height, 1));
                if (e.Kind == nameof(Text))
                {
                    w.WriteNumber("textPixels", MathF.Round(e.TextPixels, 2));
                    w.WriteString("text", e.Text);
                }
                w.WriteEndObject();
                Line(w, stream);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"--layout {path}: {e.Message}");
        }
    }

    static void Box(Utf8JsonWriter w, float x, float y, float width, float height)
    {
        w.WriteNumber("x", MathF.Round(x, 1));
        w.WriteNumber("y", MathF.Round(y, 1));
        w.WriteNumber("w", MathF.Round(width, 1));
        w.WriteNumber("h", MathF.Round(height, 1));
    }

    static void Line(Utf8JsonWriter w, Stream stream)
    {
        w.Flush();
        w.Reset();
        stream.WriteByte((byte)'\n');
    }
}
