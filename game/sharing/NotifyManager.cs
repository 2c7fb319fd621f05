using Vexlow.Game.App;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.Services.Notifications;

namespace Vexlow.Game.Sharing;

/// <summary>
/// The reminder that brings the player back: whenever the component starts, every pending notification
/// is cancelled and one reminder is scheduled a little under a day ahead, so at most one is ever pending
/// and it falls due 86000 s after the player's last visit to the scene that carries it.
/// </summary>
public class NotifyManager : Behaviour
{
    public const int ReminderId = 0;
    /// <summary>23 h 53 min 20 s.</summary>
    public const int ReminderDelaySeconds = 86000;
    public const string ReminderTitle = "Vexlow";
    public const string ReminderMessage = "Hey, can you steal cash in next level?";

    static readonly EngineSlot<NotifyManager> instanceSlot = new();
    /// <summary>The notify manager of the scene built last.</summary>
    public static NotifyManager instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    static ILocalNotifications Notifications => Engine.Current.Configuration.Notifications;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        CancelAllNotifications();
        SetLocalNotification(ReminderTitle, ReminderMessage, ReminderDelaySeconds, ReminderId);
    }

    public void SetLocalNotification(string title, string msg, int timeInSecs, int id)
    {
        var pending = Notifications.Schedule(new LocalNotification
        {
            Id = id,
            Title = title,
            Message = msg,
            Ticker = "Ticker",
            DelaySeconds = timeInSecs,
            Sound = true,
            Vibrate = true,
            Lights = true,
            SmallIcon = NotificationIcon.Message,
            SmallIconColor = new Color(0f, 0.5f, 0f, 1f),
            LargeIcon = "app_icon",
        });
        EventLog.Notification(new DateTime(pending.ScheduledTicks), new DateTime(pending.DueTicks));
    }

    public void CancelAllNotifications() => Notifications.CancelAll();
}
