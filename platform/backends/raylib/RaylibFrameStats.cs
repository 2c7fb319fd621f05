using System.Globalization;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>The development figures in the window's top-right corner: frames a second, frame time, draw calls.</summary>
internal sealed class RaylibFrameStats
{
    const float RefreshSeconds = 0.5f;

    public int DrawCalls { get; set; }

    string text = "";
    float elapsed = RefreshSeconds;
    int frames, drawsSum;

    /// <summary>The latest figures as text (refreshed twice a second, so steady frames allocate nothing).</summary>
    public string Text => text;

    public void Draw(Vector2 screen, float frameSeconds)
    {
        frames++;
        drawsSum += DrawCalls;
        DrawCalls = 0;
        elapsed += frameSeconds;
        if (elapsed >= RefreshSeconds)
        {
            text = string.Create(CultureInfo.InvariantCulture,
                $"{frames / elapsed:0} fps  {elapsed * 1000f / frames:0.0} ms  {drawsSum / frames} draws");
            elapsed = 0f;
            frames = drawsSum = 0;
        }
        const int size = 16;
        int width = RL.MeasureText(text, size);
        int x = (int)screen.X - width - 10;
        RL.DrawRectangle(x - 6, 6, width + 12, size + 8, new RlColor(10, 14, 30, 190));
        RL.DrawText(text, x, 10, size, new RlColor(140, 255, 160, 255));
    }
}
