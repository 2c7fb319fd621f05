using System.Diagnostics;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.Support;

/// <summary>
/// A folder on a tmpfs of 64 KiB, mounted for one test and filled to its last page, so every write
/// that needs room fails as on a full disk; unmounted and removed on <see cref="Dispose"/>. Mounting
/// needs root; <see cref="FullDiskFactAttribute"/> skips the test elsewhere.
/// </summary>
public sealed class FullDisk : IDisposable
{
    const int Page = 4096;
    const string FillerName = "filler";

    public static readonly string? CannotMount =
        !OperatingSystem.IsLinux() ? "a full disk is made with a tmpfs mount, which needs Linux"
        : !Environment.IsPrivilegedProcess ? "a full disk is made with a tmpfs mount, which needs root"
        : WindowRun.FindOnPath("mount") == null ? "no mount on PATH"
        : null;

    public FullDisk()
    {
        Path = folder.Path;
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", Path);
        Fill();
    }

    /// <summary>Takes every page still free, whole pages only, so the filler leaves no half page to append to.</summary>
    public void Fill()
    {
        var page = new byte[Page];
        using var stream = new FileStream(File(FillerName), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 1);
        try
        {
            while (true) stream.Write(page);
        }
        catch (IOException)
        {
            // Full; a page that went in half is given back.
            stream.SetLength(stream.Length / Page * Page);
        }
    }

    readonly TempFolder folder = new();

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Gives back <paramref name="pages"/> pages of 4 KiB, for a writer that should fill them before it fails.</summary>
    public void Free(int pages)
    {
        var filler = new FileInfo(File(FillerName));
        using var stream = filler.Open(FileMode.Open, FileAccess.Write);
        stream.SetLength(Math.Max(0, filler.Length - (long)pages * Page));
    }

    /// <summary>Every name in the folder but the filler, files and folders, as paths below it.</summary>
    public IEnumerable<string> Contents() =>
        Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories)
            .Select(p => System.IO.Path.GetRelativePath(Path, p)).Where(p => p != FillerName).Order();

    public void Dispose()
    {
        Run("umount", "-l", Path);
        folder.Dispose();
    }

    static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000)) process.Kill();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}");
    }
}

/// <summary>A test on a <see cref="FullDisk"/>, skipped with the reason where one can't be mounted; with <c>Window</c>, also where no window can open.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (FullDisk.CannotMount != null) Skip = FullDisk.CannotMount;
    }

    bool window;

    public bool Window
    {
        get => window;
        set
        {
            window = value;
            if (value && Skip == null && !WindowRun.CanOpenWindow) Skip = "No display and no xvfb-run on PATH: install xvfb to run window tests.";
        }
    }
}
