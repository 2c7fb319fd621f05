using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services.Notifications;

namespace Vexlow.Game.App;

/// <summary>
/// Where the store, the log and the cache live: --data-dir, else $XDG_DATA_HOME/vexlow, else
/// $HOME/.local/share/vexlow. As the XDG rule has it, a relative XDG_DATA_HOME is ignored; and with no
/// absolute home there is no folder at all, rather than one in whatever folder the game was started from.
/// </summary>
public static class DataDirectory
{
    /// <exception cref="UsageException">No --data-dir and no usable home to put the folder in.</exception>
    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable);

    public static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vexlow");
        var home = OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            throw new UsageException("no home folder for the data (HOME is unset, empty or relative, and XDG_DATA_HOME names " +
                                     "no absolute folder); give one with --data-dir DIR");
        return Path.Combine(home, ".local", "share", "vexlow");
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
