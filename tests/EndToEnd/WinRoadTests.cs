using Vexlow.Tests.Levels;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.EndToEnd;

/// <summary>
/// The road of one level won, from a fresh data folder, in the window in VR mode as the first start's
/// "Play in a phone headset" leaves it: every press is the real pointer's, the answer's where the
/// question shows it in the single view, the others' where the button is seen in the right eye. The
/// settings screen's Gamepad scheme (so looking down at an item does not walk), Back, Play, the first
/// chapter, its first level; Lev0 walked: three loot and the exit; the result with its chimes; Next,
/// an interstitial closed by its Close control, and the next level.
/// </summary>
[Trait("Kind", "Window")]
public sealed class WinRoadTests : IClassFixture<WinRoadTests.Road>
{
    public sealed class Road : IDisposable
    {
        public WindowRoad Run { get; }
        /// <summary>
        /// The expected frames are worked out from the script, not read from the run: the
        /// screenshots around each change of scene must be requested before the game starts.
        /// </summary>
        public int LevelExpected { get; }
        public int MenuExpected { get; }
        public int NextPressed { get; }
        public int AdClosed { get; }
        public int NextLevelExpected { get; }

        public Road()
        {
            var script = new RoadScript(40)
                .Press(808, 341, then: 20)
                .Press(1065, 465).Press(1201, 313).Press(715, 503)
                .Press(961, 422).Press(958, 426);
            LevelExpected = script.Frame + RoadScript.PressFrames + 30;
            script.Press(760, 301, then: 40)
                .Walk(f => new WalkedWin(new(10, 2), f).Walk((6, 4)).Wait(1).Take("Cash1")
                    .Walk((8, 8)).Take("MainItem").Walk((14, 4)).Take("Cash2").Walk((17.5f, 2.3f)));
            // The exit lies a few steps short of the walk's last point.
            MenuExpected = script.Frame + 9;
            script.Wait(90);
            NextPressed = script.Frame + RoadScript.PressFrames;
            script.Press(1078, 458, then: 75);
            AdClosed = script.Frame + RoadScript.PressFrames;
            NextLevelExpected = AdClosed + 30;
            script.Press(1230, 22, then: 80);
            var shots = new List<(int, string)>
            {
                (55, "menu"), (LevelExpected + 70, "level"), (MenuExpected + 70, "result"), (NextPressed + 40, "ad"),
            };
            shots.AddRange(FadeSeries.Shots("to-level", LevelExpected));
            shots.AddRange(FadeSeries.Shots("to-menu", MenuExpected));
            shots.AddRange(FadeSeries.Shots("to-next", NextLevelExpected));
            Run = new WindowRoad(script.Text, script.Frame, shots);
        }

        public void Dispose() => Run.Dispose();
    }

    readonly Road road;

    public WinRoadTests(Road road) => this.road = road;

    [WindowFact]
    public void The_first_start_creates_the_three_records_and_reports_a_new_user()
    {
        road.Run.AssertRan();
        foreach (var key in new[] { "system:", "xr:", "analyticssystem:" }) Assert.Contains(key, road.Run.Prefs);
        var analytics = road.Run.Of("analytics").Select(e => WindowRoad.Text(e, "name")).ToList();
        // With no analytics events FirstOrDefault gives null, so the test fails on the comparison
        // and not with an exception.
        Assert.Equal("Android_New_User", analytics.FirstOrDefault());
        Assert.Equal(0, road.Run.SceneFrame("_Menu"));
    }

    [WindowFact]
    public void The_level_chosen_by_the_pointer_opens_in_VR_mode_with_the_scheme_chosen_on_the_settings_screen()
    {
        road.Run.AssertRan();
        // The whole list is compared in order, so a scene opened once too often fails as well as a
        // missing one.
        Assert.Equal(new[] { "_Menu", "Lev0", "_Menu", "Lev1" }, road.Run.Of("scene").Select(e => WindowRoad.Text(e, "name")));
        Assert.Contains("<vrModeOn>true</vrModeOn>", road.Run.Prefs);
        Assert.Contains("<control>4</control>", road.Run.Prefs);
        int play = road.Run.Of("analytics").Where(e => WindowRoad.Text(e, "name") == "Play_Level").Select(WindowRoad.FrameOf).First();
        Assert.InRange(road.Run.SceneFrame("Lev0") - play, 25, 35);

        var level = road.Run.Picture("level");
        foreach (int x0 in new[] { 0, Looks.Eye })
        {
            // The loot coin at the top left of each eye; no tilt gauge at the bottom, as the gamepad scheme has none.
            Assert.True(Looks.Count(level, x0 + 16, 14, x0 + 44, 42, Looks.Gold) > 40, $"no loot coin in the eye at {x0}");
            Assert.Equal(0, Looks.Count(level, x0 + 200, 610, x0 + 400, 640, Looks.Gold));
        }
    }

