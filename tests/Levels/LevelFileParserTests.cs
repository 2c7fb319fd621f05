/*
 * Feeds level text to LevelFileParser and checks both the LevelFile it builds and the errors it
 * throws. Most cases put header lines before the shared Plan or entity lines after it, so the
 * expected positions depend on its height of six lines. The last test loads the shipped files from
 * disk instead.
 */
using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Tests.Levels;

public class LevelFileParserTests
{
    const string Plan = """
        map:
        #########
        #P.$..$.#
        #...G...#
        #.M...E.#
        ###X#C###
        """;

    /// <summary>
    /// The path is only a label for error messages, which keep just its file name.
    /// </summary>
    static LevelFile Parse(string text) => LevelFileParser.Parse(text, "/levels/Test.txt");

    [Fact]
    public void A_plan_and_its_entity_lines_make_named_guards_and_cameras_in_reading_order()
    {
        // A '#' opens a comment after the guard's values but belongs to the colour in the accent
        // line, so the parser cannot simply cut each line at the first '#'.
        var level = Parse("title: Test\naccent: #102030\nfloor: carpet\nplayer: facing 90\n" + Plan +
                          "\n\nGuard1 route 1,1 7,1 7,3 speed 2 view 9 60 wait 1.5  # a loop\nCamera1 facing 180 sweep -30 30 move 3 wait 0.5\n");
        Assert.Equal("Test", level.Title);
        Assert.Equal(0x102030, level.Accent);
        Assert.Equal(FloorPattern.Carpet, level.Floor);
        Assert.Equal(90f, level.PlayerYaw);
        var guard = Assert.Single(level.Guards);
        Assert.Equal("Guard1", guard.Name);
        // Cells are column then row, counted from 0 at the top left: G is the fifth mark of the
        // third row.
        Assert.Equal(new LevelCell(4, 2), guard.Start);
        Assert.Equal(new[] { new LevelCell(1, 1), new LevelCell(7, 1), new LevelCell(7, 3) }, guard.Route);
        Assert.Equal((2f, 9f, 60f, 1.5f), (guard.Speed, guard.ViewRadius, guard.ViewAngle, guard.WaitingTime));
        var camera = Assert.Single(level.Cameras);
        Assert.Equal(new LevelCell(5, 4), camera.Cell);
        Assert.Equal(new LevelCell(3, 4), camera.Switch);
        // The sweep angles stay relative to the facing: -30 and 30 are stored as written, not as
        // 150 and 210.
        Assert.Equal((180f, -30f, 30f, 3f, 0.5f), (camera.Facing, camera.Rot1, camera.Rot2, camera.MoveTime, camera.WaitingTime));
        // Cells are 2 units apart and Z is counted from the bottom row, so row 0 of 5 lies at (4 -
        // 0) * 2 = 8.
        Assert.Equal(new Vector3(2, 0, 8), level.CellCentre(1, 0));   // the top row is the far end
        Assert.Equal(new Vector3(2, 0, 0), level.CellCentre(1, 4));
    }

    [Fact]
    public void A_guard_without_a_line_stands_at_its_post()
    {
        var guard = Assert.Single(Parse(Plan).Guards);
        // The route is never empty: without a line it holds the guard's own cell.
        Assert.Equal(new[] { guard.Start }, guard.Route);
        Assert.False(guard.Rotating);
    }

    /// <summary>
    /// Lines and columns count from 1, and the column is that of the word at fault: in "Guard1 view
    /// 8 400" the angle starts at 15. A missing value is reported just past the end, so "Guard1
    /// view 8" gives 14. In the two accent rows with an odd space, dropping it would leave six good
    /// digits, yet the value must still be refused. Numbers such as 1e19 do read as numbers and
    /// must fail on their range.
    /// </summary>
    [Theory]
    [InlineData("colour: red\n" + Plan, 1, 1, "unknown key")]
    [InlineData("accent: blue\n" + Plan, 1, 1, "accent wants")]
    [InlineData("accent: #\u2028B03A2E\n" + Plan, 1, 1, "accent wants")]
    [InlineData("accent: #\u00a0B03A2E\n" + Plan, 1, 1, "accent wants")]
    [InlineData("floor: lava\n" + Plan, 1, 1, "floor wants")]
    [InlineData("Guard1 speed 2\n" + Plan, 1, 1, "expected 'key: value'")]
    [InlineData("title: x\n", 2, 1, "no 'map:'")]
    [InlineData("map:\n#####\n#P?M#\n#####", 3, 3, "unknown mark '?'")]
    [InlineData("map:\n#######\n#P.M.E#\n#######", 1, 1, "'$' (cash bundles)")]
    [InlineData("map:\n#########\n#P$$ME..#\n#...D...#\n#########", 4, 5, "a door needs walls")]
    [InlineData("map:\n#########\n#P$$ME.C#\n#########", 1, 1, "camera switch")]
    [InlineData(Plan + "\n\nGuard2 speed 1", 8, 1, "names no guard")]
    [InlineData(Plan + "\n\nGuard1 speed fast", 8, 14, "'fast' is not a number")]
    [InlineData(Plan + "\n\nGuard1 speed -1", 8, 14, "must be above 0")]
    [InlineData(Plan + "\n\nGuard1 route 1,1 0,0", 8, 18, "not on the floor")]
    [InlineData(Plan + "\n\nGuard1 view 8", 8, 14, "wants a number")]
    [InlineData(Plan + "\n\nGuard1 view 8 400", 8, 15, "the view angle must be above 0 and at most 360 degrees")]
    [InlineData(Plan + "\n\nGuard1 view 8 1e19", 8, 15, "the view angle must be above 0 and at most 360 degrees")]
    [InlineData(Plan + "\n\nGuard1 view 8 0", 8, 15, "the view angle must be above 0")]
    [InlineData(Plan + "\n\nGuard1 view 8e18 80", 8, 13, "the view radius must be above 0 and at most 1000")]
    [InlineData(Plan + "\n\nGuard1 rotate 90 1e19", 8, 18, "rotate headings must lie from -720 to 720 degrees")]
    [InlineData(Plan + "\n\nCamera1 sweep -721 30", 8, 15, "sweep headings must lie from -720 to 720 degrees")]
    [InlineData(Plan + "\n\nCamera1 spin 3", 8, 9, "unknown key 'spin'")]
    public void Errors_name_the_file_line_and_column(string text, int line, int column, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() => Parse(text));
        // Problem is the bare wording; Message puts the file name, line and column in front of it.
        Assert.Contains(problem, e.Problem);
        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.StartsWith($"Test.txt:{line}:{column}: ", e.Message);
    }

    [Fact]
    public void The_shipped_levels_parse()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "levels");
        var files = Directory.GetFiles(folder, "Lev*.txt");
        // Without this, an empty folder would let the loop pass with nothing parsed. Load throws
        // on a bad file, which fails the test.
        Assert.NotEmpty(files);
        foreach (var file in files) LevelFileParser.Load(file);
    }
}
