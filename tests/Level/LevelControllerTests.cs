/*
 * Follows a level from its start to its outcome: the loot count, the exit, the hint, and what
 * completion, capture or the home button write to the save record before the menu loads. Tests
 * call Open with the record and scene they need, and those concerned with an outcome then call
 * Settle, so that the opening fade does not mix with the one they look for. Levels are stored in
 * flat arrays at chapter * 10 + level, so chapter 1, level 4 is index 14. Once an outcome has been
 * recorded, later ones must change nothing.
 */
using Vexlow.Game.Level;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;

namespace Vexlow.Tests.Level;

public class LevelControllerTests : IDisposable
{
    /// <summary>
    /// Filled by the test itself, since scene and record differ from test to test; Dispose allows
    /// for a test that failed before opening a level.
    /// </summary>
    LevelFixture level = null!;

    public void Dispose() => level?.Dispose();

    LevelFixture Open(Action<SaveState>? record = null, string scene = "Lev1")
    {
        level = new LevelFixture(record, scene);
        return level;
    }

    // The opening fade is over and the fade recorder sees only what the outcome does.
    void Settle()
    {
        level.Seconds(0.75f);
        level.Fade.Clear();
    }

    [Fact]
    public void A_level_starts_at_no_loot_with_the_exit_hidden_and_switches_the_player_on_a_frame_later()
    {
        Open();
        // Read before any frame has run: the player starts switched off, and the first frame
        // switches movement and gaze on.
        Assert.False(level.Movement.Enabled);
        level.Frames(1);
        Assert.Equal("0/3", level.Level.lootText.Content);
        Assert.Equal(0, level.Level.loot);
        Assert.False(level.ExitGo.ActiveSelf);
        Assert.True(level.Movement.Enabled);
        Assert.True(level.Gaze.Enabled);
        Assert.Equal(2.5f, level.Movement.speed);
        Assert.Same(level.Level, InGameManager.instance);
    }

    [Theory]
    [InlineData("Lev0", true)]    // build position 1
    [InlineData("Lev1", false)]
    [InlineData("Lev29", false)]
    public void The_controls_hint_shows_for_five_seconds_only_at_build_position_one(string scene, bool hinted)
    {
        Open(scene: scene);
        Assert.Equal(hinted, level.Controls.ActiveSelf);
        // The two waits straddle the limit: at 4.9 s the hint is still there, at 5.1 s it is gone.
        // In the other scenes it never appears at these checks.
        level.Seconds(4.9f);
        Assert.Equal(hinted, level.Controls.ActiveSelf);
        level.Seconds(0.2f);
        Assert.False(level.Controls.ActiveSelf);
    }

    // S: a cash bundle, M: the main item.
    [Theory]
    [InlineData("SMS", new[] { "1/3", "2/3", "3/3" }, 1)]
    [InlineData("MSS", new[] { "1/3", "2/3", "3/3" }, 0)]
    [InlineData("SS", new[] { "1/3", "2/3" }, -1)]
    [InlineData("SSSM", new[] { "1/3", "2/3", "3/3", "4/3" }, 3)]
    public void Each_pickup_counts_one_and_only_the_main_item_shows_the_exit(string pickups, string[] texts, int exitAt)
    {
        Open();
        level.Frames(1);
        for (int i = 0; i < pickups.Length; i++)
        {
            if (pickups[i] == 'M') level.Level.OnStole(); else level.Level.OnStoleShiny();
            // The count is not capped at the three on the right: the fourth pickup of SSSM reads
            // 4/3.
            Assert.Equal(texts[i], level.Level.lootText.Content);
            // exitAt is the index of the pickup that shows the exit, and -1 means none does. For
            // SMS it is 1, so the exit is hidden after the first pickup and shown after the second
            // and third.
            Assert.Equal(exitAt >= 0 && i >= exitAt, level.ExitGo.ActiveSelf);
            Assert.Equal(pickups[i] == 'M' ? "good job! you grabbed the item, now you can exit" : "found some cash bundle!",
                level.Messages.msgText.Content);
            level.Seconds(1);
        }
        Assert.Equal(Enumerable.Range(1, pickups.Length), level.Events.Of("loot").Select(e => e.GetProperty("count").GetInt32()));
        Assert.Equal(exitAt >= 0 ? 1 : 0, level.Events.Of("exit-shown").Count);
        Assert.Equal(pickups.Length, level.Events.Of("message").Count);
    }

