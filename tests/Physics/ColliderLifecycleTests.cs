/*
 * Checks that the physics world follows changes to colliders and bodies: switching off,
 * destroying, resizing, scaling, unusable values and kinematic movement. Each test builds its
 * objects through PhysicsRig, changes them, and judges the result by ray casts or by positions
 * after a number of steps. A cast made straight after a change, with no step between, shows that
 * the change is already in the world.
 */
using Vexlow.Platform.Physics;
using Vexlow.Tests.Services;

namespace Vexlow.Tests.Physics;

using Physics = Vexlow.Platform.Physics.Physics;

public class ColliderLifecycleTests
{
    static readonly Vector3 Above = new(0, 3, 0);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_floor_switched_off_drops_the_body_resting_on_it_and_leaves_the_rays(bool wholeObject)
    {
        BoxCollider floor = null!;
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() =>
        {
            floor = PhysicsRig.Floor();
            player = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
        });
        rig.Steps(100);
        // The body must be asleep first: taking its floor away then has to wake it, or it would
        // hang in the air.
        Assert.True(player.IsSleeping);
        // The player stands between the ray's start and the floor, so it has to be ignored for the
        // floor to be hit.
        Assert.True(Physics.Raycast(Above, -Vector3.UnitY, out var hit, 10f, ignore: player.Transform));
        Assert.Equal(floor, hit.Collider);

        Switch(false);
        Assert.False(floor.IsInWorld);
        Assert.False(Physics.Raycast(Above, -Vector3.UnitY, 10f, ignore: player.Transform));
        rig.Steps(10);
        // Ten steps of falling bring it from about 0.9 to below 0.7; a body still asleep would
        // have stayed up.
        Assert.True(player.Transform.Position.Y < 0.7f, $"still at {player.Transform.Position.Y}");

        Switch(true);
        Assert.True(Physics.Raycast(Above, -Vector3.UnitY, out hit, 10f, ignore: player.Transform));
        Assert.Equal(floor, hit.Collider);

