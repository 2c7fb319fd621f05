namespace Vexlow.Tests.Window;

/// <summary>Measures of screenshots that several window tests share.</summary>
public static class PixelMeasures
{
    /// <summary>The mean of the three channels' differences, 0 to 255.</summary>
    public static int Difference((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3;

    /// <summary>How many colours, at 5 bits a channel, a grid of every fourth pixel in these columns holds.</summary>
    public static int DistinctColours(PngImage png, int x0, int x1)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < png.Height; y += 4)
            for (int x = x0; x < x1; x += 4)
            {
                var (r, g, b) = png.Pixel(x, y);
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        return seen.Count;
    }
}
