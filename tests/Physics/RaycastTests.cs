/*
 * Checks what rays and sphere overlaps report: layer masks, reach, triggers, ignored objects, bad
 * arguments, result order and allocation. BuildRange sets up a row of boxes that the table-driven
 * ray test, the bad-argument test and the allocation test share, while the others build their own
 * scenes. Physics.QueriesHitTriggers is static state outside the rig, so a test that depends on it
 * sets it after building its scene.
 */
using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Physics;

using Physics = Vexlow.Platform.Physics.Physics;

public class RaycastTests
{
    /// <summary>
    /// This is a layer index; a mask needs it shifted, as in 1 &lt;&lt; Solid.
    /// </summary>
    const int Solid = 8;

    // Along +X from (0, 1, 0): faces at 1.4 (ignore-raycast layer), 2.4 (trigger), 3.4 (layer 8), 4.5 (layer 0).
    static void BuildRange()
    {
        // The four boxes all lie across the same ray, so changing the mask, the reach or the
        // trigger setting changes which one is nearest.
        PhysicsRig.Box("IgnoredBox", new Vector3(1.5f, 1, 0), new Vector3(0.2f, 2, 2), layer: GameObject.IgnoreRaycastLayer);
        PhysicsRig.Box("Volume", new Vector3(2.5f, 1, 0), new Vector3(0.2f, 2, 2), trigger: true);
        PhysicsRig.Box("Crate", new Vector3(3.5f, 1, 0), new Vector3(0.2f, 2, 2), layer: Solid);
        PhysicsRig.Box("Wall", new Vector3(5, 1, 0), new Vector3(1, 4, 4));
    }

    /// <summary>
    /// The columns are the reason, mask, reach, trigger setting, expected collider and distance. A
    /// null name means a miss, and its distance of 0 is never read.
    /// </summary>
    public static TheoryData<string, int, float, bool, string?, float> Cases => new()
    {
        { "default mask sees the nearest solid", Physics.DefaultRaycastLayers, float.PositiveInfinity, false, "Crate", 3.4f },
        { "too short", Physics.DefaultRaycastLayers, 3.0f, false, null, 0 },
        { "long enough", Physics.DefaultRaycastLayers, 3.5f, false, "Crate", 3.4f },
        { "mask of layer 0 only", 1, float.PositiveInfinity, false, "Wall", 4.5f },
        { "mask of layer 0, short of the wall", 1, 4.4f, false, null, 0 },
        { "every layer includes ignore-raycast", Physics.AllLayers, float.PositiveInfinity, false, "IgnoredBox", 1.4f },
        { "triggers seen when queries hit them", Physics.DefaultRaycastLayers, float.PositiveInfinity, true, "Volume", 2.4f },
        { "a trigger off the mask stays unseen", 1 << Solid, float.PositiveInfinity, true, "Crate", 3.4f },
        { "empty mask", 0, float.PositiveInfinity, false, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_reports_the_nearest_collider_on_its_mask_within_its_reach(
        string why, int mask, float maxDistance, bool hitTriggers, string? expected, float distance)
    {
        using var rig = new PhysicsRig(BuildRange);
        Physics.QueriesHitTriggers = hitTriggers;
        var origin = new Vector3(0, 1, 0);
        // The direction has length 2 on purpose: distance and reach must be in world units, not
        // multiples of the vector given.
        bool found = Physics.Raycast(origin, new Vector3(2, 0, 0), out var hit, maxDistance, mask);
        Assert.True(found == (expected != null), why);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(hit.Collider.Transform, hit.Transform);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        Assert.True(Vector3.Distance(origin + new Vector3(distance, 0, 0), hit.Point) < 1e-4f, why);
        // The normal points out of the face that was hit, back towards the ray's origin.
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-4f, why);
    }

    [Fact]
    public void A_ray_from_inside_the_casters_body_sees_past_it_when_told_to_ignore_it()
    {
        Rigidbody guard = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            PhysicsRig.Box("Wall", new Vector3(5, 1, 0), new Vector3(1, 4, 4));
            guard = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
            // The hat is a child with its own collider, reaching from y = 1.6 to 2.2 and so down
            // to the eye. Ignoring the guard's transform therefore has to cover children too.
            var hat = new GameObject("Hat", guard.Transform);
            hat.Transform.LocalPosition = new Vector3(0, 1, 0);
            hat.AddComponent<SphereCollider>().Radius = 0.3f;
        });
        // The capsule's upper cap is centred at y = 1.4 with a radius of 0.4, so the eye is inside
        // it.
        var eye = new Vector3(0, 1.6f, 0);

