using Vexlow.Platform.Diagnostics;

namespace Vexlow.Platform.Services.Sharing;

/// <summary>
/// The app's temporary cache folder as the share writes it: a real folder inside the data folder, made
/// when missing. A link put in its place could lead anywhere, so nothing is written through one.
/// </summary>
public static class CacheFolder
{
    /// <summary>Makes the folder when missing; false, with a warning, when a link stands at its name.</summary>
    /// <exception cref="IOException">Something other than a folder is there, or the folder can't be made.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public static bool Prepare(string path)
    {
        var link = new DirectoryInfo(path).LinkTarget;
        if (link != null)
        {
            Log.Warning($"Nothing is written to the cache folder {path}: it is a link (to {Printable.Escape(link)}), not a folder.");
            return false;
        }
        Directory.CreateDirectory(path);
        return true;
    }
}
