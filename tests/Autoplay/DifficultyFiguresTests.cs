using Vexlow.Game.App;
using Vexlow.Game.Autoplay;
using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Tests.Autoplay;

/// <summary>The difficulty figures of `vexlow autoplay --stats`, on small levels whose answers are known.</summary>
public class DifficultyFiguresTests
{
    // A straight corridor 20 units from the start to the exit, the loot along it. Above its middle, beyond
    // desks it sees over, a guard stares down at it with a cone that stops 1.5 units short of the corridor.
    const string Corridor = """
        title: a corridor under a stare
        map:
        #############
        #.....G.....#
        #ddddddddddd#
        #ddddddddddd#
        #P$$......ME#
        #############

        Guard1 rotate 180 180 view 4.1 60
        """;

    const float GuardAbove = 3 * LevelFile.CellSize;
    const float ConeRadius = 4.1f;

    [Fact]
    public void A_corridor_under_a_stare_is_walked_its_length_and_passes_the_cone_at_its_distance()
    {
        var level = LevelFileParser.Parse(Corridor, "corridor.txt");
        var idea = LevelIdeas.Of(level, previous: null);
        Assert.Equal(LevelIdea.SweepingGuard, idea);
        var d = LevelAutoplay.Play(GameSettings.LoadDefaults(), level, null, "corridor", idea: idea).Difficulty!;

        // Nothing moves: every start delay wins, and the delays are spread over the shortest round.
        Assert.Equal(1f, d.Share);
        Assert.Equal(PatrolCycle.ShortestFrames / 60f, d.CycleSeconds);
        var t = d.Typical!;
        // From the start's cell to the exit's, give or take the exit's own volume, and a sidestep round each item's stand.
        Assert.InRange(t.Walked, 19.4f, 22.5f);
        // The walk at 2.5 units a second, three gazes, and the gaze's warm-up at the start.
        Assert.InRange(t.Seconds, t.Walked / 2.5f, t.Walked / 2.5f + 6f);
        Assert.InRange(t.Waiting, 0f, 0.5f);
        // Straight under the guard: its height above the corridor less the cone and the body's radius, give
        // or take the quarter unit the plan's squares lie off the corridor's middle and a little drift off the plan.
        float expected = GuardAbove - ConeRadius - PlayerHeights.Radius;
        Assert.InRange(t.Closest, expected - 0.45f, expected + 0.45f);
        // Within 2 units of the cone over about 5 units of corridor, plus perhaps a gaze there.
        Assert.InRange(t.Near, 1f, 4f);
        Assert.Equal(LevelIdea.SweepingGuard, t.IdeaMet);
        Assert.NotNull(d.Score);
    }

    [Fact]
    public void A_level_without_guards_or_cameras_has_no_near_time_and_no_closest_approach()
    {
        var level = LevelFileParser.Parse(Corridor.Replace(".G.", "...", StringComparison.Ordinal).Replace("Guard1 rotate 180 180 view 4.1 60", "", StringComparison.Ordinal), "plain.txt");
        var d = LevelAutoplay.Play(GameSettings.LoadDefaults(), level, null, "plain", idea: LevelIdeas.Of(level, null)).Difficulty!;
        Assert.Equal(LevelIdea.None, d.Idea);
        Assert.Equal(0f, d.Typical!.Near);
        Assert.True(float.IsPositiveInfinity(d.Typical.Closest));
        Assert.Contains("     -   1.00", DifficultyTable.Row(d));
    }

