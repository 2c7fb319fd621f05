using System.Text;
using Vexlow.Platform.Prefs;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// The folder the autoplay keeps its replays in (<c>--replays DIR</c>). A replay is written whole or not
/// at all; one that can't be written stops the autoplay, since the folder would no longer hold what it says.
/// </summary>
public sealed class ReplayFolder
{
    readonly string path;

    ReplayFolder(string path) => this.path = path;

    /// <exception cref="IOException">The folder can't be made; the message names it.</exception>
    public static ReplayFolder Create(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the replays folder {path}: {e.Message}", e);
        }
        return new ReplayFolder(path);
    }

    /// <summary>Where the replay of <paramref name="levelName"/> goes in the folder at <paramref name="folder"/>.</summary>
    public static string PathOf(string folder, string levelName) => Path.Combine(folder, levelName + ".txt");

    /// <summary>Writes the replay of <paramref name="levelName"/> as <c>NAME.txt</c>, replacing an older one.</summary>
    /// <exception cref="IOException">The file can't be written; the message names it.</exception>
    public void Write(string levelName, string replay)
    {
        var file = PathOf(path, levelName);
        try
        {
            ReplacingFile.Write(file, Encoding.UTF8.GetBytes(replay));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the replay {file}: {e.Message}", e);
        }
    }
}
