using Jitter2.Collision.Shapes;

namespace Vexlow.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths in local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = value; Rebuild(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(
        UsableExtent(size.X * scale.X, "width"), UsableExtent(size.Y * scale.Y, "height"), UsableExtent(size.Z * scale.Z, "depth"));
}
