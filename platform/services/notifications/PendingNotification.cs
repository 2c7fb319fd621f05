namespace Vexlow.Platform.Services.Notifications;

/// <summary>A scheduled notification and when, on the local clock (ticks), it was scheduled and falls due.</summary>
public sealed record PendingNotification(LocalNotification Notification, long ScheduledTicks, long DueTicks);
