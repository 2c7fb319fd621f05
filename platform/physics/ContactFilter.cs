using Jitter2.Collision;

namespace Vexlow.Platform.Physics;

/// <summary>Triggers never make contacts; their overlaps are found by a query after each step.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        !(a is ColliderShape x && x.Owner.IsTrigger) && !(b is ColliderShape y && y.Owner.IsTrigger);
}
