using System.Collections;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Audio;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// The menu scene's screen manager: shows exactly one screen at a time (with the top bar above the main
/// menu, chapters, levels and result), owns the click sound every menu button plays and the energy
/// display, and opens on the result of the level just played or on the main menu.
/// </summary>
public class UIManager : Behaviour
{
    static readonly EngineSlot<UIManager> instanceSlot = new();
    /// <summary>The screen manager of the menu scene opened last.</summary>
    public static UIManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public GameObject? topBar;
    public GameObject? mainGo;
    public GameObject? chapters;
    public GameObject? levels;
    public GameObject? gameResult;
    public GameObject? about;
    public GameObject? moreGames;
    public GameObject? rateus;
    /// <summary>Not one of the phone's screens: the desktop's play-mode, walking and window options.</summary>
    public GameObject? settings;
    /// <summary>Not one of the phone's screens: the first start's choice of how to play, before the main menu.</summary>
    public GameObject? firstLaunch;
    public AudioSource? buttonClick;
    public Text? energyAmtText;

    protected override void Awake() => instance = this;

    protected override void Start() => StartCoroutine(OpeningCo());

    IEnumerator OpeningCo()
    {
        yield return null;
        if (firstLaunch != null && FirstLaunchManager.Due) Show(firstLaunch, withTopBar: false);
        else if (SaveManager.instance.state.showGameResult < 0) ShowMenu();
        else ShowGameResult();
        yield return null;
        // The result is shown once: the next opening of the menu lands on the main menu.
        SaveManager.instance.state.showGameResult = -1;
        SaveManager.instance.UpdateState();
        UpdateEnergy();
    }

    public void DeactivateAll()
    {
        topBar?.SetActive(false);
        mainGo?.SetActive(false);
        chapters?.SetActive(false);
        levels?.SetActive(false);
        gameResult?.SetActive(false);
        about?.SetActive(false);
        moreGames?.SetActive(false);
        rateus?.SetActive(false);
        settings?.SetActive(false);
        firstLaunch?.SetActive(false);
    }

    public void ShowMenu() => Show(mainGo, withTopBar: true);

    public void ShowChapters() => Show(chapters, withTopBar: true);

    public void ShowLevels() => Show(levels, withTopBar: true);

    public void ShowGameResult() => Show(gameResult, withTopBar: true);

    public void ShowAbout() => Show(about, withTopBar: false);

    public void ShowMoreGames() => Show(moreGames, withTopBar: false);

    public void ShowRateUs() => Show(rateus, withTopBar: false);

    public void ShowSettings() => Show(settings, withTopBar: false);

    void Show(GameObject? screen, bool withTopBar)
    {
        DeactivateAll();
        if (withTopBar) topBar?.SetActive(true);
        screen?.SetActive(true);
    }

    /// <summary>Shows the record's energy, for example "3 / 3".</summary>
    public void UpdateEnergy()
    {
        if (energyAmtText != null) energyAmtText.Content = SaveManager.instance.state.energy + " / 3";
    }

    public void PlayClick() => buttonClick?.Play();

    /// <summary>The click of a menu button, from any screen's handler.</summary>
    public static void Click() => instance?.PlayClick();
}
