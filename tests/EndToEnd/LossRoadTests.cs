using Vexlow.Tests.Levels;
using Vexlow.Tests.Support;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.EndToEnd;

/// <summary>
/// The road of one level lost, in gyro mode with the first three levels won before (seeded through the
/// store): the pointer presses Play, the first chapter and its fourth level, Lev3; the player walks
/// through the door into the hall where the guard walks its round and is caught; the result shows the
/// lose panel without a chime and without Next, since the next level is still closed; Replay, after an interstitial closed by its Close control, opens Lev3 again.
/// </summary>
[Trait("Kind", "Window")]
public sealed class LossRoadTests : IClassFixture<LossRoadTests.Road>
{
    public sealed class Road : IDisposable
    {
        public WindowRoad Run { get; }
        public int LevelExpected { get; }
        public int MenuExpected { get; }
        public int ReplayPressed { get; }
        public int AdClosed { get; }

        public Road()
        {
            var script = new RoadScript(60).Press(640, 472).Press(640, 488);
            LevelExpected = script.Frame + RoadScript.PressFrames + 30;
            // The guard comes through the far door as the player reaches it, about five and a half seconds in.
            MenuExpected = LevelExpected + 374;
            script.Press(871, 250, then: 40)
                .Walk(f => new WalkedWin(new(2, 12), f).Walk((2, 10), (12, 10), (16, 10)))
                .Wait(MenuExpected + 90 - script.Frame);
            ReplayPressed = script.Frame + RoadScript.PressFrames;
            script.Press(640, 543, then: 75);
            AdClosed = script.Frame + RoadScript.PressFrames;
            script.Press(1181, 46, then: 80);
            var shots = new List<(int, string)>
            {
                (55, "menu"), (LevelExpected + 300, "level"), (MenuExpected + 70, "result"), (ReplayPressed + 40, "ad"),
            };
            shots.AddRange(FadeSeries.Shots("to-menu", MenuExpected));
            Run = new WindowRoad(script.Text, script.Frame, shots, seed: dir =>
            {
                StoredControls.Gyro(dir);
                StoredProgress.WonUpTo(dir, 3);
            });
        }

        public void Dispose() => Run.Dispose();
    }

    readonly Road road;

    public LossRoadTests(Road road) => this.road = road;

    [WindowFact]
    public void The_guard_catches_the_player_who_stops_and_the_level_fails_without_loot_or_a_new_level()
    {
        road.Run.AssertRan();
        Assert.Equal(new[] { "_Menu", "Lev3", "_Menu", "Lev3" }, road.Run.Of("scene").Select(e => WindowRoad.Text(e, "name")));
        int caught = WindowRoad.FrameOf(Assert.Single(road.Run.Of("level-failed")));
        // The walking key is still held, but a caught player takes no further step.
        Assert.DoesNotContain(road.Run.Of("sound"), e => WindowRoad.Text(e, "name") == "Footstep" && WindowRoad.FrameOf(e) > caught);
        Assert.Empty(road.Run.Of("level-completed"));
        Assert.Empty(road.Run.Of("loot"));
        Assert.Matches(@"<levelsUnlocked>(\s*<boolean>true</boolean>){4}\s*<boolean>false</boolean>", road.Run.Prefs);
        Assert.Contains("<levelSelected>3</levelSelected>", road.Run.Prefs);
    }

    [WindowFact]
    public void The_level_is_one_view_without_the_thumb_stick_the_window_has_had_no_touch()
    {
        var level = road.Run.Picture("level");
        var knob = level.Pixel(190, 540);
        Assert.False(Math.Abs(knob.R - knob.G) < 14 && Math.Abs(knob.G - knob.B) < 14 && knob.R > 110, $"a stick knob at the lower left: {knob}");
    }

    [WindowFact]
    public void The_result_shows_the_lose_panel_without_a_chime()
    {
        road.Run.AssertRan();
        int menu = road.Run.SceneFrame("_Menu", 2);
        Assert.DoesNotContain(road.Run.Of("sound"), e => WindowRoad.Text(e, "name") == "LootChime" && WindowRoad.FrameOf(e) >= menu);
        Assert.Contains(road.Run.Of("analytics"), e => WindowRoad.Text(e, "name") == "Level_Failed" && WindowRoad.FrameOf(e) >= menu);
        var result = road.Run.Picture("result");
        // The red cross and title of the lose panel, and no gold star where the win panel has them.
        Assert.True(Looks.Count(result, 480, 150, 800, 370, Red) > 3000, "no red title and cross on the result");
        Assert.True(Looks.Count(result, 480, 300, 800, 360, Looks.Gold) < 50, "gold stars on the lose panel");
        // Next would open the level the capture left closed.
        Assert.True(Looks.Count(result, 800, 550, 1010, 610, Looks.Gold) < 100, "a Next button on the lose panel");
    }

    [WindowFact]
    public void Replay_shows_an_interstitial_and_the_same_level_fades_in_once_it_is_closed()
    {
        road.Run.AssertRan();
        var ads = road.Run.Of("ad").Select(e => (WindowRoad.FrameOf(e), WindowRoad.Text(e, "result"))).ToList();
        Assert.Equal(new[] { (road.ReplayPressed, "shown"), (road.AdClosed, "finished") }, ads);
        Assert.True(Looks.Count(road.Run.Picture("ad"), 300, 200, 980, 520, Looks.AdViolet) > 80000, "no ad over the window");
        Assert.InRange(road.Run.SceneFrame("Lev3", 2) - road.AdClosed, 28, 34);
    }

    [WindowFact]
    public void The_capture_fades_out_to_black_and_the_result_in_from_black()
    {
        road.Run.AssertRan();
        new FadeSeries("to-menu", road.Run).AssertFades(road.MenuExpected, road.Run.SceneFrame("_Menu", 2));
    }

    static bool Red((byte R, byte G, byte B) p) => p.R > 180 && p.G < 110 && p.B < 110;
}
