using Vexlow.Tests.Support;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.EndToEnd;

/// <summary>
/// The first chapter's last level won in VR mode, with the first nine won before (seeded through the
/// store): Play, the chapter, its tenth level, the main item and the exit (placed there by the script,
/// the gaze taking the item); the result; Home, after an interstitial, shows the main menu with two
/// chapters open; the pager's next arrow shows the second chapter open, and its first level opens.
/// Every press is the real pointer's, in the right eye.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ChapterRoadTests : IClassFixture<ChapterRoadTests.Road>
{
    public sealed class Road : IDisposable
    {
        public WindowRoad Run { get; }
        public int MenuExpected { get; }
        public int HomePressed { get; }
        public int SecondChapterExpected { get; }

        public Road()
        {
            var script = new RoadScript(60).Press(961, 422).Press(958, 426);
            // The gaze takes the main item about two and a half seconds into the level.
            script.Press(1156, 394, then: 40).Do("goto MainItem").Do("lookat MainItem", then: 170);
            MenuExpected = script.Frame + 39;
            script.Do("goto Exit", then: 150);
            HomePressed = script.Frame + RoadScript.PressFrames;
            script.Press(842, 458, then: 75).Press(1230, 22, then: 40)
                .Press(961, 422).Press(1131, 361, then: 40).Press(958, 426);
            SecondChapterExpected = script.Frame + RoadScript.PressFrames + 30;
            script.Press(760, 301, then: 100);
            var shots = new List<(int, string)>
            {
                (55, "before"), (MenuExpected + 60, "result"), (HomePressed + 120, "after"), (SecondChapterExpected - 70, "chapter2"),
                (SecondChapterExpected + 60, "level"),
            };
            Run = new WindowRoad(script.Text, script.Frame, shots, seed: dir =>
            {
                StoredControls.Seed(dir, vrModeOn: true, control: 4);
                StoredProgress.WonUpTo(dir, 9);
            });
        }

        public void Dispose() => Run.Dispose();
    }

    readonly Road road;

    public ChapterRoadTests(Road road) => this.road = road;

    [WindowFact]
    public void Winning_the_tenth_level_opens_the_second_chapter_and_its_first_level_plays()
    {
        road.Run.AssertRan();
        var completed = road.Run.Of("level-completed").Single();
        Assert.Equal(9, completed.GetProperty("flatIndex").GetInt32());
        Assert.Equal(new[] { "_Menu", "Lev9", "_Menu", "Lev10" }, road.Run.Of("scene").Select(e => WindowRoad.Text(e, "name")));
        Assert.Matches(@"<chaptersUnlocked>\s*<boolean>true</boolean>\s*<boolean>true</boolean>\s*<boolean>false</boolean>", road.Run.Prefs);
        Assert.Contains(road.Run.Of("ad"), e => WindowRoad.FrameOf(e) == road.HomePressed && WindowRoad.Text(e, "result") == "shown");
    }

    [WindowFact]
    public void The_main_menu_shown_by_Home_counts_the_second_chapter()
    {
        var before = road.Run.Picture("before");
        var after = road.Run.Picture("after");
        // The gold fill of the chapters card's bar, in the right eye: a third, then two thirds.
        int chaptersBefore = Looks.Count(before, 1065, 366, 1205, 380, Looks.Gold), chaptersAfter = Looks.Count(after, 1065, 366, 1205, 380, Looks.Gold);
        Assert.True(chaptersBefore > 100 && chaptersAfter > 1.6 * chaptersBefore && chaptersAfter < 2.4 * chaptersBefore,
            $"the chapters bar holds {chaptersBefore} gold pixels before and {chaptersAfter} after");
    }

    [WindowFact]
    public void The_pager_shows_the_second_chapter_open_with_its_play_button()
    {
        var page = road.Run.Picture("chapter2");
        foreach (int x0 in new[] { 0, Looks.Eye })
            Assert.True(Looks.Count(page, x0 + 260, 410, x0 + 380, 440, Looks.Gold) > 1500, $"no gold Play button on the second chapter's card in the eye at {x0}");
    }
}
