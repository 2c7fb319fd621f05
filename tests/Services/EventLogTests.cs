/*
 * Checks the JSON-lines event log: the exact text of each listed event, when lines reach the disk,
 * which calls are written at all, and what writing costs. EventLog's static calls go to the log
 * attached to the running engine, so a test opens a file, attaches it and then raises events.
 * OpenFor does the first two steps and StartEngine supplies an engine with an empty scene. Whoever
 * opens a log disposes it, and the engine is shut down separately in a finally block.
 */
using System.Text.Json;
using Vexlow.Game.App;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

public class EventLogTests
{
    /// <summary>
    /// Each row pairs a call with the fields expected after frame and time. The text is compared
    /// exactly, so it fixes field order, escaping and rounding: in the player row 1.23456 becomes
    /// 1.235, 359.99949 becomes 359.999 and 0f is written as 0.
    /// </summary>
    public static TheoryData<Action, string> Events() => new()
    {
        { () => EventLog.Scene("_Menu", 0), "\"event\":\"scene\",\"name\":\"_Menu\",\"index\":0" },
        { () => EventLog.Loot(2), "\"event\":\"loot\",\"count\":2" },
        { () => EventLog.Message("Find the \"key\"\nfast"), "\"event\":\"message\",\"text\":\"Find the \\\"key\\\"\\nfast\"" },
        { EventLog.ExitShown, "\"event\":\"exit-shown\"" },
        { () => EventLog.LevelCompleted(12, 3), "\"event\":\"level-completed\",\"flatIndex\":12,\"loot\":3" },
        { EventLog.LevelFailed, "\"event\":\"level-failed\"" },
        { () => EventLog.Door("KeyDoor1", true), "\"event\":\"door\",\"name\":\"KeyDoor1\",\"open\":true" },
        { () => EventLog.GuardAlerted("Guard2"), "\"event\":\"guard-alerted\",\"name\":\"Guard2\"" },
        { () => EventLog.Camera("Camera1", false), "\"event\":\"camera\",\"name\":\"Camera1\",\"on\":false" },
        { () => EventLog.Analytics("level_complete"), "\"event\":\"analytics\",\"name\":\"level_complete\"" },
        { () => EventLog.Ad("video", "rewarded", "completed"), "\"event\":\"ad\",\"network\":\"video\",\"kind\":\"rewarded\",\"result\":\"completed\"" },
        { () => EventLog.Energy(4), "\"event\":\"energy\",\"value\":4" },
        { () => EventLog.Popup("Out of energy"), "\"event\":\"popup\",\"text\":\"Out of energy\"" },
        { () => EventLog.Share("/data/cache/share.png"), "\"event\":\"share\",\"path\":\"/data/cache/share.png\"" },
        {
            () => EventLog.Notification(new DateTime(2030, 1, 2, 3, 4, 5), new DateTime(2030, 1, 3, 3, 4, 5)),
            "\"event\":\"notification\",\"scheduled\":\"2030-01-02T03:04:05\",\"due\":\"2030-01-03T03:04:05\""
        },
        {
            () => EventLog.Player(new Vector3(1.23456f, 0f, -7.5f), 359.99949f, -12.3f),
            "\"event\":\"player\",\"x\":1.235,\"y\":0,\"z\":-7.5,\"yaw\":359.999,\"pitch\":-12.3"
        },
        { () => EventLog.Warning("Scene Lev99 is not in the build."), "\"event\":\"warning\",\"text\":\"Scene Lev99 is not in the build.\"" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventIsOneJsonLineWithFrameAndRoundedTime(Action write, string fields)
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/events.jsonl");
        var engine = new TestEngine();
        try
        {
            // Three frames of 0.1 s (0, 1 and 2): written after the last of them, at 0.3 s.
            engine.Frames(3, 0.1f);
            // Attached only after the frames have run, so the file holds just the line that write
            // adds. The using closes it before it is read below.
            using (OpenFor(engine.Engine, path)) write();
        }
        finally
        {
            engine.Dispose();
        }

        var line = Assert.Single(File.ReadAllLines(path));
        // Three steps of 0.1f don't sum to exactly 0.3, so this also shows that the time is
        // rounded.
        Assert.Equal("{\"frame\":2,\"time\":0.3," + fields + "}", line);
        // The expected text is put together by hand, so parsing proves separately that the line is
        // valid JSON.
        using var parsed = JsonDocument.Parse(line);
        Assert.Equal(JsonValueKind.Object, parsed.RootElement.ValueKind);
    }

    [Fact]
    public void LinesAreOnDiskAsSoonAsWrittenAndNothingIsWrittenWhenClosed()
    {
        using var folder = new TempFolder();
        var path = folder.File("events.jsonl");
        var engine = StartEngine();
        try
        {
            // No log is attached yet: the call must not throw, and its event must not turn up in
            // the file later.
            EventLog.Loot(1);
            // Declared outside the using so that IsOpen can still be asked after the log is
            // disposed.
            var log = OpenFor(engine, path);
            using (log)
            {
                EventLog.Loot(1);
                EventLog.Door("Door", false);
                // Read while the log is still open: no line waits in a buffer.
                using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                var lines = reader.ReadToEnd().Split('\n');
                // Two finished lines split into three pieces, the last one empty and mapped to
                // null. A missing final newline would leave only two pieces and fail here.
                Assert.Equal(["loot", "door", null], lines.Select(l => l.Length == 0 ? null : JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
            }
            Assert.False(log.IsOpen);
            // The engine still runs with a closed log attached, so this event has to be dropped
            // without an error, and the count stays at 2.
            EventLog.Loot(2);
            Assert.Equal(2, File.ReadAllLines(path).Length);
        }
        finally
        {
            engine.Shutdown();
        }
    }

    [Fact]
    public void WarningsBeforeTheEngineAndTheEnginesWarningsScenesAndSoundsGoToItsLogAndWithNoEngineNothingIsWritten()
    {
        using var folder = new TempFolder();
        var path = folder.File("events.jsonl");
        // Made before the first warning, so its list can be compared with what the log kept.
        var warnings = new CapturedWarnings();
        using (var log = EventLog.Open(path))
        {
            // As the game sets its run up: the store's warnings come before the engine exists.
            using (Log.Listen(log.Warning)) Log.Warning("prefs.json had a bad entry.");
            // The Listen scope has ended and no engine is attached, so this reaches the captured
            // lines but not the file.
            Log.Warning("Said to nobody's log.");
            var engine = new Engine { RethrowExceptions = true };
            // Attaching comes before the scene is loaded; otherwise the scene event would be
            // missing from the file.
            EventLog.Attach(engine, log);
            // The scene callback fills this in when LoadFirstScene builds "Hall", so it can't be
            // used before that call.
            Vexlow.Platform.Audio.AudioSource source = null!;
            engine.Registry.Register("Hall", _ => source = new GameObject("Door").AddComponent<Vexlow.Platform.Audio.AudioSource>(), inBuildList: false);
            engine.LoadFirstScene("Hall");
            Log.Warning("A door has no leaf.");
            source.PlayOneShot(Vexlow.Game.Audio.ClipLibrary.Door);
            engine.Shutdown();
            // The log is still open, but its engine has shut down. No loot event appears in the
            // list below, so an open file alone is not enough for writing.
            EventLog.Loot(3);
        }

        var events = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The order matters: the warning sent through Listen precedes the scene event, and the
        // sound comes last.
        Assert.Equal(["warning", "scene", "warning", "sound"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(["prefs.json had a bad entry.", "A door has no leaf."],
            events.Where(e => e.GetProperty("event").GetString() == "warning").Select(e => e.GetProperty("text").GetString()));
        Assert.Equal("Hall", events[1].GetProperty("name").GetString());
        // The flow's own sink heard them all.
        Assert.Equal(["prefs.json had a bad entry.", "Said to nobody's log.", "A door has no leaf."], warnings.Lines);
    }

    [Fact]
    public void WritingAnEventAllocatesNothing()
    {
        using var folder = new TempFolder();
        var engine = StartEngine();
        try
        {
            using var log = OpenFor(engine, folder.File("events.jsonl"));
            // One call of each kind first, so that one-time costs such as JIT compilation fall
            // outside the measurement.
            EventLog.Player(Vector3.One, 1f, 2f);
            EventLog.Door("Door", true);
            // Each pass writes 2000 events with changing numbers and door states, so formatting
            // new values is measured and not just repeating one line.
            long least = Allocations.LeastOver(5, () =>
            {
                for (int i = 0; i < 1000; i++)
                {
                    EventLog.Player(new Vector3(i, 1.5f, -i), i * 0.5f, 3f);
                    EventLog.Door("Door", (i & 1) == 0);
                }
            });
            Assert.Equal(0, least);
        }
        finally
        {
            engine.Shutdown();
        }
    }

    [Fact]
    public void AnUnwritableLogIsReportedWhenOpened()
    {
        using var folder = new TempFolder();
        // The path is a folder, which can't be opened as a file. Assert.Throws takes the exact
        // type, so UnauthorizedAccessException or a subclass of IOException would fail the test.
        var e = Assert.Throws<IOException>(() => EventLog.Open(folder.Path));
        Assert.Contains(folder.Path, e.Message);
    }

    /// <summary>
    /// The caller owns the returned log and must dispose it; the engine is left running.
    /// </summary>
    static EventLogFile OpenFor(Engine engine, string path)
    {
        var log = EventLog.Open(path);
        EventLog.Attach(engine, log);
        return log;
    }

    /// <summary>
    /// The empty scene is loaded before a log is attached, so its scene event doesn't add a line to
    /// the files these tests count.
    /// </summary>
    static Engine StartEngine()
    {
        var engine = new Engine { RethrowExceptions = true };
        engine.Registry.Register("Empty", _ => { }, inBuildList: false);
        engine.LoadFirstScene("Empty");
        return engine;
    }
}
