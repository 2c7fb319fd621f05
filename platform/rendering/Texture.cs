namespace Vexlow.Platform.Rendering;

/// <summary>
/// An RGBA8 image kept on the CPU, rows top-down. The window uploads it on first use and again after
/// <see cref="Apply"/>; without a window it is only data.
/// </summary>
public sealed class Texture
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, RGBA, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth sampling with mipmaps (surfaces) or nearest pixels (pixel art, captures).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Rises on every <see cref="Apply"/>, so the window knows to upload the pixels again.</summary>
    public int Version { get; private set; }

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size above 0.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed; the window uploads them before the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>The image as a PNG file's bytes; without <paramref name="alpha"/> a 24-bit RGB one.</summary>
    public byte[] EncodePng(bool alpha = true) => PngEncoder.Encode(Width, Height, Pixels, alpha);
}
