using Vexlow.Game.App;
using Vexlow.Game.Autoplay;
using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Tests.Autoplay;

/// <summary>The autoplay on small levels it has never seen, each built around one thing a careful player must do.</summary>
public class AutoplayFixtureTests
{
    // A level the checker passes and the autoplay wins with the shipped budget.
    internal const string Sweeper = """
        title: slip past a sweep
        map:
        ###########
        #P.......$#
        #.........#
        #....G....#
        #.........#
        #$...M...E#
        ###########

        Guard1 rotate 90 270 wait 1 view 6 70
        """;

    // The guard walks the lower hall to and fro; the loot lies along it, the way down is one gap.
    const string Follower = """
        title: follow a patrol
        map:
        ###########
        #P.......E#
        #####.#####
        #$...M...$#
        #.........#
        #........G#
        ###########

        Guard1 route 1,5 9,5 speed 1.5 view 5 80 wait 1
        """;

    // The camera never turns: its box fills the column every way to the loot crosses.
    const string Camera = """
        title: switch the camera off
        map:
        ####X#C####
        #P...#....#
        #$...D..M$#
        #....#...E#
        ###########

        Camera1 facing 180 sweep 0 0 reach 6
        """;

    // The patrol walks the start's dead-end corridor to its end: the table in the alcove is the only refuge.
    const string Hider = """
        title: hide from the patrol
        map:
        ###############
        #P..........G.#
        ###T#########.#
        #$.#.M......$.#
        #E............#
        ###############

        Guard1 route 2,1 13,3 2,4 speed 1.5 view 8 80 wait 1
        """;

    // One card, two keycard doors: the one beside the card opens only a closet.
    const string SpareCard = """
        title: keep the card for the loot
        map:
        #############
        #P........$.#
        #..K........#
        ###L#####L###
        ###.#.....M.#
        ###.#..$....#
        #####.....E.#
        #############
        """;

    // One card, two doors to the same room: the guard below the near one stares at its way in.
    const string WatchedDoor = """
        title: spend the card where no one looks
        map:
        ###############
        #P...........$#
        #..K..........#
        ###L#######L###
        #.............#
        #..G...M.$...E#
        ###############

        Guard1 rotate 0 0 view 3 60
        """;

    // The guard stares at the exit from beside it: the loot can be had, the way out never.
    const string WatchedExit = """
        title: no way out
        map:
        ##########
        #P.$.$...#
        #M.......#
        #......GE#
        ##########

        Guard1 rotate 90 90 view 4 60
        """;

    static LevelAutoplay.Outcome Play(string text, int horizonSeconds = LevelAutoplay.HorizonSeconds) =>
        LevelAutoplay.Play(GameSettings.LoadDefaults(), LevelFileParser.Parse(text, "fixture.txt"), null, "fixture", horizonSeconds);

    public static TheoryData<string, string> Winnable => new()
    {
        { "sweeper", Sweeper },
        { "follower", Follower },
        { "camera", Camera },
        { "hider", Hider },
        { "spare card", SpareCard },
        { "watched door", WatchedDoor },
    };

    [Theory]
    [MemberData(nameof(Winnable))]
    public void Each_fixture_is_won_three_times_unseen_with_all_the_loot(string name, string text)
    {
        var outcome = Play(text);
        foreach (var run in outcome.Runs)
        {
            Assert.True(run.Won, $"{name}: {run.Why}");
            Assert.False(run.Seen, name);
            Assert.Equal(3, run.Loot);
            Assert.True(run.ClosestCone > 0f, $"{name}: a cone reached the body");
        }
    }

    [Fact]
    public void A_camera_that_watches_the_only_way_is_switched_off_first()
    {
        var run = Play(Camera).Runs[0];
        var lines = run.Replay.Split('\n');
        int switchedAt = Array.FindIndex(lines, l => l.EndsWith("lookat CamSwitch1", StringComparison.Ordinal));
        int mainAt = Array.FindIndex(lines, l => l.EndsWith("lookat MainItem", StringComparison.Ordinal));
        Assert.InRange(switchedAt, 0, mainAt - 1);
    }

    [Fact]
    public void A_table_that_is_the_only_refuge_is_hidden_under_and_left_by_its_sign()
    {
        var lines = Play(Hider).Runs[0].Replay.Split('\n');
        int hidAt = Array.FindIndex(lines, l => l.EndsWith("lookat HideTable1", StringComparison.Ordinal));
        int outAt = Array.FindIndex(lines, l => l.EndsWith("lookat ExitTable1", StringComparison.Ordinal));
        Assert.InRange(hidAt, 0, outAt - 1);

        // Walled up instead, the alcove leaves the patrol no one to miss.
        var walled = Play(Hider.Replace("###T####", "########", StringComparison.Ordinal), horizonSeconds: 40);
        Assert.All(walled.Runs, run => Assert.False(run.Won));
    }

    [Fact]
    public void A_replay_mostly_looks_at_the_way_ahead()
    {
        var looks = Play(Follower).Runs[0].Replay.Split('\n')
            .Select(l => l.Split(' '))
            .Where(w => w.Length == 4 && w[1] == "look")
            .Select(w => float.Parse(w[3], System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.NotEmpty(looks);
        // About level, a little down, as a person walks; never in the band that the tilt walking answers.
        Assert.True(looks.Count(p => p is >= 0f and < 7f) * 4 >= looks.Count * 3, string.Join(' ', looks));
        Assert.DoesNotContain(looks, p => MathF.Abs(p) is >= 7f and <= 15f);
    }

    [Fact]
    public void An_exit_that_is_always_watched_is_not_walked_into()
    {
        var outcome = Play(WatchedExit, horizonSeconds: 40);
        foreach (var run in outcome.Runs)
        {
            Assert.False(run.Won);
            Assert.False(run.Seen, run.Why);
            Assert.Equal(3, run.Loot);
        }
    }
}
