using Jitter2.Collision.Shapes;

namespace Vexlow.Platform.Physics;

/// <summary>
/// A capsule standing along the local Y axis: <see cref="Height"/> is the whole length, caps included; a
/// height below two radii gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; Rebuild(); } }
    }

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; Rebuild(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float r = UsableExtent(radius * MathF.Max(scale.X, scale.Z), "radius");
        float cylinder = height * scale.Y - 2f * r;
        return cylinder > MinExtent ? new CapsuleShape(r, cylinder) : new SphereShape(r);
    }
}
