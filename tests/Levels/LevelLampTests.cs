using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Levels;

/// <summary>
/// The ceiling lamps the level builder hangs light the floor wherever the player can walk, as the window
/// works the lamps' light out, and none hangs in a doorway, under the lintel.
/// </summary>
public sealed class LevelLampTests
{
    // A hall whose lamp rows (1, 4, 7, 10 …) fall on the walls round a two-cell corridor below it.
    const string CorridorBetweenLampRows = """
        map:
        ##############
        #P...........#
        #............#
        #............#
        #$...........#
        #..........M.#
        #$...........#
        ###D##########
        #............#
        #...........E#
        ##############
        """;

    const string OpenOffice = """
        map:
        ###########
        #d..M..opl#
        #.........#
        #d$.....$d#
        #.........#
        #....P...E#
        ###########
        """;

    // The least lamp light on the floor of a cell the player can walk, in its brightest channel as the window
    // bakes it: a tenth of the floor's right under a lamp. A corridor the lamp grid misses gets next to none.
    const float LeastFloorLight = 0.05f;

    public static TheoryData<string> Plans => new() { CorridorBetweenLampRows, OpenOffice };

    public static TheoryData<int> ShippedLevels => [.. Enumerable.Range(0, 30)];

    /// <summary>The lamps' light on the floor at the centre of every cell, and where the lamps hang.</summary>
    static (float[,] Light, List<Vector3> Lamps) Built(LevelFile level)
    {
        using var engine = new TestEngine(_ => LevelGeometryBuilder.Build(level, new LevelLook(level)), run: new RunConfiguration());
        engine.Frames(1);
        StaticBatch.Refresh();
        var lamps = Component.FindObjectsOfType<Light>().Select(l => l.Transform.Position).ToList();
        var floor = new Vector3[level.Width * level.Depth];
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
                floor[r * level.Width + c] = level.CellCentre(c, r);
        var up = Enumerable.Repeat(Vector3.UnitY, floor.Length).ToArray();
        var light = new Vector3[floor.Length];
        StaticLights.Select((floor.Aggregate(Vector3.Min), floor.Aggregate(Vector3.Max)));
        StaticLights.Bake(floor, up, light);
        var grid = new float[level.Width, level.Depth];
        for (int i = 0; i < light.Length; i++) grid[i % level.Width, i / level.Width] = MathF.Max(light[i].X, MathF.Max(light[i].Y, light[i].Z));
        return (grid, lamps);
    }

    static void AssertLitWhereWalkable(LevelFile level)
    {
        var (light, lamps) = Built(level);
        var dark = new List<string>();
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
            {
                if (!level.IsWalkable(c, r)) continue;
                var at = level.CellCentre(c, r);
                if (LevelMarks.IsDoor(level.At(c, r)))
                    Assert.False(lamps.Exists(l => MathF.Abs(l.X - at.X) < 0.5f && MathF.Abs(l.Z - at.Z) < 0.5f), $"a lamp hangs in the doorway {c},{r}");
                if (light[c, r] < LeastFloorLight) dark.Add($"{c},{r} ({light[c, r]:0.00})");
            }
        Assert.True(dark.Count == 0, $"the floor is dark at {string.Join(", ", dark)}");
    }

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_floor_is_lit_wherever_the_player_walks_even_between_the_lamp_rows(string plan) =>
        AssertLitWhereWalkable(LevelFileParser.Parse(plan, "Test.txt"));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_lit_wherever_the_player_walks(int index) =>
        AssertLitWhereWalkable(LevelFileParser.Load(Path.Combine(AppContext.BaseDirectory, "levels", $"Lev{index}.txt")));
}
