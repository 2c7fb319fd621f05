using Jitter2.Dynamics;

namespace Vexlow.Platform.Physics;

/// <summary>
/// Makes an object's colliders (on it and its children) one simulated body. A dynamic body moves by
/// physics and writes its pose to the transform after each step; moving the transform from game code
/// places the body there. A kinematic body follows its transform by velocity and pushes dynamic bodies.
/// Colliders on children keep the pose relative to the body that they had when they joined it.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float mass = 1f;
    bool useGravity = true;
    bool isKinematic;
    bool freezeRotation;
    Vector3 velocity;

    internal PhysicsWorld? world;
    internal RigidBody? body;
    internal readonly List<Collider> colliders = new();
    internal Vector3 writtenPosition;    // the pose the last step left in the transform
    internal Quaternion writtenRotation;
    internal Vector3 steppedFromPosition;  // the pose before the last step, for drawing between steps
    internal Quaternion steppedFromRotation;
    internal Vector3? moveTarget;
    internal PoseFollower follower;

    /// <summary>Kilograms; only the ratio between bodies matters when they collide.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"{this}: mass {value} is not usable; keeping {mass}.");
                return;
            }
            mass = value;
            world?.RefreshMass(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body != null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by its transform (or <see cref="MovePosition"/>), never by contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic != value) { isKinematic = value; world?.RefreshMotion(this); } }
    }

    /// <summary>Keeps the body upright whatever hits it: characters walk with this on.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { if (freezeRotation != value) { freezeRotation = value; world?.RefreshMotion(this); } }
    }

    /// <summary>
    /// World position of the body: its transform's, which holds the pose of the last step or where game
    /// code has put it since. Setting it places the body and its transform there at once, and drops a
    /// move request made from the old spot.
    /// </summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            moveTarget = null;
            Placements++;
            Transform.Position = value;
            world?.Place(this);
        }
    }

    /// <summary>Units per second. For a kinematic body this is the velocity that follows the transform.</summary>
    public Vector3 Velocity
    {
        get => body?.Velocity ?? velocity;
        set
        {
            velocity = value;
            if (body != null && !isKinematic) body.Velocity = value;
        }
    }

    /// <summary>True when the body has come to rest and is no longer simulated until something touches it.</summary>
    public bool IsSleeping => body != null && !body.IsActive;

    /// <summary>
    /// Moves the body towards the target during the next physics step as a velocity, so walls stop it
    /// instead of being walked through. A dynamic body that uses gravity keeps its vertical velocity and
    /// ignores the target's height. Call it from FixedUpdate, once per step; the last request before a
    /// step wins.
    /// </summary>
    public void MovePosition(Vector3 target) => moveTarget = target;

    /// <summary>A move has been asked for since the last step and is still to be carried out.</summary>
    public bool MoveRequested => moveTarget != null;

    /// <summary>How often the body has been placed (not walked); a walk planned before a placement is stale.</summary>
    public int Placements { get; private set; }

    protected internal override void OnEnable() => PhysicsWorld.ForCurrentEngine(this)?.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
