/*
 * Checks that LogFile sends each warning both to a standard error writer and to a file, and that
 * trouble with the file never costs the warning itself. Each test prepares what is found at the
 * log's path (nothing, a folder, a link, a pipe or an oversized file), opens the log, writes, and
 * compares both outputs. A StringWriter or TextWriter.Null takes the place of standard error.
 */
using Vexlow.Platform.Diagnostics;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

public class LogFileTests
{
    [Fact]
    public void WarningsGoToStandardErrorAndAreAppendedWithAUtcStamp()
    {
        using var folder = new TempFolder();
        // The subfolder "new" does not exist yet, so the log has to create it.
        var path = Path.Combine(folder.Path, "new", LogFile.FileName);
        var ticks = new DateTime(2031, 3, 4, 5, 6, 7, DateTimeKind.Local).Ticks;
        // The expected stamp is converted from the same local ticks, so the test holds in any time
        // zone.
        var stamp = new DateTime(ticks, DateTimeKind.Local).ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'");
        var standardError = new StringWriter();
        // The stamps come from the running engine's clock, so both writes must happen while this
        // engine is alive.
        using (new TestEngine(run: new RunConfiguration { ClockStartTicks = ticks }))
        {
            new LogFile(path, standardError).Write("first");
            // A second run appends to the same file.
            new LogFile(path, standardError).Write("second");
        }

        // The file gets the stamp without the "warning: " prefix, and standard error the prefix
        // without the stamp.
        Assert.Equal([$"{stamp} first", $"{stamp} second"], File.ReadAllLines(path));
        Assert.Equal("warning: first\nwarning: second\n", standardError.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void AnUnwritableFileIsSaidOnceAndWarningsStillReachStandardError()
    {
        using var folder = new TempFolder();
        var standardError = new StringWriter();
        // A folder where the file should be: it can't be opened, which is told as the log opens.
        var log = new LogFile(folder.Path, standardError);

        log.Write("one");
        log.Write("two");

        var lines = standardError.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n');
        // One notice and two warnings: the failure to open is not repeated for later writes.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith($"warning: cannot write {folder.Path}", lines[0]);
        Assert.Equal("warning: one", lines[1]);
        Assert.Equal("warning: two", lines[2]);
    }

    [Fact]
    public void ALinkAtTheLogsNameIsReplacedByAFileAndNeverWrittenThrough()
    {
        using var folder = new TempFolder();
        var outside = folder.File("elsewhere.txt");
        File.WriteAllText(outside, "kept");
        var path = folder.File(LogFile.FileName);
        File.CreateSymbolicLink(path, outside);
        var standardError = new StringWriter();

        var log = new LogFile(path, standardError);
        log.Write("one");
        // A link put at the name while the game runs is not followed either.
        File.Move(path, folder.File("moved.log"));
        File.CreateSymbolicLink(path, outside);
        // The file opened at the start stays open, so this line follows it to moved.log and does
        // not go through the new link.
        log.Write("two");

        Assert.Equal("kept", File.ReadAllText(outside));
        var lines = standardError.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n');
        Assert.Equal([$"warning: {path} was a link (to {outside}); it is replaced by a file.", "warning: one", "warning: two"], lines);
        var logged = File.ReadAllLines(folder.File("moved.log"));
        // The notice about the link goes into the new file too, ahead of the two warnings.
        Assert.Equal(3, logged.Length);
        Assert.EndsWith(" was a link (to " + outside + "); it is replaced by a file.", logged[0]);
        Assert.EndsWith(" one", logged[1]);
        Assert.EndsWith(" two", logged[2]);
    }

    [Fact]
    public void APipeAtTheLogsNameCostsTheFileCopyAndHoldsNothingUp()
    {
        // The test needs the mkfifo program to make its pipe.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var path = folder.File(LogFile.FileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
        var standardError = new StringWriter();

        // Opening a pipe for writing normally blocks until someone reads it, and nobody does here,
        // so the log has to recognise the pipe before it opens it for writing.
        new LogFile(path, standardError).Write("one");

        var lines = standardError.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n');
        Assert.Equal([$"warning: cannot write {path}: it is a pipe, not a regular file", "warning: one"], lines);
    }

    [Fact]
    public void AnOversizedLogIsKeptAsTheOldOneAndANewOneBegun()
    {
        using var folder = new TempFolder();
        var path = folder.File(LogFile.FileName);
        // One-byte characters and no byte order mark make the file exactly one byte over the
        // limit.
        File.WriteAllText(path, new string('x', (int)LogFile.MaxBytes + 1));

        new LogFile(path, TextWriter.Null).Write("fresh");

        // The old content is moved whole to the name ending in ".1", not trimmed.
        Assert.Equal(LogFile.MaxBytes + 1, new FileInfo(path + ".1").Length);
        Assert.EndsWith(" fresh", Assert.Single(File.ReadAllLines(path)));
    }
}
