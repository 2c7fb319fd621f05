/*
 * Builds navigation meshes from floors and boxes and asks them where an agent can stand and how it
 * can get about. Each test fills a NavMeshBuildInput, passes it to NavMeshBuilder.Build and probes
 * the result with SamplePosition, where a small search distance makes a yes-or-no test of one
 * spot, or with CalculatePath. CalculatePath returns true for a way that stops short as well, so
 * the tests read the path's status to tell whether the goal was reached.
 */
using Vexlow.Platform.Navigation;

namespace Vexlow.Tests.Navigation;

public class NavMeshBuilderTests
{
    static NavMeshBuildInput Room(float width, float depth, NavMeshSettings settings) =>
        new NavMeshBuildInput { Settings = settings }.AddFloor(new NavFloor(0f, 0f, width, depth, 0f));

    /// <summary>
    /// The cases take in a box thinner than a cell (0.2 against 0.25), which a test of cell centres
    /// alone could miss, and turned boxes, whose edges do not follow the grid.
    /// </summary>
    public static TheoryData<float, float, float, float> ErosionCases => new()
    {
        // radius, cell, box yaw, box width
        { 0.4f, 0.25f, 0f, 2f },
        { 0.5f, 0.25f, 0f, 0.2f },
        { 0.3f, 0.1f, 30f, 1.5f },
        { 0.4f, 0.25f, 45f, 2f },
        { 0.6f, 0.2f, 10f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(ErosionCases))]
    public void ErosionKeepsTheAgentRadiusOffWallsAndFloorEdges(float radius, float cell, float yaw, float width)
    {
        var settings = new NavMeshSettings { AgentRadius = radius, CellSize = cell };
        var input = Room(10f, 8f, settings).AddObstacle(new Vector3(5.1f, 1f, 3.9f), new Vector3(width, 2f, 3f), yaw);
        var mesh = NavMeshBuilder.Build(input);
        var box = NavGeometry.Footprint(input.Obstacles[0]);
        foreach (var p in mesh.Polygons)
        {
            Assert.True(NavGeometry.Distance(NavGeometry.Rectangle(p), box) >= radius - 1e-4f, $"{p} is too near the box");
            Assert.True(p.MinX >= radius - 1e-4f && p.MinZ >= radius - 1e-4f && p.MaxX <= 10f - radius + 1e-4f &&
                        p.MaxZ <= 8f - radius + 1e-4f, $"{p} is too near the floor edge");
        }
        // Not eroded by more than the radius rounded up to whole cells.
        float kept = radius + cell + 0.01f;
        // With a radius of 0.4 and cells of 0.25, two whole cells or 0.5 may go, and this probe
        // stands at 0.66, just inside what must be left.
        Assert.True(mesh.SamplePosition(new Vector3(kept, 0f, 1.5f), 0.001f, out _));
        Assert.True(mesh.SamplePosition(new Vector3(1.5f, 0f, 8f - kept), 0.001f, out _));
    }

    [Fact]
    public void CorridorsNarrowerThanTheAgentAreClosed()
    {
        var settings = new NavMeshSettings { AgentRadius = 0.4f };
        // Two rooms joined by a 0.7-wide gap: too narrow for a 0.8-wide agent.
        var input = Room(8f, 4f, settings)
            .AddObstacle(new Vector3(4f, 1f, 0.9f), new Vector3(0.2f, 2f, 1.8f))
            .AddObstacle(new Vector3(4f, 1f, 3.05f), new Vector3(0.2f, 2f, 1.9f));
        // At x = 4 the boxes cover z from 0 to 1.8 and from 2.1 to 4. The margins of 0.4 around
        // them overlap in the opening, so nothing walkable joins the rooms.
        var mesh = NavMeshBuilder.Build(input);
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(7f, 0f, 2f), path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
    }

    public static TheoryData<float, float, bool> ObstacleHeightCases => new()
    {
        // box bottom, box top, blocks the floor at 0
        { 0f, 2f, true },       // a wall
        { 0f, 0.2f, false },    // a rug below the step height
        { 0f, 0.5f, true },     // a low crate
        { 2.0f, 3f, false },    // a beam above the agent's head
        { 1.5f, 3f, true },     // a beam at head height
        { -1f, 0f, false },     // under the floor
    };

    [Theory]
    [MemberData(nameof(ObstacleHeightCases))]
    public void OnlyBoxesBetweenStepAndHeadHeightBlock(float bottom, float top, bool blocks)
    {
        var input = Room(6f, 6f, NavMeshSettings.Default)
            .AddObstacle(new Vector3(3f, (bottom + top) / 2f, 3f), new Vector3(2f, top - bottom, 2f));
        var mesh = NavMeshBuilder.Build(input);
        Assert.Equal(!blocks, mesh.SamplePosition(new Vector3(3f, 0f, 3f), 0.01f, out _));
    }

