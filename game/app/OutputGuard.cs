using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Files;

namespace Vexlow.Game.App;

/// <summary>
/// Keeps the files a run asks to write (the event log, screenshots, replays) off the game's own files:
/// the data folder's store, log, lock and reminders with their temporary files, the settings, the level
/// files and the input script. Files are compared by what they are, so a folder reached through a link,
/// a link to a file or a second hard link is caught as surely as the same spelling.
/// </summary>
public sealed class OutputGuard
{
    readonly List<(FileLanding Landing, string Path)> own;

    public OutputGuard(IEnumerable<string> ownFiles) =>
        own = ownFiles.Select(path => (FileLanding.Of(path), Path.GetFullPath(path))).ToList();

    /// <summary>The guard of one run: the data folder's files and every file the command line and the game read.</summary>
    public static OutputGuard ForRun(string dataDir, CommandLine commandLine) => new(
        DataDirectory.OwnFiles(dataDir)
            .Append(GameSettings.DefaultsPath)
            .Concat(Enumerable.Range(0, SceneCatalog.LevelCount).Select(LevelLibrary.PathOf))
            .Concat(new[] { commandLine.SettingsFile, commandLine.InputFile }.OfType<string>())
            .Concat(commandLine.Levels));

    /// <summary>The own file a write to <paramref name="output"/> would land on; null when it lands on none.</summary>
    public string? OwnFileAt(string output)
    {
        var landing = FileLanding.Of(output);
        foreach (var (ownLanding, path) in own)
            if (ownLanding == landing) return path;
        return null;
    }

    /// <exception cref="UsageException"><paramref name="output"/>, given with <paramref name="option"/>, would land on an own file.</exception>
    public void Refuse(string option, string output)
    {
        if (OwnFileAt(output) is string file) throw new UsageException($"{option} would overwrite the game's own file {file}");
    }
}
