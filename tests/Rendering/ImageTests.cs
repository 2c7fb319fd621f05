/*
 * Checks the image helpers: PNG encoding and decoding, the glow cache, the windowless screen
 * capture, hex colours and seamless noise. Pixels are compared as RGBA bytes where exactness
 * matters, and as summed differences where only likeness does. The glow and capture tests need a
 * TestEngine, because their results depend on the current run.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.Rendering;

public class ImageTests
{
    [Fact]
    public void A_texture_survives_the_trip_through_png()
    {
        var texture = ProceduralTextures.Tiles(37, new Color(0.8f, 0.6f, 0.4f), Color.Black, tilesPerSide: 3);
        // Four channels that are not all alike, with partial alpha, so swapped channels or a lost
        // alpha would fail the comparison.
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f, 0.5f));
        var decoded = PngImage.Decode(texture.EncodePng());
        Assert.Equal(37, decoded.Width);
        Assert.Equal(37, decoded.Height);
        Assert.Equal(texture.Pixels, decoded.Rgba);
    }

    [Fact]
    public void A_glow_is_made_once_a_run_for_each_size_and_colour()
    {
        Texture first, again, otherColour;
        using (new TestEngine())
        {
            first = ProceduralTextures.Glow(64, Color.White);
            again = ProceduralTextures.Glow(64, Color.White);
            otherColour = ProceduralTextures.Glow(64, new Color(1f, 0.8f, 0.6f));
        }
        Assert.Same(first, again);
        Assert.NotSame(first, otherColour);
        // A new engine is a new run, so the cached glow is not carried over, though its pixels
        // come out equal.
        using (new TestEngine()) Assert.NotSame(first, ProceduralTextures.Glow(64, Color.White));
        Assert.Equal(first.Pixels, ProceduralTextures.Glow(64, Color.White).Pixels);
    }

    [Fact]
    public void Without_a_window_the_capture_is_black_at_the_screen_size()
    {
        using var t = new TestEngine();
        t.Engine.Input.ScreenSize = new Vector2(320, 200);
        var png = PngImage.Decode(ScreenCapture.CaptureToPng());
        Assert.Equal((320, 200), (png.Width, png.Height));
        // Every fourth byte is alpha and is left out; a maximum of 0 over the rest means that each
        // pixel is black.
        Assert.Equal((byte)0, png.Rgba.Where((_, i) => i % 4 != 3).Max());
    }

    /// <summary>
    /// C8 is 200 and 3D is 61. Six digits leave alpha at 255, while the eighth-digit form ends in
    /// 80, which is 128.
    /// </summary>
    [Theory]
    [InlineData("#FFC83D", 255, 200, 61, 255)]
    [InlineData("3AD2E080", 58, 210, 224, 128)]
    public void Hex_colours_parse(string hex, int r, int g, int b, int a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal((r, g, b, a), (Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void A_bad_hex_colour_warns_and_gives_magenta(string hex)
    {
        var warnings = new CapturedWarnings();
        Assert.Equal(new Color(1f, 0f, 1f), Color.FromHex(hex));
        Assert.Single(warnings.Lines);
    }

    [Fact]
    public void Procedural_textures_tile_without_a_seam()
    {
        // Opposite edges should differ about as much as neighbouring columns do inside the texture.
        var t = ProceduralTextures.Noise(64, Color.Black, Color.White, cells: 4, seed: 9);
        // Each sum runs over 64 rows: the seam compares columns 63 and 0, the inside columns 31
        // and 32.
        float seam = 0f, inside = 0f;
        for (int y = 0; y < 64; y++)
        {
            seam += MathF.Abs(t.GetPixel(63, y).R - t.GetPixel(0, y).R);
            inside += MathF.Abs(t.GetPixel(31, y).R - t.GetPixel(32, y).R);
        }
        // The fixed 0.5 keeps the limit usable when the inside columns are nearly equal: an inside
        // of 2 allows a seam below 4.5.
        Assert.True(seam < inside * 2f + 0.5f, $"seam {seam} vs inside {inside}");
    }
}
