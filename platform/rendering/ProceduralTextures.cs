namespace Vexlow.Platform.Rendering;

/// <summary>
/// Surface textures made in code (no image files). All of them tile seamlessly and come out the same
/// for the same arguments.
/// </summary>
public static class ProceduralTextures
{
    public static Texture Checker(int size, Color a, Color b, int cells = 8)
    {
        var t = new Texture(size, size);
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        return t;
    }

    /// <summary>Square tiles with grout lines; each tile's shade varies a little.</summary>
    public static Texture Tiles(int size, Color tile, Color grout, int tilesPerSide = 4, float variation = 0.08f, int seed = 1)
    {
        var t = new Texture(size, size);
        float cell = size / (float)Math.Max(1, tilesPerSide);
        float groutWidth = Math.Max(1f, cell * 0.04f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int tx = (int)(x / cell), ty = (int)(y / cell);
                float fx = x - tx * cell, fy = y - ty * cell;
                float edge = MathF.Min(MathF.Min(fx, cell - 1 - fx), MathF.Min(fy, cell - 1 - fy));
                float shade = 1f + (Hash(tx, ty, seed) - 0.5f) * 2f * variation
                                 + (Fractal(x, y, size, 16, seed + 7) - 0.5f) * variation;
                var c = tile * shade;
                // A soft bevel towards the grout reads as tiles even on a small screen.
                if (edge < groutWidth) c = grout;
                else if (edge < groutWidth * 2.5f) c = Color.Lerp(grout, c, (edge - groutWidth) / (groutWidth * 1.5f));
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        return t;
    }

    /// <summary>Floor boards running along U, with grain and staggered end joints.</summary>
    public static Texture Planks(int size, Color wood, int planks = 6, int seed = 1)
    {
        var t = new Texture(size, size);
        float board = size / (float)Math.Max(1, planks);
        var seam = wood * 0.55f;
        for (int y = 0; y < size; y++)
        {
            int row = (int)(y / board);
            float fy = y - row * board;
            int joint = (int)(Hash(row, 3, seed) * size);
            float rowShade = 1f + (Hash(row, 11, seed) - 0.5f) * 0.18f;
            for (int x = 0; x < size; x++)
            {
                float grain = MathF.Sin((y + Fractal(x, y, size, 8, seed) * 24f) * 0.9f) * 0.5f + 0.5f;
                var c = wood * (rowShade * (0.9f + grain * 0.12f));
                int dx = Math.Abs(((x - joint) % size + size) % size);
                if (fy < 1.2f || dx < 1) c = seam;
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        }
        return t;
    }

    /// <summary>Courses of bricks in running bond, each brick's shade a little different, with mortar joints.</summary>
    public static Texture Bricks(int size, Color brick, Color mortar, int courses = 8, int seed = 1)
    {
        var t = new Texture(size, size);
        float course = size / (float)Math.Max(1, courses);
        float length = course * 2f;
        int perRow = Math.Max(1, (int)MathF.Round(size / length));
        length = size / (float)perRow;
        float joint = Math.Max(1f, course * 0.09f);
        for (int y = 0; y < size; y++)
        {
            int row = (int)(y / course);
            float fy = y - row * course;
            float offset = (row & 1) * length / 2f;
            for (int x = 0; x < size; x++)
            {
                float u = (x + offset) % size;
                int index = (int)(u / length);
                float fx = u - index * length;
                var c = brick * (1f + (Hash(index, row, seed) - 0.5f) * 0.22f + (Fractal(x, y, size, 16, seed + 3) - 0.5f) * 0.12f);
                if (fy < joint || fx < joint) c = mortar;
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        }
        return t;
    }

    /// <summary>Pale stone with dark winding veins, from turbulent noise.</summary>
    public static Texture Marble(int size, Color stone, Color vein, int veins = 3, int seed = 1)
    {
        var t = new Texture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The sine runs a whole number of periods across the square, so the stone tiles.
                float phase = (x + y) * veins * 2f * MathF.PI / size + Fractal(x, y, size, 4, seed) * 4f;
                float band = MathF.Pow(1f - MathF.Abs(MathF.Sin(phase)), 12f);
                var c = Color.Lerp(stone * (0.94f + Fractal(x, y, size, 8, seed + 5) * 0.08f), vein, band * 0.5f);
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        return t;
    }

    /// <summary>Soft fractal noise between two colours.</summary>
    public static Texture Noise(int size, Color a, Color b, int cells = 8, int seed = 1)
    {
        var t = new Texture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, Color.Lerp(a, b, Fractal(x, y, size, cells, seed)));
        return t;
    }

    /// <summary>Diagonal bands of two colours, <paramref name="bands"/> of each across the square, meeting edge to edge when tiled.</summary>
    public static Texture Stripes(int size, Color a, Color b, int bands = 2)
    {
        var t = new Texture(size, size);
        int period = Math.Max(2, size / Math.Max(1, bands));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, (x + y) % period < period / 2 ? a : b);
        return t;
    }

    sealed class GlowCache
    {
        public readonly Dictionary<(int Size, Color Color), Texture> Made = new();
    }

    /// <summary>
    /// A round glow, opaque in the middle and fading to clear at the rim (sprites, lamps). Every lamp of a
    /// level asks for one, so while an engine runs each size and colour is made (and sent to the GPU) once
    /// a run and shared: don't change its pixels.
    /// </summary>
    public static Texture Glow(int size, Color color)
    {
        if (!Engine.IsRunning) return MakeGlow(size, color);
        var made = Engine.Current.StateOf<GlowCache>().Made;
        if (!made.TryGetValue((size, color), out var texture)) made.Add((size, color), texture = MakeGlow(size, color));
        return texture;
    }

    static Texture MakeGlow(int size, Color color)
    {
        var t = new Texture(size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, color.WithAlpha(color.A * a * a * (3f - 2f * a)));
            }
        return t;
    }

    /// <summary>Noise in 0..1 from a few octaves of value noise that repeats every <paramref name="size"/> pixels.</summary>
    static float Fractal(int x, int y, int size, int cells, int seed)
    {
        float sum = 0f, weight = 0f, amp = 1f;
        for (int octave = 0; octave < 3 && cells << octave <= size; octave++)
        {
            int period = cells << octave;
            sum += ValueNoise(x * period / (float)size, y * period / (float)size, period, seed + octave) * amp;
            weight += amp;
            amp *= 0.5f;
        }
        return weight > 0f ? sum / weight : 0.5f;
    }

    static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Hash(Mod(x0, period), Mod(y0, period), seed), b = Hash(Mod(x0 + 1, period), Mod(y0, period), seed);
        float c = Hash(Mod(x0, period), Mod(y0 + 1, period), seed), d = Hash(Mod(x0 + 1, period), Mod(y0 + 1, period), seed);
        return (a + (b - a) * fx) + ((c + (d - c) * fx) - (a + (b - a) * fx)) * fy;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
    static int Mod(int v, int m) => ((v % m) + m) % m;

    /// <summary>A repeatable pseudo-random number in 0..1 for a lattice point.</summary>
    static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2147483647u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
