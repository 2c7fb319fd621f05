using System.Globalization;

namespace Vexlow.Platform.Diagnostics;

/// <summary>
/// The warning channel's lasting record: every warning goes to standard error and is appended,
/// with a UTC time stamp, to <c>&lt;data-dir&gt;/vexlow.log</c>. A log that can't be written (a full
/// disk, a link put at its name) costs the file copy only; the game never stops for it.
/// </summary>
public sealed class LogFile
{
    public const string FileName = "vexlow.log";

    /// <summary>A log grown past this is kept as <c>vexlow.log.1</c> and a fresh one begun at start-up.</summary>
    public const long MaxBytes = 1 << 20;

    public const string OldSuffix = ".1";

    readonly TextWriter standardError;
    readonly object gate = new();
    bool fileFailed;

    public LogFile(string path, TextWriter? standardError = null)
    {
        FilePath = path;
        this.standardError = standardError ?? Console.Error;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            var info = new FileInfo(path);
            // Appending follows a link, to wherever it leads.
            if (info.LinkTarget is string target) FileFailed($"it is a link (to {Printable.Escape(target)})");
            else if (info.Exists && info.Length > MaxBytes) File.Move(path, path + OldSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileFailed(e.Message);
        }
    }

    public string FilePath { get; }

    /// <summary>Opens <c>&lt;data-dir&gt;/vexlow.log</c> and adds it to the warning channel's sinks.</summary>
    public static LogFile Attach(string dataDir)
    {
        var log = new LogFile(Path.Combine(dataDir, FileName));
        Log.AddSink(log.Write);
        return log;
    }

    /// <summary>The sink: one warning, one line. Background threads may warn too, hence the lock.</summary>
    public void Write(string text)
    {
        lock (gate)
        {
            standardError.WriteLine("warning: " + text);
            if (fileFailed) return;
            var stamp = Clock.Now.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
            try
            {
                File.AppendAllText(FilePath, $"{stamp} {text}\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FileFailed(e.Message);
            }
        }
    }

    // Said once on standard error; the file is not tried again this run.
    void FileFailed(string problem)
    {
        fileFailed = true;
        standardError.WriteLine($"warning: cannot write {FilePath}: {problem}");
    }
}
