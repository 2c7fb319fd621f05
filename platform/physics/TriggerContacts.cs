using Jitter2.Collision;

namespace Vexlow.Platform.Physics;

/// <summary>
/// Finds, after each step, every overlapping pair where one collider is a trigger and one object has a
/// Rigidbody, by asking the tree what touches each trigger. Reports "stay" for each pair found and "exit"
/// for each pair of the last step that is gone, whatever the reason (moved apart, switched off,
/// destroyed). Engine contact events are not used: they stop while bodies sleep and say nothing when a
/// collider is removed.
/// </summary>
internal sealed class TriggerContacts
{
    struct Pair
    {
        public ulong Key;
        public Collider A, B;                // A has the lower id
        public GameObject? BodyA, BodyB;     // the Rigidbody's object where it is not the collider's own
    }

    // A sort given a comparer object wraps it in a new delegate on every call; one made once does not.
    static readonly Comparison<Pair> PairOrder = static (x, y) => x.Key.CompareTo(y.Key);

    readonly DynamicTree tree;
    readonly List<Collider> triggers = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<ITriggerStayHandler> stayHandlers = new();
    readonly List<ITriggerExitHandler> exitHandlers = new();
    List<Pair> current = new();
    List<Pair> previous = new();
    bool triggersSorted = true;

    public TriggerContacts(DynamicTree tree) => this.tree = tree;

    public void Add(Collider trigger)
    {
        triggers.Add(trigger);
        triggersSorted = false;
    }

    public void Remove(Collider trigger) => triggers.Remove(trigger);

    /// <summary>Runs after the step, with the poses it produced. Handlers may switch colliders off or destroy objects.</summary>
    public void Update()
    {
        FindPairs();
        Deliver();
        (previous, current) = (current, previous);
        current.Clear();
    }

    void FindPairs()
    {
        if (!triggersSorted)
        {
            triggers.Sort(ColliderOrder.Instance);
            triggersSorted = true;
        }
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (trigger.IsDestroyed) continue;
            var shape = trigger.shape!;
            ref var triggerBody = ref shape.RigidBody!.Data;
            candidates.Clear();
            tree.Query(candidates, shape.WorldBoundingBox);
            for (int i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not ColliderShape s || s.Owner == trigger) continue;
                var other = s.Owner;
                // Destroyed this frame but not yet gone: already over, so a second step this frame says exit.
                if (other.IsDestroyed) continue;
                // Two triggers meet in both passes; the one with the lower id reports.
                if (other.IsTrigger && other.id < trigger.id) continue;
                var rbA = trigger.AttachedRigidbody;
                var rbB = other.AttachedRigidbody;
                if ((rbA == null && rbB == null) || rbA == rbB) continue;
                ref var otherBody = ref s.RigidBody!.Data;
                if (!NarrowPhase.Overlap(shape, s, triggerBody.Orientation, otherBody.Orientation,
                                         triggerBody.Position, otherBody.Position)) continue;
                current.Add(trigger.id < other.id ? MakePair(trigger, other) : MakePair(other, trigger));
            }
        }
        candidates.Clear();
        current.Sort(PairOrder);
    }

    static Pair MakePair(Collider a, Collider b) => new()
    {
        Key = ((ulong)(uint)a.id << 32) | (uint)b.id,
        A = a,
        B = b,
        BodyA = BodyObject(a),
        BodyB = BodyObject(b),
    };

    static GameObject? BodyObject(Collider c)
    {
        var rb = c.AttachedRigidbody;
        return rb == null || rb.GameObject == c.GameObject ? null : rb.GameObject;
    }

    /// <summary>Walks both sorted lists together: a pair in this step gets "stay", one only in the last gets "exit".</summary>
    void Deliver()
    {
        int i = 0, j = 0;
        while (i < current.Count || j < previous.Count)
        {
            if (j == previous.Count || (i < current.Count && current[i].Key <= previous[j].Key))
            {
                var p = current[i++];
                if (j < previous.Count && previous[j].Key == p.Key) j++;
                Report(p, stayHandlers, static (h, other) => h.OnTriggerStay(other), "OnTriggerStay");
            }
            else
            {
                Report(previous[j++], exitHandlers, static (h, other) => h.OnTriggerExit(other), "OnTriggerExit");
            }
        }
    }

    void Report<T>(in Pair p, List<T> buffer, Action<T, Collider> call, string name) where T : class
    {
        Send(p.A.GameObject, p.B, buffer, call, name);
        if (p.BodyA != null) Send(p.BodyA, p.B, buffer, call, name);
        Send(p.B.GameObject, p.A, buffer, call, name);
        if (p.BodyB != null) Send(p.BodyB, p.A, buffer, call, name);
    }

    /// <summary>Tells every live handler on the object; the buffer keeps handlers added meanwhile out of this round.</summary>
    static void Send<T>(GameObject target, Collider other, List<T> buffer, Action<T, Collider> call, string name) where T : class
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        buffer.Clear();
        target.GetComponents(buffer);
        for (int k = 0; k < buffer.Count; k++)
        {
            var h = buffer[k];
            if (!IsLive(h)) continue;
            try { call(h, other); }
            catch (Exception e) { Engine.Current.ReportException(e, $"{h}.{name}"); }
        }
        buffer.Clear();
    }

    static bool IsLive(object handler) => handler is Behaviour b ? b.isLive && !b.IsDestroyed : handler is Component { IsDestroyed: false };
}
