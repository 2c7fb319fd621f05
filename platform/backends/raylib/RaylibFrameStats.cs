using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>The development figures in the window's top-right corner: frames a second, frame time, draw calls.</summary>
internal sealed unsafe class RaylibFrameStats : IDisposable
{
    const int MaxBytes = 128;
    const float RefreshSeconds = 0.5f;

    public int DrawCalls { get; set; }

    string text = "";
    readonly byte* utf8 = (byte*)NativeMemory.AllocZeroed(MaxBytes);   // the text as raylib reads it, kept between refreshes
    int width;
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
            int n = Encoding.UTF8.GetBytes(text, new Span<byte>(utf8, MaxBytes - 1));
            utf8[n] = 0;
            width = RL.MeasureText((sbyte*)utf8, Size);
        }
        int x = (int)screen.X - width - 10;
        RL.DrawRectangle(x - 6, 6, width + 12, Size + 8, new RlColor(10, 14, 30, 190));
        RL.DrawText((sbyte*)utf8, x, 10, Size, new RlColor(140, 255, 160, 255));
    }

    const int Size = 16;

    public void Dispose() => NativeMemory.Free(utf8);
}
