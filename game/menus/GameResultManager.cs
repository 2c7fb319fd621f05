using System.Collections;
using Vexlow.Game.Ads;
using Vexlow.Game.Analytics;
using Vexlow.Game.Level;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Audio;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// The result of the level just played: the win panel with the loot counted up, one chime a loot, or
/// the lose panel, each saying how the level ended; then home, the next level or the same one again
/// (each after an interstitial when one is ready), or a sibling game's store page. Next and replay never
/// spend energy; none of the three does anything once the menu is fading out to a level.
/// </summary>
public class GameResultManager : Behaviour
{
    const float ChimeSeconds = 0.25f;

    public LootAnimator? lootAnim;
    public AudioSource? lootSound;
    public GameObject? gameWin;
    public GameObject? gameLose;
    /// <summary>The panels' texts that tell how the level ended.</summary>
    public Text? winLine, loseTitle, loseLine;
    /// <summary>Shown only when the level after this one exists and is open.</summary>
    public GameObject? nextButton;

    protected override void OnEnable()
    {
        gameWin?.SetActive(false);
        gameLose?.SetActive(false);
        var state = SaveManager.instance.state;
        // A capture leaves the next level closed, and Next must not open it.
        int next = state.chapterSelected * 10 + state.levelSelected + 1;
        nextButton?.SetActive(next < SceneCatalog.LevelCount && state.levelsUnlocked[next]);
        int earned = state.earnedLoot;
        var ending = SaveManager.instance.lastLevelEnding;
        if (earned <= 0)
        {
            var (title, line) = ResultTexts.Lose(ending);
            if (loseTitle != null) loseTitle.Content = title;
            if (loseLine != null) loseLine.Content = line;
            gameLose?.SetActive(true);
            CustomAnalytics.instance.LogEvent("Level Failed");
            return;
        }
        if (winLine != null) winLine.Content = ResultTexts.WinLine(ending);
        gameWin?.SetActive(true);
        lootAnim?.SetInteger("loot", earned);
        StartCoroutine(PlayLootSoundCo(earned));
        CustomAnalytics.instance.LogEvent("Level Completed");
    }

    IEnumerator PlayLootSoundCo(int count)
    {
        for (int i = 0; i < count; i++)
        {
            lootSound?.Play();
            yield return new WaitForSeconds(ChimeSeconds);
        }
    }

    public void OnClickHome()
    {
        if (FadeManager.SceneIsLeaving) return;
        AdManager.instance.ShowInterstitialAd();
        UIManager.Click();
        UIManager.instance?.ShowMenu();
    }

    public void OnClickNext()
    {
        if (FadeManager.SceneIsLeaving) return;
        AdManager.instance.ShowInterstitialAd();
        UIManager.Click();
        SaveManager.instance.state.levelSelected++;
        SaveManager.instance.UpdateState();
        FadeToChosenLevel();
    }

    public void OnClickReplay()
    {
        if (FadeManager.SceneIsLeaving) return;
        AdManager.instance.ShowInterstitialAd();
        UIManager.Click();
        FadeToChosenLevel();
    }

    public void OnClickHalcyra() => MenuLinks.OpenAndLog(MenuLinks.Halcyra, "Promo Halcyra");

    public void OnClickQuenmere() => MenuLinks.OpenAndLog(MenuLinks.Quenmere, "Promo Quenmere");

    public void OnClickBrisktail() => MenuLinks.OpenAndLog(MenuLinks.Brisktail, "Promo BTail");

    // Read after any save: the save reloads the record.
    static void FadeToChosenLevel()
    {
        var state = SaveManager.instance.state;
        FadeManager.instance.FadeOutToScene(SceneCatalog.LevelSceneName(state.levelSelected + state.chapterSelected * 10));
    }
}
