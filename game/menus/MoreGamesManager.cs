namespace Vexlow.Game.Menus;

/// <summary>The more-games screen: the maker's social pages and games page, each logged after it is opened.</summary>
public class MoreGamesManager : Behaviour
{
    public void OnClickFb() => MenuLinks.OpenAndLog(MenuLinks.Facebook, "Facebook");

    public void OnClickInsta() => MenuLinks.OpenAndLog(MenuLinks.Instagram, "Instagram");

    public void OnClickYoutube() => MenuLinks.OpenAndLog(MenuLinks.Youtube, "Youtube");

    public void OnClickMoreGames() => MenuLinks.OpenAndLog(MenuLinks.MoreGames, "More Games");

    public void OnClickBack()
    {
        UIManager.Click();
        UIManager.instance?.ShowMenu();
    }
}