    [Fact]
    public void The_loot_icon_pulses_up_to_one_and_a_half_and_back_in_a_quarter_second_each_way()
    {
        Open();
        level.Frames(1);
        var icon = level.Level.lootTransform;
        var scales = new List<float>();
        level.Level.OnStoleShiny();
        // The pulse has already taken its first step when the call returns, so this sample is
        // 1.125 and not 1.
        scales.Add(icon.LocalScale.X);
        for (int i = 0; i < 9; i++)
        {
            level.Frames(1);
            Assert.Equal(1, icon.LocalScale.Z);
            Assert.Equal(icon.LocalScale.X, icon.LocalScale.Y);
            scales.Add(icon.LocalScale.X);
        }
        // Four steps of 0.125 up and four down, then rest. Multiples of an eighth are exact in a
        // float, so the values can be compared without a tolerance.
        Assert.Equal(new[] { 1.125f, 1.25f, 1.375f, 1.5f, 1.375f, 1.25f, 1.125f, 1f, 1f, 1f }, scales);
    }

    [Fact]
    public void Two_pulses_close_together_leave_the_icon_at_rest()
    {
        Open();
        level.Frames(1);
        level.Level.OnStoleShiny();
        level.Frames(3);
        // Three frames in, the first pulse is at its peak of 1.5 when the second one starts. A
        // single pulse is back at rest seven frames after its call, so the eight frames below,
        // after these three, leave time for both to end.
        level.Level.OnStole();
        level.Frames(3);
        Assert.NotEqual(Vector3.One, level.Level.lootTransform.LocalScale);
        level.Frames(8);
        Assert.Equal(Vector3.One, level.Level.lootTransform.LocalScale);
    }

    // chapter, level, loot taken, loot stored before, level it opens (-1: none), chapter it opens (-1: none), loot stored after
    [Theory]
    [InlineData(1, 4, 2, 0, 15, -1, 2)]
    [InlineData(1, 4, 2, 3, 15, -1, 3)]    // a replay with less loot keeps the best
    [InlineData(0, 0, 1, 0, 1, -1, 1)]
    [InlineData(0, 9, 3, 0, 10, 1, 3)]     // the tenth level opens the next chapter
    [InlineData(1, 9, 1, 2, 20, 2, 2)]
    [InlineData(2, 9, 2, 0, -1, -1, 2)]    // the last level of the last chapter opens nothing
    // The result screen's Next counts on past a chapter's end: chapter 0, level 19 is the second chapter's tenth level.
    [InlineData(0, 19, 2, 0, 20, 2, 2)]
    [InlineData(0, 29, 1, 0, -1, -1, 1)]
    [InlineData(1, 19, 3, 1, -1, -1, 3)]
    [InlineData(0, 18, 1, 0, 19, -1, 1)]
    public void Completion_records_progress_and_the_result_and_goes_back_to_the_menu(
        int chapter, int lev, int loot, int before, int opens, int chapterOpens, int after)
    {
        // Stores the earlier loot at the flat index, so chapter 0 with level 19 and chapter 1 with
        // level 9 both mean entry 19.
        Open(s => { s.chapterSelected = chapter; s.levelSelected = lev; s.levelLoots[chapter * 10 + lev] = before; });
        Settle();
        Take(loot);
        level.Level.OnCompleteLevel();

        var stored = level.Stored;
        // The first level of each chapter is unlocked whatever happens, so with opens at -1 only
        // 0, 10, 20 and so on are set. When a chapter's tenth level is completed, the level it
        // opens is already among these, and it is the chapter flag below that shows the progress.
        for (int i = 0; i < SaveState.LevelCount; i++)
            Assert.Equal(i == opens || (i % 10 == 0), stored.levelsUnlocked[i]);
        for (int c = 0; c < SaveState.ChapterCount; c++)
            Assert.Equal(c == 0 || c == chapterOpens, stored.chaptersUnlocked[c]);
        // The record keeps the better of the two counts: taking 2 after a stored 3 leaves 3, while
        // earnedLoot below still reports this run's 2.
        Assert.Equal(after, stored.levelLoots[chapter * 10 + lev]);
        Assert.Equal(1, stored.showGameResult);
        Assert.Equal(loot, stored.earnedLoot);
        Assert.True(level.Movement.Enabled);   // completion leaves the player free
        var logged = Assert.Single(level.Events.Of("level-completed"));
        Assert.Equal(chapter * 10 + lev, logged.GetProperty("flatIndex").GetInt32());
        Assert.Equal(loot, logged.GetProperty("loot").GetInt32());

        level.Frames(10);
        Assert.NotEqual(SceneCatalog.MenuScene, level.Scene);   // 0.1 s, then the fade
        level.Frames(2);
        Assert.Equal(SceneCatalog.MenuScene, level.Scene);
    }

