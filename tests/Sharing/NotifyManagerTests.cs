/*
 * Runs the game several times over one temporary folder to check that the play reminder is stored,
 * replaced, shown once when due, and recovered from a damaged file. Run builds an engine with a
 * chosen clock and a new DesktopNotifications on that folder, so what passes from one run to the
 * next goes through the file there. The programs recorder is shared by the runs of a test and
 * collects the notices sent to the desktop. A run is disposed before the next one starts, because
 * Notifications reads from the current engine.
 */
using Vexlow.Game.Scenes;
using Vexlow.Game.Sharing;
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Notifications;
using Vexlow.Tests.Level;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Sharing;

public sealed class NotifyManagerTests : IDisposable
{
    static readonly DateTime Start = new(2030, 5, 6, 7, 8, 9);
    readonly TempFolder folder = new();
    readonly RecordingStarter programs = new();

    /// <summary>One run of the game on the test's data folder, its clock starting <paramref name="secondsLater"/> after <see cref="Start"/>.</summary>
    TestEngine Run(double secondsLater, Action<Scene>? build = null, EventCapture? events = null) => new(build, run: new RunConfiguration
    {
        ClockStartTicks = Start.AddSeconds(secondsLater).Ticks,
        Notifications = new DesktopNotifications(folder.Path, programs),
    }.Add(SaveTestStore.Cipher), setUp: events == null ? null : events.Attach);

    /// <summary>
    /// Reads from whichever engine is current, so a test must have a run open when it uses this.
    /// </summary>
    static ILocalNotifications Notifications => Engine.Current.Configuration.Notifications;

    static void StartNotifyManager(Scene _) => new GameObject("Notify").AddComponent<NotifyManager>();

    [Fact]
    public void Starting_twice_leaves_one_reminder_due_86000_s_after_the_second_start()
    {
        using var events = new EventCapture();
        using (var first = Run(0, StartNotifyManager, events)) first.Frames(1);
        using var second = Run(500, StartNotifyManager, events);
        second.Frames(1);

        var pending = Assert.Single(Notifications.Pending);
        var scheduled = new DateTime(pending.ScheduledTicks);
        // The clock may advance during the frame that schedules, hence a window of 0.1 s instead
        // of an exact match.
        Assert.InRange((scheduled - Start.AddSeconds(500)).TotalSeconds, 0, 0.1);
        // The delay itself is exact: 86000 s is 23 h 53 min 20 s after the scheduled time.
        Assert.Equal(TimeSpan.FromSeconds(86000), new DateTime(pending.DueTicks) - scheduled);
        Assert.Equal(new LocalNotification
        {
            Id = 0, Title = "Vexlow", Message = "Hey, can you steal cash in next level?", Ticker = "Ticker",
            DelaySeconds = 86000, Sound = true, Vibrate = true, Lights = true, SmallIcon = NotificationIcon.Message,
            SmallIconColor = new Platform.Rendering.Color(0f, 0.5f, 0f, 1f), LargeIcon = "app_icon",
        }, pending.Notification);

        var logged = events.Of("notification");
        // Both runs logged a scheduling, yet one reminder is pending, so the second replaced the
        // first. Index 1 is the later run's entry.
        Assert.Equal(2, logged.Count);
        Assert.Equal(scheduled.ToString("yyyy-MM-dd'T'HH:mm:ss"), logged[1].GetProperty("scheduled").GetString());
        Assert.Equal(new DateTime(pending.DueTicks).ToString("yyyy-MM-dd'T'HH:mm:ss"), logged[1].GetProperty("due").GetString());
    }

