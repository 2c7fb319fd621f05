namespace Vexlow.Platform.Navigation;

/// <summary>
/// Builds a navigation mesh from a level's floors and boxes. The level is rasterised onto a fine grid
/// (one layer per floor height), the free cells are eroded by the agent radius, and the cells left are
/// merged greedily into rectangles linked through their shared edges. Rectangles suit levels laid out
/// on an axis-aligned grid: a room is one polygon, a corridor a few; a turned prop only costs a staircase
/// of small rectangles around it. The raster makes erosion and overlapping boxes trivial to get right,
/// which polygon clipping would not.
/// </summary>
public static class NavMeshBuilder
{
    const float HeightMergeTolerance = 0.001f;
    const float TouchSlack = 1e-4f;
    const double MaxCells = 4_000_000;   // a raster layer of at most 4 M cells (a 500-unit square at 0.25)

    public static NavMesh Build(NavMeshBuildInput input)
    {
        var settings = input.Settings.Sanitised();
        var floors = Usable(input.Floors, static f => f.IsUsable, "floor");
        var obstacles = Usable(input.Obstacles, static o => o.IsUsable, "obstacle");
        if (floors.Count == 0)
        {
            Log.Warning("Navigation mesh has no usable floor; agents will not move.");
            return new NavMesh(settings, new NavGrid(0f, 0f, settings.CellSize, 0, 0), Array.Empty<NavLayer>(),
                Array.Empty<NavPolygon>(), Array.Empty<NavLink>());
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in floors)
        {
            minX = MathF.Min(minX, f.MinX); minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX); maxZ = MathF.Max(maxZ, f.MaxZ);
        }
        float cs = settings.CellSize;
        while ((double)(maxX - minX) * (maxZ - minZ) / ((double)cs * cs) > MaxCells) cs *= 2f;
        if (cs != settings.CellSize)
        {
            Log.Warning($"Navigation mesh floors span {maxX - minX} x {maxZ - minZ}; cells grown to {cs} to fit.");
            settings = settings with { CellSize = cs };
        }
        // One blocked cell of margin on every side, so floor edges erode like walls.
        int firstI = (int)MathF.Floor(minX / cs) - 1, firstJ = (int)MathF.Floor(minZ / cs) - 1;
        var grid = new NavGrid(firstI * cs, firstJ * cs, cs,
            (int)MathF.Ceiling(maxX / cs) + 1 - firstI, (int)MathF.Ceiling(maxZ / cs) + 1 - firstJ);

        var heights = DistinctHeights(floors);
        var standable = new bool[heights.Length][];
        for (int l = 0; l < heights.Length; l++)
            standable[l] = Standable(grid, floors, obstacles, heights, l, settings);

        var kernel = ErosionKernel(settings.AgentRadius, cs);
        var open = new bool[grid.Count];
        var clear = new bool[grid.Count];
        var polygons = new List<NavPolygon>();
        var layers = new NavLayer[heights.Length];
        for (int l = 0; l < heights.Length; l++)
        {
            // Floor of a neighbouring step counts as open, so the edge between two steps is not eroded.
            for (int c = 0; c < grid.Count; c++)
            {
                bool o = false;
                for (int m = 0; m < heights.Length && !o; m++)
                    o = standable[m][c] && (m == l || MathF.Abs(heights[m] - heights[l]) <= settings.StepHeight);
                open[c] = o;
            }
            Erode(grid, open, kernel, clear);
            for (int c = 0; c < grid.Count; c++) clear[c] &= standable[l][c];
            layers[l] = new NavLayer(heights[l], MergeRectangles(grid, clear, heights[l], l, polygons));
        }

