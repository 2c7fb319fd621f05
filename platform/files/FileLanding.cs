namespace Vexlow.Platform.Files;

/// <summary>
/// Where a write to a path would land, told by what the file is rather than how the path is spelled: a
/// folder reached through a link, a link to a file and a second hard link all land on the same file. A
/// file that is there is its device and inode; one that is not yet is the nearest folder that is there
/// and the rest of the path below it, with links at its name followed as a write would follow them.
/// </summary>
public readonly record struct FileLanding
{
    // As many links in a row as Linux follows before it gives up.
    const int MaxLinks = 40;

    readonly ulong device;
    readonly ulong inode;
    // Below the folder of device and inode; the whole path where the system tells no identities.
    readonly string rest;

    FileLanding(ulong device, ulong inode, string rest)
    {
        this.device = device;
        this.inode = inode;
        this.rest = rest;
    }

    public static FileLanding Of(string path)
    {
        var full = Path.GetFullPath(path);
        for (int links = 0; links < MaxLinks; links++)
        {
            if (FileTypeProbe.Identity(full) is var (device, inode)) return new(device, inode, "");
            // Nothing there, or a link that leads nowhere yet: a write would make the file it names.
            if (new FileInfo(full).LinkTarget is not string target) break;
            full = Path.GetFullPath(target, Path.GetDirectoryName(full)!);
        }
        var rest = Path.GetFileName(full);
        for (var folder = Path.GetDirectoryName(full); folder != null; folder = Path.GetDirectoryName(folder))
        {
            if (FileTypeProbe.Identity(folder) is var (device, inode)) return new(device, inode, rest);
            rest = Path.Combine(Path.GetFileName(folder), rest);
        }
        return new(0, 0, full);
    }

    /// <summary>Whether a write to either path would land on the same file.</summary>
    public static bool Same(string a, string b) => Of(a) == Of(b);
}
