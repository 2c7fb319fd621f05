namespace Vexlow.Platform.Navigation;

/// <summary>
/// Walkable space for agents of one radius: rectangles at floor heights linked through shared edges.
/// Built by <see cref="NavMeshBuilder"/>. Queries reuse scratch memory owned by the mesh, so use it from
/// the main thread only.
/// </summary>
public sealed class NavMesh
{
    const float OnMeshSlack = 1e-3f;

    readonly NavGrid grid;
    readonly NavLayer[] layers;
    readonly NavPolygon[] polygons;
    readonly NavLink[] links;
    readonly PathFinder finder;
    readonly Funnel funnel;

    internal NavMesh(NavMeshSettings settings, NavGrid grid, NavLayer[] layers, NavPolygon[] polygons, NavLink[] links)
    {
        Settings = settings;
        this.grid = grid;
        this.layers = layers;
        this.polygons = polygons;
        this.links = links;
        finder = new PathFinder(polygons, links);
        funnel = new Funnel(this);
    }

    public NavMeshSettings Settings { get; }
    public float AgentRadius => Settings.AgentRadius;
    public int PolygonCount => polygons.Length;

    /// <summary>The polygons, for drawing the mesh and for tests.</summary>
    public ReadOnlySpan<NavPolygon> Polygons => polygons;

    /// <summary>All links; a polygon's own are a slice of them.</summary>
    public ReadOnlySpan<NavLink> Links => links;

    internal NavPolygon Polygon(int index) => polygons[index];

    /// <summary>
    /// The point of the mesh nearest to <paramref name="point"/>, if one lies within <paramref name="maxDistance"/>.
    /// Height counts only outside an agent's standing column: a point up to an agent's height above a floor
    /// is as near to it as a point on it.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest) =>
        Locate(point, maxDistance, out nearest, out _);