        var links = Link(grid, layers, polygons, settings.StepHeight);
        return new NavMesh(settings, grid, layers, polygons.ToArray(), links);
    }

    static List<T> Usable<T>(List<T> items, Func<T, bool> usable, string what)
    {
        var list = new List<T>(items.Count);
        foreach (var item in items)
        {
            if (usable(item)) list.Add(item);
            else Log.Warning($"Navigation mesh ignores a bad {what}: {item}.");
        }
        return list;
    }

    static float[] DistinctHeights(List<NavFloor> floors)
    {
        var heights = new List<float>();
        foreach (var f in floors)
            if (!heights.Exists(h => MathF.Abs(h - f.Height) <= HeightMergeTolerance)) heights.Add(f.Height);
        heights.Sort();
        return heights.ToArray();
    }

    /// <summary>
    /// Cells an agent can stand on at layer <paramref name="l"/>: covered by one of its floors (by the cell's
    /// centre), not under a floor less than an agent's height above (a higher step or a low ceiling),
    /// and not inside a box that reaches above the step height and below the agent's head.
    /// </summary>
    static bool[] Standable(NavGrid grid, List<NavFloor> floors, List<NavObstacle> obstacles, float[] heights, int l,
        NavMeshSettings settings)
    {
        float h = heights[l];
        var cells = new bool[grid.Count];
        foreach (var f in floors)
            if (MathF.Abs(f.Height - h) <= HeightMergeTolerance) FillByCentre(grid, f, cells, true);
        foreach (var f in floors)
            if (f.Height > h + HeightMergeTolerance && f.Height - h < settings.AgentHeight) FillByCentre(grid, f, cells, false);
        foreach (var o in obstacles)
            if (o.Bottom < h + settings.AgentHeight && o.Top > h + settings.StepHeight) ClearOverlapped(grid, o, cells);
        return cells;
    }

    static void FillByCentre(NavGrid grid, NavFloor f, bool[] cells, bool value)
    {
        // Cells whose centre lies in [min, max).
        int i0 = Math.Max(0, (int)MathF.Ceiling((f.MinX - grid.OriginX) / grid.CellSize - 0.5f));
        int i1 = Math.Min(grid.Width, (int)MathF.Ceiling((f.MaxX - grid.OriginX) / grid.CellSize - 0.5f));
        int j0 = Math.Max(0, (int)MathF.Ceiling((f.MinZ - grid.OriginZ) / grid.CellSize - 0.5f));
        int j1 = Math.Min(grid.Depth, (int)MathF.Ceiling((f.MaxZ - grid.OriginZ) / grid.CellSize - 0.5f));
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++) cells[j * grid.Width + i] = value;
    }

    /// <summary>Clears every cell whose square overlaps the box's footprint by more than a touch (separating axes).</summary>
    static void ClearOverlapped(NavGrid grid, NavObstacle o, bool[] cells)
    {
        var turn = VectorMath.FromEuler(0f, o.YawDegrees, 0f);
        var ax3 = Vector3.Transform(Vector3.UnitX, turn);
        var az3 = Vector3.Transform(Vector3.UnitZ, turn);
        var ax = new Vector2(ax3.X, ax3.Z);
        var az = new Vector2(az3.X, az3.Z);
        float hx = o.Size.X / 2f, hz = o.Size.Z / 2f;
        var centre = new Vector2(o.Centre.X, o.Centre.Z);
        float extentX = MathF.Abs(ax.X) * hx + MathF.Abs(az.X) * hz;
        float extentZ = MathF.Abs(ax.Y) * hx + MathF.Abs(az.Y) * hz;
        float cs = grid.CellSize, half = cs / 2f;
        float radiusOnAx = half * (MathF.Abs(ax.X) + MathF.Abs(ax.Y));
        float radiusOnAz = half * (MathF.Abs(az.X) + MathF.Abs(az.Y));

        int i0 = Math.Max(0, (int)MathF.Floor((centre.X - extentX - grid.OriginX) / cs));
        int i1 = Math.Min(grid.Width - 1, (int)MathF.Floor((centre.X + extentX - grid.OriginX) / cs));
        int j0 = Math.Max(0, (int)MathF.Floor((centre.Y - extentZ - grid.OriginZ) / cs));
        int j1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((centre.Y + extentZ - grid.OriginZ) / cs));
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                var d = grid.CellCentre(i, j) - centre;
                if (MathF.Abs(d.X) >= extentX + half - TouchSlack) continue;
                if (MathF.Abs(d.Y) >= extentZ + half - TouchSlack) continue;
                if (MathF.Abs(Vector2.Dot(d, ax)) >= hx + radiusOnAx - TouchSlack) continue;
                if (MathF.Abs(Vector2.Dot(d, az)) >= hz + radiusOnAz - TouchSlack) continue;
                cells[j * grid.Width + i] = false;
            }
        }
    }

    /// <summary>
    /// Offsets (in cells) of the cells whose squares come closer than the radius to a cell's square.
    /// Measuring square to square keeps every point of a kept cell at least the radius from anything blocked.
    /// </summary>
    static (int di, int dj)[] ErosionKernel(float radius, float cs)
    {
        var offsets = new List<(int, int)>();
        int reach = (int)MathF.Ceiling(radius / cs) + 1;
        float limit = radius * radius - 1e-6f;
        for (int dj = -reach; dj <= reach; dj++)
            for (int di = -reach; di <= reach; di++)
            {
                float gx = MathF.Max(0, Math.Abs(di) - 1) * cs, gz = MathF.Max(0, Math.Abs(dj) - 1) * cs;
                if (gx * gx + gz * gz < limit) offsets.Add((di, dj));
            }
        return offsets.ToArray();
    }

    /// <summary>
    /// clear = open cells farther than the radius from every blocked cell. Only blocked cells that touch an
    /// open cell need stamping: the nearest blocked cell to any open cell is always one of them.
    /// </summary>
    static void Erode(NavGrid grid, bool[] open, (int di, int dj)[] kernel, bool[] clear)
    {
        Array.Copy(open, clear, open.Length);
        int w = grid.Width, d = grid.Depth;
        for (int j = 0; j < d; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int c = j * w + i;
                if (open[c]) continue;
                bool border = (i > 0 && open[c - 1]) || (i < w - 1 && open[c + 1]) ||
                              (j > 0 && open[c - w]) || (j < d - 1 && open[c + w]);
                if (!border) continue;
                foreach (var (di, dj) in kernel)
                {
                    int x = i + di, z = j + dj;
                    if ((uint)x < (uint)w && (uint)z < (uint)d) clear[z * w + x] = false;
                }
            }
        }
    }

    /// <summary>Greedy cover of the walkable cells by rectangles, row by row: as wide as possible, then as deep.</summary>
    static int[] MergeRectangles(NavGrid grid, bool[] walkable, float height, int layer, List<NavPolygon> polygons)
    {
        int w = grid.Width, d = grid.Depth;
        var cells = new int[grid.Count];
        Array.Fill(cells, -1);
        for (int j = 0; j < d; j++)
        {
            for (int i = 0; i < w; i++)
            {
                if (!Free(i, j)) continue;
                int i1 = i + 1;
                while (i1 < w && Free(i1, j)) i1++;
                int j1 = j + 1;
                while (j1 < d && RowFree(i, i1, j1)) j1++;
                int id = polygons.Count;
                for (int z = j; z < j1; z++)
                    for (int x = i; x < i1; x++) cells[z * w + x] = id;
                polygons.Add(new NavPolygon(grid.OriginX + i * grid.CellSize, grid.OriginZ + j * grid.CellSize,
                    grid.OriginX + i1 * grid.CellSize, grid.OriginZ + j1 * grid.CellSize, height, layer, 0, 0));
            }
        }
        return cells;

        bool Free(int x, int z) => walkable[z * w + x] && cells[z * w + x] < 0;

        bool RowFree(int x0, int x1, int z)
        {
            for (int x = x0; x < x1; x++)
                if (!Free(x, z)) return false;
            return true;
        }
    }

    /// <summary>
    /// Links every polygon to the polygons across its +x and +z edges (in its own layer and in layers one
    /// step away), both ways. Two rectangles share at most one run of cells, so each run is one portal.
    /// </summary>
    static NavLink[] Link(NavGrid grid, NavLayer[] layers, List<NavPolygon> polygons, float stepHeight)
    {
        var found = new List<(int from, NavLink link)>();
        float cs = grid.CellSize;
        for (int p = 0; p < polygons.Count; p++)
        {
            var poly = polygons[p];
            int x0 = grid.LineX(poly.MinX), x1 = grid.LineX(poly.MaxX);
            int z0 = grid.LineZ(poly.MinZ), z1 = grid.LineZ(poly.MaxZ);
            for (int m = 0; m < layers.Length; m++)
            {
                if (MathF.Abs(layers[m].Height - poly.Height) > stepHeight) continue;
                var cells = layers[m].Cells;
                if (x1 < grid.Width) Walk(cells, p, x1, z0, z1, alongZ: true);
                if (z1 < grid.Depth) Walk(cells, p, z1, x0, x1, alongZ: false);
            }
        }

        var counts = new int[polygons.Count];
        foreach (var (from, _) in found) counts[from]++;
        var links = new NavLink[found.Count];
        int first = 0;
        var next = new int[polygons.Count];
        for (int p = 0; p < polygons.Count; p++)
        {
            polygons[p] = polygons[p] with { FirstLink = first, LinkCount = counts[p] };
            next[p] = first;
            first += counts[p];
        }
        foreach (var (from, link) in found) links[next[from]++] = link;
        return links;

        // Cells just beyond one edge: the column x = fixedIndex (alongZ) or the row z = fixedIndex.
        void Walk(int[] cells, int p, int fixedIndex, int from, int to, bool alongZ)
        {
            int runStart = from, runPoly = -1;
            for (int k = from; k <= to; k++)
            {
                int q = k < to ? cells[alongZ ? k * grid.Width + fixedIndex : fixedIndex * grid.Width + k] : -1;
                if (q == runPoly) continue;
                if (runPoly >= 0) AddPortal(p, runPoly, fixedIndex, runStart, k, alongZ);
                runPoly = q;
                runStart = k;
            }
        }

        void AddPortal(int p, int q, int fixedIndex, int start, int end, bool alongZ)
        {
            if (alongZ)
            {
                // Walking +x from p into q, left is +z.
                float x = grid.OriginX + fixedIndex * cs;
                var lo = new Vector2(x, grid.OriginZ + start * cs);
                var hi = new Vector2(x, grid.OriginZ + end * cs);
                found.Add((p, new NavLink(q, hi, lo)));
                found.Add((q, new NavLink(p, lo, hi)));
            }
            else
            {
                // Walking +z from p into q, left is -x.
                float z = grid.OriginZ + fixedIndex * cs;
                var lo = new Vector2(grid.OriginX + start * cs, z);
                var hi = new Vector2(grid.OriginX + end * cs, z);
                found.Add((p, new NavLink(q, lo, hi)));
                found.Add((q, new NavLink(p, hi, lo)));
            }
        }
    }
}
