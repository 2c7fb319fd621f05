/*
 * Checks the chapter and level screens and the ways from them into a level, by click and by gaze.
 * Tests shape a SaveState with Record, start a MenuRig on it and walk Play, then a chapter, then a
 * level, since a button can be found only while its screen is open. Button names count from 1,
 * while the record's arrays and the scene names count from 0. Gaze tests turn the head and let
 * time pass instead of clicking, so their waits must cover the pointer's warm-up and dwell.
 */
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.Menus;

/// <summary>The chapter and level screens from fresh, partly and fully looted records, and the way into a level.</summary>
public sealed class SelectionTests
{
    /// <summary>
    /// Applies the change to a new record, so anything it leaves alone keeps the fresh state: the
    /// first chapter and its first level open, the rest locked, no loot.
    /// </summary>
    static SaveState Record(Action<SaveState> change)
    {
        var state = new SaveState();
        change(state);
        return state;
    }

    /// <summary>
    /// The partly looted record tests the chapter boundary: indexes 0 and 9 belong to chapter 1 and
    /// add up to 3 + 2 = 5, while index 10 is the first level of chapter 2 and counts there as 1.
    /// </summary>
    public static TheoryData<string, SaveState, string[], string[]> Chapters => new()
    {
        { "fresh", new SaveState(), ["PLAY", "LOCKED", "LOCKED"], ["0/30", "0/30", "0/30"] },
        { "partly", Record(s => { s.chaptersUnlocked[1] = true; s.levelLoots[0] = 3; s.levelLoots[9] = 2; s.levelLoots[10] = 1; }),
            ["PLAY", "PLAY", "LOCKED"], ["5/30", "1/30", "0/30"] },
        { "all", Record(s => { s.chaptersUnlocked = [true, true, true]; Array.Fill(s.levelLoots, 3); }),
            ["PLAY", "PLAY", "PLAY"], ["30/30", "30/30", "30/30"] },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_chapter_screen_shows_open_and_locked_chapters_and_their_loot(string name, SaveState state, string[] labels, string[] loot)
    {
        using var rig = new MenuRig(state);
        rig.Click("Play");
        for (int i = 0; i < 3; i++)
        {
            var button = rig.Button("Chapter" + (i + 1));
            bool open = labels[i] == "PLAY";
            // The case name serves only to identify the record when this fails.
            Assert.True(open == button.Interactable, $"{name}: chapter {i + 1}");
            Assert.Equal(labels[i], rig.ButtonCaption("Chapter" + (i + 1)));
            Assert.Equal(open ? MenuLook.Open : MenuLook.Locked, ((Image)button.TargetGraphic!).Color);
            Assert.Equal(loot[i], rig.Screens.chapters!.GetComponent<ChaptersManager>()!.lootTexts[i].Content);
        }
    }

    /// <summary>
    /// Full loot makes a level clickable and complete even where its unlocked flag is unset (level
    /// 7). Partial loot does not: level 6 stays locked, yet still shows its one lit mark.
    /// </summary>
    public static TheoryData<SaveState, int, string, bool, Color, int> Levels => new()
    {
        // record, level (from 1) on chapter 1, caption, clickable, colour, lit marks
        { new SaveState(), 1, "1", true, MenuLook.LevelOpen, 0 },
        { new SaveState(), 2, "2", false, MenuLook.Locked, 0 },
        { new SaveState(), 10, "10", false, MenuLook.Locked, 0 },
        { Record(s => { s.levelsUnlocked[3] = true; s.levelLoots[3] = 2; }), 4, "4", true, MenuLook.LevelOpen, 2 },
        { Record(s => s.levelLoots[6] = 3), 7, "7", true, MenuLook.Complete, 3 },
        { Record(s => s.levelLoots[5] = 1), 6, "6", false, MenuLook.Locked, 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_button_shows_its_state_and_its_loot(SaveState state, int level, string caption, bool clickable, Color color, int lit)
    {
        using var rig = new MenuRig(state);
        rig.Click("Play");
        rig.Click("Chapter1");
        Assert.Equal(["TopBar", "Levels"], rig.Shown());
        Assert.Equal("CHAPTER 1", rig.Label("Title"));
        var button = rig.Find<LevelButton>("Level" + level);
        Assert.Equal(caption, button.levelText!.Content);
        Assert.Equal(clickable, button.btn!.Interactable);
        Assert.Equal(color, button.btnImg!.Color);
        Assert.Equal(lit, button.lootImgs.Count(m => m.Color == MenuLook.LootLit));
        // With the line above, this shows that all three marks are either lit or dark, with no
        // other colour.
        Assert.Equal(3 - lit, button.lootImgs.Count(m => m.Color == MenuLook.LootDark));
    }

    [Theory]
    [InlineData(1, 1, "First job")]
    [InlineData(1, 5, "Under the table")]
    [InlineData(2, 4, "Records office")]
    [InlineData(3, 10, "The vault")]   // closed, and named all the same
    public void Each_level_button_carries_the_title_of_its_level_file(int chapter, int level, string title)
    {
        using var rig = new MenuRig(Record(s => s.chaptersUnlocked = [true, true, true]));
        rig.Click("Play");
        // A click by name reaches a chapter button even when the pager shows another chapter.
        Assert.True(rig.Click("Chapter" + chapter));
        Assert.Equal(title, rig.Find<LevelButton>("Level" + level).titleText!.Content);
    }

    [Fact]
    public void Every_level_title_fits_its_button_on_one_line()
    {
        using var rig = new MenuRig(Record(s => s.chaptersUnlocked = [true, true, true]));
        rig.Click("Play");
        for (int chapter = 1; chapter <= 3; chapter++)
        {
            Assert.True(rig.Click("Chapter" + chapter));
            for (int level = 1; level <= 10; level++)
            {
                var title = rig.Find<LevelButton>("Level" + level).titleText!;
                // An empty title would pass the width check below, so it is ruled out first.
                Assert.NotEqual("", title.Content);
                Assert.True(title.PreferredSize.X <= UiRect.Of(title.GameObject).Size.X,
                    $"chapter {chapter} level {level}: \"{title.Content}\" is {title.PreferredSize.X:0} wide");
            }
            // Goes back to the chapter screen, where the next round finds its chapter button.
            rig.Click("Back");
        }
    }

    [Fact]
    public void Choosing_level_5_of_chapter_3_stores_the_choice_and_fades_to_Lev24()
    {
        // Chapter 3, level 5 is index 2 × 10 + 4 = 24 in levelsUnlocked, and the same number names
        // the scene. The chapter needs its own flag, or its button would take no click.
        using var rig = new MenuRig(Record(s => { s.chaptersUnlocked[2] = true; s.levelsUnlocked[24] = true; }));
        rig.Click("Play");
        Assert.True(rig.Click("Chapter3"));
        Assert.Equal("CHAPTER 3", rig.Label("Title"));
        Assert.True(rig.Click("Level5"));
        Assert.Equal((2, 4), (rig.Stored.chapterSelected, rig.Stored.levelSelected));
        Assert.Equal("Play_Level", rig.Analytics().Last());
        Assert.Equal("Lev24", rig.FadeOut());
    }

    [Fact]
    public void A_locked_chapter_or_level_does_not_open_by_click()
    {
        using var rig = new MenuRig();
        rig.Click("Play");
        // The click's result is ignored on purpose; what counts is that the screen stays the same.
        rig.Click("Chapter2");
        Assert.Equal(["TopBar", "Chapters"], rig.Shown());
        rig.Click("Chapter1");
        rig.Click("Level2");
        // A level loads only after a fade, so checking the scene at once could miss a wrongly
        // started one.
        rig.Seconds(1f);
        Assert.Equal("_Menu", rig.Scene);
    }

    [Fact]
    public void The_level_screen_back_button_goes_to_the_chapters()
    {
        using var rig = new MenuRig();
        rig.Click("Play");
        rig.Click("Chapter1");
        Assert.True(rig.Click("Back"));
        Assert.Equal(["TopBar", "Chapters"], rig.Shown());
    }

    // The gaze presses a button without asking whether it is clickable, so a locked one must not be a gaze target.
    [Theory]
    [InlineData("Level2", "_Menu")]
    [InlineData("Level1", "Lev0")]
    public void In_VR_mode_the_gaze_opens_an_open_level_and_never_a_locked_one(string level, string scene)
    {
        using var rig = new MenuRig(vrMode: true);
        rig.Click("Play");
        rig.Click("Chapter1");
        // Only an open level has its collider in the world, and that is what the gaze can press.
        Assert.Equal(level == "Level1", rig.Find<BoxCollider>(level).IsInWorld);
        rig.LookAt(level);
        rig.Frames(1);
        // The interface still sees the locked button at the centre of the view, so the head is
        // aimed correctly and a missing press is not just a miss.
        Assert.Equal(level, rig.InView());
        // The pointer's two-second warm-up, then a dwell of half a second.
        rig.Seconds(3.5f);
        // For the locked level this waits out its two-second limit and returns the menu scene's
        // name.
        Assert.Equal(scene, rig.FadeOut());
    }

    // Chapter1 appears where Play was: it waits until the gaze has been elsewhere.
    [Fact]
    public void In_VR_mode_the_gaze_walks_from_the_main_menu_to_a_level_one_press_a_look()
    {
        using var rig = new MenuRig(vrMode: true);
        rig.LookAt("Play");
        // Covers the two-second warm-up and the half-second dwell, with some margin.
        rig.Seconds(3f);
        Assert.Equal(["TopBar", "Chapters"], rig.Shown());
        // Long enough for several dwells: the gaze now rests on Chapter1 but must not press it,
        // having never left that spot.
        rig.Seconds(2f);
        Assert.Equal(["TopBar", "Chapters"], rig.Shown());
        // Looking at the empty middle for two frames counts as having been elsewhere and lets the
        // next look press again.
        rig.LookStraight();
        rig.Frames(2);
        rig.LookAt("Chapter1");
        // One second is enough here because the warm-up is already over and only the dwell
        // remains.
        rig.Seconds(1f);
        Assert.Equal(["TopBar", "Levels"], rig.Shown());
        rig.LookAt("Level1");
        rig.Seconds(1f);
        Assert.Equal("Lev0", rig.FadeOut());
    }

    [Fact]
    public void Only_the_chapter_in_view_is_a_gaze_target()
    {
        // All chapters are open, so a collider missing from the world can only come from the page
        // in view, not from a lock.
        using var rig = new MenuRig(Record(s => s.chaptersUnlocked = [true, true, true]));
        rig.Click("Play");
        Assert.True(rig.Find<BoxCollider>("Chapter1").IsInWorld);
        Assert.False(rig.Find<BoxCollider>("Chapter2").IsInWorld);
        rig.Click("NextScreen");
        // Gives the pager time to finish turning before the colliders are checked.
        rig.Seconds(1f);
        Assert.False(rig.Find<BoxCollider>("Chapter1").IsInWorld);
        Assert.True(rig.Find<BoxCollider>("Chapter2").IsInWorld);
    }
}
