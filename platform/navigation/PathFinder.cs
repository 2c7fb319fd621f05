namespace Vexlow.Platform.Navigation;

/// <summary>
/// A* over a mesh's polygons. A polygon is entered at the middle of the portal it was reached through;
/// costs are the distances between those points. Scratch arrays are sized once and marked per search
/// with a generation number, so a search clears nothing and allocates nothing.
/// </summary>
internal sealed class PathFinder
{
    readonly NavPolygon[] polygons;
    readonly NavLink[] links;
    readonly float[] cost;
    readonly Vector2[] entry;
    readonly int[] parent;
    readonly int[] seen;
    readonly int[] closed;
    readonly int[] heap;
    readonly int[] heapSlot;
    readonly float[] rank;
    int heapCount;
    int generation;

    public PathFinder(NavPolygon[] polygons, NavLink[] links)
    {
        this.polygons = polygons;
        this.links = links;
        int n = polygons.Length;
        cost = new float[n];
        entry = new Vector2[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heap = new int[n];
        heapSlot = new int[n];
        rank = new float[n];
    }

    /// <summary>
    /// Writes the corridor from <paramref name="start"/> into the path and returns its last polygon: the goal,
    /// or, when the goal cannot be reached, the reached polygon nearest to the goal point.
    /// </summary>
    public int Search(int start, Vector2 startPoint, int goal, Vector2 goalPoint, NavMeshPath path)
    {
        NextGeneration();
        heapCount = 0;
        seen[start] = generation;
        cost[start] = 0f;
        entry[start] = startPoint;
        parent[start] = -1;
        Push(start, Vector2.Distance(startPoint, goalPoint));

        int best = start;
        float bestDistance = float.MaxValue;
        while (heapCount > 0)
        {
            int p = Pop();
            closed[p] = generation;
            if (p == goal)
            {
                best = goal;
                break;
            }
            var poly = polygons[p];
            float distance = Vector2.DistanceSquared(poly.Clamp(goalPoint), goalPoint);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = p;
            }
            for (int l = poly.FirstLink, end = poly.FirstLink + poly.LinkCount; l < end; l++)
            {
                var link = links[l];
                int q = link.Target;
                if (closed[q] == generation) continue;
                var middle = link.Middle;
                float g = cost[p] + Vector2.Distance(entry[p], middle);
                float h = Vector2.Distance(middle, goalPoint);
                if (q == goal)
                {
                    g += h;   // the walk to the goal point itself is known exactly
                    h = 0f;
                }
                if (seen[q] == generation)
                {
                    if (g >= cost[q]) continue;
                    cost[q] = g;
                    entry[q] = middle;
                    parent[q] = p;
                    rank[q] = g + h;
                    SiftUp(heapSlot[q]);
                }
                else
                {
                    seen[q] = generation;
                    cost[q] = g;
                    entry[q] = middle;
                    parent[q] = p;
                    Push(q, g + h);
                }
            }
        }

        path.ClearCorridor();
        for (int p = best; p >= 0; p = parent[p]) path.AddPolygon(p);
        path.ReverseCorridor();
        return best;
    }

    void NextGeneration()
    {
        if (generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 0;
        }
        generation++;
    }

    void Push(int p, float f)
    {
        rank[p] = f;
        heap[heapCount] = p;
        heapSlot[p] = heapCount;
        SiftUp(heapCount++);
    }

    int Pop()
    {
        int top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapSlot[heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    void SiftUp(int slot)
    {
        int p = heap[slot];
        float f = rank[p];
        while (slot > 0)
        {
            int up = (slot - 1) >> 1;
            int q = heap[up];
            if (rank[q] <= f) break;
            heap[slot] = q;
            heapSlot[q] = slot;
            slot = up;
        }
        heap[slot] = p;
        heapSlot[p] = slot;
    }

    void SiftDown(int slot)
    {
        int p = heap[slot];
        float f = rank[p];
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && rank[heap[child + 1]] < rank[heap[child]]) child++;
            int q = heap[child];
            if (rank[q] >= f) break;
            heap[slot] = q;
            heapSlot[q] = slot;
            slot = child;
        }
        heap[slot] = p;
        heapSlot[p] = slot;
    }
}
