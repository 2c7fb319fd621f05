using System.Runtime.InteropServices;

namespace Vexlow.Platform.Files;

/// <summary>
/// The type and identity the operating system gives a path (links followed): .NET tells a folder from a
/// file but not a pipe or a device from a regular file, and a pipe must be told before it is opened, since
/// opening one waits for a writer; nor does it tell two names of one file apart from two files. Only Linux
/// and macOS have such files under ordinary paths.
/// </summary>
static partial class FileTypeProbe
{
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int AtCurrentFolder = -100;
    const uint StatxTypeAndInode = 0x1 | 0x100;
    // Room for the largest status record of either system, with a margin.
    const int StatusBytes = 512;
    // Where the 16-bit mode lies: Linux's statx record (the same on every architecture) and macOS's stat
    // record with 64-bit inode numbers.
    const int LinuxModeOffset = 28;
    const int MacModeOffset = 4;
    // The inode number and the device it lies on: statx's 64-bit inode and its device's major and minor
    // numbers; macOS's 32-bit device and 64-bit inode.
    const int LinuxInodeOffset = 32, LinuxDeviceMajorOffset = 136, LinuxDeviceMinorOffset = 140;
    const int MacDeviceOffset = 0, MacInodeOffset = 8;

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

    /// <summary>The device and inode of what the path leads to; null when nothing is there or the system can't say.</summary>
    public static (ulong Device, ulong Inode)? Identity(string path)
    {
        if (Status(path) is not byte[] status) return null;
        return OperatingSystem.IsLinux()
            ? ((ulong)BitConverter.ToUInt32(status, LinuxDeviceMajorOffset) << 32 | BitConverter.ToUInt32(status, LinuxDeviceMinorOffset),
                BitConverter.ToUInt64(status, LinuxInodeOffset))
            : (BitConverter.ToUInt32(status, MacDeviceOffset), BitConverter.ToUInt64(status, MacInodeOffset));
    }

    static int? Mode(string path) =>
        Status(path) is byte[] status ? BitConverter.ToUInt16(status, OperatingSystem.IsLinux() ? LinuxModeOffset : MacModeOffset) : null;

    static byte[]? Status(string path)
    {
        var status = new byte[StatusBytes];
        try
        {
            if (OperatingSystem.IsLinux())
                return LinuxStatx(AtCurrentFolder, path, 0, StatxTypeAndInode, status) == 0 ? status : null;
            if (OperatingSystem.IsMacOS())
            {
                int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatX64(path, status) : MacStat(path, status);
                return result == 0 ? status : null;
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
