using Vexlow.Platform.Services;

namespace Vexlow.Game.Menus;

/// <summary>The rating screen: the store page or a feedback mail, each logged after it is opened.</summary>
public class RateManager : Behaviour
{
    public void OnClickContactUs() => MenuLinks.OpenAndLog(MenuLinks.FeedbackMail(DeviceSettings.AppVersion), "Contact");

    public void OnClickRateUs() => MenuLinks.OpenAndLog(MenuLinks.StorePage, "Rate Us");

    public void OnClickBack()
    {
        UIManager.Click();
        UIManager.instance?.ShowMenu();
    }

    public string MyEscapeURL(string url) => MenuLinks.EscapeUrl(url);
}
