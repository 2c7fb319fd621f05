using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vexlow.Platform.Physics;

/// <summary>
/// Ray and overlap queries against one world. The filter delegates are made once and read the current
/// query's settings from fields, so a query allocates nothing. Not for use from several threads at once.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly DynamicTree tree;
    readonly DynamicTree.RayCastFilterPre acceptShape;
    readonly DynamicTree.RayCastFilterPost skipIgnored;
    readonly List<IDynamicTreeProxy> candidates = new();
    int mask;
    bool hitTriggers;
    Transform? ignore;

    public PhysicsQueries(DynamicTree tree)
    {
        this.tree = tree;
        acceptShape = AcceptShape;
        skipIgnored = SkipIgnored;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Transform? ignoreRoot,
                        out RaycastHit hit)
    {
        hit = default;
        var dir = VectorMath.Normalize(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        mask = layerMask;
        hitTriggers = Physics.QueriesHitTriggers;
        ignore = ignoreRoot;
        bool found = tree.RayCast(origin, dir, maxDistance, acceptShape, ignoreRoot == null ? null : skipIgnored,
                                  out var proxy, out var normal, out float distance);
        ignore = null;
        if (!found) return false;
        hit = new RaycastHit(origin + dir * distance, normal, distance, ((ColliderShape)proxy!).Owner);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (!float.IsFinite(radius) || radius < 0f) return 0;
        float r = MathF.Max(radius, Collider.MinExtent);
        mask = layerMask;
        hitTriggers = Physics.QueriesHitTriggers;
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

    bool Accepts(Collider c) => (mask & (1 << c.GameObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    bool AcceptShape(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s.Owner);

    bool SkipIgnored(DynamicTree.RayCastResult result) =>
        result.Entity is ColliderShape s && !s.Owner.Transform.IsChildOf(ignore!);
}
