using Vexlow.Game.Analytics;

namespace Vexlow.Game.Menus;

/// <summary>The sibling game's panel: shown every time its component is enabled, closed or followed to the store.</summary>
public class Promo : Behaviour
{
    public GameObject? promo;

    protected override void OnEnable() => promo?.SetActive(true);

    public void OnClickClose() => promo?.SetActive(false);

    public void OnClickDownload()
    {
        CustomAnalytics.instance.LogEvent("Promo");
        MenuLinks.Open(MenuLinks.Quenmere);
        promo?.SetActive(false);
    }
}
