using System.Runtime.InteropServices;

namespace Vexlow.Platform.Prefs;

/// <summary>
/// One game at a time on a data folder: each game keeps the store in memory and rewrites the whole
/// file, so a second one would undo the first one's saves. The lock is an exclusive advisory lock on the
/// folder itself, held while the game runs, so nothing done to a name inside it (a lock file deleted or
/// replaced) lets a second game in; the system drops it when the process ends, however it ends, so a
/// crash leaves no stale lock. Where folders can't be locked (Windows), <c>vexlow.lock</c> is held open
/// unshared instead, which also keeps it from being deleted. Tools that only read take none.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "vexlow.lock";

    const int LockExclusive = 2, LockNoWait = 4;

    readonly IDisposable held;

    DataFolderLock(IDisposable held) => this.held = held;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; null when another process holds it.
    /// </summary>
    /// <exception cref="IOException">The folder can't be opened or locked for another reason; the message says why.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder (or the lock file) may not be opened.</exception>
    public static DataFolderLock? TryTake(string dataDir)
    {
        if (OperatingSystem.IsWindows()) return TakeFile(dataDir);
        var folder = new FolderHandle(Open(dataDir, OpenFlags()));
        if (folder.IsInvalid) throw Failure(dataDir, Marshal.GetLastPInvokeError());
        if (Flock(folder, LockExclusive | LockNoWait) == 0) return new DataFolderLock(folder);
        int error = Marshal.GetLastPInvokeError();
        folder.Dispose();
        if (error == WouldBlock()) return null;
        throw Failure(dataDir, error);
    }

    public void Dispose() => held.Dispose();

    static DataFolderLock? TakeFile(string dataDir)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021))
        {
            // A sharing violation: another game holds it.
            return null;
        }
    }

    // Read-only, and closed in the programs the game starts, so none of them keeps the folder locked.
    static int OpenFlags() => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    static int WouldBlock() => OperatingSystem.IsLinux() ? 11 : 35;

    static IOException Failure(string dataDir, int error) =>
        new($"{dataDir}: {Marshal.GetPInvokeErrorMessage(error)}", error);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(FolderHandle folder, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseDescriptor(nint descriptor);

    sealed class FolderHandle : SafeHandle
    {
        public FolderHandle() : base(-1, ownsHandle: true)
        {
        }

        public FolderHandle(int descriptor) : this() => SetHandle(descriptor);

        public override bool IsInvalid => handle == -1;

        protected override bool ReleaseHandle() => CloseDescriptor(handle) == 0;
    }
}
