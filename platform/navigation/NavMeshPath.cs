namespace Vexlow.Platform.Navigation;

/// <summary>
/// The result of a path query, owned by the caller and reused: the corner points to walk through and
/// the corridor of polygons they lie in. Its buffers only grow, so repeated queries allocate nothing.
/// </summary>
public sealed class NavMeshPath
{
    Vector3[] corners = new Vector3[16];
    int[] corridor = new int[64];

    public NavMeshPathStatus Status { get; internal set; }
    public int CornerCount { get; private set; }

    /// <summary>Corners from the start to the end; valid until the next query into this path.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>The polygon indices from the start's to the end's.</summary>
    public ReadOnlySpan<int> Corridor => corridor.AsSpan(0, CorridorCount);

    public int CorridorCount { get; private set; }

    /// <summary>Length of the corner polyline.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerCount; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    public void Clear()
    {
        Status = NavMeshPathStatus.Invalid;
        CornerCount = 0;
        CorridorCount = 0;
    }

    internal Vector3 Corner(int index) => corners[index];

    internal int LastPolygon => CorridorCount > 0 ? corridor[CorridorCount - 1] : -1;

    internal void ClearCorners() => CornerCount = 0;

    internal void AddCorner(Vector3 corner)
    {
        if (CornerCount == corners.Length) Array.Resize(ref corners, corners.Length * 2);
        corners[CornerCount++] = corner;
    }

    internal void ClearCorridor() => CorridorCount = 0;

    internal void AddPolygon(int polygon)
    {
        if (CorridorCount == corridor.Length) Array.Resize(ref corridor, corridor.Length * 2);
        corridor[CorridorCount++] = polygon;
    }

    /// <summary>Reverses the corridor in place: the search writes it from the goal back to the start.</summary>
    internal void ReverseCorridor() => Array.Reverse(corridor, 0, CorridorCount);

    /// <summary>Drops the first <paramref name="count"/> polygons (those an agent has walked through).</summary>
    internal void DropCorridorFront(int count)
    {
        if (count <= 0) return;
        count = Math.Min(count, CorridorCount);
        Array.Copy(corridor, count, corridor, 0, CorridorCount - count);
        CorridorCount -= count;
    }

    /// <summary>Keeps the corridor up to and including the given position.</summary>
    internal void TruncateCorridorAfter(int index) => CorridorCount = Math.Min(CorridorCount, index + 1);

    internal int IndexInCorridor(int polygon, int from)
    {
        for (int i = from; i < CorridorCount; i++)
            if (corridor[i] == polygon) return i;
        return -1;
    }
}