    /// <summary>
    /// Takes the main item first and fills up with cash bundles, so loot must be at least 1:
    /// Take(3) is one main item and two bundles.
    /// </summary>
    void Take(int loot)
    {
        level.Level.OnStole();
        for (int i = 1; i < loot; i++) level.Level.OnStoleShiny();
    }

    [Fact]
    public void Capture_stops_the_player_records_a_failure_and_goes_back_to_the_menu()
    {
        // Starts from the record of an earlier win, so the zeros below can only come from the
        // capture overwriting it.
        Open(s => { s.levelSelected = 3; s.showGameResult = 1; s.earnedLoot = 2; });
        Settle();
        Take(2);
        level.Level.GameOver();
        Assert.False(level.Movement.Enabled);
        Assert.False(level.Gaze.Enabled);
        var stored = level.Stored;
        Assert.Equal(0, stored.showGameResult);
        Assert.Equal(0, stored.earnedLoot);
        // The two items taken are lost: nothing is stored for level 3, and level 4 stays locked.
        Assert.Equal(0, stored.levelLoots[3]);
        Assert.False(stored.levelsUnlocked[4]);
        Assert.Single(level.Events.Of("level-failed"));
        level.Frames(12);
        Assert.Equal(SceneCatalog.MenuScene, level.Scene);
    }

    // Gyro mode walks by the stick (and the keys through it); VR mode by each stored scheme.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    public void Capture_stops_every_way_of_walking_of_the_stored_mode_and_scheme(bool vrModeOn, int control)
    {
        level = new LevelFixture(scene: "Lev1", controls: new VYX.XR.SaveState { vrModeOn = vrModeOn, control = control });
        Settle();
        // Some walker other than GyroMovementNVR has to be on before the capture; otherwise the
        // last check could pass without anything having been stopped.
        Assert.Contains(level.Player.GetComponentsInChildren<VYX.XR.PlayerWalker>(), w => w.Enabled && w is not VYX.XR.GyroMovementNVR);
        level.Level.GameOver();
        // Gives the walkers a frame in which one could be switched back on.
        level.Frames(1);
        Assert.All(level.Player.GetComponentsInChildren<VYX.XR.PlayerWalker>(), w => Assert.False(w.Enabled, $"{w.GetType().Name} still walks"));
    }

    [Fact]
    public void A_guard_in_the_first_physics_step_is_a_capture_the_level_start_does_not_undo()
    {
        Open();
        // Called before any frame has run. The first frame normally switches the player on, and
        // here it must leave movement and gaze off.
        level.Level.GameOver();
        level.Frames(1);
        Assert.False(level.Movement.Enabled);
        Assert.False(level.Gaze.Enabled);
    }

