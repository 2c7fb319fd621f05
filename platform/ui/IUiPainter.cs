using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// The drawing the interface needs from a window, in pixels with a top-left origin. Angles are degrees
/// from +X, turning clockwise on screen. A world canvas is painted into its own texture between
/// <see cref="BeginCanvasTexture"/> and <see cref="EndCanvasTexture"/>, then shown as a quad in the 3D pass.
/// </summary>
public interface IUiPainter : ITextMeasurer
{
    void FillRect(PixelRect rect, Color color);
    void FillRoundedRect(PixelRect rect, float radius, Color color);
    void FillCircleSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color);
    void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>One line of text whose line box starts at the top-left point.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, bool bold, Color color);

    /// <summary>Part of a texture (uv 0..1, v down from the top row) stretched over a rectangle.</summary>
    void DrawTexture(Texture texture, PixelRect destination, Rect uv, Color tint);

    /// <summary>Limits drawing to a rectangle until the next call; null draws everywhere again.</summary>
    void SetClip(PixelRect? clip);

    void BeginCanvasTexture(Canvas canvas, int width, int height);
    void EndCanvasTexture();

    /// <summary>Inside a camera's 3D pass: the canvas's texture on a quad with these world corners.</summary>
    void DrawCanvasTexture(Canvas canvas, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft);

    /// <summary>The canvas is gone; its texture can be freed.</summary>
    void ReleaseCanvasTexture(Canvas canvas);
}