        Assert.True(Physics.Raycast(eye, Vector3.UnitX, out var own));
        Assert.Equal(guard, own.Rigidbody);
        // A ray that starts inside a collider reports it at distance 0 with a zero normal, since
        // no face was crossed.
        Assert.Equal(0f, own.Distance);
        Assert.Equal(Vector3.Zero, own.Normal);

        Assert.True(Physics.Raycast(eye, Vector3.UnitX, out var past, ignore: guard.Transform));
        Assert.Equal("Wall", past.Collider.Name);
        Assert.Null(past.Rigidbody);
        Assert.Equal(4.5f, past.Distance, 1e-4f);
    }

    [Fact]
    public void A_ray_of_no_direction_no_length_or_no_origin_hits_nothing()
    {
        using var rig = new PhysicsRig(BuildRange);
        // From (0, 1, 0) a ray along +X would hit the range, so each miss here comes from the one
        // bad argument.
        Assert.False(Physics.Raycast(Vector3.UnitY, Vector3.Zero, out _));
        Assert.False(Physics.Raycast(Vector3.UnitY, Vector3.UnitX, 0f));
        Assert.False(Physics.Raycast(Vector3.UnitY, Vector3.UnitX, float.NaN));
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 1, 0), Vector3.UnitX));
        Assert.False(Physics.Raycast(new Vector3(float.NegativeInfinity, 1, 0), Vector3.UnitX));
    }

    [Fact]
    public void Ray_casts_allocate_nothing()
    {
        Rigidbody guard = null!;
        using var rig = new PhysicsRig(() =>
        {
            BuildRange();
            guard = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
        });
        var eye = new Vector3(0, 1.6f, 0);
        // One cast before the reading keeps first-call costs out of the measured bytes.
        Cast();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Cast();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Cast()
        {
            // The first ray leaves the guard's body by ignoring it and goes on to the boxes; the
            // second starts inside the guard and hits it at once. Both paths must be free of
            // allocation.
            Physics.Raycast(eye, new Vector3(1, -0.1f, 0.05f), out _, 20f, Physics.DefaultRaycastLayers, guard.Transform);
            Physics.Raycast(eye, Vector3.UnitZ, out _, 20f);
        }
    }

    [Fact]
    public void Overlap_sphere_lists_the_touching_colliders_on_the_mask_in_a_fixed_order()
    {
        BoxCollider turned = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Box("A", new Vector3(1.2f, 0, 0), Vector3.One);
            PhysicsRig.Box("B", new Vector3(-1.2f, 0, 0), Vector3.One, layer: Solid);
            PhysicsRig.Box("Volume", new Vector3(0, 0, 1.2f), Vector3.One, trigger: true);
            PhysicsRig.Box("Far", new Vector3(5, 0, 0), Vector3.One);
            // A thin plank turned 45 degrees: its bounding box reaches the sphere, the plank does not.
            turned = PhysicsRig.Box("Turned", new Vector3(0, 0, -1.9f), new Vector3(2, 1, 0.1f));
            turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        });
        // The list starts with an entry that must not be in the result, which shows that the query
        // clears it before filling it.
        var found = new List<Collider> { turned };

        // A and B have their near faces 0.7 from the centre, within the radius of 1. The trigger
        // volume is just as near but is left out while queries skip triggers.
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 1f, Physics.AllLayers, found));
        Assert.Equal(new[] { "A", "B" }, found.Select(c => c.Name));

        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 1f, 1 << Solid, found));
        Assert.Equal("B", found[0].Name);

        Physics.QueriesHitTriggers = true;
        // The volume now counts as the third, as its near face is also at 0.7.
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 1f, Physics.AllLayers, found));
        // The static flag is put back before the remaining checks.
        Physics.QueriesHitTriggers = false;
        // A radius of 0.5 ends short of the faces at 0.7.
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 0.5f, Physics.AllLayers, found));
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, float.NaN, Physics.AllLayers, found));
    }

    [Fact]
    public void Without_a_physics_world_queries_find_nothing()
    {
        // This engine is not built by PhysicsRig, whose constructor adds a PhysicsWorld. The
        // wall's face is 1.5 away, within reach of both queries, so a world holding it would have
        // reported it.
        using var rig = new Support.TestEngine(_ => PhysicsRig.Box("Wall", new Vector3(2, 0, 0), Vector3.One));
        var found = new List<Collider>();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 5f, Physics.AllLayers, found));
    }
}
