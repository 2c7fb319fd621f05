using Vexlow.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use, updated after <see cref="Texture.Apply"/>,
/// freed once unused for a while.
/// </summary>
internal static class RaylibTextures
{
    sealed class Entry
    {
        public RlTexture Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    const int UnusedFramesBeforeFree = 300;
    static readonly Dictionary<Texture, Entry> entries = new();
    static readonly List<Texture> stale = new();

    /// <summary>The GPU texture for an engine texture, uploading it when new or changed.</summary>
    public static unsafe RlTexture Get(Texture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            entries.Add(texture, e);
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels) RL.UpdateTexture(e.Gpu, p);
            if (texture.Smooth) RL.GenTextureMipmaps(ref e.Gpu);
            e.Version = texture.Version;
        }
        e.LastUsedFrame = Time.FrameCount;
        return e.Gpu;
    }

    static unsafe RlTexture Upload(Texture texture)
    {
        RlTexture gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Repeat);
        if (texture.Smooth)
        {
            RL.GenTextureMipmaps(ref gpu);
            RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Trilinear);
        }
        else RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Point);
        return gpu;
    }

    /// <summary>Frees textures nobody drew with lately (a few times a second is plenty).</summary>
    public static void FreeUnused()
    {
        foreach (var (texture, e) in entries)
            if (Time.FrameCount - e.LastUsedFrame > UnusedFramesBeforeFree) stale.Add(texture);
        foreach (var t in stale)
        {
            RL.UnloadTexture(entries[t].Gpu);
            entries.Remove(t);
        }
        stale.Clear();
    }

    public static void FreeAll()
    {
        foreach (var e in entries.Values) RL.UnloadTexture(e.Gpu);
        entries.Clear();
    }

    /// <summary>Reads a GPU image into a new engine texture (rows top-down as raylib gives them).</summary>
    public static unsafe Texture FromImage(Raylib_cs.Image image)
    {
        if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8)
            RL.ImageFormat(&image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var t = new Texture(image.Width, image.Height) { Smooth = false };
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(t.Pixels);
        return t;
    }
}
