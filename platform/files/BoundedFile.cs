using System.Text;

namespace Vexlow.Platform.Files;

/// <summary>
/// Reads a whole file the game was given, and no more than its kind may hold: links are followed to the
/// file they name, which must be a regular file, and reading stops one byte past the cap, so neither a
/// device (/dev/zero) nor a pipe nor a huge file can hold or exhaust the run.
/// </summary>
public static class BoundedFile
{
    /// <exception cref="FileRefusedException">Not a regular file, or larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="FileNotFoundException">Nothing is there (a link that leads nowhere included).</exception>
    /// <exception cref="IOException">It can't be read.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        string target = Target(path);
        if (Directory.Exists(target)) throw Refused(path, target, "a folder");
        if (!File.Exists(target)) throw new FileNotFoundException($"{path}: no such file", path);
        if (FileTypeProbe.NotRegular(target) is string kind) throw Refused(path, target, kind);

        using var stream = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        if (stream.Length > maxBytes) throw TooLarge(path, maxBytes);
        // The length is a hint only: the file may grow while it is read.
        var bytes = new byte[(int)stream.Length + 1];
        int filled = 0;
        while (true)
        {
            if (filled == bytes.Length)
            {
                if (filled > maxBytes) throw TooLarge(path, maxBytes);
                Array.Resize(ref bytes, (int)Math.Min(2L * bytes.Length, maxBytes + 1L));
            }
            int read = stream.Read(bytes, filled, bytes.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        if (filled > maxBytes) throw TooLarge(path, maxBytes);
        Array.Resize(ref bytes, filled);
        return bytes;
    }

    /// <summary>As <see cref="ReadAllBytes"/>, decoded as File.ReadAllText would: UTF-8 unless a byte-order mark says otherwise.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>A size as the messages give it: "4 MiB", "512 KiB", "100 bytes".</summary>
    public static string Size(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB"
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? $"{bytes >> 10} KiB"
        : $"{bytes} bytes";

    // The file a chain of links ends at; the path itself when it is no link.
    static string Target(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        var final = info.ResolveLinkTarget(returnFinalTarget: true);
        return final?.FullName ?? path;
    }

    static FileRefusedException Refused(string path, string target, string kind) =>
        new(path, target == path ? $"is {kind}, not a regular file" : $"is a link to {target}, {kind}, not a regular file");

    static FileRefusedException TooLarge(string path, int maxBytes) => new(path, $"is larger than {Size(maxBytes)}");
}
