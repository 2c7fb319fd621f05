using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vexlow.Platform.Physics;

/// <summary>
/// The physics simulation as an engine system: the host adds one (<c>engine.AddSystem(new PhysicsWorld())</c>)
/// and colliders and bodies join it while they are switched on. Each fixed step it moves bodies as asked,
/// lets moved static colliders follow their transforms, simulates 0.02 s, writes dynamic poses back to
/// their transforms and then reports trigger contacts. Deterministic: the same inputs give the same
/// results in every run.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IDisposable
{
    const float Dt = Time.FixedStep;

    readonly World world;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> staticColliders = new();   // colliders with a body of their own
    readonly List<Collider> gathered = new();
    readonly TriggerContacts triggers;
    readonly Action<Arbiter> onBeginCollide;
    int lastColliderId;

    public PhysicsWorld()
    {
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new ContactFilter(),
        };
        Queries = new PhysicsQueries(world.DynamicTree);
        triggers = new TriggerContacts(world.DynamicTree);
        onBeginCollide = CombineFriction;
    }

    internal PhysicsQueries Queries { get; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>The world of the running engine, or null (with one warning per engine when a component asks for it).</summary>
    internal static PhysicsWorld? ForCurrentEngine(Component? asking = null)
    {
        if (Engine.CurrentOrNull is not { } engine) return null;
        var state = engine.StateOf<PhysicsState>();
        state.World ??= engine.GetSystem<PhysicsWorld>();
        if (state.World == null && asking != null && !state.WarnedOfNoWorld)
        {
            state.WarnedOfNoWorld = true;
            Log.Warning($"{asking}: no PhysicsWorld was added to the engine; colliders and bodies do nothing.");
        }
        return state.World;
    }

    public void FixedStep()
    {
        for (int i = 0; i < bodies.Count; i++) PrepareBody(bodies[i]);
        for (int i = 0; i < staticColliders.Count; i++) FollowTransform(staticColliders[i]);
        world.Step(Dt, multiThread: false);
        for (int i = 0; i < bodies.Count; i++) WriteBack(bodies[i]);
        triggers.Update();
    }

    public void Dispose() => world.Dispose();

    // Bodies move in 50 steps a second while frames come 60 or more a second: the picture shows each
    // dynamic body between its last two steps, so walking looks smooth. Only the renderer sees that
    // pose; game code always reads the stepped one.
    public void BeforeDraw()
    {
        float t = Math.Clamp(Time.FixedStepFraction, 0f, 1f);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var tr = rb.Transform;
            // Kinematic bodies follow their transforms; a body placed since the step is drawn where it was put.
            if (rb.IsKinematic || tr.Position != rb.writtenPosition || tr.Rotation != rb.writtenRotation) tr.ClearDrawnPose();
            else tr.SetDrawnPose(Vector3.Lerp(rb.steppedFromPosition, rb.writtenPosition, t),
                rb.FreezeRotation ? rb.writtenRotation : Quaternion.Slerp(rb.steppedFromRotation, rb.writtenRotation, t));
        }
    }

    // ---- stepping ----

    void PrepareBody(Rigidbody rb)
    {
        var body = rb.body!;
        var t = rb.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        if (rb.IsKinematic)
        {
            rb.follower.Follow(body, rb.moveTarget ?? position, rotation, Dt);
            return;
        }
        // Game code moved the transform since the last step: the body goes there.
        if (position != rb.writtenPosition) body.Position = position;
        if (rotation != rb.writtenRotation) body.Orientation = rotation;
        rb.steppedFromPosition = position;
        rb.steppedFromRotation = rotation;
        if (rb.moveTarget is Vector3 target)
        {
            Vector3 v = (target - position) / Dt;
            if (rb.UseGravity) v.Y = body.Velocity.Y;
            body.Velocity = v;
        }
    }

    void WriteBack(Rigidbody rb)
    {
        var body = rb.body!;
        var t = rb.Transform;
        bool moved = rb.moveTarget != null;
        rb.moveTarget = null;
        if (rb.IsKinematic)
        {
            if (!moved) return;
            t.Position = body.Position;
            rb.follower.Reset(t.Position, t.Rotation);
            return;
        }
        if (moved)
        {
            // A move is a displacement, not a push: the body keeps no speed from it, nor from what
            // shoved it meanwhile, so a walking character never drifts on its frictionless feet.
            body.Velocity = rb.UseGravity ? new Vector3(0f, body.Velocity.Y, 0f) : Vector3.Zero;
        }
        t.Position = body.Position;
        if (!rb.FreezeRotation) t.Rotation = body.Orientation;
        rb.writtenPosition = t.Position;
        rb.writtenRotation = t.Rotation;
    }

    void FollowTransform(Collider c)
    {
        var t = c.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        var body = c.ownBody!;
        if (body.MotionType == MotionType.Static)
        {
            if (!c.follower.HasMoved(position, rotation)) return;
            body.MotionType = MotionType.Kinematic;   // from now on it is driven, so it pushes what it meets
            Queries.MakeLoose(c.shape!);
        }
        c.follower.Follow(body, position, rotation, Dt);
    }

    // ---- colliders ----

    internal void Add(Collider c)
    {
        if (c.world == this) return;
        if (c.idOwner != this)
        {
            c.idOwner = this;
            c.id = ++lastColliderId;
        }
        c.world = this;
        Attach(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.world != this) return;
        Detach(c);
        if (c.IsTrigger) triggers.Remove(c);
        c.world = null;
    }

    /// <summary>A shape property changed: the collider is rebuilt under the same id, so contacts carry on.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.world != this) return;
        Remove(c);
        Add(c);
    }

    internal void RefreshFriction(Collider c)
    {
        if (c.AttachedRigidbody is Rigidbody rb) rb.body!.Friction = LowestFriction(rb);
        else if (c.ownBody != null) c.ownBody.Friction = c.Friction;
    }

    Rigidbody? LiveRigidbodyOf(Collider c)
    {
        var rb = c.GetComponentInParent<Rigidbody>();
        return rb != null && rb.world == this ? rb : null;
    }

    void Attach(Collider c)
    {
        var rb = LiveRigidbodyOf(c);
        var t = c.Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        var primitive = c.CreatePrimitive(scale);
        Vector3 offset = c.Center * scale;
        if (rb == null)
        {
            c.shape = new ColliderShape(c, primitive, offset, JMatrix.Identity);
            var body = world.CreateRigidBody();
            body.Tag = c;
            body.Position = t.Position;       // pose before shape: the shape enters the tree at once
            body.Orientation = t.Rotation;
            body.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            body.Friction = c.Friction;
            c.ownBody = body;
            c.follower.Reset(t.Position, t.Rotation);
            staticColliders.Add(c);
            if (primitive is BoxShape box)
                Queries.AddStaticBox(c.shape, t.Position + Vector3.Transform(offset, t.Rotation), (Vector3)box.Size / 2, t.Rotation);
            else Queries.AddLoose(c.shape);
            return;
        }
        // Shape pose in the frame of the Rigidbody's transform, read now (see Rigidbody's remarks).
        var rt = rb.Transform;
        var toBody = Quaternion.Inverse(rt.Rotation);
        var localRotation = Quaternion.Normalize(toBody * t.Rotation);
        Vector3 localOffset = Vector3.Transform(t.Position + Vector3.Transform(offset, t.Rotation) - rt.Position, toBody);
        c.shape = new ColliderShape(c, primitive, localOffset, JMatrix.CreateFromQuaternion(localRotation));
        c.AttachedRigidbody = rb;
        rb.body!.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        Queries.AddLoose(c.shape);
        rb.colliders.Add(c);
        RefreshMass(rb);
        rb.body.Friction = LowestFriction(rb);
    }

    void Detach(Collider c)
    {
        Queries.Remove(c.shape!);
        if (c.AttachedRigidbody is Rigidbody rb)
        {
            rb.body!.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
            rb.colliders.Remove(c);
            RefreshMass(rb);
            rb.body.Friction = LowestFriction(rb);
            c.AttachedRigidbody = null;
        }
        else
        {
            world.Remove(c.ownBody!);
            c.ownBody = null;
            staticColliders.Remove(c);
        }
        c.shape = null;
    }

    /// <summary>A body's friction is that of its most slippery collider (the engine keeps one value a body).</summary>
    static float LowestFriction(Rigidbody rb)
    {
        if (rb.colliders.Count == 0) return Collider.DefaultFriction;
        float f = float.MaxValue;
        for (int i = 0; i < rb.colliders.Count; i++) f = MathF.Min(f, rb.colliders[i].Friction);
        return f;
    }

    /// <summary>Pairs touching a body combine friction by the smaller value, so a frictionless character slides along walls.</summary>
    static void CombineFriction(Arbiter arbiter) =>
        arbiter.Handle.Data.Friction = MathF.Min(arbiter.Body1.Friction, arbiter.Body2.Friction);

    // ---- bodies ----

    internal void Add(Rigidbody rb)
    {
        if (rb.world == this) return;
        rb.world = this;
        var t = rb.Transform;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.Damping = (0f, body.Damping.angular);   // moves must arrive where they were sent
        body.BeginCollide += onBeginCollide;
        rb.body = body;
        rb.writtenPosition = rb.steppedFromPosition = t.Position;
        rb.writtenRotation = rb.steppedFromRotation = t.Rotation;
        rb.follower.Reset(t.Position, t.Rotation);
        RefreshMotion(rb);
        if (!rb.IsKinematic) body.Velocity = rb.Velocity;
        bodies.Add(rb);

        // Colliders already in the world as static geometry now belong to this body.
        gathered.Clear();
        rb.GameObject.GetComponentsInChildren(gathered);
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            if (c.world == this && c.AttachedRigidbody != rb && LiveRigidbodyOf(c) == rb) Rebuild(c);
        }
        gathered.Clear();
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.world != this) return;
        gathered.Clear();
        gathered.AddRange(rb.colliders);
        for (int i = 0; i < gathered.Count; i++) Detach(gathered[i]);
        rb.world = null;
        rb.Transform.ClearDrawnPose();
        world.Remove(rb.body!);
        rb.body = null;
        bodies.Remove(rb);
        // Colliders that stay switched on (only the Rigidbody went) become static geometry.
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            if (c.isLive && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Attach(c);
            else
            {
                if (c.IsTrigger) triggers.Remove(c);
                c.world = null;
            }
        }
        gathered.Clear();
    }

    /// <summary>Applies the Rigidbody's kinematic, rotation and gravity settings to its body.</summary>
    internal void RefreshMotion(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        var t = rb.Transform;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            rb.follower.Reset(t.Position, t.Rotation);
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            body.EnableCcd = true;   // no overshoot into walls at walking speed
            rb.writtenPosition = rb.steppedFromPosition = t.Position;
            rb.writtenRotation = rb.steppedFromRotation = t.Rotation;
        }
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.AffectedByGravity = rb.UseGravity;
        RefreshMass(rb);
    }

    internal void RefreshMass(Rigidbody rb)
    {
        if (rb.body is RigidBody body && body.MotionType == MotionType.Dynamic) body.SetMassInertia(rb.Mass);
    }

    /// <summary>The transform was placed by <see cref="Rigidbody.Position"/>: the body jumps there without sweeping.</summary>
    internal void Place(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        var t = rb.Transform;
        body.Position = t.Position;
        rb.writtenPosition = rb.steppedFromPosition = t.Position;   // a placement is not drawn as a glide
        rb.follower.Reset(t.Position, t.Rotation);
    }
}
