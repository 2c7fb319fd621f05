using System.Globalization;
using System.Text;
using Vexlow.Platform.Files;

namespace Vexlow.Platform.Diagnostics;

/// <summary>
/// The warning channel's lasting record: every warning goes to standard error and is appended,
/// with a UTC time stamp, to <c>&lt;data-dir&gt;/vexlow.log</c>. The file is opened once, and a link
/// found at its name is replaced by a file first, so the log is never written through a link, not even
/// one put there later. A log that can't be written (a full disk, a pipe at its name) costs the file
/// copy only; the game never stops for it.
/// </summary>
public sealed class LogFile
{
    public const string FileName = "vexlow.log";

    /// <summary>A log grown past this is kept as <c>vexlow.log.1</c> and a fresh one begun at start-up.</summary>
    public const long MaxBytes = 1 << 20;

    public const string OldSuffix = ".1";

    readonly TextWriter standardError;
    readonly object gate = new();
    readonly FileStream? stream;
    bool fileFailed;

    public LogFile(string path, TextWriter? standardError = null)
    {
        FilePath = path;
        this.standardError = standardError ?? Console.Error;
        string? replacedLink = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            var info = new FileInfo(path);
            if (info.LinkTarget is string target)
            {
                File.Delete(path);
                replacedLink = target;
            }
            else if (FileTypeProbe.NotRegular(path) is string kind) throw new IOException($"it is {kind}, not a regular file");
            else if (info.Exists && info.Length > MaxBytes) File.Move(path, path + OldSuffix, overwrite: true);
            stream = OpenOwn(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileFailed(e.Message);
        }
        if (replacedLink != null) Write($"{path} was a link (to {Printable.Escape(replacedLink)}); it is replaced by a file.");
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens <c>&lt;data-dir&gt;/vexlow.log</c> and adds it to the warning channel's sinks; with
    /// <paramref name="onceEach"/>, a warning said before in this run is not written again.
    /// </summary>
    public static LogFile Attach(string dataDir, bool onceEach = false)
    {
        var log = new LogFile(Path.Combine(dataDir, FileName));
        Log.AddSink(onceEach ? new OnceEachWarning(log.Write).Write : log.Write);
        return log;
    }

    /// <summary>The sink: one warning, one line. Background threads may warn too, hence the lock.</summary>
    public void Write(string text)
    {
        lock (gate)
        {
            standardError.WriteLine("warning: " + text);
            if (fileFailed || stream == null) return;
            var stamp = Clock.Now.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
            try
            {
                // A tool run beside the game may have added lines meanwhile.
                stream.Seek(0, SeekOrigin.End);
                stream.Write(Encoding.UTF8.GetBytes($"{stamp} {text}\n"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FileFailed(e.Message);
            }
        }
    }

    // Made new where nothing is there, so the name is never followed; else the regular file that is.
    static FileStream OpenOwn(string path)
    {
        const FileShare Shared = FileShare.ReadWrite | FileShare.Delete;
        try
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, Shared, bufferSize: 0);
        }
        catch (IOException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Write, Shared, bufferSize: 0);
        }
    }

    // Said once on standard error; the file is not tried again this run.
    void FileFailed(string problem)
    {
        fileFailed = true;
        standardError.WriteLine($"warning: cannot write {FilePath}: {problem}");
    }
}