    /// <summary>
    /// Plans a path from start to end into <paramref name="path"/>. Both ends are first moved onto the mesh
    /// (within <see cref="NavMeshSettings.ProjectionDistance"/>). A goal that cannot be reached gives a
    /// <see cref="NavMeshPathStatus.Partial"/> path to the reachable point nearest to it. Returns false, with an
    /// invalid path, when either end is too far from the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.Clear();
        if (!Locate(start, Settings.ProjectionDistance, out var from, out int startPolygon) ||
            !Locate(end, Settings.ProjectionDistance, out var to, out int endPolygon)) return false;
        FindPath(startPolygon, from, endPolygon, to, path);
        return true;
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> (on the mesh) towards <paramref name="to"/> over the
    /// mesh. Returns true when the mesh ends on the way, with <paramref name="hit"/> the last point reached;
    /// false when the whole line is walkable, with <paramref name="hit"/> its end on the mesh.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        if (!Locate(from, OnMeshSlack, out hit, out int p)) return true;
        var a = new Vector2(hit.X, hit.Z);
        var d = new Vector2(to.X, to.Z) - a;
        float probe = OnMeshSlack / MathF.Max(d.Length(), OnMeshSlack);
        for (int guard = 0; guard <= polygons.Length; guard++)
        {
            var poly = polygons[p];
            float exit = MathF.Min(Exit(a.X, d.X, poly.MinX, poly.MaxX), Exit(a.Y, d.Y, poly.MinZ, poly.MaxZ));
            if (exit >= 1f)
            {
                hit = new Vector3(to.X, poly.Height, to.Z);
                return false;
            }
            var beyond = a + d * (exit + probe);
            int next = -1;
            for (int l = poly.FirstLink, end = poly.FirstLink + poly.LinkCount; l < end && next < 0; l++)
                if (polygons[links[l].Target].Contains(beyond, 0f)) next = links[l].Target;
            if (next < 0)
            {
                var stop = a + d * exit;
                hit = new Vector3(stop.X, poly.Height, stop.Y);
                return true;
            }
            p = next;
        }
        return true;
    }

    /// <summary>Fraction of the segment at which a point moving from a by d leaves [min, max] on one axis.</summary>
    static float Exit(float a, float d, float min, float max) =>
        d > 0f ? (max - a) / d : d < 0f ? (min - a) / d : float.PositiveInfinity;

    /// <summary>A* from start to end polygon, then string pulling. Ends at the nearest reachable point when the goal is cut off.</summary>
    internal void FindPath(int startPolygon, Vector3 start, int endPolygon, Vector3 end, NavMeshPath path)
    {
        var goal = new Vector2(end.X, end.Z);
        int reached = finder.Search(startPolygon, new Vector2(start.X, start.Z), endPolygon, goal, path);
        if (reached == endPolygon) path.Status = NavMeshPathStatus.Complete;
        else
        {
            var poly = polygons[reached];
            var nearest = poly.Clamp(goal);
            end = new Vector3(nearest.X, poly.Height, nearest.Y);
            path.Status = NavMeshPathStatus.Partial;
        }
        funnel.Run(start, end, path);
    }

    /// <summary>Recomputes the corners of a path whose corridor is already known (an agent's re-aim).</summary>
    internal void StringPull(Vector3 start, Vector3 end, NavMeshPath path) => funnel.Run(start, end, path);

    internal NavLink LinkBetween(int from, int to)
    {
        int l = FindLink(from, to);
        if (l < 0) throw new InvalidOperationException($"Polygons {from} and {to} of a corridor are not neighbours.");
        return links[l];
    }

    internal int FindLink(int from, int to)
    {
        var poly = polygons[from];
        for (int l = poly.FirstLink, end = poly.FirstLink + poly.LinkCount; l < end; l++)
            if (links[l].Target == to) return l;
        return -1;
    }

    /// <summary>
    /// Nearest mesh point and its polygon, searched ring by ring outwards over each layer's raster. The
    /// first polygon found bounds the search, so a point on or next to the mesh costs a few cell reads.
    /// </summary>
    internal bool Locate(Vector3 point, float maxDistance, out Vector3 nearest, out int polygon)
    {
        nearest = point;
        polygon = -1;
        int found = -1;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z) ||
            !(maxDistance >= 0f) || grid.Count == 0) return false;
        var p = new Vector2(point.X, point.Z);
        float best = MathF.Min(maxDistance, 1e6f);
        best *= best;
        float cs = grid.CellSize;
        float gridMaxX = grid.OriginX + grid.Width * cs, gridMaxZ = grid.OriginZ + grid.Depth * cs;
        float outsideX = MathF.Max(0f, MathF.Max(grid.OriginX - p.X, p.X - gridMaxX));
        float outsideZ = MathF.Max(0f, MathF.Max(grid.OriginZ - p.Y, p.Y - gridMaxZ));
        float outside = outsideX * outsideX + outsideZ * outsideZ;
        foreach (var layer in layers)
        {
            float gap = VerticalGap(point.Y - layer.Height);
            gap *= gap;
            if (gap + outside > best) continue;
            int ci = grid.CellX(p.X), cj = grid.CellZ(p.Y);
            int firstRing = Math.Max(0, Math.Max(Math.Max(-ci, ci - (grid.Width - 1)), Math.Max(-cj, cj - (grid.Depth - 1))));
            int lastRing = firstRing + grid.Width + grid.Depth;
            for (int k = firstRing; k <= lastRing; k++)
            {
                float ringGap = MathF.Max(0, k - 1) * cs;
                if (ringGap * ringGap + gap > best) break;
                if (k == 0)
                {
                    Visit(layer, ci, cj, gap, ref best);
                    continue;
                }
                int i0 = Math.Max(0, ci - k), i1 = Math.Min(grid.Width - 1, ci + k);
                int j0 = Math.Max(0, cj - k + 1), j1 = Math.Min(grid.Depth - 1, cj + k - 1);
                for (int i = i0; i <= i1; i++)
                {
                    Visit(layer, i, cj - k, gap, ref best);
                    Visit(layer, i, cj + k, gap, ref best);
                }
                for (int j = j0; j <= j1; j++)
                {
                    Visit(layer, ci - k, j, gap, ref best);
                    Visit(layer, ci + k, j, gap, ref best);
                }
            }
        }
        polygon = found;
        if (found < 0) return false;
        var poly = polygons[found];
        var onMesh = poly.Clamp(p);
        nearest = new Vector3(onMesh.X, poly.Height, onMesh.Y);
        return true;

        void Visit(NavLayer layer, int i, int j, float gap, ref float best)
        {
            if ((uint)i >= (uint)grid.Width || (uint)j >= (uint)grid.Depth) return;
            int q = layer.Cells[j * grid.Width + i];
            if (q < 0 || q == found) return;
            float d = Vector2.DistanceSquared(polygons[q].Clamp(p), p) + gap;
            if (d > best || (d == best && found >= 0)) return;
            best = d;
            found = q;
        }
    }

    /// <summary>How far a point lies above or below the standing column (floor to agent height) of a floor.</summary>
    float VerticalGap(float aboveFloor) =>
        aboveFloor < 0f ? -aboveFloor : MathF.Max(0f, aboveFloor - Settings.AgentHeight);
}
