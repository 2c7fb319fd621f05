using Vexlow.Tests.Window;

namespace Vexlow.Tests.EndToEnd;

/// <summary>The colours the road's screenshots are read by, and a count of them in a box.</summary>
static class Looks
{
    public const int Eye = 640;

    /// <summary>The gold of stars, coins and primary buttons.</summary>
    public static bool Gold((byte R, byte G, byte B) p) => p.R > 190 && p.G > 140 && p.B < 100;

    /// <summary>The simulated ad's violet creative.</summary>
    public static bool AdViolet((byte R, byte G, byte B) p) => p.B > 110 && p.R > 60 && p.G < p.R - 15 && p.B > p.R + 20;

    public static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(png.Pixel(x, y))) hits++;
        return hits;
    }
}
