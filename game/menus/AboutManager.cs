/*
 * Sends each link button through the private Open, which runs the click and then hands a MenuLinks
 * address to the platform's opener. MenuLinks reads the settings at every press, so no address is
 * kept here.
 */
using Vexlow.Platform.Services;

namespace Vexlow.Game.Menus;

/// <summary>The about screen: feedback, rating, the maker's pages; none of its buttons logs anything.</summary>
public class AboutManager : Behaviour
{
    public void OnClickContactUs() => Open(MenuLinks.FeedbackMail(DeviceSettings.AppVersion));

    public void OnClickRateUs() => Open(MenuLinks.StorePage);

    public void OnClickFb() => Open(MenuLinks.Facebook);

    public void OnClickInsta() => Open(MenuLinks.Instagram);

    public void OnClickYoutube() => Open(MenuLinks.Youtube);

    public void OnClickMoreGames() => Open(MenuLinks.MoreGames);

    public void OnClickBack()
    {
        UIManager.Click();
        // Without a UIManager instance this does nothing and the screen stays as it is.
        UIManager.instance?.ShowMenu();
    }

    public string MyEscapeURL(string url) => MenuLinks.EscapeUrl(url);

    static void Open(string address)
    {
        UIManager.Click();
        MenuLinks.Open(address);
    }
}
