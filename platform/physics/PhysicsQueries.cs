using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vexlow.Platform.Physics;

/// <summary>
/// Ray and overlap queries against one world. Rays test static boxes through a grid of their own and
/// every other collider (bodies, moving leaves, spheres, capsules) one by one after a bounds check; the
/// answers are those of the engine's tree (<see cref="RaycastByTree"/>), only faster. The filter delegates
/// are made once and read the current query's settings from fields, so a query allocates nothing. Not for
/// use from several threads at once.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly DynamicTree tree;
    readonly StaticBoxGrid grid = new();
    readonly List<ColliderShape> loose = new();
    readonly Func<ColliderShape, bool> acceptHit;
    readonly DynamicTree.RayCastFilterPre acceptProxy;
    readonly DynamicTree.RayCastFilterPost skipIgnored;
    readonly List<IDynamicTreeProxy> candidates = new();
    int mask;
    bool hitTriggers;
    Transform? ignore;

    public PhysicsQueries(DynamicTree tree)
    {
        this.tree = tree;
        acceptHit = AcceptHit;
        acceptProxy = AcceptProxy;
        skipIgnored = SkipIgnored;
    }

    public int StaticBoxCount => grid.Count;

    /// <summary>A static box that has never moved; <paramref name="half"/> is half its world size along its own axes.</summary>
    public void AddStaticBox(ColliderShape shape, Vector3 center, Vector3 half, Quaternion rotation) =>
        grid.Add(shape, center, half, rotation);

    public void AddLoose(ColliderShape shape)
    {
        shape.looseSlot = loose.Count;
        loose.Add(shape);
    }

    /// <summary>A static box started to move: rays test it on its own from now on.</summary>
    public void MakeLoose(ColliderShape shape)
    {
        if (shape.gridSlot < 0) return;
        grid.Remove(shape);
        AddLoose(shape);
    }

    public void Remove(ColliderShape shape)
    {
        grid.Remove(shape);
        int slot = shape.looseSlot;
        if (slot < 0) return;
        shape.looseSlot = -1;
        int last = loose.Count - 1;
        if (slot != last)
        {
            loose[slot] = loose[last];
            loose[slot].looseSlot = slot;
        }
        loose.RemoveAt(last);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Transform? ignoreRoot,
                        out RaycastHit hit)
    {
        hit = default;
        var dir = VectorMath.Normalize(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !Finite(origin)) return false;
        Begin(layerMask, ignoreRoot);
        float best = maxDistance;
        ColliderShape? found = null;
        Vector3 normal = Vector3.Zero;
        grid.Raycast(origin, dir, ref best, ref found, ref normal, acceptHit);
        JVector o = origin, d = dir;
        for (int i = 0; i < loose.Count; i++)
        {
            var s = loose[i];
            var bounds = s.WorldBoundingBox;
            if (!StaticBoxGrid.Slab(origin, dir, bounds.Min, bounds.Max, best, out _, out _)) continue;
            if (!s.RayCast(o, d, out var n, out float t) || t >= best || !AcceptHit(s)) continue;
            best = t;
            found = s;
            normal = n;
        }
        ignore = null;
        if (found == null) return false;
        hit = new RaycastHit(origin + dir * best, normal, best, found.Owner);
        return true;
    }

    /// <summary>The same ray through the engine's own tree: the reference the grid must agree with.</summary>
    public bool RaycastByTree(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Transform? ignoreRoot,
                              out RaycastHit hit)
    {
        hit = default;
        var dir = VectorMath.Normalize(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !Finite(origin)) return false;
        Begin(layerMask, ignoreRoot);
        bool found = tree.RayCast(origin, dir, maxDistance, acceptProxy, ignoreRoot == null ? null : skipIgnored,
                                  out var proxy, out var normal, out float distance);
        ignore = null;
        if (!found) return false;
        hit = new RaycastHit(origin + dir * distance, normal, distance, ((ColliderShape)proxy!).Owner);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (!float.IsFinite(radius) || radius < 0f || !Finite(center)) return 0;
        float r = MathF.Max(radius, Collider.MinExtent);
        Begin(layerMask, null);
        candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(r), center + new Vector3(r));
        tree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(r);
        JVector at = center;
        var identity = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape s || !Accepts(s.Owner) || s.RigidBody == null) continue;
            ref var body = ref s.RigidBody.Data;
            if (NarrowPhase.Overlap(sphere, s, identity, body.Orientation, at, body.Position)) results.Add(s.Owner);
        }
        candidates.Clear();
        results.Sort(ColliderOrder.Instance);
        return results.Count;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    void Begin(int layerMask, Transform? ignoreRoot)
    {
        mask = layerMask;
        hitTriggers = Physics.QueriesHitTriggers;
        ignore = ignoreRoot;
    }

    bool Accepts(Collider c) => (mask & (1 << c.GameObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    bool AcceptHit(ColliderShape s) => Accepts(s.Owner) && (ignore == null || !s.Owner.Transform.IsChildOf(ignore));

    bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s.Owner);

    bool SkipIgnored(DynamicTree.RayCastResult result) =>
        result.Entity is ColliderShape s && !s.Owner.Transform.IsChildOf(ignore!);
}
