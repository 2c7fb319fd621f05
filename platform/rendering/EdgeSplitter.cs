namespace Vexlow.Platform.Rendering;

/// <summary>
/// Cuts triangles in two across their longest edge that needs it, until none does, so light worked out per
/// vertex is smooth across a large face. An edge needs a cut when it is longer than the spacing wanted at its
/// middle, which grows with the distance to the nearest static light (the light bends most close to a lamp)
/// and never changes faster than edges halve, so cutting ends. New corners sit at edge midpoints with the
/// mean of the corners' normals, UVs and colours, which is what drawing interpolates there anyway. Whether an
/// edge is cut depends on its ends' positions alone, so an edge two triangles share is cut at the same points
/// from both sides and the surface gets no cracks.
/// </summary>
internal sealed class EdgeSplitter
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> UVs = new();
    public readonly List<Color> Colors = new();
    public readonly List<int> Indices = new();

    readonly Dictionary<long, int> midpoints = new();
    readonly List<int> pending = new();
    readonly List<int> original = new();
    float perMetre, shortest, longest;

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        UVs.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>
    /// Splits the triangles in <see cref="Indices"/> until no edge is longer than <paramref name="perMetre"/> times
    /// its middle's distance to the nearest selected static light (<see cref="StaticLights.Select"/>), kept within
    /// <paramref name="minEdge"/> and <paramref name="maxEdge"/>. False, with everything as it was, if that would take
    /// more than <paramref name="maxVertices"/>.
    /// </summary>
    public bool Split(float perMetre, float minEdge, float maxEdge, int maxVertices)
    {
        int originalVertices = Positions.Count;
        (this.perMetre, shortest, longest) = (perMetre, minEdge, maxEdge);
        original.Clear();
        original.AddRange(Indices);
        pending.Clear();
        pending.AddRange(Indices);
        Indices.Clear();
        midpoints.Clear();
        while (pending.Count > 0)
        {
            int n = pending.Count;
            int a = pending[n - 3], b = pending[n - 2], c = pending[n - 1];
            pending.RemoveRange(n - 3, 3);
            float ab = CutLength(a, b), bc = CutLength(b, c), ca = CutLength(c, a);
            // Turn the corners so the longest edge to cut runs a-b; the order, and so the front, is kept.
            if (bc > ab && bc >= ca) (a, b, c, ab) = (b, c, a, bc);
            else if (ca > ab) (a, b, c, ab) = (c, a, b, ca);
            if (ab <= 0f)
            {
                Indices.Add(a);
                Indices.Add(b);
                Indices.Add(c);
                continue;
            }
            if (Positions.Count >= maxVertices)
            {
                Restore(originalVertices);
                return false;
            }
            int m = Midpoint(a, b);
            pending.Add(a);
            pending.Add(m);
            pending.Add(c);
            pending.Add(m);
            pending.Add(b);
            pending.Add(c);
        }
        midpoints.Clear();
        original.Clear();
        return true;
    }

    /// <summary>The edge's squared length if it needs a cut, else zero.</summary>
    float CutLength(int a, int b)
    {
        float squared = Vector3.DistanceSquared(Positions[a], Positions[b]);
        float spacing = Math.Clamp(perMetre * StaticLights.NearestDistance((Positions[a] + Positions[b]) * 0.5f), shortest, longest);
        return squared > spacing * spacing ? squared : 0f;
    }

    static long Key(int a, int b) => a < b ? (long)a << 32 | (uint)b : (long)b << 32 | (uint)a;

    int Midpoint(int a, int b)
    {
        long key = Key(a, b);
        if (midpoints.TryGetValue(key, out int m)) return m;
        m = Positions.Count;
        Positions.Add((Positions[a] + Positions[b]) * 0.5f);
        Normals.Add((Normals[a] + Normals[b]) * 0.5f);
        UVs.Add((UVs[a] + UVs[b]) * 0.5f);
        Colors.Add(Color.Lerp(Colors[a], Colors[b], 0.5f));
        midpoints.Add(key, m);
        return m;
    }

    void Restore(int originalVertices)
    {
        int added = Positions.Count - originalVertices;
        Positions.RemoveRange(originalVertices, added);
        Normals.RemoveRange(originalVertices, added);
        UVs.RemoveRange(originalVertices, added);
        Colors.RemoveRange(originalVertices, added);
        Indices.Clear();
        Indices.AddRange(original);
        pending.Clear();
        midpoints.Clear();
        original.Clear();
    }
}
