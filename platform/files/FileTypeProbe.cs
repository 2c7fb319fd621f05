using System.Runtime.InteropServices;

namespace Vexlow.Platform.Files;

/// <summary>
/// The type the operating system gives a path (links followed): .NET tells a folder from a file but not a
/// pipe or a device from a regular file, and a pipe must be told before it is opened, since opening one
/// waits for a writer. Only Linux and macOS have such files under ordinary paths.
/// </summary>
static partial class FileTypeProbe
{
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int AtCurrentFolder = -100;
    const uint StatxType = 1;
    // Room for the largest status record of either system, with a margin.
    const int StatusBytes = 512;
    // Where the 16-bit mode lies: Linux's statx record (the same on every architecture) and macOS's stat
    // record with 64-bit inode numbers.
    const int LinuxModeOffset = 28;
    const int MacModeOffset = 4;

    /// <summary>
    /// What the path is when it is not a regular file ("a pipe", "a character device", …); null for a regular
    /// file and whenever the system can't say.
    /// </summary>
    public static string? NotRegular(string path)
    {
        int? mode = Mode(path);
        if (mode is not int m || (m & TypeMask) == RegularType) return null;
        return (m & TypeMask) switch
        {
            0x1000 => "a pipe",
            0x2000 => "a character device",
            0x4000 => "a folder",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a file",
        };
    }

    static int? Mode(string path)
    {
        var status = new byte[StatusBytes];
        try
        {
            if (OperatingSystem.IsLinux())
                return LinuxStatx(AtCurrentFolder, path, 0, StatxType, status) == 0 ? BitConverter.ToUInt16(status, LinuxModeOffset) : null;
            if (OperatingSystem.IsMacOS())
            {
                int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatX64(path, status) : MacStat(path, status);
                return result == 0 ? BitConverter.ToUInt16(status, MacModeOffset) : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older C library: the file is read as it is, still no further than its kind's cap.
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LinuxStatx(int folder, string path, int flags, uint mask, [Out] byte[] status);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MacStat(string path, [Out] byte[] status);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MacStatX64(string path, [Out] byte[] status);
}
