using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Files;
using Vexlow.Platform.Prefs;

namespace Vexlow.Platform.Services.Notifications;

/// <summary>
/// Local notifications on the desktop: the pending ones are kept in <c>&lt;data-dir&gt;/notifications.json</c>,
/// written through at every change, and the ones due are shown the next time the game runs, on the
/// desktop through <c>notify-send</c> where it exists. The file is read on first use. A damaged file
/// is moved aside with a warning and the schedule starts empty; one that can't be read or moved is
/// left alone and this run's changes stay in memory.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    readonly NotificationSchedule schedule = new();
    readonly IProgramStarter programs;
    bool loaded;
    // Off when the file on disk could be neither read nor moved aside: writing would destroy it.
    bool writeThrough = true;
    bool lastWriteFailed;

    public DesktopNotifications(string dataDir, IProgramStarter programs)
    {
        FilePath = Path.Combine(dataDir, FileName);
        this.programs = programs;
    }

    public string FilePath { get; }

    public IReadOnlyList<PendingNotification> Pending
    {
        get
        {
            Load();
            return schedule.Pending;
        }
    }

    public void CancelAll()
    {
        Load();
        if (schedule.Pending.Count == 0) return;
        schedule.Clear();
        Save();
    }

    public PendingNotification Schedule(LocalNotification notification)
    {
        Load();
        var scheduled = schedule.Schedule(notification, Clock.Ticks);
        Save();
        return scheduled;
    }

    public IReadOnlyList<PendingNotification> DeliverDue()
    {
        Load();
        var due = schedule.TakeDue(Clock.Ticks);
        if (due.Count == 0) return due;
        // Out of the file before it is shown, so that nothing is shown twice.
        Save();
        foreach (var p in due) ShowOnDesktop(p.Notification);
        return due;
    }

    /// <summary>A desktop without notify-send still gets the game's own notice; that is not worth a warning.</summary>
    void ShowOnDesktop(LocalNotification n) =>
        programs.Start("notify-send", ["--icon=" + IconName(n.SmallIcon), "--", n.Title, n.Message]);

    // The desktop's own icon of the kind, by its freedesktop name.
    static string IconName(NotificationIcon icon) => icon switch
    {
        NotificationIcon.Message => "mail-message-new",
        _ => "dialog-information",
    };

    void Load()
    {
        if (loaded) return;
        loaded = true;
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(FilePath, NotificationFile.MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (FileRefusedException e)
        {
            Damaged("it " + e.Problem);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {FilePath}: {e.Message}; this run's reminders will not be kept.");
            writeThrough = false;
            return;
        }
        var read = new List<PendingNotification>();
        var problem = NotificationFile.Read(bytes, read);
        if (problem != null)
        {
            Damaged(problem);
            return;
        }
        foreach (var p in read) schedule.Add(p);
    }

    void Damaged(string problem)
    {
        if (ReplacingFile.TryPutAside(FilePath, move: true, out var aside, out var failure))
        {
            Log.Warning($"{FilePath} is damaged ({problem}); moved it to {Path.GetFileName(aside)} and started with no reminders.");
            return;
        }
        Log.Warning($"{FilePath} is damaged ({problem}) and cannot be moved aside ({Printable.Escape(failure)}); this run's reminders will not be kept.");
        writeThrough = false;
    }

    void Save()
    {
        if (!writeThrough) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            ReplacingFile.Write(FilePath, NotificationFile.Write(schedule.Pending));
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The schedule stays in memory and the next change tries again; one warning per run of failures.
            if (!lastWriteFailed) Log.Warning($"Cannot write {FilePath}: {e.Message}");
            lastWriteFailed = true;
        }
    }
}
