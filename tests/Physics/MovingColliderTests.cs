/*
 * Checks that a collider moved through its transform, with no body of its own, pushes dynamic
 * bodies, blocks them, or passes through them when it is a trigger. Mover shifts or turns the
 * collider in Update, while a PoseProbe made by Watch records both objects at every physics step.
 * Smallest then pairs the poses that belong to the same step and returns the tightest spacing, so
 * a brief overlap during the motion is caught as well as a wrong end position.
 */
using Vexlow.Platform.Physics;
using Xunit.Abstractions;

namespace Vexlow.Tests.Physics;

/// <summary>Colliders without a Rigidbody whose transforms game code moves: door leaves and view volumes.</summary>
public class MovingColliderTests(ITestOutputHelper output)
{
    // The solver leaves about a centimetre of depth in a pushing contact.
    const float ContactDepth = 0.025f;

    /// <summary>
    /// The leaf is 0.1 thick and the player's radius is 0.4, so they touch once the leaf reaches x
    /// = 0.75. From there it must push the player along until it stops at x = 2, leaving the player
    /// near 2.45.
    /// </summary>
    [Fact]
    public void A_sliding_leaf_pushes_a_resting_player_ahead_of_it_and_then_blocks_like_a_wall()
    {
        Rigidbody player = null!;
        BoxCollider leaf = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            leaf = PhysicsRig.Box("Leaf", new Vector3(0, 1, 0), new Vector3(0.1f, 2, 2));
            player = PhysicsRig.Player(new Vector3(1.2f, 0.9f, 0));
            player.GameObject.AddComponent<Walker>();
        });
        // The player is put to sleep first, so the push must also wake it.
        rig.Steps(100);
        Assert.True(player.IsSleeping);
        // The probe is added after the settling steps, so it records only the push.
        var probe = Watch(leaf, player);
        var mover = leaf.GameObject.AddComponent<Mover>();
        mover.Velocity = new Vector3(1, 0, 0);
        mover.Seconds = 2f;
        // 125 steps last 2.5 s, half a second more than the leaf moves, so the contact can settle
        // before the end positions are read.
        rig.Steps(125);
        // Centre of the capsule to the leaf's middle plane: 0.05 + 0.4 when just touching.
        float closest = probe.Smallest((p, leafAt, _) => p.X - leafAt.X);
        var pushed = player.Transform.Position;
        output.WriteLine($"leaf at {leaf.Transform.Position.X}, player at {pushed}, closest {closest}");
        Assert.Equal(2f, leaf.Transform.Position.X, 1e-4f);
        Assert.InRange(pushed.X, 2.45f - ContactDepth, 2.46f);
        Assert.True(closest > 0.45f - ContactDepth, $"the leaf went {0.45f - closest} into the player");

        // Walking at 3 units a second for 2 s would carry the player 6 units back, far past the
        // leaf, if the leaf did not block it.
        player.GetComponent<Walker>()!.Velocity = new Vector3(-3, 0, 0);
        rig.Steps(100);
        output.WriteLine($"walked back to {player.Transform.Position}");
        Assert.InRange(player.Transform.Position.X, 2.45f - ContactDepth, 2.46f);
    }

    [Fact]
    public void A_swinging_leaf_sweeps_the_player_out_of_its_way()
    {
        Rigidbody player = null!;
        BoxCollider leaf = null!;
        PoseProbe probe = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            // Hinge at the origin, the leaf reaching 1 m along +X; turning by +90 degrees swings it to -Z.
            leaf = PhysicsRig.Box("Leaf", new Vector3(0, 1, 0), new Vector3(1, 2, 0.1f));
            leaf.Center = new Vector3(0.5f, 0, 0);
            var mover = leaf.GameObject.AddComponent<Mover>();
            mover.YawDegreesPerSecond = 90f;
            mover.Seconds = 1f;
            // This point lies about 0.92 from the hinge, within the leaf's reach of 1, and is
            // passed about 41 degrees into the swing.
            player = PhysicsRig.Player(new Vector3(0.7f, 0.9f, -0.6f));
            player.GameObject.AddComponent<Walker>();
            // Watching starts during the build so that the whole swing is recorded.
            probe = Watch(leaf, player);
        });
        rig.Steps(75);
        float smallest = probe.Smallest((p, hinge, turn) => GapToLeaf(p, hinge, turn, leaf));
        var end = player.Transform.Position;
        output.WriteLine($"leaf yaw {leaf.Transform.EulerAngles.Y}, player at {end}, smallest gap {smallest}");
        Assert.Equal(90f, leaf.Transform.EulerAngles.Y, 0.01f);
        Assert.True(smallest > -ContactDepth, $"the leaf went {-smallest} into the player");
        // The closed leaf covers z = 0 to -1, so the player must end up beyond its tip.
        Assert.True(end.Z < -1f, "the player was not swept aside");
        Assert.Equal(0.9f, end.Y, 0.02f);
    }

    [Fact]
    public void A_moving_trigger_volume_pushes_nothing()
    {
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            var volume = PhysicsRig.Box("ViewVolume", new Vector3(-1, 1, 0), new Vector3(1, 2, 1), trigger: true);
            // Seconds keeps its infinite default, so in 100 steps the volume travels about 4
            // units, from x = -1 right through the player at x = 1.
            volume.GameObject.AddComponent<Mover>().Velocity = new Vector3(2, 0, 0);
            player = PhysicsRig.Player(new Vector3(1, 0.9f, 0));
        });
        rig.Steps(100);
        Assert.Equal(1f, player.Transform.Position.X, 1e-4f);
    }

    static PoseProbe Watch(Collider watched, Rigidbody body)
    {
        var probe = new GameObject("Probe").AddComponent<PoseProbe>();
        probe.Watched = watched.Transform;
        probe.Body = body.Transform;
        return probe;
    }

    /// <summary>Distance from the capsule's surface to the leaf's slab in the ground plane (negative: overlap).</summary>
    static float GapToLeaf(Vector3 player, Vector3 hinge, Quaternion turn, BoxCollider leaf)
    {
        // Undoing the turn about the hinge gives a frame in which the slab is axis-aligned and
        // centred on zero. The swing's starting player becomes (0.7 - 0.5, -0.6) = (0.2, -0.6) in
        // x and z.
        var local = Vector3.Transform(player - hinge, Quaternion.Inverse(turn)) - leaf.Center;
        // The parts beyond the half sizes are kept and the rest is clamped to 0. The example gives
        // dx = 0 and dz = 0.6 - 0.05 = 0.55, a gap of 0.15. A centre inside the slab gives -0.4,
        // however deep it is.
        float dx = MathF.Max(MathF.Abs(local.X) - leaf.Size.X / 2, 0);
        float dz = MathF.Max(MathF.Abs(local.Z) - leaf.Size.Z / 2, 0);
        return MathF.Sqrt(dx * dx + dz * dz) - CharacterBody.Radius;
    }
}
