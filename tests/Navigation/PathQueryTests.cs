/*
 * Checks the queries of a finished mesh: paths, nearest points and rays. Each test builds a room,
 * often with boxes, runs queries with known answers and compares the results with hand-worked
 * coordinates or with NavGeometry's separate measurements. Paths are written into a NavMeshPath
 * that the caller supplies, and the last test relies on reusing it to show that repeated queries
 * allocate nothing. With the 0.4 radius used here the mesh begins 0.5 from walls and floor edges,
 * which explains most expected values.
 */
using Vexlow.Platform.Navigation;

namespace Vexlow.Tests.Navigation;

public class PathQueryTests
{
    /// <summary>
    /// Shared by Room and the clearance checks, so the mesh and the distances expected of it change
    /// together.
    /// </summary>
    const float Radius = 0.4f;

    static NavMeshBuildInput Room(float width, float depth) =>
        new NavMeshBuildInput { Settings = new NavMeshSettings { AgentRadius = Radius } }
            .AddFloor(new NavFloor(0f, 0f, width, depth, 0f));

    public static TheoryData<string> ObstacleCases => new() { "box", "turned box", "wall with a gap", "slalom" };

    /// <summary>
    /// Test data passes only the name, and the room is built here. Each entry puts its obstacle
    /// between the two points, so a straight line is never the answer.
    /// </summary>
    static (NavMeshBuildInput input, Vector3 from, Vector3 to) Obstacles(string name) => name switch
    {
        "box" => (Room(12f, 8f).AddObstacle(new Vector3(6f, 1f, 4f), new Vector3(4f, 2f, 4f)),
            new Vector3(1f, 0f, 4f), new Vector3(11f, 0f, 4f)),
        "turned box" => (Room(12f, 8f).AddObstacle(new Vector3(6f, 1f, 4f), new Vector3(3f, 2f, 3f), 45f),
            new Vector3(1f, 0f, 4.2f), new Vector3(11f, 0f, 4f)),
        "wall with a gap" => (Room(12f, 8f).AddObstacle(new Vector3(6f, 1f, 3f), new Vector3(0.2f, 2f, 6f)),
            new Vector3(2f, 0f, 1f), new Vector3(10f, 0f, 1f)),
        "slalom" => (Room(16f, 8f)
                .AddObstacle(new Vector3(5f, 1f, 2.5f), new Vector3(0.4f, 2f, 5f))
                .AddObstacle(new Vector3(11f, 1f, 5.5f), new Vector3(0.4f, 2f, 5f), 5f),
            new Vector3(1f, 0f, 1f), new Vector3(15f, 0f, 7f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ObstacleCases))]
    public void PathAroundObstaclesIsShorterThanTheGridWalkAndKeepsClear(string name)
    {
        var (input, from, to) = Obstacles(name);
        var mesh = NavMeshBuilder.Build(input);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(from, to, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var corners = path.Corners.ToArray();
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        Assert.True(corners.Length >= 3, "the path must bend around the obstacle");
        // The grid walk moves only along x and z, so a path that cuts diagonally must beat it. For
        // "box" the path is about 12.1 long, against roughly 15 for the walk.
        Assert.True(path.Length < NavGeometry.GridWalk(mesh, from, to, mesh.Settings.CellSize) - 0.5f);
        // The lower bound: a path shorter than the straight line would mean a wrong Length.
        Assert.True(path.Length >= Vector3.Distance(from, to));

        for (int i = 1; i < corners.Length; i++)
        {
            // A segment is passed as a shape of two corners, so the whole line is tested and not
            // just its ends.
            var segment = new[] { NavGeometry.Flat(corners[i - 1]), NavGeometry.Flat(corners[i]) };
            foreach (var o in input.Obstacles)
                Assert.True(NavGeometry.Distance(segment, NavGeometry.Footprint(o)) >= Radius - 1e-3f,
                    $"segment {corners[i - 1]} - {corners[i]} comes too near {o}");
            // False means the ray met no edge. The distance check covers the boxes alone; this one
            // also catches a segment that leaves the floor.
            Assert.False(mesh.Raycast(corners[i - 1], corners[i], out _), $"segment {i} leaves the mesh");
        }
    }

    public static TheoryData<Vector3, Vector3> InsideWallCases => new()
    {
        // a 2-unit-thick wall from x 4 to 6 across z 0..6 of a 10 x 8 room; point inside, nearest mesh point
        { new Vector3(4.4f, 0f, 3f), new Vector3(3.5f, 0f, 3f) },
        { new Vector3(5.7f, 1f, 2f), new Vector3(6.5f, 0f, 2f) },
        { new Vector3(5f, 0f, 5.9f), new Vector3(5f, 0f, 6.5f) },
    };

    [Theory]
    [MemberData(nameof(InsideWallCases))]
    public void DestinationInsideAWallIsMovedOntoTheMesh(Vector3 inside, Vector3 expected)
    {
        // Grown by 0.5, the wall's hole runs from x 3.5 to 6.5 and up to z 6.5. From (5, 5.9) the
        // end at z 6.5 is only 0.6 away, while either side is 1.5.
        var mesh = NavMeshBuilder.Build(Room(10f, 8f).AddObstacle(new Vector3(5f, 1f, 3f), new Vector3(2f, 2f, 6f)));
        var path = new NavMeshPath();

        Assert.True(mesh.SamplePosition(inside, 2f, out var nearest));
        Assert.Equal(expected, nearest);
        // Height within an agent's standing column does not count.
        float across = Vector2.Distance(NavGeometry.Flat(inside), NavGeometry.Flat(expected));
        // A radius just under the true distance must find nothing, which shows that the point
        // found above is the nearest one.
        Assert.False(mesh.SamplePosition(inside, across - 0.05f, out _));
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 1f), inside, path));
        // Moving the goal onto the mesh still counts as reaching it, so the status is Complete and
        // not Partial.
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(expected, path.Corners[^1]);
    }

    [Fact]
    public void UnreachableGoalGivesAPartialPathToTheNearestReachablePoint()
    {
        // A wall cuts the room in two; the goal lies in the far half.
        var mesh = NavMeshBuilder.Build(Room(12f, 6f).AddObstacle(new Vector3(6f, 1f, 3f), new Vector3(0.4f, 2f, 8f)));
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(9f, 0f, 4f), path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        Assert.Equal(4f, end.Z, 3);
        // The wall's near face is at x 5.8, so the end must lie between 5.15 and 5.4: no closer
        // than the radius, and at most 0.25 further back.
        Assert.InRange(end.X, 5.8f - Radius - 0.25f, 5.8f - Radius);   // against the wall, on the near side
    }

    [Fact]
    public void PointsFarFromTheMeshGiveNoPath()
    {
        var mesh = NavMeshBuilder.Build(Room(6f, 6f));
        var path = new NavMeshPath();
        var far = new Vector3(30f, 0f, 3f);

        // Unlike a goal cut off by a wall, one too far from the mesh makes the call fail and
        // leaves the path without corners.
        Assert.False(mesh.CalculatePath(new Vector3(1f, 0f, 1f), far, path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
        // The mesh ends at x 5.5, so the point is 24.5 away: out of reach for 20, within reach for
        // 30.
        Assert.False(mesh.SamplePosition(far, 20f, out _));
        Assert.True(mesh.SamplePosition(far, 30f, out var nearest));
        Assert.Equal(new Vector3(6f - 0.5f, 0f, 3f), nearest);
        Assert.False(mesh.SamplePosition(new Vector3(3f, 10f, 3f), 5f, out _));   // high above: far in height too
    }

    public static TheoryData<Vector3, Vector3, bool, Vector3> RaycastCases => new()
    {
        // from, to, blocked, hit: a 2 x 2 box in the middle of a 10 x 10 room, mesh 0.5 from everything
        { new Vector3(1f, 0f, 5f), new Vector3(3f, 0f, 5f), false, new Vector3(3f, 0f, 5f) },
        { new Vector3(1f, 0f, 5f), new Vector3(9f, 0f, 5f), true, new Vector3(3.5f, 0f, 5f) },
        { new Vector3(1f, 0f, 1f), new Vector3(9f, 0f, 9f), true, new Vector3(3.5f, 0f, 3.5f) },
        { new Vector3(1f, 0f, 2f), new Vector3(9f, 0f, 2f), false, new Vector3(9f, 0f, 2f) },
        { new Vector3(8f, 0f, 8f), new Vector3(8f, 0f, 12f), true, new Vector3(8f, 0f, 9.5f) },
    };

    [Theory]
    [MemberData(nameof(RaycastCases))]
    public void RaycastWalksTheMeshUntilItEnds(Vector3 from, Vector3 to, bool blocked, Vector3 hit)
    {
        // The hole in the mesh runs from 3.5 to 6.5 on both axes. The diagonal ray meets it
        // exactly at its corner, the awkward case where two edges are hit together.
        var mesh = NavMeshBuilder.Build(Room(10f, 10f).AddObstacle(new Vector3(5f, 1f, 5f), new Vector3(2f, 2f, 2f)));
        Assert.Equal(blocked, mesh.Raycast(from, to, out var reached));
        // A ray that is not blocked reports its own end point, so the same comparison serves both
        // outcomes.
        Assert.True(Vector3.Distance(hit, reached) < 1e-3f, $"reached {reached}");
    }

    [Fact]
    public void RepeatedQueriesAllocateNothing()
    {
        var mesh = NavMeshBuilder.Build(NavigationMaze.Build(12, 12, 7));
        // One path object is used throughout, since a new one in each round would itself allocate.
        var path = new NavMeshPath();
        var from = NavigationMaze.CellCentre(0, 0);
        var to = NavigationMaze.CellCentre(11, 11);
        mesh.CalculatePath(from, to, path);   // grows the path's and the funnel's buffers once

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            mesh.CalculatePath(from, to, path);
            // Other goals, wrapping back to column 0 after 11, so the count covers paths of
            // different lengths and not one repeated query.
            mesh.CalculatePath(to, NavigationMaze.CellCentre(i % 12, 5), path);
            mesh.SamplePosition(new Vector3(i, 0f, 3f), 2f, out _);
            mesh.Raycast(from, to, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
