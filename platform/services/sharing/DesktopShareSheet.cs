using System.Text;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services.Opening;

namespace Vexlow.Platform.Services.Sharing;

/// <summary>
/// The share sheet on the desktop: the shared files and the text (<see cref="TextFileName"/>) are put in
/// the cache folder, which the desktop's opener then shows, so the player can pass them on from there.
/// A desktop has no subject line; the subject goes no further than the request. Each file is written
/// whole or not at all, never through a link. What fails is a warning and nothing else: the caller never
/// hears back from a share sheet.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string TextFileName = "sharedtext.txt";

    readonly string cacheFolder;
    readonly DesktopOpener opener;

    public DesktopShareSheet(string cacheFolder, DesktopOpener opener)
    {
        this.cacheFolder = Path.GetFullPath(cacheFolder);
        this.opener = opener;
    }

    public void Open(ShareRequest request)
    {
        try
        {
            if (!CacheFolder.Prepare(cacheFolder)) return;
            foreach (var file in request.Files)
            {
                // A file kept elsewhere is copied in, so the folder shown holds everything shared.
                var inCache = Path.Combine(cacheFolder, Path.GetFileName(file));
                if (!string.Equals(Path.GetFullPath(file), inCache, StringComparison.Ordinal)) ReplacingFile.Write(inCache, File.ReadAllBytes(file));
            }
            ReplacingFile.Write(Path.Combine(cacheFolder, TextFileName), Encoding.UTF8.GetBytes(request.Text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The share could not be laid out in {cacheFolder}: {e.Message}");
            return;
        }
        opener.OpenCacheFolder();
    }
}
