namespace Vexlow.Platform.Physics;

/// <summary>
/// A uniform grid over the ground-plane footprints of static boxes (level walls, floors, furniture) for
/// exact ray casts: a ray walks the cells it crosses, nearest first, and stops once its best hit lies
/// before the next cell. Much faster than the engine's tree for this, with the same answers: each box is
/// tested exactly (slab test, in its own frame when turned). Boxes that start moving leave the grid.
/// The grid is rebuilt at the first ray after boxes came or went.
/// </summary>
internal sealed class StaticBoxGrid
{
    const int BigCellCount = 64;        // a box covering more cells than this (a floor) is tested on its own
    const int MaxCells = 1 << 18;
    const float AxisTolerance = 1e-5f;

    struct Box
    {
        public Vector3 Min, Max;         // world bounds; the box itself when it is axis-aligned
        public Vector3 Center, Half;
        public Quaternion ToLocal;       // only for turned boxes
        public bool Turned;
        public bool Big;                 // kept out of the cells, tested by every ray
    }

    Box[] boxes = new Box[64];
    ColliderShape[] owners = new ColliderShape[64];
    int[] stamps = new int[64];
    int count;
    int stamp;
    bool dirty;

    float cellSize = 1f;
    float originX, originZ;
    int columns, rows;
    int[] cellStart = new int[1];
    int[] cellItems = Array.Empty<int>();
    int[] fill = Array.Empty<int>();
    readonly List<int> bigBoxes = new();

    public int Count => count;

