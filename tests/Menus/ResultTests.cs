/*
 * Checks the result screen that the menu opens when the stored record asks for it. Most tests
 * build the record with After, start a MenuRig on it and find the screen already open, its chimes
 * running since a few frames before. They then advance frames or click, and read the panels,
 * sounds, analytics and stored record. Timing matters in the chime tests: a rig second is 60
 * frames, and a click uses up one frame too.
 */
using Vexlow.Game.Audio;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.Menus;

/// <summary>The result screen after a level: its panels, the chimes, and the ways on.</summary>
public sealed class ResultTests
{
    /// <summary>The record as a level leaves it: a win opens the level after it.</summary>
    static SaveState After(int chapter, int level, int loot)
    {
        // Loot decides the outcome: above zero is a win (1), zero a loss (0).
        var state = new SaveState { showGameResult = loot > 0 ? 1 : 0, chapterSelected = chapter, levelSelected = level, earnedLoot = loot };
        // Levels are numbered through all chapters, ten to each: chapter 1, level 4 gives 1 × 10 +
        // 4 + 1 = 15. Chapter 2, level 9 gives 30, past the last level, so nothing is opened.
        int next = chapter * 10 + level + 1;
        if (loot > 0 && next < SaveState.LevelCount) state.levelsUnlocked[next] = true;
        return state;
    }

    [Theory]
    [InlineData(0, "GameLose", "Level_Failed")]
    [InlineData(-1, "GameLose", "Level_Failed")]
    [InlineData(2, "GameWin", "Level_Completed")]
    [InlineData(3, "GameWin", "Level_Completed")]
    public void The_result_shows_the_win_or_lose_panel_and_logs_it(int loot, string panel, string analytics)
    {
        // showGameResult is 1 even in the losing cases, so the panel must follow earnedLoot; zero
        // and below both lose.
        using var rig = new MenuRig(new SaveState { showGameResult = 1, earnedLoot = loot });
        Assert.Equal(["TopBar", "GameResult"], rig.Shown());
        Assert.NotNull(GameObject.Find(panel));
        Assert.Null(GameObject.Find(panel == "GameWin" ? "GameLose" : "GameWin"));
        Assert.Equal(analytics, rig.Analytics().Last());
        if (loot > 0) Assert.Equal(loot, rig.Find<LootAnimator>("GameWin").Loot);
    }

    [Fact]
    public void Two_loot_chime_twice_a_quarter_second_apart_and_no_more()
    {
        using var rig = new MenuRig(After(0, 0, 2));
        // The screen opened four frames ago: the first chime has sounded, the second is due a quarter second after it.
        Assert.Equal(1, rig.Audio.Count(ClipLibrary.LootChime));
        // Nine frames make about 13 since the screen opened, short of the 15 in a quarter second.
        // The six after the next check make 19, past it.
        rig.Seconds(0.15f);
        Assert.Equal(1, rig.Audio.Count(ClipLibrary.LootChime));
        rig.Seconds(0.1f);
        Assert.Equal(2, rig.Audio.Count(ClipLibrary.LootChime));
        // Two further seconds leave ample time for a wrong third chime.
        rig.Seconds(2f);
        Assert.Equal(2, rig.Audio.Count(ClipLibrary.LootChime));
        Assert.Equal("2 / 3 LOOT", rig.Label("LootCount"));
        Assert.Equal(2, rig.Find<LootAnimator>("GameWin").marks.Count(m => m.Color == MenuLook.LootLit));
    }

    [Fact]
    public void Leaving_the_result_stops_the_chimes()
    {
        using var rig = new MenuRig(After(0, 0, 3));
        int early = rig.Audio.Count(ClipLibrary.LootChime);
        rig.Click("Home");
        rig.Seconds(1f);
        Assert.Equal(early, rig.Audio.Count(ClipLibrary.LootChime));
        // Without this the test could pass emptily: had all three chimes sounded before Home,
        // equal counts would prove nothing.
        Assert.True(early < 3);
        Assert.Equal(["TopBar", "MainMenu"], rig.Shown());
    }

