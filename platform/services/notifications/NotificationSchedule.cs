namespace Vexlow.Platform.Services.Notifications;

/// <summary>The pending notifications and the rules they keep, for every <see cref="ILocalNotifications"/>.</summary>
public sealed class NotificationSchedule
{
    readonly List<PendingNotification> pending = new();

    public IReadOnlyList<PendingNotification> Pending => pending;

    public void Clear() => pending.Clear();

    /// <summary>Puts a notification in at its due time; one pending under the same identifier goes.</summary>
    public void Add(PendingNotification notification)
    {
        pending.RemoveAll(p => p.Notification.Id == notification.Notification.Id);
        int i = pending.Count;
        while (i > 0 && pending[i - 1].DueTicks > notification.DueTicks) i--;
        pending.Insert(i, notification);
    }

    public PendingNotification Schedule(LocalNotification notification, long nowTicks)
    {
        var scheduled = new PendingNotification(notification, nowTicks,
            nowTicks + notification.DelaySeconds * TimeSpan.TicksPerSecond);
        Add(scheduled);
        return scheduled;
    }

    /// <summary>Removes and returns, soonest first, what is due at <paramref name="nowTicks"/>.</summary>
    public List<PendingNotification> TakeDue(long nowTicks)
    {
        var due = pending.TakeWhile(p => p.DueTicks <= nowTicks).ToList();
        pending.RemoveRange(0, due.Count);
        return due;
    }
}
