using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Vexlow.Platform.Backends.Raylib.UI;

/// <summary>
/// The interface's two TrueType faces (DejaVu Sans and its bold where the system has them, else another
/// sans face found in the font folders, else raylib's own bitmap font), rasterised on demand at a
/// ladder of sizes. A text is drawn with the nearest size at or above its own and scaled down a little,
/// so resizing the window never loads more than the ladder's few sizes.
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    static readonly int[] ladder = [12, 14, 16, 19, 22, 26, 31, 37, 44, 52, 62, 74, 88, 105, 125, 150];
    static readonly string[] folders = ["/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "C:\\Windows\\Fonts"];

    readonly string? regularPath = Find("DejaVuSans.ttf", "LiberationSans-Regular.ttf", "Arial.ttf", "arial.ttf");
    readonly string? boldPath = Find("DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf");
    readonly Dictionary<(bool Bold, int Size), RlFont> loaded = new();
    readonly int[] codepoints = Codepoints();

    public RaylibFonts()
    {
        if (regularPath == null) Log.Warning("No TrueType font found; the interface uses raylib's bitmap font.");
    }

    /// <summary>The face for a size in pixels, and whether it is raylib's bitmap font (which wants letter spacing).</summary>
    public RlFont Get(float pixelSize, bool bold, out bool bitmap)
    {
        var path = bold ? boldPath ?? regularPath : regularPath;
        bitmap = path == null;
        if (bitmap) return RL.GetFontDefault();
        int size = ladder[^1];
        foreach (var step in ladder)
            if (step >= pixelSize)
            {
                size = step;
                break;
            }
        if (loaded.TryGetValue((bold, size), out var font)) return font;
        fixed (int* cps = codepoints)
        {
            var pathBytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
            fixed (byte* p = pathBytes) font = RL.LoadFontEx((sbyte*)p, size, cps, codepoints.Length);
        }
        if (!RL.IsFontValid(font))
        {
            Log.Warning($"Could not load the font {path}; the interface uses raylib's bitmap font.");
            font = RL.GetFontDefault();
        }
        else RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        loaded[(bold, size)] = font;
        return font;
    }

    static string? Find(params string[] names)
    {
        const string dejavu = "/usr/share/fonts/truetype/dejavu";
        foreach (var name in names)
            if (File.Exists(Path.Combine(dejavu, name))) return Path.Combine(dejavu, name);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var name in names)
            {
                try
                {
                    var hit = Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).FirstOrDefault();
                    if (hit != null) return hit;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return null;
    }

    /// <summary>Latin-1 and the punctuation and symbols the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var c in "–—‘’“”…•€™←→↑↓✓✗×÷µ°") list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in loaded.Values)
            if (font.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(font);
        loaded.Clear();
    }
}
