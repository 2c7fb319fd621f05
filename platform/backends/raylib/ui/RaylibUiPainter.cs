using System.Text;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;
using RlRect = Raylib_cs.Rectangle;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Vexlow.Platform.Backends.Raylib.UI;

/// <summary>
/// The interface's drawing through raylib's 2D shapes, fonts and textures. World canvases are painted
/// into render textures with premultiplied alpha (so translucent panels keep their alpha) and shown as
/// quads inside the 3D pass. Create it after the window is open; give it to <see cref="UiSystem.Painter"/>.
/// A clip takes effect only when the next shape is drawn and only if it differs from the one in force,
/// since every change of raylib's scissor sends the batch drawn so far to the GPU: canvases after
/// canvas clipped to the same view cost one change, not two each.
/// </summary>
public sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    const int MaxCachedTexts = 2048;

    readonly RaylibFonts fonts = new();
    readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    readonly Dictionary<Canvas, RlRenderTexture> canvasTextures = new();
    PixelRect? wantedClip;
    (int X, int Y, int Width, int Height)? appliedClip;

    public Vector2 MeasureText(string text, float pixelSize, bool bold)
    {
        var font = fonts.Get(pixelSize, bold, out bool bitmap);
        fixed (byte* p = Utf8(text)) return RL.MeasureTextEx(font, (sbyte*)p, pixelSize, Spacing(pixelSize, bitmap));
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, bool bold, Color color)
    {
        if (Invisible(color)) return;
        ApplyClip();
        var font = fonts.Get(pixelSize, bold, out bool bitmap);
        fixed (byte* p = Utf8(text)) RL.DrawTextEx(font, (sbyte*)p, topLeft, pixelSize, Spacing(pixelSize, bitmap), ToRl(color));
    }

    public void FillRect(PixelRect rect, Color color)
    {
        if (Invisible(color)) return;
        ApplyClip();
        RL.DrawRectangleRec(ToRl(rect), ToRl(color));
    }

    public void FillRoundedRect(PixelRect rect, float radius, Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f || shorter <= 0f)
        {
            FillRect(rect, color);
            return;
        }
        if (Invisible(color)) return;
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        ApplyClip();
        RL.DrawRectangleRounded(ToRl(rect), roundness, Segments(radius, 90f), ToRl(color));
    }

    public void FillCircleSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color)
    {
        if (Invisible(color)) return;
        ApplyClip();
        RL.DrawCircleSector(centre, radius, startDegrees, endDegrees, Segments(radius, endDegrees - startDegrees), ToRl(color));
    }

    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        if (Invisible(color)) return;
        ApplyClip();
        RL.DrawRing(centre, innerRadius, outerRadius, startDegrees, endDegrees, Segments(outerRadius, endDegrees - startDegrees), ToRl(color));
    }

    /// <summary>raylib wants the corners counter-clockwise as seen on screen; any order is accepted here.</summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Invisible(color)) return;
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        ApplyClip();
        RL.DrawTriangle(a, b, c, ToRl(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (Invisible(color)) return;
        ApplyClip();
        RL.DrawLineEx(from, to, thickness, ToRl(color));
    }

    public void DrawTexture(Texture texture, PixelRect destination, Rect uv, Color tint)
    {
        if (Invisible(tint)) return;
        var gpu = RaylibTextures.Get(texture);
        var source = new RlRect(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
        ApplyClip();
        RL.DrawTexturePro(gpu, source, ToRl(destination), Vector2.Zero, 0f, ToRl(tint));
    }

    public void SetClip(PixelRect? clip) => wantedClip = clip;

    /// <summary>Ends the clip in force; the window calls it once the screen overlays are drawn.</summary>
    internal void EndPass()
    {
        wantedClip = null;
        ApplyClip();
    }

    void ApplyClip()
    {
        (int, int, int, int)? wanted = null;
        if (wantedClip is PixelRect r)
        {
            int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
            wanted = (x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
        }
        if (wanted == appliedClip) return;
        appliedClip = wanted;
        if (wanted is var (sx, sy, sw, sh)) RL.BeginScissorMode(sx, sy, sw, sh);
        else RL.EndScissorMode();
    }

    public void BeginCanvasTexture(Canvas canvas, int width, int height)
    {
        EndPass();
        if (!canvasTextures.TryGetValue(canvas, out var target) || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
            canvasTextures[canvas] = target;
        }
        RL.BeginTextureMode(target);
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as usual but alpha adds up, so the texture holds premultiplied colour and true coverage.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    public void EndCanvasTexture()
    {
        EndPass();
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    public void DrawCanvasTexture(Canvas canvas, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft)
    {
        if (!canvasTextures.TryGetValue(canvas, out var target)) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Render textures are stored bottom-up: v = 1 is the top row that was painted.
        Corner(0f, 1f, topLeft);
        Corner(0f, 0f, bottomLeft);
        Corner(1f, 0f, bottomRight);
        Corner(1f, 1f, topRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
        RL.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(float u, float v, Vector3 world)
    {
        var p = RaylibSpace.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void ReleaseCanvasTexture(Canvas canvas)
    {
        if (!canvasTextures.Remove(canvas, out var target)) return;
        RL.UnloadRenderTexture(target);
    }

    /// <summary>Texts are converted once and kept; the cache starts over when a flood of changing texts fills it.</summary>
    byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes)) return bytes;
        if (utf8.Count >= MaxCachedTexts) utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }

    // Drawn with no opacity a shape changes no pixel, in the window or in a canvas texture, but a
    // see-through panel over the whole view would still cost a blend of every pixel behind it.
    static bool Invisible(Color c) => Color.ToByte(c.A) == 0;

    static float Spacing(float pixelSize, bool bitmap) => bitmap ? pixelSize / 10f : 0f;

    /// <summary>Enough segments for a smooth edge at this radius, fewer for a short arc.</summary>
    static int Segments(float radius, float degrees) =>
        Math.Clamp((int)(MathF.Sqrt(MathF.Max(radius, 1f)) * 4f * MathF.Abs(degrees) / 360f) + 2, 3, 96);

    static RlColor ToRl(Color c) => RaylibRenderer.ToRl(c);

    static RlRect ToRl(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        foreach (var target in canvasTextures.Values) RL.UnloadRenderTexture(target);
        canvasTextures.Clear();
        fonts.Dispose();
    }
}
