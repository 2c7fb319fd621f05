namespace Vexlow.Platform.Rendering;

/// <summary>
/// Cuts triangles in two across their longest edge until no edge is longer than a limit, so light worked
/// out per vertex is smooth across a large face. New corners sit at edge midpoints with the mean of the
/// corners' normals, UVs and colours, which is what drawing interpolates there anyway; an edge two triangles
/// share is cut at the same points from both sides, so the surface gets no cracks.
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

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        UVs.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>Splits the triangles in <see cref="Indices"/>; false, with everything as it was, if that would take more than <paramref name="maxVertices"/>.</summary>
    public bool Split(float maxEdge, int maxVertices)
    {
        int originalVertices = Positions.Count;
        float limit = maxEdge * maxEdge;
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
            float ab = Vector3.DistanceSquared(Positions[a], Positions[b]);
            float bc = Vector3.DistanceSquared(Positions[b], Positions[c]);
            float ca = Vector3.DistanceSquared(Positions[c], Positions[a]);
            // Turn the corners so the longest edge runs a-b; the order, and so the front, is kept.
            if (bc > ab && bc >= ca) (a, b, c, ab) = (b, c, a, bc);
            else if (ca > ab) (a, b, c, ab) = (c, a, b, ca);
            if (ab <= limit)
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

    int Midpoint(int a, int b)
    {
        long key = a < b ? (long)a << 32 | (uint)b : (long)b << 32 | (uint)a;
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
