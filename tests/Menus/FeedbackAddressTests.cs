/*
 * Checks the feedback address at two independent points. Loading settings through an overlay file
 * either gives the address back unchanged or throws a SettingsException, while building the mail
 * link percent-escapes the address it is handed. The link test calls MenuLinks directly, without
 * loading settings, so it can pass addresses that the settings refuse.
 */
using Vexlow.Game.App;
using Vexlow.Game.App.Settings;
using Vexlow.Game.Menus;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Menus;

/// <summary>
/// The feedback address from the settings: only a plain address is taken, so nothing in it can give the
/// mailto link fields of its own, and the link escapes it as one recipient all the same.
/// </summary>
public sealed class FeedbackAddressTests
{
    [Theory]
    [InlineData("feedback@example.com")]
    [InlineData("first.last+vexlow@mail.example.co.uk")]
    [InlineData("o'brien_2@host-name.example")]
    [InlineData("x@localhost")]
    public void A_plain_address_is_taken(string address) => Assert.Equal(address, Load(address).FeedbackEmail);

    /// <summary>
    /// The case with a newline at the end catches a pattern closed with $, which in .NET also
    /// matches just before a final newline.
    /// </summary>
    [Theory]
    [InlineData("a@b.example?attach=/etc/passwd&bcc=evil%40x.example")]
    [InlineData("a@b.example?subject=x")]
    [InlineData("a&bcc=evil@x.example")]
    [InlineData("a%40b@x.example")]
    [InlineData("a b@x.example")]
    [InlineData("a@x.example\n")]
    [InlineData("a@x.exa\u0007mple")]
    [InlineData("a\u007f@x.example")]
    [InlineData("feedback.example.com")]
    [InlineData("@x.example")]
    [InlineData("a@")]
    [InlineData("a@b@x.example")]
    [InlineData("a..b@x.example")]
    [InlineData("a@x..example")]
    [InlineData("a@x.example.")]
    [InlineData("a@x#y.example")]
    [InlineData("ä@x.example")]
    [InlineData("")]
    public void Anything_more_than_an_address_stops_the_settings_with_one_line(string address)
    {
        var e = Assert.Throws<SettingsException>(() => Load(address));
        Assert.Contains("\"feedbackEmail\" must be an e-mail address", e.Message);
        // Matters most for the address ending in a newline: quoting it raw would split the message
        // in two.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The percent sign is escaped as well: %40 in the address becomes %2540, which a mail program
    /// decodes back to the text %40 and not to a second @.
    /// </summary>
    [Theory]
    [InlineData("feedback@example.com", "mailto:feedback@example.com?subject=")]
    [InlineData("a+b@x.example", "mailto:a%2bb@x.example?subject=")]
    [InlineData("a@b.example?attach=/etc/passwd&bcc=evil%40x.example", "mailto:a@b.example%3fattach%3d%2fetc%2fpasswd%26bcc%3devil%2540x.example?subject=")]
    [InlineData("a&bcc=e@x.example", "mailto:a%26bcc%3de@x.example?subject=")]
    public void The_link_keeps_the_address_one_recipient(string address, string start)
    {
        var mail = MenuLinks.FeedbackMail(address, "1.0");
        Assert.StartsWith(start, mail);
        Assert.EndsWith("?subject=VR%20Vexlow%20Feedback&body=Game%20Version%20Code%3a%201.0%0a%0aFeedback%3a%0a", mail);
        // One query, of the two fields the game gives it.
        Assert.Equal(1, mail.Count(c => c == '?'));
        Assert.Equal(1, mail.Count(c => c == '&'));
    }

    static GameSettings Load(string address)
    {
        using var folder = new TempFolder();
        var overlay = folder.File("mail.json");
        // The serializer escapes quotes and control characters, so the overlay stays valid JSON
        // and a refusal comes from the address, not from the parser.
        File.WriteAllText(overlay, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["feedbackEmail"] = address }));
        return GameSettings.Load(GameSettings.DefaultsPath, overlay);
    }
}
