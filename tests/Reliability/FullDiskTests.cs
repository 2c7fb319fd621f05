/*
 * Runs the writers against a disk that has run out of room and checks what is reported and what is
 * left behind. The command line cases start the game as a process and judge its exit code, output
 * streams and files; the others build a single writer in the test and read its warnings. A new
 * FullDisk starts with no room: Free opens some, for a test that needs a file there first, and
 * Fill takes it away again. Whatever a run must be able to write goes into an ordinary TempFolder,
 * so that only the output under test fails.
 */
using System.Text.Json;
using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Notifications;
using Vexlow.Platform.Services.Opening;
using Vexlow.Platform.Services.Sharing;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// Every writer with no room left: the outputs the command line asks for stop the run with one line
/// naming the file and exit 2, leaving no half file; the game's own files (the log, the store, the
/// share, the reminders) warn and the game goes on with what it had.
/// </summary>
public sealed class FullDiskTests
{
    /// <summary>
    /// The system's own text for a full disk on Linux, matched literally to tell this failure from
    /// any other reason a write may fail.
    /// </summary>
    const string NoRoom = "No space left on device";

    /// <summary>
    /// Passed to the autoplay as a file, because the replay is named after it: hall.txt gives
    /// replays/hall.txt. The raw string drops the indentation of its closing quotes, so the map
    /// starts in the first column.
    /// </summary>
    const string Hall = """
        title: a short hall
        map:
        #######
        #P$M$E#
        #######
        """;

    [FullDiskFact]
    public void Autoplay_replays_that_find_no_room_stop_with_one_line_and_exit_2()
    {
        using var disk = new FullDisk();
        using var dir = new TempFolder();
        var level = Path.Combine(dir, "hall.txt");
        File.WriteAllText(level, Hall);
        var replays = disk.File("replays");

        var run = GameProcess.Run(["autoplay", "--data-dir", Path.Combine(dir, "data"), "--replays", replays, level]);

        AssertStoppedOn(run, $"vexlow: cannot write the replay {Path.Combine(replays, "hall.txt")}: ");
        // The folder can still be made on the full disk but the file can't be kept, so the folder
        // alone may remain.
        Assert.Equal(["replays"], disk.Contents());
    }

