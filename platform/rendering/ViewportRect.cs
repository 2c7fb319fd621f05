namespace Vexlow.Platform.Rendering;

/// <summary>A camera's part of the window in fractions of its size: x from the left, y from the top.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle in whole pixels of a window of that size, clipped to the window.</summary>
    public PixelRect ToPixels(Vector2 screen)
    {
        float x0 = MathF.Round(Math.Clamp(X, 0f, 1f) * screen.X), y0 = MathF.Round(Math.Clamp(Y, 0f, 1f) * screen.Y);
        float x1 = MathF.Round(Math.Clamp(X + Width, 0f, 1f) * screen.X), y1 = MathF.Round(Math.Clamp(Y + Height, 0f, 1f) * screen.Y);
        return new PixelRect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }
}