    /// <summary>
    /// The story is more than a label: the test derives its expectations from whether it starts
    /// with "completion" or "capture", so a new or renamed row must keep that wording. Home records
    /// a 1 like completion, but with no loot and no level event.
    /// </summary>
    public static TheoryData<string, Action<LevelFixture>, Action<LevelFixture>, int> Outcomes => new()
    {
        { "completion, then a guard every step", f => f.Level.OnCompleteLevel(), f => f.Level.GameOver(), 1 },
        { "completion every step", f => f.Level.OnCompleteLevel(), f => f.Level.OnCompleteLevel(), 1 },
        { "capture, then the exit every step", f => f.Level.GameOver(), f => f.Level.OnCompleteLevel(), 0 },
        { "capture every step", f => f.Level.GameOver(), f => f.Level.GameOver(), 0 },
        { "completion, then home", f => f.Level.OnCompleteLevel(), f => f.Home.OnClickHome(), 1 },
        { "capture, then home", f => f.Level.GameOver(), f => f.Home.OnClickHome(), 0 },
        { "home, then the exit", f => f.Home.OnClickHome(), f => f.Level.OnCompleteLevel(), 1 },
        { "home, then a guard", f => f.Home.OnClickHome(), f => f.Level.GameOver(), 1 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_first_outcome_of_a_level_stands(string story, Action<LevelFixture> first, Action<LevelFixture> later, int showGameResult)
    {
        Open(s => { s.chapterSelected = 1; s.levelSelected = 4; });
        Settle();
        Take(2);
        // Read after the setup, so the check below allows exactly one write for the first outcome
        // and the thirty later calls together.
        int writesBefore = level.Store.Writes(SaveManager.Key);
        bool completed = story.StartsWith("completion");
        first(level);
        // A snapshot of the whole record, so a later outcome that changed any serialized field
        // would be noticed, not just those checked one by one.
        var afterFirst = SaveHelper.Serialize(level.Stored);
        for (int i = 0; i < 30; i++)
        {
            later(level);
            level.Host.Step(Time.FixedStep);   // a step a frame, as contacts are reported
        }

        Assert.Equal(writesBefore + 1, level.Store.Writes(SaveManager.Key));
        Assert.Equal(afterFirst, SaveHelper.Serialize(level.Stored));
        Assert.Equal(showGameResult, level.Stored.showGameResult);
        Assert.Equal(completed ? 2 : 0, level.Stored.earnedLoot);
        // The level played is entry 14, and completion alone unlocks the next one.
        Assert.Equal(completed, level.Stored.levelsUnlocked[15]);
        Assert.Equal(!story.StartsWith("capture"), level.Movement.Enabled);
        Assert.Equal(1, level.Fade.MostSetsInOneFrame);   // one fade-out, not one per call
        Assert.Equal(completed ? 1 : 0, level.Events.Of("level-completed").Count);
        Assert.Equal(story.StartsWith("capture") ? 1 : 0, level.Events.Of("level-failed").Count);
        level.Seconds(1);
        Assert.Equal(SceneCatalog.MenuScene, level.Scene);
    }

    [Fact]
    public void The_home_button_records_a_loss_without_loot_and_fades_out_at_once()
    {
        // The -1 lets the 1 below be recognised as written by the home button.
        Open(s => { s.chapterSelected = 1; s.levelSelected = 4; s.showGameResult = -1; });
        Settle();
        Take(3);
        level.Home.OnClickHome();
        var stored = level.Stored;
        Assert.Equal(1, stored.showGameResult);
        // Three items were taken, yet neither the result nor entry 14 keeps any of them.
        Assert.Equal(0, stored.earnedLoot);
        Assert.Equal(0, stored.levelLoots[14]);
        Assert.False(stored.levelsUnlocked[15]);
        Assert.True(level.Movement.Enabled);
        level.Frames(10);   // no 0.1 s wait before the fade
        Assert.Equal(SceneCatalog.MenuScene, level.Scene);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(-1, 3)]
    [InlineData(0, -7)]
    [InlineData(-3, 9)]
    public void A_record_whose_level_lies_outside_the_arrays_is_completed_with_a_warning(int chapter, int lev)
    {
        // By chapter * 10 + level the rows give 52, -7, -7 and -21.
        Open(s => { s.chapterSelected = chapter; s.levelSelected = lev; });
        Settle();
        Take(1);
        level.Level.OnCompleteLevel();
        Assert.Contains(level.Warnings, w => w.Contains("outside the record"));
        // The result is still stored and the menu still loads; the bad index costs only the
        // progress entries and must not stop the level from ending.
        Assert.Equal(1, level.Stored.showGameResult);
        Assert.Equal(1, level.Stored.earnedLoot);
        level.Seconds(1);
        Assert.Equal(SceneCatalog.MenuScene, level.Scene);
    }
}
