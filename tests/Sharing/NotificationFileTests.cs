/*
 * Passes two pending notifications through NotificationFile.Write and Read and compares them with
 * the originals, so a field lost or altered on the way shows.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Platform.Services.Notifications;

namespace Vexlow.Tests.Sharing;

public class NotificationFileTests
{
    [Fact]
    public void Every_field_of_every_pending_notification_comes_back_as_it_was_written()
    {
        // The second entry holds the awkward values: a negative Id, quotes, a line break and a
        // euro sign, an empty message, and the lowest and highest ticks a DateTime can have.
        PendingNotification[] written =
        [
            new(new LocalNotification
            {
                Id = 0, Title = "Vexlow", Message = "Hey, can you steal cash in next level?", Ticker = "Ticker", DelaySeconds = 86000,
                Sound = true, Vibrate = true, Lights = true, SmallIcon = NotificationIcon.Message,
                SmallIconColor = new Color(0f, 0.5f, 0f, 1f), LargeIcon = "app_icon",
            }, 638_000_000_000_000_000, 638_000_860_000_000_000),
            new(new LocalNotification { Id = -7, Title = "\"quoted\"\n€", Message = "", SmallIconColor = new Color(0.1f, 0.2f, 0.3f, 0.4f) },
                0, DateTime.MaxValue.Ticks),
        ];
        var read = new List<PendingNotification>();
        // Read fills the list it is given; the null it returns means there was no problem.
        Assert.Null(NotificationFile.Read(NotificationFile.Write(written), read));
        Assert.Equal(written, read);
    }
}
