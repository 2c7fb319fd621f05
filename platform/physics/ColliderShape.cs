using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexlow.Platform.Physics;

/// <summary>
/// A collider's primitive as Jitter sees it, placed at its offset from the body origin. Filters and
/// queries reach the owning component through one type test.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    public int gridSlot = -1;           // place in the static box grid, or -1
    public int looseSlot = -1;          // place in the list of colliders rays test one by one, or -1

    public ColliderShape(Collider owner, RigidBodyShape primitive, in JVector offset, in JMatrix rotation)
        : base(primitive, offset, rotation)
    {
        Owner = owner;
    }
}
