/*
 * Hands each call to one in-memory NotificationSchedule, so order, replacement by identifier and
 * due times follow the same rules as on the desktop, with Clock.Ticks as now.
 */
namespace Vexlow.Platform.Services.Notifications;

/// <summary>Local notifications kept in memory, shown nowhere: the stand-in for tests.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    readonly NotificationSchedule schedule = new();

    public IReadOnlyList<PendingNotification> Pending => schedule.Pending;

    public void CancelAll() => schedule.Clear();

    public PendingNotification Schedule(LocalNotification notification) => schedule.Schedule(notification, Clock.Ticks);

    public IReadOnlyList<PendingNotification> DeliverDue() => schedule.TakeDue(Clock.Ticks);
}
