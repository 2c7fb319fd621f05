/*
 * Checks what the menu scene puts on screen and what its buttons cause. A test builds a MenuRig
 * over a chosen SaveState, which stores the record, loads the scene and runs five frames, so
 * assertions can follow at once. Clicks go in by object name and run one more frame; results are
 * read back from labels, shown screens, sounds, analytics and the stored record. The record must
 * be complete before the rig is built, because the rig stores it before the game starts.
 */
using Vexlow.Game.Audio;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.Menus;

/// <summary>The screen manager's opening, the main menu's figures and its buttons, in the real menu scene.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Fills the first entries of levelLoots and unlocks nothing; levels must not exceed the
    /// array's length. Looted(3, 4) gives 4 × 3 = 12 loot.
    /// </summary>
    static SaveState Looted(int perLevel, int levels)
    {
        var state = new SaveState();
        for (int i = 0; i < levels; i++) state.levelLoots[i] = perLevel;
        return state;
    }

    /// <summary>
    /// 12 / 90 is 0.1333, shown as 13.3%. The chapters stay at 1 / 3 even with all 90 loot, because
    /// loot alone opens no chapter.
    /// </summary>
    public static TheoryData<SaveState, string, string, string, float> Figures => new()
    {
        { new SaveState(), "0 / 90", "0.0%", "1 / 3", 0f },
        { Looted(3, 4), "12 / 90", "13.3%", "1 / 3", 12f / 90f },
        { Looted(3, 30), "90 / 90", "100.0%", "1 / 3", 1f },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_main_menu_shows_the_loot_the_share_and_the_open_chapters(SaveState state, string loot, string progress,
        string chapters, float lootFill)
    {
        using var rig = new MenuRig(state);
        Assert.Equal(loot, rig.Label("LootText"));
        Assert.Equal(progress, rig.Label("ProgressText"));
        Assert.Equal(chapters, rig.Label("ChaptersText"));
        var menu = rig.Screens.mainGo!.GetComponent<MenuManager>()!;
        Assert.Equal(lootFill, menu.lootImg!.FillAmount, 5);
        Assert.Equal(lootFill, menu.progressImg!.FillAmount, 5);
        Assert.Equal(1f / 3f, menu.chaptersImg!.FillAmount, 5);
        Assert.Equal("3 / 3", rig.Label("EnergyAmount"));
    }

    [Theory]
    [InlineData(-1, "MainMenu")]
    [InlineData(0, "GameResult")]
    [InlineData(1, "GameResult")]
    public void The_menu_opens_on_the_result_once_after_a_level_and_then_on_the_main_menu(int showGameResult, string first)
    {
        using var rig = new MenuRig(new SaveState { showGameResult = showGameResult, earnedLoot = 1 });
        Assert.Equal(["TopBar", first], rig.Shown());
        // The request for the result is already cleared in the store while the result is still on
        // show, which is why the reload below lands on the main menu.
        Assert.Equal(-1, rig.Stored.showGameResult);

        SceneManager.LoadScene("_Menu");
        rig.Frames(4);
        Assert.Equal(["TopBar", "MainMenu"], rig.Shown());
    }

    [Theory]
    [InlineData("Play", new[] { "TopBar", "Chapters" }, null)]
    [InlineData("About", new[] { "AboutScreen" }, "About_Screen")]
    [InlineData("Settings", new[] { "SettingsScreen" }, null)]
    [InlineData("ShowMoreGames", new[] { "MoreGamesScreen" }, null)]
    [InlineData("ShowRateUs", new[] { "RateScreen" }, null)]
    public void The_main_menu_buttons_open_their_screens_with_a_click(string button, string[] shown, string? analytics)
    {
        using var rig = new MenuRig();
        // The recorder's count is cumulative, so the test compares against the count before the
        // click.
        int clicks = rig.Audio.Count(ClipLibrary.ButtonClick);
        Assert.True(rig.Click(button));
        Assert.Equal(shown, rig.Shown());
        Assert.Equal(clicks + 1, rig.Audio.Count(ClipLibrary.ButtonClick));
        if (analytics != null) Assert.Contains(analytics, rig.Analytics());

        Assert.True(rig.Click("Back"));
        Assert.Equal(["TopBar", "MainMenu"], rig.Shown());
    }

    [Theory]
    [InlineData("RateUs", "https://store.example.com/apps/vexlow", "Rate_Us")]
    [InlineData("MoreGames", "https://store.example.com/developers/vexlow-studio", "More_Games")]
    [InlineData("Halcyra", "https://store.example.com/apps/halcyra", "Promo_Halcyra")]
    [InlineData("Quenmere", "https://store.example.com/apps/quenmere", "Promo_Quenmere")]
    [InlineData("Brisktail", "https://store.example.com/apps/brisktail", "Promo_BTail")]
    public void The_store_buttons_open_their_page_and_log_it(string button, string address, string analytics)
    {
        using var rig = new MenuRig();
        Assert.True(rig.Click(button));
        // Comparing the whole list also proves that one click starts exactly one program.
        Assert.Equal([address], rig.Opened());
        Assert.Equal(analytics, rig.Analytics().Last());
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_close_hides_the_popup()
    {
        using var rig = new MenuRig();
        PopupInfo.instance!.ShowMsg("first");
        PopupInfo.instance.ShowMsg("second");
        Assert.Equal("second", rig.Label("PopupText"));
        Assert.True(rig.Click("Close"));
        // The lookup finds active objects, so null here means the panel is hidden.
        Assert.Null(GameObject.Find("PopupPanel"));
    }

    [Fact]
    public void With_no_ad_ready_the_energy_button_says_so_in_the_popup()
    {
        // The rig's ads never fill, so the click takes the no-ad path.
        using var rig = new MenuRig();
        Assert.True(rig.Click("EnergyAd"));
        Assert.Equal(Vexlow.Game.Ads.AdManager.NoAdsMessage, rig.Label("PopupText"));
    }
}
