namespace Vexlow.Platform.Prefs;

/// <summary>
/// One game at a time on a data folder: each game keeps the store in memory and rewrites the whole
/// file, so a second one would undo the first one's saves. The lock is an exclusive advisory lock on
/// <c>&lt;data-dir&gt;/vexlow.lock</c>, held while the game runs; the system drops it when the process
/// ends, however it ends, so a crash leaves no stale lock. Tools that only read take none.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vexlow.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; null when another process holds it.
    /// </summary>
    /// <exception cref="IOException">The lock file can't be opened for another reason; the message says why.</exception>
    /// <exception cref="UnauthorizedAccessException">The lock file may not be opened.</exception>
    public static DataFolderLock? TryTake(string dataDir)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    // FileShare.None is a sharing violation on Windows and a refused flock(LOCK_EX | LOCK_NB) elsewhere,
    // which .NET reports with the raw EWOULDBLOCK as the result code.
    static bool IsHeldElsewhere(IOException e) => e.HResult switch
    {
        unchecked((int)0x80070020) or unchecked((int)0x80070021) => OperatingSystem.IsWindows(),
        11 => OperatingSystem.IsLinux(),
        35 => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD(),
        _ => false,
    };
}