    public void Add(ColliderShape shape, Vector3 center, Vector3 half, Quaternion rotation)
    {
        if (count == boxes.Length)
        {
            Array.Resize(ref boxes, count * 2);
            Array.Resize(ref owners, count * 2);
            Array.Resize(ref stamps, count * 2);
        }
        var box = new Box { Center = center, Half = half };
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // World half extents of the bounds: |R| * half. A box turned by quarter turns is its own bounds.
        Vector3 extent = new(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        box.Min = center - extent;
        box.Max = center + extent;
        box.Turned = !QuarterTurns(m);
        box.ToLocal = Quaternion.Inverse(rotation);
        boxes[count] = box;
        owners[count] = shape;
        stamps[count] = 0;
        shape.gridSlot = count++;
        dirty = true;
    }

    public void Remove(ColliderShape shape)
    {
        int slot = shape.gridSlot;
        if (slot < 0) return;
        shape.gridSlot = -1;
        int last = --count;
        if (slot != last)
        {
            boxes[slot] = boxes[last];
            owners[slot] = owners[last];
            owners[slot].gridSlot = slot;
        }
        owners[last] = null!;
        dirty = true;
    }

    /// <summary>
    /// Lowers <paramref name="best"/> to the nearest accepted box hit closer than it. The ray direction is a
    /// unit vector; accept is asked only about boxes the ray really hits, nearer than the best so far.
    /// </summary>
    public void Raycast(Vector3 origin, Vector3 dir, ref float best, ref ColliderShape? found, ref Vector3 normal,
                        Func<ColliderShape, bool> accept)
    {
        if (count == 0) return;
        if (dirty) Rebuild();
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        for (int i = 0; i < bigBoxes.Count; i++) Test(bigBoxes[i], origin, dir, ref best, ref found, ref normal, accept);
        if (columns == 0) return;

        // The part of the ray over the grid's rectangle.
        float t0 = 0f, t1 = best;
        if (!Clip(origin.X, dir.X, originX, originX + columns * cellSize, ref t0, ref t1) ||
            !Clip(origin.Z, dir.Z, originZ, originZ + rows * cellSize, ref t0, ref t1)) return;

        float startX = origin.X + dir.X * t0, startZ = origin.Z + dir.Z * t0;
        int cx = Math.Clamp((int)MathF.Floor((startX - originX) / cellSize), 0, columns - 1);
        int cz = Math.Clamp((int)MathF.Floor((startZ - originZ) / cellSize), 0, rows - 1);
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        float deltaX = dir.X != 0 ? cellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        float deltaZ = dir.Z != 0 ? cellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
        float nextX = dir.X != 0 ? (originX + (cx + (stepX > 0 ? 1 : 0)) * cellSize - origin.X) / dir.X : float.PositiveInfinity;
        float nextZ = dir.Z != 0 ? (originZ + (cz + (stepZ > 0 ? 1 : 0)) * cellSize - origin.Z) / dir.Z : float.PositiveInfinity;
        while (true)
        {
            int cell = cz * columns + cx;
            for (int k = cellStart[cell], end = cellStart[cell + 1]; k < end; k++)
            {
                int b = cellItems[k];
                if (stamps[b] == stamp) continue;
                stamps[b] = stamp;
                Test(b, origin, dir, ref best, ref found, ref normal, accept);
            }
            float leave = MathF.Min(nextX, nextZ);
            if (leave >= best || leave >= t1) return;
            if (nextX < nextZ)
            {
                cx += stepX;
                if ((uint)cx >= (uint)columns) return;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                if ((uint)cz >= (uint)rows) return;
                nextZ += deltaZ;
            }
        }
    }

    void Test(int b, Vector3 origin, Vector3 dir, ref float best, ref ColliderShape? found, ref Vector3 normal,
              Func<ColliderShape, bool> accept)
    {
        ref var box = ref boxes[b];
        float t;
        Vector3 n;
        if (!box.Turned)
        {
            if (!Slab(origin, dir, box.Min, box.Max, best, out t, out n)) return;
        }
        else
        {
            var o = Vector3.Transform(origin - box.Center, box.ToLocal);
            var d = Vector3.Transform(dir, box.ToLocal);
            if (!Slab(o, d, -box.Half, box.Half, best, out t, out n)) return;
            if (n != Vector3.Zero) n = Vector3.Transform(n, Quaternion.Conjugate(box.ToLocal));
        }
        var owner = owners[b];
        if (!accept(owner)) return;
        best = t;
        found = owner;
        normal = n;
    }

    /// <summary>Entry distance of the ray into the box, below the limit; zero with no normal from inside.</summary>
    public static bool Slab(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float limit, out float t, out Vector3 normal)
    {
        float enter = 0f, exit = limit;
        int axis = -1;
        normal = Vector3.Zero;
        t = 0f;
        if (!Axis(o.X, d.X, min.X, max.X, 0, ref enter, ref exit, ref axis) ||
            !Axis(o.Y, d.Y, min.Y, max.Y, 1, ref enter, ref exit, ref axis) ||
            !Axis(o.Z, d.Z, min.Z, max.Z, 2, ref enter, ref exit, ref axis) ||
            enter >= limit) return false;
        t = enter;
        normal = axis switch
        {
            0 => new Vector3(d.X > 0 ? -1f : 1f, 0, 0),
            1 => new Vector3(0, d.Y > 0 ? -1f : 1f, 0),
            2 => new Vector3(0, 0, d.Z > 0 ? -1f : 1f),
            _ => Vector3.Zero,
        };
        return true;
    }

    static bool Axis(float o, float d, float lo, float hi, int index, ref float enter, ref float exit, ref int axis)
    {
        if (d == 0f) return o >= lo && o <= hi;
        float inv = 1f / d;
        float near = (lo - o) * inv, far = (hi - o) * inv;
        if (near > far) (near, far) = (far, near);
        if (near > enter)
        {
            enter = near;
            axis = index;
        }
        if (far < exit) exit = far;
        return enter <= exit;
    }

    /// <summary>Narrows [t0, t1] to where the ray is between lo and hi along one axis.</summary>
    static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (d == 0f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    static bool QuarterTurns(in Matrix4x4 m)
    {
        return Unit(m.M11) && Unit(m.M12) && Unit(m.M13) && Unit(m.M21) && Unit(m.M22) && Unit(m.M23) &&
               Unit(m.M31) && Unit(m.M32) && Unit(m.M33);

        static bool Unit(float v) => MathF.Abs(v) < AxisTolerance || MathF.Abs(MathF.Abs(v) - 1f) < AxisTolerance;
    }

    void Rebuild()
    {
        dirty = false;
        bigBoxes.Clear();
        // Cell side: the mean footprint side of the boxes, so a cell holds a few of them.
        float sum = 0f;
        for (int i = 0; i < count; i++)
            sum += MathF.Sqrt(MathF.Max((boxes[i].Max.X - boxes[i].Min.X) * (boxes[i].Max.Z - boxes[i].Min.Z), 0.01f));
        cellSize = Math.Clamp(sum / Math.Max(count, 1), 0.5f, 16f);

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            ref var b = ref boxes[i];
            b.Big = CellsCovered(b) > BigCellCount;
            if (b.Big)
            {
                bigBoxes.Add(i);
                continue;
            }
            minX = MathF.Min(minX, b.Min.X); minZ = MathF.Min(minZ, b.Min.Z);
            maxX = MathF.Max(maxX, b.Max.X); maxZ = MathF.Max(maxZ, b.Max.Z);
        }
        if (bigBoxes.Count == count)
        {
            columns = rows = 0;
            return;
        }
        while (true)
        {
            columns = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
            rows = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
            if ((long)columns * rows <= MaxCells) break;
            cellSize *= 2f;
        }
        originX = minX;
        originZ = minZ;

        // Counting pass, then fill: each cell's boxes sit together in one array.
        int cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        else Array.Clear(cellStart, 0, cells + 1);
        int total = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < count; i++)
            {
                ref var b = ref boxes[i];
                if (b.Big) continue;
                CellRange(b, out int x0, out int z0, out int x1, out int z1);
                for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int cell = z * columns + x;
                    if (pass == 0) cellStart[cell + 1]++;
                    else cellItems[cellStart[cell] + fill[cell]++] = i;
                }
            }
            if (pass == 0)
            {
                for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
                total = cellStart[cells];
                if (cellItems.Length < total) cellItems = new int[total];
                if (fill.Length < cells) fill = new int[cells];
                else Array.Clear(fill, 0, cells);
            }
        }
    }

    int CellsCovered(in Box b) =>
        (int)Math.Min((long)(MathF.Ceiling((b.Max.X - b.Min.X) / cellSize) + 1) * (long)(MathF.Ceiling((b.Max.Z - b.Min.Z) / cellSize) + 1),
                      int.MaxValue);

    void CellRange(in Box b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((b.Min.X - originX) / cellSize), 0, columns - 1);
        z0 = Math.Clamp((int)MathF.Floor((b.Min.Z - originZ) / cellSize), 0, rows - 1);
        x1 = Math.Clamp((int)MathF.Floor((b.Max.X - originX) / cellSize), 0, columns - 1);
        z1 = Math.Clamp((int)MathF.Floor((b.Max.Z - originZ) / cellSize), 0, rows - 1);
    }
}