    [Fact]
    public void A_sweeping_camera_comes_round_in_twice_its_turn_and_wait()
    {
        var level = LevelFileParser.Parse("""
            title: one camera
            map:
            ###C######
            #P.....$.#
            #.M...$.E#
            ##X#######

            Camera1 facing 180 sweep -45 45 move 2 wait 1 reach 4
            """, "camera.txt");
        var data = Directory.CreateTempSubdirectory("vexlow-cycle-").FullName;
        try
        {
            using var run = new HeadlessLevel(GameSettings.LoadDefaults(), data, level, null);
            var timeline = PatrolTimeline.Record(run, level, 60 * 60);
            Assert.InRange(PatrolCycle.Frames(timeline), 2 * (2 + 1) * 60 - 10, 2 * (2 + 1) * 60 + 10);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static RunFigures Won(float seconds, LevelIdea met) => new(true, seconds * 2.5f, seconds, 1f, 0.5f, 1.2f, met);

    static readonly RunFigures Lost = new(false, 3f, 2f, 0f, 9f, 0f, LevelIdea.None);

    [Theory]
    [InlineData(20, 0, 1.0f)]
    [InlineData(15, 5, 0.75f)]
    [InlineData(1, 19, 0.05f)]
    [InlineData(0, 20, 0f)]
    public void The_share_counts_the_delays_that_won_and_the_figures_come_from_those_alone(int won, int lost, float share)
    {
        var runs = Enumerable.Range(0, won).Select(i => Won(10f + i, LevelIdea.Door)).Concat(Enumerable.Repeat(Lost, lost)).ToList();
        var d = LevelDifficulty.From("level", runs, 600, LevelIdea.Door | LevelIdea.Table);
        Assert.Equal(share, d.Share, 5);
        if (won == 0)
        {
            Assert.Null(d.Typical);
            Assert.Null(d.Score);
            return;
        }
        // The median run of those won: the lost ones' short walks and near misses do not count.
        Assert.Equal(10f + (won - 1) / 2f, d.Typical!.Seconds, 3);
        Assert.Equal(0.5f, d.Typical.Near);
        Assert.Equal(LevelIdea.Door, d.Typical.IdeaMet);
        Assert.Equal(LevelDifficulty.ScoreOf(d.Typical, share), d.Score!.Value, 5);
    }

    [Fact]
    public void Twenty_delays_are_spread_evenly_over_one_cycle_from_the_start()
    {
        var delays = LevelDifficulty.DelayFrames(600);
        Assert.Equal(LevelDifficulty.Delays, delays.Length);
        Assert.Equal(Enumerable.Range(0, 20).Select(k => k * 30), delays);
    }

    [Fact]
    public void A_kind_of_the_idea_counts_as_met_when_at_least_half_the_runs_won_met_it()
    {
        var runs = new[] { Won(10, LevelIdea.Door | LevelIdea.Table), Won(11, LevelIdea.Door), Won(12, LevelIdea.Door), Won(13, LevelIdea.Door | LevelIdea.Table) };
        Assert.Equal(LevelIdea.Door | LevelIdea.Table, LevelDifficulty.From("l", runs, 60, LevelIdea.Door | LevelIdea.Table | LevelIdea.Camera).Typical!.IdeaMet);
        Assert.Equal(LevelIdea.Door, LevelDifficulty.From("l", runs[..3], 60, LevelIdea.Door | LevelIdea.Table).Typical!.IdeaMet);
    }

    public static TheoryData<string, string, LevelIdea> Ideas => new()
    {
        // What the level has that the one before has not; the rest of each plan is the same.
        { ".D.", "...", LevelIdea.Door },
        { ".S.T.", ".D.", LevelIdea.SlidingDoor | LevelIdea.Table },
        { ".K.L.", ".K.L.", LevelIdea.None },
        { ".GD.", ".D.", LevelIdea.WalkingGuard },
    };

    [Theory]
    [MemberData(nameof(Ideas))]
    public void A_level_s_idea_is_what_it_has_that_the_level_before_has_not(string middle, string previousMiddle, LevelIdea idea)
    {
        static LevelFile Level(string middle)
        {
            string row = "#PM$$" + middle + "E#";
            return LevelFileParser.Parse($"map:\n{new string('#', row.Length)}\n{row}\n{new string('#', row.Length)}\n", "x.txt");
        }
        Assert.Equal(idea, LevelIdeas.Of(Level(middle), Level(previousMiddle)));
        // With no level before it, every kind it has.
        Assert.Equal(LevelIdeas.KindsIn(Level(middle)), LevelIdeas.Of(Level(middle), null));
    }
}
