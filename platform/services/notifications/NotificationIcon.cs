namespace Vexlow.Platform.Services.Notifications;

/// <summary>The built-in small icons a notification can wear; the desktop shows its own icon of the kind.</summary>
public enum NotificationIcon
{
    Message,
}