    /// <summary>
    /// 85999 and 86001 lie on either side of the 86000 s delay; ten days shows that a long overdue
    /// reminder still appears.
    /// </summary>
    [Theory]
    [InlineData(85999, false)]
    [InlineData(86001, true)]
    [InlineData(10 * 86400, true)]
    public void A_reminder_shows_as_a_notice_on_the_first_run_after_it_is_due_and_never_again(double later, bool shown)
    {
        using (var first = Run(0, StartNotifyManager)) first.Frames(1);
        using var events = new EventCapture();

        // Runs whose scenes show what is due but do not schedule again.
        using (var next = Run(later, _ => SceneBasics.Add(), events)) next.Frames(2);
        // The clock starts at the same time as in the run before, so the reminder would be due
        // again had it not been removed from the file.
        using (var after = Run(later, _ => SceneBasics.Add(), events)) after.Frames(2);

        var popups = events.Of("popup");
        // The capture spans both later runs, so a count of 1 also rules out a repeat in the
        // second.
        Assert.Equal(shown ? 1 : 0, popups.Count);
        if (!shown) return;
        Assert.Equal("Vexlow: Hey, can you steal cash in next level?", popups[0].GetProperty("text").GetString());
        var (program, arguments) = Assert.Single(programs.Started);
        Assert.Equal("notify-send", program);
        // The first argument is left out of the comparison. The "--" ends the options, so a title
        // or message starting with a dash would still be read as text.
        Assert.Equal(["--", "Vexlow", "Hey, can you steal cash in next level?"], arguments.Skip(1));
    }

    [Fact]
    public void The_notice_lasts_across_a_scene_change_and_then_goes()
    {
        using (var first = Run(0, StartNotifyManager)) first.Frames(1);
        // 90000 s is 4000 s past the due time, so the notice appears in the first frames, before
        // the scene change.
        using var next = Run(90000, _ => SceneBasics.Add());
        next.Engine.Registry.Register("Other", _ => { });
        next.Frames(2);
        SceneManager.LoadScene("Other");
        next.Frames(2);
        Assert.NotNull(GameObject.Find(ReminderNotice.ObjectName));
        // 480 frames make 8 s at 60 frames a second, longer than the notice stays.
        next.Frames(60 * 8);
        Assert.Null(GameObject.Find(ReminderNotice.ObjectName));
    }

    /// <summary>
    /// The rows go from text that is not JSON, through a wrong root, a wrong type and an entry
    /// lacking fields, to a filled-in entry whose smallIcon is the text "7", and last to bytes that
    /// are not valid UTF-8.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "{ not json",
        "",
        "[]",
        "{\"pending\": 3}",
        "{\"pending\": [{\"id\": 0}]}",
        "{\"pending\": [{\"id\": 0, \"title\": \"Vexlow\", \"message\": \"m\", \"ticker\": \"t\", \"delaySeconds\": 1, \"sound\": true, " +
            "\"vibrate\": true, \"lights\": true, \"smallIcon\": \"7\", \"smallIconColor\": [0, 0.5, 0, 1], \"largeIcon\": \"app_icon\", " +
            "\"scheduledTicks\": 1, \"dueTicks\": 2}]}",
        "\xff\xfe garbage",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_reminder_is_scheduled_afresh(string content)
    {
        var path = Path.Combine(folder.Path, DesktopNotifications.FileName);
        File.WriteAllText(path, content, System.Text.Encoding.Latin1);   // so \xff stays one byte that is not UTF-8
        var warnings = new CapturedWarnings();
        using (var run = Run(0, StartNotifyManager)) run.Frames(1);

        Assert.Contains(warnings.Lines, l => l.Contains("is damaged") && l.Contains("moved it to"));
        Assert.Single(Directory.GetFiles(folder.Path, DesktopNotifications.FileName + ".corrupt-*"));
        // This run has no NotifyManager, so the pending reminder can only come from the file the
        // previous run wrote after moving the damaged one aside.
        using var again = Run(10);
        Assert.Single(Notifications.Pending);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_too()
    {
        // A directory at this path can't be read or overwritten as a file, so scheduling can only
        // be saved once it has been moved.
        Directory.CreateDirectory(Path.Combine(folder.Path, DesktopNotifications.FileName));
        var warnings = new CapturedWarnings();
        using (var run = Run(0, StartNotifyManager)) run.Frames(1);
        Assert.Contains(warnings.Lines, l => l.Contains("is damaged"));
        using var again = Run(10);
        Assert.Single(Notifications.Pending);
    }

    public void Dispose() => folder.Dispose();
}