        void Switch(bool on)
        {
            if (wholeObject) floor.GameObject.SetActive(on);
            else floor.Enabled = on;
        }
    }

    [Fact]
    public void Colliders_on_children_move_with_the_body_and_stay_as_static_geometry_when_the_body_goes()
    {
        Rigidbody crate = null!;
        SphereCollider knob = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            var box = PhysicsRig.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
            var child = new GameObject("Knob", box.Transform);
            child.Transform.LocalPosition = new Vector3(0.8f, 0, 0);
            knob = child.AddComponent<SphereCollider>();
            knob.Radius = 0.2f;
            // Added after the child's collider, so the body has to take in colliders that already
            // exist below it.
            crate = box.GameObject.AddComponent<Rigidbody>();
            // The knob hangs out on one side; without this its weight could tip the crate and
            // spoil the heights below.
            crate.FreezeRotation = true;
        });
        Assert.Equal(crate, knob.AttachedRigidbody);
        rig.Steps(100);
        // A unit box resting on the floor has its centre at 0.5.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
        Assert.True(Physics.Raycast(new Vector3(0.8f, 3, 0), -Vector3.UnitY, out var hit, 5f));
        Assert.Equal(knob, hit.Collider);
        // The knob's centre is at 0.5 and its radius is 0.2, so its top is at 0.7 and the ray from
        // 3 travels 2.3.
        Assert.Equal(3f - 0.7f, hit.Distance, 0.03f);

        Component.Destroy(crate);
        // The destruction is carried out by the next frame, so the knob is examined only after it.
        rig.Frames(1);
        Assert.Null(knob.AttachedRigidbody);
        Assert.True(knob.IsInWorld);
        var rest = knob.Transform.Position;
        rig.Steps(20);
        // Exact equality: a collider without a body is static and must not fall at all in 20
        // steps.
        Assert.Equal(rest, knob.Transform.Position);
        Assert.True(Physics.Raycast(new Vector3(0.8f, 3, 0), -Vector3.UnitY, out hit, 5f));
        Assert.Equal(knob, hit.Collider);
    }

    [Fact]
    public void Changing_a_size_takes_effect_at_once()
    {
        BoxCollider wall = null!;
        CapsuleCollider post = null!;
        using var rig = new PhysicsRig(() =>
        {
            wall = PhysicsRig.Box("Wall", new Vector3(5, 0, 0), Vector3.One);
            post = new GameObject("Post").AddComponent<CapsuleCollider>();
            post.Transform.Position = new Vector3(0, 0, 5);
        });
        wall.Size = new Vector3(3, 1, 1);
        wall.Center = new Vector3(-0.5f, 0, 0);
        post.Radius = 1f;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        // The centre moves to 5 - 0.5 = 4.5 and half the width is 1.5, so the near face is at 3.
        Assert.Equal(3f, hit.Distance, 1e-4f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // The post stands at 5 with a radius of 1, so its near side is at 4.
        Assert.Equal(4f, hit.Distance, 1e-4f);
        post.Height = 6f;   // a radius of 1 and a height of 6: from y = -3 to 3
        Assert.True(Physics.Raycast(new Vector3(0, 2.9f, 0), Vector3.UnitZ, 10f));
        Assert.False(Physics.Raycast(new Vector3(0, 3.1f, 0), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void The_transforms_scale_scales_the_shape()
    {
        using var rig = new PhysicsRig(() =>
        {
            var wall = PhysicsRig.Box("Wall", new Vector3(5, 0, 0), Vector3.One);
            wall.Transform.LocalScale = new Vector3(2, 1, 1);
        });
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        // Doubling the unit box makes half its width 1, so the near face is at 5 - 1 = 4.
        Assert.Equal(4f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void Unusable_sizes_are_replaced_with_a_warning()
    {
        var warnings = new CapturedWarnings();
        using var rig = new PhysicsRig(() =>
        {
            var box = PhysicsRig.Box("Flat", new Vector3(5, 0, 0), new Vector3(-1, 1, 1));
            box.Friction = float.NaN;
            new GameObject("Ball").AddComponent<SphereCollider>().Radius = 0f;
            new GameObject("Heavy").AddComponent<Rigidbody>().Mass = -3f;
        });
        rig.Steps(2);
        // One each for the negative size, the NaN friction, the zero radius and the negative mass,
        // with none repeated over the two steps.
        Assert.Equal(4, warnings.Lines.Count);
        Assert.True(Physics.Raycast(new Vector3(5, 0, -3), Vector3.UnitZ, out var hit));   // a sliver, still there
        Assert.Equal("Flat", hit.Collider.Name);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_or_its_move_requests_and_pushes_dynamic_bodies()
    {
        Rigidbody guard = null!, player = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            guard = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
            guard.IsKinematic = true;
            player = PhysicsRig.Player(new Vector3(1.5f, 0.9f, 0));
            player.GameObject.AddComponent<Walker>();
        });
        var walker = guard.GameObject.AddComponent<Walker>();
        walker.Velocity = new Vector3(1, 0, 0);
        rig.Steps(50);
        // Switched off before the Mover is added, so that the two do not drive the guard together.
        walker.Enabled = false;
        // 50 steps at 50 a second are one second, so a speed of 1 gives x = 1. The height stays at
        // 0.9 because a kinematic body does not fall.
        Assert.Equal(1f, guard.Transform.Position.X, 1e-3f);
        Assert.Equal(0.9f, guard.Transform.Position.Y, 1e-4f);
        var mover = guard.GameObject.AddComponent<Mover>();
        mover.Velocity = new Vector3(1, 0, 0);
        mover.Seconds = 1f;
        // Ten steps longer than the Mover's one second, which shows that the guard stops at 2.
        rig.Steps(60);
        Assert.Equal(2f, guard.Transform.Position.X, 1e-3f);
        // Contact is at a distance of 0.8, so a guard at 2 leaves the player near 2.8. The lower
        // bound allows a slight overlap.
        Assert.InRange(player.Transform.Position.X, 2.8f - 0.025f, 2.81f);   // two radii ahead
    }
}
