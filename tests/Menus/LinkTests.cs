/*
 * Drives the menu screens through a MenuRig, which clicks buttons by name and lists the addresses
 * opened and the analytics logged. The remaining tests call the escaping and link code directly,
 * to fix the exact form of the feedback mail and the refusal of addresses that are neither web nor
 * mail.
 */
using Vexlow.Game.Menus;

namespace Vexlow.Tests.Menus;

/// <summary>The about, rating and more-games screens, the Quenmere panel and the feedback mail.</summary>
public sealed class LinkTests
{
    const string Store = "https://store.example.com/apps/vexlow";
    /// <summary>
    /// The escaped form of the subject and of a body for version 1.0; the same two texts appear
    /// unescaped among the escape cases below.
    /// </summary>
    const string Mail = "mailto:feedback@example.com?subject=VR%20Vexlow%20Feedback&body=Game%20Version%20Code%3a%201.0%0a%0aFeedback%3a%0a";

    /// <summary>
    /// A null last value means that the click must log nothing: the same button is silent on the
    /// About screen but logs on the other two.
    /// </summary>
    [Theory]
    [InlineData("About", "ContactUs", Mail, null)]
    [InlineData("About", "RateUs", Store, null)]
    [InlineData("About", "Fb", "https://facebook.example.com/vexlowgame", null)]
    [InlineData("About", "Insta", "https://instagram.example.com/vexlowgame", null)]
    [InlineData("About", "Youtube", "https://youtube.example.com/c/vexlowstudio?sub_confirmation=1", null)]
    [InlineData("About", "MoreGames", "https://www.example.com/vexlow-studio/games", null)]
    [InlineData("ShowRateUs", "ContactUs", Mail, "Contact")]
    [InlineData("ShowRateUs", "RateUs", Store, "Rate_Us")]
    [InlineData("ShowMoreGames", "Fb", "https://facebook.example.com/vexlowgame", "Facebook")]
    [InlineData("ShowMoreGames", "Insta", "https://instagram.example.com/vexlowgame", "Instagram")]
    [InlineData("ShowMoreGames", "Youtube", "https://youtube.example.com/c/vexlowstudio?sub_confirmation=1", "Youtube")]
    [InlineData("ShowMoreGames", "MoreGames", "https://www.example.com/vexlow-studio/games", "More_Games")]
    [InlineData("ShowMoreGames", "Download", "https://store.example.com/apps/quenmere", "Promo")]
    public void Each_link_button_opens_its_address_and_logs_only_where_it_should(string screen, string button, string address,
        string? analytics)
    {
        using var rig = new MenuRig();
        rig.Click(screen);
        // Counted after the screen has opened, so that anything logged by opening it is skipped
        // and only the button's own entries are compared.
        int logged = rig.Analytics().Count;
        Assert.True(rig.Click(button));
        Assert.Equal([address], rig.Opened());
        var after = rig.Analytics().Skip(logged).ToList();
        Assert.Equal(analytics == null ? [] : new[] { analytics }, after);
    }

    /// <summary>
    /// A space becomes %20 and not '+', while a real '+' becomes %2b. Hex digits are lowercase, and
    /// a character beyond ASCII is escaped byte by byte in UTF-8, so é gives %c3%a9.
    /// </summary>
    [Theory]
    [InlineData("VR Vexlow Feedback", "VR%20Vexlow%20Feedback")]
    [InlineData("Game Version Code: 1.0\n\nFeedback:\n", "Game%20Version%20Code%3a%201.0%0a%0aFeedback%3a%0a")]
    [InlineData("2.1 beta:7", "2.1%20beta%3a7")]
    [InlineData("a+b&c=d/e?", "a%2bb%26c%3dd%2fe%3f")]
    [InlineData("keep()*-._~", "keep()*-._~")]
    [InlineData("é", "%c3%a9")]
    public void The_escape_keeps_letters_and_marks_and_escapes_the_rest_in_lowercase(string text, string escaped)
    {
        // Both managers have their own MyEscapeURL, so a change to one must be made in the other
        // too.
        Assert.Equal(escaped, new AboutManager().MyEscapeURL(text));
        Assert.Equal(escaped, new RateManager().MyEscapeURL(text));
    }

    [Fact]
    public void The_feedback_mail_names_the_version_escaped()
    {
        using var rig = new MenuRig();
        // The space and colon inside the version are escaped like the text around them: '1.0 rc:2'
        // becomes 1.0%20rc%3a2.
        Assert.EndsWith("&body=Game%20Version%20Code%3a%201.0%20rc%3a2%0a%0aFeedback%3a%0a", MenuLinks.FeedbackMail("1.0 rc:2"));
    }

    [Fact]
    public void The_promotion_panel_shows_again_each_time_its_screen_opens()
    {
        using var rig = new MenuRig();
        rig.Click("ShowMoreGames");
        Assert.NotNull(GameObject.Find("QuenmerePromo"));
        rig.Click("Close");
        Assert.Null(GameObject.Find("QuenmerePromo"));
        // Closing the panel leaves its screen open, so the test goes back and enters again; the
        // close must not be remembered.
        rig.Click("Back");
        rig.Click("ShowMoreGames");
        Assert.NotNull(GameObject.Find("QuenmerePromo"));
    }

    [Fact]
    public void An_address_that_is_not_web_or_mail_is_refused_with_a_warning()
    {
        using var rig = new MenuRig();
        var warnings = new List<string>();
        // The sink has to be in place before Open is called, or the warning would be missed.
        Log.AddSink(warnings.Add);
        MenuLinks.Open("file:///etc/passwd");
        Assert.Empty(rig.Opened());
        Assert.Contains(warnings, w => w.Contains("Not opened"));
    }
}
