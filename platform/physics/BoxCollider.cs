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
        Checked(size.X * scale.X, "width"), Checked(size.Y * scale.Y, "height"), Checked(size.Z * scale.Z, "depth"));
}