    [WindowFact]
    public void The_walk_takes_the_three_loot_and_leaves_by_the_exit_unseen()
    {
        road.Run.AssertRan();
        Assert.Equal(new[] { 1, 2, 3 }, road.Run.Of("loot").Select(e => e.GetProperty("count").GetInt32()));
        // The walk takes Cash1, MainItem, Cash2, so the second loot event is the main item's; the
        // exit must show on that same frame, and Single fails if it shows twice.
        int mainItem = road.Run.Of("loot").Select(WindowRoad.FrameOf).ElementAt(1);
        Assert.Equal(mainItem, road.Run.Of("exit-shown").Select(WindowRoad.FrameOf).Single());
        var completed = road.Run.Of("level-completed").Single();
        Assert.Equal((0, 3), (completed.GetProperty("flatIndex").GetInt32(), completed.GetProperty("loot").GetInt32()));
        Assert.Empty(road.Run.Of("guard-alerted"));
        Assert.Empty(road.Run.Of("level-failed"));
    }

    [WindowFact]
    public void The_result_screen_chimes_once_a_loot_while_its_stars_light_up()
    {
        road.Run.AssertRan();
        // The menu opens first at the start of the game; its second opening is the result screen,
        // and chimes from before it are left out.
        int menu = road.Run.SceneFrame("_Menu", 2);
        var chimes = road.Run.Of("sound").Where(e => WindowRoad.Text(e, "name") == "LootChime" && WindowRoad.FrameOf(e) >= menu)
            .Select(WindowRoad.FrameOf).ToList();
        Assert.Equal(3, chimes.Count);
        // Three chimes make two neighbouring pairs, each about 15 frames apart, a quarter of a
        // second at 60 frames to the second.
        Assert.All(chimes.Zip(chimes.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 14, 16));
        Assert.Contains(road.Run.Of("analytics"), e => WindowRoad.Text(e, "name") == "Level_Completed" && WindowRoad.FrameOf(e) >= menu);

        var result = road.Run.Picture("result");
        foreach (int x0 in new[] { 0, Looks.Eye })
            for (int star = 0; star < 3; star++)
            {
                // The star centres lie at 267, 327 and 387 in each eye. The boxes reach 26 pixels
                // to either side, which leaves a gap of 8 between them, so one star's gold is not
                // counted for the next.
                int cx = x0 + 267 + star * 60;
                Assert.True(Looks.Count(result, cx - 26, 328, cx + 26, 372, Looks.Gold) > 300, $"star {star + 1} is not lit in the eye at {x0}");
            }
    }

    [WindowFact]
    public void Next_shows_an_interstitial_in_both_eyes_and_the_next_level_fades_in_once_it_is_closed()
    {
        road.Run.AssertRan();
        var ads = road.Run.Of("ad").Select(e => (WindowRoad.FrameOf(e), WindowRoad.Text(e, "kind"), WindowRoad.Text(e, "result"))).ToList();
        // Both events must fall on the exact frame the button comes up, first on Next and then on
        // Close.
        Assert.Equal(new[] { (road.NextPressed, "interstitial", "shown"), (road.AdClosed, "interstitial", "finished") }, ads);
        var ad = road.Run.Picture("ad");
        Assert.True(Looks.Count(ad, 120, 260, 520, 460, Looks.AdViolet) > 20000, "no ad in the left eye");
        Assert.True(Looks.Count(ad, Looks.Eye + 120, 260, Looks.Eye + 520, 460, Looks.AdViolet) > 20000, "no ad in the right eye");
        Assert.InRange(road.Run.SceneFrame("Lev1") - road.AdClosed, 28, 34);
        Assert.Contains("<levelSelected>1</levelSelected>", road.Run.Prefs);
    }

    /// <summary>
    /// Series name, scene and which opening of it to take. The names must match those given to
    /// FadeSeries.Shots in Road; the menu needs its second opening, as the first is the start of
    /// the game.
    /// </summary>
    public static TheoryData<string, string, int> Transitions => new()
    {
        { "to-level", "Lev0", 1 },
        { "to-menu", "_Menu", 2 },
        { "to-next", "Lev1", 1 },
    };

    [WindowTheory]
    [MemberData(nameof(Transitions))]
    public void Each_change_of_scene_fades_out_to_black_and_in_from_black(string series, string scene, int nth)
    {
        road.Run.AssertRan();
        int expected = series switch { "to-level" => road.LevelExpected, "to-menu" => road.MenuExpected, _ => road.NextLevelExpected };
        new FadeSeries(series, road.Run).AssertFades(expected, road.Run.SceneFrame(scene, nth));
    }
}
