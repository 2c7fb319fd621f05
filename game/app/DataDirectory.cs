using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services.Notifications;

namespace Vexlow.Game.App;

/// <summary>Where the store, the log and the cache live: --data-dir, else $XDG_DATA_HOME/vexlow, else ~/.local/share/vexlow.</summary>
public static class DataDirectory
{
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "vexlow");
    }

    /// <summary>The files of the folder that a game's outputs must never overwrite, as full paths.</summary>
    public static IReadOnlyList<string> OwnFiles(string dataDir) =>
    [
        .. Replaced(Path.Combine(dataDir, FilePreferenceStore.FileName)),
        .. Replaced(Path.Combine(dataDir, DesktopNotifications.FileName)),
        Path.GetFullPath(Path.Combine(dataDir, LogFile.FileName)),
        Path.GetFullPath(Path.Combine(dataDir, LogFile.FileName + LogFile.OldSuffix)),
        Path.GetFullPath(Path.Combine(dataDir, DataFolderLock.FileName)),
    ];

    // A file written through a temporary one is both.
    static string[] Replaced(string path) => [Path.GetFullPath(path), Path.GetFullPath(ReplacingFile.TempPath(path))];
}
