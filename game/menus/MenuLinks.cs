using System.Text;
using Vexlow.Game.Analytics;
using Vexlow.Game.App;

namespace Vexlow.Game.Menus;

/// <summary>
/// The addresses the menu screens open, all from the settings, handed to the desktop opener (which
/// takes only http, https and mailto and warns about anything else), and the feedback mail they compose.
/// </summary>
public static class MenuLinks
{
    public const string FeedbackSubject = "VR Vexlow Feedback";

    static GameSettings Settings => Engine.Current.Configuration.Get<GameSettings>() ?? new GameSettings();

    public static string StorePage => Settings.StorePageUrl;
    public static string DeveloperPage => Settings.DeveloperPageUrl;
    public static string Halcyra => Settings.HalcyraUrl;
    public static string Quenmere => Settings.QuenmereUrl;
    public static string Brisktail => Settings.BrisktailUrl;
    public static string Facebook => Settings.FacebookUrl;
    public static string Instagram => Settings.InstagramUrl;
    public static string Youtube => Settings.YoutubeUrl;
    public static string MoreGames => Settings.MoreGamesUrl;

    /// <summary>The platform decides what answers; the game says nothing of the outcome.</summary>
    public static void Open(string address) => Engine.Current.Configuration.Opener.OpenAddress(address);

    /// <summary>A link button: the click, the address, then its analytics event.</summary>
    public static void OpenAndLog(string address, string analyticsEvent)
    {
        UIManager.Click();
        Open(address);
        CustomAnalytics.instance.LogEvent(analyticsEvent);
    }

    /// <summary>A new message to the feedback address whose body names the running version.</summary>
    public static string FeedbackMail(string version) => FeedbackMail(Settings.FeedbackEmail, version);

    /// <summary>
    /// The mail to <paramref name="address"/>: the address is escaped on either side of its "@", so
    /// whatever it holds stays one recipient and can't add fields of its own to the link.
    /// </summary>
    public static string FeedbackMail(string address, string version)
    {
        int at = address.LastIndexOf('@');
        string recipient = at < 0 ? EscapeUrl(address) : EscapeUrl(address[..at]) + "@" + EscapeUrl(address[(at + 1)..]);
        string subject = EscapeUrl(FeedbackSubject);
        string body = EscapeUrl("Game Version Code: " + version + "\n\nFeedback:\n");
        return "mailto:" + recipient + "?subject=" + subject + "&body=" + body;
    }

    /// <summary>
    /// Escapes the UTF-8 bytes of a text for an address: a space as "+", letters, digits and ( ) * - . _ ~
    /// as they are, every other byte as "%" and two lowercase hex digits; then every "+" becomes "%20".
    /// </summary>
    public static string EscapeUrl(string url)
    {
        var escaped = new StringBuilder(url.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(url))
        {
            char c = (char)b;
            if (c == ' ') escaped.Append('+');
            else if (char.IsAsciiLetterOrDigit(c) || "()*-._~".Contains(c)) escaped.Append(c);
            else escaped.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return escaped.Replace("+", "%20").ToString();
    }
}
