using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.Levels;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Levels;

/// <summary>The ceiling lamps the level builder hangs: no floor of a plan is left far from every lamp.</summary>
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

    // The largest distance, in cells each way, from any floor cell to its nearest lamp.
    const float MostCellsFromLamp = 2.01f;

    static List<Vector3> BuiltLamps(string plan, out LevelFile level)
    {
        var parsed = LevelFileParser.Parse(plan, "Test.txt");
        level = parsed;
        var lamps = new List<Vector3>();
        using var engine = new TestEngine(_ => LevelGeometryBuilder.Build(parsed, new LevelLook(parsed)), run: new RunConfiguration());
        engine.Frames(1);
        foreach (var light in Component.FindObjectsOfType<Light>())
            lamps.Add(light.Transform.Position);
        return lamps;
    }

    [Theory]
    [InlineData(CorridorBetweenLampRows)]
    [InlineData(OpenOffice)]
    public void Every_floor_cell_has_a_lamp_within_two_cells_and_no_doorway_has_one(string plan)
    {
        var lamps = BuiltLamps(plan, out var level);
        float reach = MostCellsFromLamp * LevelFile.CellSize;
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
            {
                if (!level.IsWalkable(c, r)) continue;
                var at = level.CellCentre(c, r);
                if (LevelMarks.IsDoor(level.At(c, r)))
                    Assert.False(lamps.Exists(l => MathF.Abs(l.X - at.X) < 0.5f && MathF.Abs(l.Z - at.Z) < 0.5f), $"a lamp hangs in the doorway {c},{r}");
                Assert.True(lamps.Exists(l => MathF.Abs(l.X - at.X) <= reach && MathF.Abs(l.Z - at.Z) <= reach),
                    $"cell {c},{r} is more than two cells from every lamp");
            }
    }

    [Fact]
    public void A_room_the_lamp_grid_lights_gets_no_lamp_beyond_the_grid()
    {
        var lamps = BuiltLamps(OpenOffice, out _);
        // Rows 1 and 4, columns 1, 4 and 7, but none over the desk at 1,1.
        Assert.Equal(5, lamps.Count);
    }
}
