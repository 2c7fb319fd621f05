using System.Collections;
using System.Globalization;
using Vexlow.Game.Ads;
using Vexlow.Game.Analytics;
using Vexlow.Game.App;
using Vexlow.Game.Persistence;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// The main menu screen: the player's overall progress (loot taken of all there is, chapters open), the
/// way to the chapters and the about screen, the store and sibling-game links, and the energy ad with
/// the reward that comes back from it. The figures are worked out once per opening of the menu scene.
/// </summary>
public class MenuManager : Behaviour
{
    public const string RewardMessage = "you received 1 energy!";

    public Text? progressText;
    public Text? chaptersText;
    public Text? lootText;
    public Image? progressImg;
    public Image? chaptersImg;
    public Image? lootImg;

    SaveManager? saveManager;

    protected override void Start() => StartCoroutine(OpeningCo());

    IEnumerator OpeningCo()
    {
        yield return null;
        saveManager = SaveManager.instance;
        CalculateLoot();
        CalculateChapters();
    }

    /// <summary>The best loot of every level against 30 a chapter, as a count, a fill and a share.</summary>
    public void CalculateLoot()
    {
        var state = (saveManager ?? SaveManager.instance).state;
        int chapters = state.chaptersUnlocked.Length;
        int sum = 0;
        for (int c = 0; c < chapters; c++)
            for (int l = 0; l < SaveState.LevelsPerChapter; l++)
                sum += state.levelLoots[c * SaveState.LevelsPerChapter + l];
        int all = chapters * 30;
        if (lootText != null) lootText.Content = sum + " / " + all;
        if (lootImg != null) lootImg.FillAmount = (float)sum / all;
        CalculateProgress(sum, all);
    }

    public void CalculateProgress(int i, int j)
    {
        float share = (float)i / j;
        if (progressText != null) progressText.Content = (share * 100f).ToString("f1", CultureInfo.InvariantCulture) + "%";
        if (progressImg != null) progressImg.FillAmount = share;
    }

    public void CalculateChapters()
    {
        var unlocked = (saveManager ?? SaveManager.instance).state.chaptersUnlocked;
        int open = 0;
        foreach (bool chapter in unlocked)
            if (chapter) open++;
        if (chaptersText != null) chaptersText.Content = open + " / " + unlocked.Length;
        if (chaptersImg != null) chaptersImg.FillAmount = (float)open / unlocked.Length;
    }

    public void OnClickPlay()
    {
        UIManager.Click();
        UIManager.instance?.ShowChapters();
    }

    public void OnClickAbout()
    {
        UIManager.Click();
        UIManager.instance?.ShowAbout();
        CustomAnalytics.instance.LogEvent("About Screen");
    }

    public void OnClickMoreGames() => MenuLinks.OpenAndLog(MenuLinks.DeveloperPage, "More Games");

    public void OnClickRateUs() => MenuLinks.OpenAndLog(MenuLinks.StorePage, "Rate Us");

    public void OnClickHalcyra() => MenuLinks.OpenAndLog(MenuLinks.Halcyra, "Promo Halcyra");

    public void OnClickQuenmere() => MenuLinks.OpenAndLog(MenuLinks.Quenmere, "Promo Quenmere");

    public void OnClickBrisktail() => MenuLinks.OpenAndLog(MenuLinks.Brisktail, "Promo BTail");

    /// <summary>Not a screen of the phone's menu: the desktop's options.</summary>
    public void OnClickSettings()
    {
        UIManager.Click();
        UIManager.instance?.ShowSettings();
    }

    public void OnClickEnergyAd()
    {
        UIManager.Click();
        AdManager.instance.ShowEnergyAd();
    }

    /// <summary>One energy while the player holds fewer than 3: stored at once, shown, and told.</summary>
    public void OnEnergyAdCompleted()
    {
        var state = SaveManager.instance.state;
        if (state.energy > 2) return;
        state.energy++;
        SaveManager.instance.UpdateState();
        EventLog.Energy(SaveManager.instance.state.energy);
        UIManager.instance?.UpdateEnergy();
        PopupInfo.Show(RewardMessage);
    }
}