    /// <summary>
    /// An ordinary file stands at the folder's path, so this needs no full disk and runs as a plain
    /// Fact. The reason given isn't want of room, which is why AssertStoppedOn isn't used.
    /// </summary>
    [Fact]
    public void A_replays_folder_that_cannot_be_made_stops_the_autoplay_before_it_plays()
    {
        using var dir = new TempFolder();
        var replays = Path.Combine(dir, "replays");
        File.WriteAllText(replays, "a file where the folder should be");

        var run = GameProcess.Run(["autoplay", "--data-dir", Path.Combine(dir, "data"), "--replays", replays, "Lev0"]);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"vexlow: cannot write the replays folder {replays}: ", Lines(run.Stderr)[^1]);
        // Empty standard output shows that the run stopped before any level was played and
        // reported.
        Assert.Empty(run.Stdout);
    }

    [FullDiskFact]
    public void An_event_log_that_runs_out_of_room_keeps_its_whole_lines_and_stops_the_run_with_exit_2()
    {
        using var disk = new FullDisk();
        // A little room lets the first events be written, so the disk fills in the middle of the
        // log and not at its opening.
        disk.Free(1);
        using var data = new TempFolder();
        var events = disk.File("events.jsonl");
        const int Frames = 20000;

        var run = GameProcess.Run(["--headless", "--scene", "Lev0", "--frames", Frames.ToString(), "--data-dir", data, "--events", events]);

        AssertStoppedOn(run, $"vexlow: cannot write the event log {events}: ");
        var text = File.ReadAllText(events);
        // Room may run out in the middle of a line. The closing newline and the parsing of each
        // line below both fail if such a fragment is left in the file.
        Assert.EndsWith("\n", text);
        var frames = text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("frame").GetInt32()).ToList();
        Assert.NotEmpty(frames);
        // Frames count from 0, so a full run would end at 19999. A smaller last frame shows that
        // the log was cut short by the disk.
        Assert.True(frames[^1] < Frames - 1, $"the run went on to frame {frames[^1]}");
        // It ended as a quit does: the store is saved.
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
    }

    [FullDiskFact]
    public void A_data_folder_with_no_room_keeps_its_store_and_the_game_goes_on()
    {
        using var disk = new FullDisk();
        disk.Free(16);
        var data = disk.File("data");
        // The first run has room and creates the store. Its bytes are kept as the baseline, and
        // the disk is filled only after that.
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data]).ExitCode);
        var store = File.ReadAllBytes(Path.Combine(data, "prefs.json"));
        disk.Fill();

        // The second start counts itself in the analytics record: a write the disk has no room for.
        var run = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains($"Cannot write {Path.Combine(data, "prefs.json")}: {NoRoom}", run.Stderr);
        Assert.DoesNotContain("Unhandled", run.Stderr);
        // The old store must survive byte for byte, which a rewrite that emptied the file before
        // failing would break. The check after it makes sure no temporary file stays behind
        // either.
        Assert.Equal(store, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        Assert.DoesNotContain(disk.Contents(), p => p.EndsWith(".tmp"));
    }

    [FullDiskFact]
    public void A_log_with_no_room_says_so_once_and_every_warning_still_reaches_standard_error()
    {
        using var disk = new FullDisk();
        var path = disk.File(LogFile.FileName);
        var standardError = new StringWriter();
        using (new TestEngine())
        {
            var log = new LogFile(path, standardError);
            log.Write("first");
            log.Write("second");
        }

        var lines = Lines(standardError.ToString());
        // The notice about the log follows the message whose write failed, and the second failed
        // write adds no other. Two messages thus give three lines, with neither message lost.
        Assert.Equal(3, lines.Length);
        Assert.Equal("warning: first", lines[0]);
        Assert.StartsWith($"warning: cannot write {path}: {NoRoom}", lines[1]);
        Assert.Equal("warning: second", lines[2]);
    }

    [FullDiskFact]
    public void A_share_with_no_room_warns_opens_nothing_and_leaves_no_half_file()
    {
        using var disk = new FullDisk();
        var cache = disk.File("cache");
        var programs = new RecordingStarter();
        var warnings = new CapturedWarnings();

        new DesktopShareSheet(cache, new DesktopOpener(programs, cache)).Open(new ShareRequest { Text = "one\ntwo\nthree\n" });

        // The share must give up once its file can't be written; handing the opener a missing or
        // cut file would show the user a broken share.
        Assert.Empty(programs.Started);
        Assert.Contains(NoRoom, Assert.Single(warnings.Lines));
        Assert.Equal(["cache"], disk.Contents());
    }

    [FullDiskFact]
    public void A_reminder_with_no_room_is_kept_in_memory_with_one_warning()
    {
        using var disk = new FullDisk();
        var warnings = new CapturedWarnings();
        using var engine = new TestEngine();
        var notifications = new DesktopNotifications(disk.Path, new RecordingStarter());

        // The same Id is scheduled twice, so one reminder is pending, and the second failure must
        // not warn again. The delay is almost a day, so neither comes due during the test.
        notifications.Schedule(new LocalNotification { Id = 0, Title = "Vexlow", DelaySeconds = 86000 });
        notifications.Schedule(new LocalNotification { Id = 0, Title = "Vexlow", DelaySeconds = 86000 });

        Assert.Single(notifications.Pending);
        Assert.Contains(NoRoom, Assert.Single(warnings.Lines));
        Assert.Empty(disk.Contents());
    }

    [FullDiskFact]
    public void A_store_with_a_bad_entry_and_no_room_for_its_copy_warns_once_and_leaves_no_empty_copies()
    {
        using var disk = new FullDisk();
        disk.Free(1);
        // The number 5 stands where the store expects a string, which makes that entry bad while
        // the file is still valid JSON. The good entry must stay readable.
        const string Stored = "{\"good\": \"kept\", \"bad\": 5}\n";
        File.WriteAllText(disk.File(FilePreferenceStore.FileName), Stored);
        disk.Fill();
        var warnings = new CapturedWarnings();
        using var engine = new TestEngine();

        // Each pass is a new start on the same folder. The bad entry is still in the file, so the
        // copy is tried and fails again: one warning a start, two in all, and no empty copy from
        // either.
        for (int start = 0; start < 2; start++)
        {
            var store = new FilePreferenceStore(disk.Path);
            Assert.Equal("kept", store.GetString("good"));
        }

        Assert.Equal(2, warnings.Lines.Count);
        Assert.All(warnings.Lines, w => Assert.Contains(NoRoom, w));
        Assert.Equal([FilePreferenceStore.FileName], disk.Contents());
        Assert.Equal(Stored, File.ReadAllText(disk.File(FilePreferenceStore.FileName)));
    }

    /// <summary>
    /// Evens out line endings and drops empty lines, so the last element is the last line with
    /// text: "a\r\n\r\nb\n" gives "a" and "b".
    /// </summary>
    static string[] Lines(string text) => text.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Exit 2, and the run's one line of error last, naming the file and the want of room.</summary>
    static void AssertStoppedOn(GameProcess.Result run, string start)
    {
        // The message carries standard error, so a failed check shows what the process said and
        // not just a wrong number.
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Stderr}");
        // Other warnings may stand on standard error, so only lines with the program's own prefix
        // are counted. There must be exactly one, and nothing may be printed after it.
        var errors = Lines(run.Stderr).Where(l => l.StartsWith("vexlow:")).ToList();
        var line = Assert.Single(errors);
        Assert.StartsWith(start, line);
        Assert.Contains(NoRoom, line);
        Assert.Equal(line, Lines(run.Stderr)[^1]);
        // The .NET runtime's report of a crash begins with this word, so its absence shows that
        // the failure was handled.
        Assert.DoesNotContain("Unhandled", run.Stderr);
    }
}
