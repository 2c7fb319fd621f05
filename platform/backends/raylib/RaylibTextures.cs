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
    static readonly GpuCache<Texture, RlTexture> cache = new(Upload, Refresh, RL.UnloadTexture, t => t.Version);

    /// <summary>The GPU texture for an engine texture, uploading it when new or changed.</summary>
    public static RlTexture Get(Texture texture) => cache.Get(texture);

    public static void FreeUnused() => cache.FreeUnused();

    public static void FreeAll() => cache.FreeAll();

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

    static unsafe void Refresh(Texture texture, ref RlTexture gpu)
    {
        fixed (byte* p = texture.Pixels) RL.UpdateTexture(gpu, p);
        if (texture.Smooth) RL.GenTextureMipmaps(ref gpu);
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
