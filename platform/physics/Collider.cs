using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Vexlow.Platform.Physics;

/// <summary>
/// A solid or trigger volume on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object
/// or an ancestor; without one it is static geometry that still follows its transform when game code moves
/// it (a door leaf, a camera's view volume), pushing dynamic bodies out of its way. Switching it (or its
/// object) off takes it out of the world at once.
/// </summary>
public abstract class Collider : Behaviour
{
    public const float DefaultFriction = 0.2f;
    internal const float MinExtent = 0.0001f;

    bool isTrigger;
    Vector3 center;
    float friction = DefaultFriction;

    internal PhysicsWorld? world;      // set while the collider is in a world
    internal PhysicsWorld? idOwner;
    internal int id;                   // stable order for contact reports
    internal ColliderShape? shape;
    internal RigidBody? ownBody;       // only for colliders without a Rigidbody
    internal PoseFollower follower;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Rebuild(); } }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; Rebuild(); } }
    }

    /// <summary>Sliding resistance; a touching pair uses the smaller of its two values, so 0 slides along anything.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            float v = float.IsFinite(value) && value >= 0f ? value : UnusableFriction(value);
            if (friction == v) return;
            friction = v;
            world?.RefreshFriction(this);
        }
    }

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Whether the collider is part of the physics world right now.</summary>
    public bool IsInWorld => world != null;

    /// <summary>The primitive at the origin of its own frame, with the transform's scale applied.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Reads a size field, replacing an unusable value with the smallest extent and a warning.</summary>
    internal float UsableExtent(float value, string what)
    {
        if (float.IsFinite(value) && value >= MinExtent) return value;
        Log.Warning($"{this}: {what} {value} is not a usable size; using {MinExtent}.");
        return MinExtent;
    }

    float UnusableFriction(float value)
    {
        Log.Warning($"{this}: friction {value} is not usable; using 0.");
        return 0f;
    }

    /// <summary>Applies a changed shape property: the collider leaves and re-enters the world with its contacts kept.</summary>
    protected void Rebuild() => world?.Rebuild(this);

    protected internal override void OnEnable() => PhysicsWorld.ForCurrentEngine(this)?.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
