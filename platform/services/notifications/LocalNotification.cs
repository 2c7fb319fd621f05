using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.Services.Notifications;

/// <summary>One local notification as the game describes it; it fires <see cref="DelaySeconds"/> after it is scheduled.</summary>
public sealed record LocalNotification
{
    /// <summary>A notification scheduled under an identifier already pending replaces that one.</summary>
    public int Id { get; init; }
    public string Title { get; init; } = "";
    public string Message { get; init; } = "";
    public string Ticker { get; init; } = "";
    public int DelaySeconds { get; init; }
    public bool Sound { get; init; }
    public bool Vibrate { get; init; }
    public bool Lights { get; init; }
    public NotificationIcon SmallIcon { get; init; }
    public Color SmallIconColor { get; init; } = Color.White;
    /// <summary>The app's icon resource shown large beside the text.</summary>
    public string LargeIcon { get; init; } = "";
}
