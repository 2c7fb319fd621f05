/*
 * Times navigation mesh builds and path queries on one fixed maze and returns the means as
 * figures. Run warms up and times the builder first, then sends queries through the last mesh
 * built, again with a warm-up before the timed loop. A final pass outside the clock gathers the
 * path statistics. One NavMeshPath serves all the queries, so its corner count and length must be
 * read before the next query overwrites them.
 */
using System.Diagnostics;
using Vexlow.Platform.Diagnostics;

namespace Vexlow.Platform.Navigation;

/// <summary>Path query and mesh build speed on a 40 × 40-cell maze, for <c>vexlow bench</c>.</summary>
public static class NavigationBenchmark
{
    const int MazeSize = 40;
    const int MazeSeed = 1977;
    const int PairCount = 200;
    const int TimedQueries = 4000;
    const int TimedBuilds = 10;
    // The runtime recompiles hot code with full optimisation only after it has run a while; time after that.
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(0.6);

    public static IEnumerable<BenchFigure> Run(BenchPace pace)
    {
        int timedBuilds = pace.Count(TimedBuilds), timedQueries = pace.Count(TimedQueries);
        var warmUp = pace.WarmUp(WarmUp);
        var input = NavigationMaze.Build(MazeSize, MazeSize, MazeSeed);
        // Building once before the clock starts leaves mesh assigned even if the loops below run
        // zero times.
        var mesh = NavMeshBuilder.Build(input);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < warmUp) mesh = NavMeshBuilder.Build(input);
        clock.Restart();
        for (int i = 0; i < timedBuilds; i++) mesh = NavMeshBuilder.Build(input);
        double buildMs = clock.Elapsed.TotalMilliseconds / timedBuilds;

        var pairs = FarApartPairs();
        var path = new NavMeshPath();
        clock.Restart();
        // The warm-up also lets the path's buffers grow on the pairs it reaches, which keeps that
        // growth out of the timed loop.
        for (int i = 0; clock.Elapsed < warmUp; i++) Query(mesh, pairs, i, path);
        double corners = 0, length = 0;
        clock.Restart();
        for (int i = 0; i < timedQueries; i++) Query(mesh, pairs, i, path);
        double pathUs = clock.Elapsed.TotalMicroseconds / timedQueries;
        // One more query per pair, outside the clock: the means weigh all 200 pairs equally
        // whatever the timed count, and summing Length adds nothing to the query time.
        for (int i = 0; i < pairs.Length; i++)
        {
            Query(mesh, pairs, i, path);
            corners += path.CornerCount;
            length += path.Length;
        }

        return new[]
        {
            new BenchFigure("path.mean", Math.Round(pathUs, 2), "us",
                $"mean path query (A* and funnel), far-apart cells of a {MazeSize}x{MazeSize} maze"),
            new BenchFigure("navmesh.build", Math.Round(buildMs, 2), "ms",
                $"navigation mesh build of that maze ({mesh.PolygonCount} polygons)"),
            new BenchFigure("navmesh.polygons", mesh.PolygonCount, "polygons", "polygons in the maze's mesh"),
            new BenchFigure("path.corners", Math.Round(corners / pairs.Length, 1), "corners",
                $"mean corners of those paths (mean length {length / pairs.Length:F0} units)"),
        };
    }

    static void Query(NavMesh mesh, (Vector3 from, Vector3 to)[] pairs, int i, NavMeshPath path)
    {
        var (from, to) = pairs[i % pairs.Length];
        mesh.CalculatePath(from, to, path);
    }

    /// <summary>Random cell pairs at least 60 % of the maze's side apart, the same every run.</summary>
    static (Vector3 from, Vector3 to)[] FarApartPairs()
    {
        var random = new Random(MazeSeed + 1);
        var pairs = new (Vector3, Vector3)[PairCount];
        float minApart = 0.6f * MazeSize;
        // n advances only when a pair is kept, so rejected draws are repeated until the array is
        // full. The limit is 0.6 * 40 = 24 cells: (0, 0) to (20, 20) is 28.3 apart and stays, (0,
        // 0) to (10, 20) is 22.4 and is dropped.
        for (int n = 0; n < PairCount;)
        {
            int c0 = random.Next(MazeSize), r0 = random.Next(MazeSize), c1 = random.Next(MazeSize), r1 = random.Next(MazeSize);
            if (MathF.Sqrt((c1 - c0) * (c1 - c0) + (r1 - r0) * (r1 - r0)) < minApart) continue;
            pairs[n++] = (NavigationMaze.CellCentre(c0, r0), NavigationMaze.CellCentre(c1, r1));
        }
        return pairs;
    }
}
