/*
 * Measures distances and walks on the ground plane so that tests can judge a mesh or a path by
 * separate arithmetic. Footprint, Rectangle and Flat turn boxes, mesh polygons and points into
 * corner arrays or flat points, which Distance then compares. GridWalk instead rasterises the
 * polygons and searches the cells, giving an upper bound for a good path. Nothing is kept between
 * calls, and height is dropped throughout.
 */
using Vexlow.Platform.Navigation;

namespace Vexlow.Tests.Navigation;

/// <summary>Plain 2D geometry (x, z) that the tests check the mesh against, independent of the builder's raster.</summary>
static class NavGeometry
{
    /// <summary>
    /// Half-extents are turned by the yaw and added to the centre. An unturned 2 x 2 box at (5, 5)
    /// gives (4, 4), (6, 4), (6, 6), (4, 6). The corners must run round the outline, because
    /// Distance takes neighbours in the array as edges.
    /// </summary>
    public static Vector2[] Footprint(NavObstacle o)
    {
        var turn = VectorMath.FromEuler(0f, o.YawDegrees, 0f);
        var ax = Vector3.Transform(Vector3.UnitX, turn) * (o.Size.X / 2f);
        var az = Vector3.Transform(Vector3.UnitZ, turn) * (o.Size.Z / 2f);
        var c = new Vector2(o.Centre.X, o.Centre.Z);
        var x = new Vector2(ax.X, ax.Z);
        var z = new Vector2(az.X, az.Z);
        return new[] { c - x - z, c + x - z, c + x + z, c - x + z };
    }

    public static Vector2[] Rectangle(NavPolygon p) =>
        new[] { new Vector2(p.MinX, p.MinZ), new Vector2(p.MaxX, p.MinZ), new Vector2(p.MaxX, p.MaxZ), new Vector2(p.MinX, p.MaxZ) };

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Distance between two convex shapes given by their corners in order (a segment is two corners); 0 when they overlap.</summary>
    public static float Distance(Vector2[] a, Vector2[] b)
    {
        // Needed first: a shape lying wholly inside the other has a positive distance from its
        // corners to the other's edges.
        if (Overlap(a, b)) return 0f;
        float best = float.MaxValue;
        // Between separate convex shapes the shortest gap starts at a corner of one of them, but
        // it may be either one, so both sets of corners are tried.
        foreach (var p in a) best = MathF.Min(best, DistanceToEdges(p, b));
        foreach (var p in b) best = MathF.Min(best, DistanceToEdges(p, a));
        return best;
    }

    static float DistanceToEdges(Vector2 p, Vector2[] shape)
    {
        float best = float.MaxValue;
        for (int i = 0; i < shape.Length; i++)
        {
            var a = shape[i];
            var b = shape[(i + 1) % shape.Length];
            var ab = b - a;
            // Clamping keeps the nearest point on the edge instead of on its endless line. An edge
            // of zero length would divide by zero, so it is measured as its corner.
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    static bool Overlap(Vector2[] a, Vector2[] b) => !Separated(a, b) && !Separated(b, a);

    /// <summary>
    /// Looks for an edge normal of the first shape on which the two projections leave a gap. One
    /// such axis proves convex shapes apart, and Overlap calls this both ways because the axis may
    /// belong to either shape.
    /// </summary>
    static bool Separated(Vector2[] edges, Vector2[] other)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            var axis = new Vector2(-e.Y, e.X);
            Project(edges, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            // The small margin makes touching shapes count as overlapping. The axis is not
            // normalised, so the margin is in units scaled by the edge length.
            if (maxA < minB - 1e-6f || maxB < minA - 1e-6f) return true;
        }
        return false;
    }

    static void Project(Vector2[] shape, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var p in shape)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    /// <summary>Length of the shortest 4-neighbour walk between the raster cells of two points over cells whose centres are on the mesh.</summary>
    public static float GridWalk(NavMesh mesh, Vector3 from, Vector3 to, float cell)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var p in mesh.Polygons)
        {
            minX = MathF.Min(minX, p.MinX); minZ = MathF.Min(minZ, p.MinZ);
            maxX = MathF.Max(maxX, p.MaxX); maxZ = MathF.Max(maxZ, p.MaxZ);
        }
        // Rounded, not truncated, so that float noise such as 37.9999 still gives 38 cells.
        int w = (int)MathF.Round((maxX - minX) / cell), d = (int)MathF.Round((maxZ - minZ) / cell);
        var free = new bool[w, d];
        foreach (var p in mesh.Polygons)
            for (int i = 0; i < w; i++)
                for (int j = 0; j < d; j++)
                {
                    float x = minX + (i + 0.5f) * cell, z = minZ + (j + 0.5f) * cell;
                    if (x > p.MinX && x < p.MaxX && z > p.MinZ && z < p.MaxZ) free[i, j] = true;
                }
        (int, int) Cell(Vector3 v) => (Math.Clamp((int)((v.X - minX) / cell), 0, w - 1), Math.Clamp((int)((v.Z - minZ) / cell), 0, d - 1));
        var start = Cell(from);
        var goal = Cell(to);
        var steps = new int[w, d];
        // -1 marks a cell not yet reached. The search relies on it to enter a cell once only.
        foreach (var i in Enumerable.Range(0, w)) foreach (var j in Enumerable.Range(0, d)) steps[i, j] = -1;
        var queue = new Queue<(int, int)>();
        steps[start.Item1, start.Item2] = 0;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (i, j) = queue.Dequeue();
            // The queue hands out cells in order of step count, so the first arrival at the goal
            // is the shortest walk.
            if ((i, j) == goal) return steps[i, j] * cell;
            foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int x = i + di, z = j + dj;
                if (x < 0 || z < 0 || x >= w || z >= d || !free[x, z] || steps[x, z] >= 0) continue;
                steps[x, z] = steps[i, j] + 1;
                queue.Enqueue((x, z));
            }
        }
        return float.PositiveInfinity;
    }
}
