namespace Vexlow.Platform.Services.Notifications;

/// <summary>
/// The system's local notifications: scheduled now, shown by the system once due, even after the app
/// has closed. On the desktop the system is the game itself: what fell due while it was away is
/// shown the next time it runs (<see cref="DeliverDue"/>).
/// </summary>
public interface ILocalNotifications
{
    /// <summary>What is scheduled and not yet shown, soonest first.</summary>
    IReadOnlyList<PendingNotification> Pending { get; }

    /// <summary>Removes every notification that has not been shown yet.</summary>
    void CancelAll();

    /// <summary>Schedules <paramref name="notification"/> its delay after the local clock's now.</summary>
    PendingNotification Schedule(LocalNotification notification);

    /// <summary>
    /// Takes out the notifications due by the local clock and shows them on the desktop; returns them,
    /// soonest first, for the game to show in its own window. A delivered one is never delivered again.
    /// </summary>
    IReadOnlyList<PendingNotification> DeliverDue();
}