    /// <summary>
    /// The scene number is chapter × 10 + stored level. After level 9 of chapter 0, Next stores
    /// level 10 and leaves the chapter at 0, which still gives Lev10.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "Next", 5, "Lev15")]
    [InlineData(0, 9, "Next", 10, "Lev10")]
    [InlineData(2, 3, "Replay", 3, "Lev23")]
    public void Next_and_replay_fade_to_their_level_after_asking_for_an_interstitial(int chapter, int level, string button, int stored,
        string scene)
    {
        using var rig = new MenuRig(After(chapter, level, 1));
        // A copy of the stored record from before the click, to show that moving on costs no
        // energy.
        var before = rig.Stored;
        Assert.True(rig.Click(button));
        // The request is logged although no ad ever fills, and the fade below goes ahead without
        // one.
        Assert.Contains(rig.Events.Of("ad"), e => e.GetProperty("kind").GetString() == "interstitial");
        Assert.Equal((chapter, stored), (rig.Stored.chapterSelected, rig.Stored.levelSelected));
        Assert.Equal(before.energy, rig.Stored.energy);
        Assert.Equal(scene, rig.FadeOut());
    }

    /// <summary>
    /// In order: the very last level has no next; level 28 opens 29; a chapter's last level opens
    /// the first of the next chapter; a loss opens nothing; a loss on a level won before keeps
    /// Next.
    /// </summary>
    [Theory]
    [InlineData(2, 9, 3, false, false)]
    [InlineData(2, 8, 3, false, true)]
    [InlineData(0, 9, 3, false, true)]
    [InlineData(0, 3, 0, false, false)]
    [InlineData(0, 3, 0, true, true)]
    public void The_next_button_shows_only_when_the_next_level_is_open(int chapter, int level, int loot, bool wonBefore, bool shown)
    {
        var state = After(chapter, level, loot);
        // A level won before and now lost again: the level after it stayed open.
        if (wonBefore) state.levelsUnlocked[chapter * 10 + level + 1] = true;
        using var rig = new MenuRig(state);
        Assert.Equal(shown, GameObject.Find("Next") != null);
    }

    [Theory]
    [InlineData("Halcyra", "https://store.example.com/apps/halcyra", "Promo_Halcyra")]
    [InlineData("Quenmere", "https://store.example.com/apps/quenmere", "Promo_Quenmere")]
    [InlineData("Brisktail", "https://store.example.com/apps/brisktail", "Promo_BTail")]
    public void The_result_store_buttons_work_like_the_main_menus(string button, string address, string analytics)
    {
        using var rig = new MenuRig(After(0, 0, 1));
        Assert.True(rig.Click(button));
        Assert.Equal([address], rig.Opened());
        Assert.Equal(analytics, rig.Analytics().Last());
        // Opening a store page leaves the result on show.
        Assert.Equal(["TopBar", "GameResult"], rig.Shown());
    }

    [Theory]
    [InlineData(0, "LoseTitle", "LEVEL FAILED", "LoseLine", "Try again?")]
    [InlineData(2, "WinTitle", "LEVEL COMPLETE", "WinLine", "You made it out.")]
    public void Opened_on_a_result_left_from_an_earlier_run_the_screen_says_only_what_the_record_knows(int loot, string titleLabel,
                                                                                                      string title, string lineLabel, string line)
    {
        // A new run: the stored record asks for the result, but how that level ended was never known to this run.
        using var rig = new MenuRig(After(0, 0, loot));
        // The wording checked below depends on this being null: with no known ending, the screen
        // falls back to its general lines.
        Assert.Null(SaveManager.instance.lastLevelEnding);
        Assert.Equal(title, rig.Label(titleLabel));
        Assert.Equal(line, rig.Label(lineLabel));
    }
}
