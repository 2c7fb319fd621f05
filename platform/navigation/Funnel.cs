namespace Vexlow.Platform.Navigation;

/// <summary>
/// String pulling over a corridor: walks the portals keeping a funnel from the last corner; when one side
/// crosses the other, the crossed side's end becomes the next corner. Works in (x, z); each corner takes
/// the height of the polygon it is reached in.
/// </summary>
internal sealed class Funnel
{
    const float SameEpsilon = 1e-10f;

    readonly NavMesh mesh;
    Vector2[] lefts = new Vector2[64];
    Vector2[] rights = new Vector2[64];

    public Funnel(NavMesh mesh) => this.mesh = mesh;

    /// <summary>Replaces the path's corners with the shortest walk from start to end through its corridor.</summary>
    public void Run(Vector3 start, Vector3 end, NavMeshPath path)
    {
        var corridor = path.Corridor;
        int n = corridor.Length;
        if (lefts.Length < n)
        {
            Array.Resize(ref lefts, Math.Max(n, lefts.Length * 2));
            Array.Resize(ref rights, lefts.Length);
        }
        for (int k = 0; k + 1 < n; k++)
        {
            var link = mesh.LinkBetween(corridor[k], corridor[k + 1]);
            lefts[k] = link.Left;
            rights[k] = link.Right;
        }
        var goal = new Vector2(end.X, end.Z);
        lefts[n - 1] = goal;
        rights[n - 1] = goal;

        path.ClearCorners();
        path.AddCorner(start);
        var apex = new Vector2(start.X, start.Z);
        Vector2 left = apex, right = apex;
        int leftIndex = -1, rightIndex = -1;
        for (int i = 0; i < n; i++)
        {
            var newLeft = lefts[i];
            var newRight = rights[i];

            // The right side tightens when the new end lies left of it; it must not pass the left side.
            if (Cross(apex, right, newRight) >= 0f)
            {
                if (Same(apex, right) || Cross(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    AddCorner(path, apex, mesh.Polygon(corridor[leftIndex]).Height);
                    right = apex;
                    rightIndex = leftIndex;
                    i = leftIndex;
                    continue;
                }
            }

            if (Cross(apex, left, newLeft) <= 0f)
            {
                if (Same(apex, left) || Cross(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    AddCorner(path, apex, mesh.Polygon(corridor[rightIndex]).Height);
                    left = apex;
                    leftIndex = rightIndex;
                    i = rightIndex;
                }
            }
        }
        AddCorner(path, goal, end.Y);
    }

    static void AddCorner(NavMeshPath path, Vector2 point, float height)
    {
        var last = path.Corner(path.CornerCount - 1);
        if (Same(new Vector2(last.X, last.Z), point)) return;
        path.AddCorner(new Vector3(point.X, height, point.Y));
    }

    /// <summary>Positive when b lies left of (counter-clockwise from) the ray from o through a, seen from above.</summary>
    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SameEpsilon;
}
