/*
 * Works out size, centre, containment and overlap for pixel rectangles.
 */
using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

internal static class PixelRectExtensions
{
    public static Vector2 Size(this PixelRect r) => new(r.Width, r.Height);

    /// <summary>
    /// Right and bottom edges are outside, so a point on a shared border hits just one of two
    /// neighbours.
    /// </summary>
    public static bool Contains(this PixelRect r, Vector2 p) =>
        p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;

    public static PixelRect Intersect(this PixelRect a, PixelRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Spans 0 to 10 and 20 to 25 give 10 - 20, raised to width 0.
        return new PixelRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static Vector2 Center(this PixelRect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
