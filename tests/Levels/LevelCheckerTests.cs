/*
 * Runs LevelChecker on small text plans and on the shipped level files. Sound and Corridor are
 * plans that serve as they are or with one change, and the Broken table pairs each faulty plan
 * with the position and wording of the problem expected. Problems passes text straight to the
 * checker, while the sound plan is parsed first because its test also needs the report's route
 * length.
 */
using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Tests.Levels;

/// <summary>The level checker on small plans that are each broken in one way, and on the shipped levels.</summary>
public class LevelCheckerTests
{
    // A sound room: start, two cash bundles, the main item, the exit on the east wall.
    const string Sound = """
        map:
        #########
        #P.$..$.#
        #.......#
        #.M....E#
        #########
        """;

    // A camera at the west end of the lower corridor looking along it; a wall parts it from the room above.
    const string Corridor = """
        map:
        ###########
        #P.$$.M..E#
        #.#########
        C.........#
        #X#########
        """;

    /// <summary>
    /// Text the parser refuses, such as a waypoint in a wall, also has to come back here as a
    /// problem in the list, not as an exception. The path need not exist, as the text is given.
    /// </summary>
    static IReadOnlyList<LevelProblem> Problems(string text) =>
        LevelChecker.Check(text, "/levels/Test.txt").Problems;

    [Fact]
    public void A_sound_plan_has_no_problems_and_a_route_the_length_of_its_walk()
    {
        var report = LevelChecker.Check(LevelFileParser.Parse(Sound, "Test.txt"));
        Assert.Empty(report.Problems);
        // 1,1 → 3,1 → 6,1 → 2,3 → 7,3: 4 + 6 + about 8.9 + 10 units, give or take the corners' smoothing.
        Assert.InRange(report.RouteLength!.Value, 27f, 30f);
    }

    public static TheoryData<string, string, int, int, string> Broken => new()
    {
        { "no exit", "map:\n#########\n#P.$..$.#\n#.M.....#\n#########", 1, 1, "'E' (exit)" },
        { "unreachable cash", "map:\n#########\n#P.$.#$.#\n#.M..####\n#.....E.#\n#########", 3, 7, "Cash2 at 6,1 cannot be reached" },
        { "a keycard behind its own door", "map:\n##########\n#P$$M..E.#\n####L#####\n#...K....#\n##########", 5, 5,
          "KeyCard1 at 4,3 lies behind keycard doors with too few keycards" },
        { "a keycard door without keycards", "map:\n##########\n#P$$..E..#\n####L#####\n#...M....#\n##########", 4, 5,
          "no keycard 'K'" },
        { "one card for two doors the loot needs", "map:\n###########\n#P..K....E#\n##L####L###\n#$M####.$.#\n###########", 1, 1,
          "do not open a way to both cash bundles" },
        { "a waypoint in a wall", Sound.Replace("#.......#", "#...G...#") + "\n\nGuard1 route 4,2 4,0", 8, 18, "not on the floor" },
        { "a waypoint the guard cannot walk to", "map:\n##########\n#P$$M.GE.#\n####L#####\n#...K....#\n##########\n\nGuard1 route 6,1 4,3",
          8, 1, "Guard1: cannot walk from 6,1 to waypoint 4,3" },
        { "a guard whose cone covers the start", "map:\n###########\n#P..$$...E#\n#.M.G.....#\n###########\n\nGuard1 rotate 200 300 view 10 80",
          7, 1, "Guard1: its cone covers the player's start" },
        { "a walking guard who passes the start", "map:\n############\n#P..$$.....#\n#.M........#\n#.........GE#\n############\n\nGuard1 route 10,3 3,1 view 6 80",
          8, 1, "Guard1: its cone covers the player's start" },
        { "a guard described twice", Sound.Replace("#.......#", "#...G...#") + "\n\nGuard1 facing 90\nGuard1 view 6 60", 9, 1,
          "Guard1 is described twice (first on line 8)" },
        { "a guard who walks and rotates", Sound.Replace("#.......#", "#...G...#") + "\n\nGuard1 route 4,2 5,2 rotate 0 90", 8, 1,
          "Guard1: both walks a route and rotates" },
        { "floor on the plan's edge", "map:\n#########\n.P.$..$.#\n#.M....E#\n#########", 3, 1, "open to the outside" },
        { "floor beside outside space", "map:\n#########\n#P.$..$.#\n#.M. ..E#\n#########", 3, 5, "open to the outside" },
        { "an exit away from the walls", "map:\n#########\n#P.$..$.#\n#.M..E..#\n#.......#\n#########", 4, 6, "must stand beside a wall" },
        { "a plan too large", "map:\n" + new string('#', 70) + "\n#P$$ME" + new string('.', 63) + "#\n" + new string('#', 70), 1, 1, "at most 64" },
        { "a camera whose box reaches past a side wall", Corridor + "\n\nCamera1 facing 90 sweep -40 40 reach 8", 8, 1,
          "Camera1: its view box at heading 50° covers floor at 2,1 that it cannot see past a wall" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_plan_gets_a_problem_naming_its_line_and_what_is_wrong(string what, string text, int line, int column, string problem)
    {
        var problems = Problems(text);
        // A plan may have further problems, so only the one with the expected wording is looked
        // at. With no match, Text is null and the assertion lists what was reported instead.
        var found = problems.FirstOrDefault(p => p.Text.Contains(problem));
        Assert.True(found.Text != null, $"{what}: no '{problem}' among [{string.Join("; ", problems)}]");
        Assert.Equal((line, column), (found.Line, found.Column));
        // The prefix carries the file name alone, without the /levels/ folder given to Check.
        Assert.StartsWith($"Test.txt:{line}:{column}: ", found.ToString());
    }

    [Fact]
    public void A_camera_whose_box_stays_inside_its_room_passes()
    {
        // The same camera as in the last Broken row, but its headings run only from 85° to 95° and
        // its reach is halved to 4, which keeps the view box within the corridor. This guards
        // against a checker that refuses every camera beside a wall.
        var problems = Problems(Corridor + "\n\nCamera1 facing 90 sweep -5 5 reach 4");
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_shipped_level_passes()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "levels");
        // Covers Lev0 to Lev29 by number, so a level added after those is not checked until the
        // count is raised. Problems are gathered from all the files before the assertion, so one
        // failure shows the whole list.
        var problems = Enumerable.Range(0, 30)
            .SelectMany(i => LevelChecker.Check(Path.Combine(folder, $"Lev{i}.txt")).Problems)
            .ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