    public static TheoryData<float, bool> StepCases => new()
    {
        { 0.25f, true },
        { 0.3f, true },
        { 0.45f, false },
        { 1f, false },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void FloorsOneStepApartConnect(float rise, bool connected)
    {
        // The floors share the edge x = 4. A rise of 0.3 still joins them and 0.45 does not, so
        // the default step limit lies between.
        var input = new NavMeshBuildInput()
            .AddFloor(new NavFloor(0f, 0f, 4f, 4f, 0f))
            .AddFloor(new NavFloor(4f, 0f, 8f, 4f, rise));
        var mesh = NavMeshBuilder.Build(input);
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(7f, rise, 2f), path));
        Assert.Equal(connected ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        // Without a link the path ends on the lower floor, at x = 3.6 at most: the shared edge is
        // then eroded by the radius of 0.4 like an outer one.
        if (connected) Assert.Equal(new Vector3(7f, rise, 2f), end);
        else Assert.True(end.X <= 4f - 0.4f + 1e-4f && end.Y == 0f, $"ended at {end}");
    }

    public static TheoryData<float, bool> UpperFloorCases => new()
    {
        { 1f, false },   // a platform's body: nothing walkable under it
        { 3f, true },    // a storey: the floor below stays walkable
    };

    [Theory]
    [MemberData(nameof(UpperFloorCases))]
    public void AFloorAboveBlocksTheFloorBelowOnlyWhenLow(float upper, bool walkableBelow)
    {
        var input = new NavMeshBuildInput()
            .AddFloor(new NavFloor(0f, 0f, 8f, 8f, 0f))
            .AddFloor(new NavFloor(2f, 2f, 6f, 6f, upper));
        var mesh = NavMeshBuilder.Build(input);
        // The height is checked as well, because the upper floor could answer the query with a
        // point of its own.
        Assert.Equal(walkableBelow, mesh.SamplePosition(new Vector3(4f, 0f, 4f), 0.01f, out var below) && below.Y == 0f);
        // Asked from 0.5 above the floor with a search distance of 0.01, so that distance does not
        // limit the difference in height.
        Assert.True(mesh.SamplePosition(new Vector3(4f, upper + 0.5f, 4f), 0.01f, out var above));
        Assert.Equal(upper, above.Y);
    }

    [Fact]
    public void BadShapesAreSkippedWithAWarning()
    {
        var warnings = new List<string>();
        Log.AddSink(warnings.Add);
        // Four bad values, one warning each: the negative cell size, the floor with NaN, the floor
        // whose far corner lies before its near one, and the box of negative width.
        var input = Room(4f, 4f, new NavMeshSettings { CellSize = -1f })
            .AddFloor(new NavFloor(float.NaN, 0f, 1f, 1f, 0f))
            .AddFloor(new NavFloor(3f, 3f, 1f, 1f, 0f))
            .AddObstacle(new Vector3(2f, 1f, 2f), new Vector3(-1f, 2f, 1f));
        var mesh = NavMeshBuilder.Build(input);
        Assert.Equal(4, warnings.Count);
        Assert.Equal(NavMeshSettings.Default.CellSize, mesh.Settings.CellSize);
        Assert.True(mesh.SamplePosition(new Vector3(2f, 0f, 2f), 0.01f, out _));

        // With cells of 50 this floor is 2000 cells on a side: the builder makes the cells larger,
        // with a fifth warning, instead of failing on the size.
        var huge = NavMeshBuilder.Build(new NavMeshBuildInput().AddFloor(new NavFloor(0f, 0f, 1e5f, 1e5f, 0f)));
        Assert.Equal(5, warnings.Count);
        Assert.True(huge.Settings.CellSize >= 50f);
        Assert.True(huge.SamplePosition(new Vector3(5e4f, 0f, 5e4f), 0.01f, out _));

        // No floors give a mesh without polygons. Its queries answer false, even for a path, where
        // a goal that is merely cut off gives true and a Partial status.
        var empty = NavMeshBuilder.Build(new NavMeshBuildInput());
        Assert.Equal(0, empty.PolygonCount);
        Assert.False(empty.SamplePosition(Vector3.Zero, 10f, out _));
        Assert.False(empty.CalculatePath(Vector3.Zero, Vector3.One, new NavMeshPath()));
    }
}
