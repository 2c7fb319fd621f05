/*
 * Measures how the physics moves the player capsule: walking into and along walls, falling,
 * standing, and being placed by script. Each test builds a small scene in a PhysicsRig, usually a
 * floor, a wall and a player whose Walker asks for a velocity, then advances by frames or by fixed
 * steps and checks the position. Fifty fixed steps make one second of game time, which is where
 * the expected distances come from. The ranges allow for the solver's small contact depth.
 */
using Vexlow.Platform.Physics;
using Xunit.Abstractions;

namespace Vexlow.Tests.Physics;

/// <summary>The player capsule as the game moves it: MovePosition from FixedUpdate at 60 frames a second.</summary>
public class CharacterMotionTests(ITestOutputHelper output)
{
    // Wall face at x = 5; a capsule of radius 0.4 touching it has its centre at x = 4.6.
    const float WallFace = 5f;
    const float Touching = WallFace - CharacterBody.Radius;

    /// <summary>
    /// At speed 10 a fixed step of 0.02 seconds covers 0.2, four times the thinner wall. A move
    /// that checked only its end point could jump clean through.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.2f)]
    [InlineData(3f, 0.05f)]
    [InlineData(10f, 0.2f)]
    [InlineData(10f, 0.05f)]
    public void Walking_into_a_wall_stops_at_its_face_and_never_passes(float speed, float thickness)
    {
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            // The centre is half a thickness beyond x = 5, so the near face stays at 5 for both
            // thicknesses.
            PhysicsRig.Box("Wall", new Vector3(WallFace + thickness / 2, 1, 0), new Vector3(thickness, 4, 10));
            player = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
            player.GameObject.AddComponent<Walker>().Velocity = new Vector3(speed, 0, 0);
        });
        float peak = 0;
        // Three seconds of frames. The wall is 4.6 away, reached after about 1.5 seconds at speed
        // 3 and 0.5 at speed 10, so the rest of the time is spent pushing against it.
        for (int i = 0; i < 180; i++)
        {
            rig.Frames(1);
            // The highest x is kept because a capsule that sank in and was pushed back out would
            // look right at the end.
            peak = MathF.Max(peak, player.Transform.Position.X);
        }
        var end = player.Transform.Position;
        output.WriteLine($"speed {speed} wall {thickness}: end {end} peak {peak}");
        Assert.InRange(end.X, Touching - 0.03f, Touching + 0.01f);
        Assert.True(peak < Touching + 0.01f, $"overshot to {peak}");
        Assert.InRange(end.Z, -0.001f, 0.001f);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it_at_the_sideways_speed()
    {
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            PhysicsRig.Box("Wall", new Vector3(WallFace + 0.1f, 1, 0), new Vector3(0.2f, 4, 40));
            player = PhysicsRig.Player(new Vector3(4, 0.9f, 0));
            player.GameObject.AddComponent<Walker>().Velocity = new Vector3(3, 0, 3);
        });
        // From x = 4 to the touching point at 4.6 is 0.6, which takes 0.2 seconds at speed 3.
        rig.Steps(50);                       // at the wall after a fifth of a second
        float z0 = player.Transform.Position.Z;
        rig.Steps(50);
        var end = player.Transform.Position;
        output.WriteLine($"slide: z per second {end.Z - z0}, end {end}");
        Assert.InRange(end.X, Touching - 0.03f, Touching + 0.015f);   // the solver's centimetre of contact depth
        // The wall stops only the x part of the move, so one second still covers about 3 along z.
        // Friction with the wall would show as a shorter distance.
        Assert.InRange(end.Z - z0, 2.95f, 3.0001f);
    }

    [Fact]
    public void Walking_in_the_open_covers_the_requested_distance_and_stops_when_the_requests_stop()
    {
        Rigidbody player = null!;
        Walker walker = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            player = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
            walker = player.GameObject.AddComponent<Walker>();
        });
        // The start position is read after ten steps, so any settling on the floor stays out of
        // the measured distance.
        rig.Steps(10);
        float x0 = player.Transform.Position.X;
        walker.Velocity = new Vector3(3, 0, 0);
        rig.Steps(50);
        float walked = player.Transform.Position.X - x0;
        walker.Enabled = false;
        rig.Steps(50);
        float drift = player.Transform.Position.X - x0 - walked;
        output.WriteLine($"walked {walked} then drifted {drift}");
        Assert.InRange(walked, 2.999f, 3.001f);
        // A requested move must leave no speed behind: once the Walker is off, the capsule stays
        // put for a whole second.
        Assert.Equal(0f, drift, 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_slowed_clock_slows_walking_and_falling_alike(float timeScale)
    {
        Rigidbody walker = null!, faller = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            walker = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
            walker.GameObject.AddComponent<Walker>().Velocity = new Vector3(3, 0, 0);
            // It starts 20 above its standing height and needs about two seconds to land, so it is
            // still falling when measured. It is also 10 away from the walker along z.
            faller = PhysicsRig.Player(new Vector3(0, 20.9f, 10));
        });
        Time.TimeScale = timeScale;
        rig.Frames(60);   // one second on the wall clock
        float gameSeconds = timeScale;
        // At half speed 60 frames give 0.5 game seconds, so 1.5 walked. The tolerance is a little
        // over one fixed step of walking, 0.06.
        Assert.Equal(3f * gameSeconds, walker.Transform.Position.X, 0.07f);
        // At half speed the drop is 4.905 * 0.25, about 1.23, leaving y near 19.67. At full speed
        // it is 4.905. The tolerance covers one fixed step at the final speed, about 0.196.
        Assert.Equal(20.9f - 9.81f / 2 * gameSeconds * gameSeconds, faller.Transform.Position.Y, 0.2f);
    }

    [Fact]
    public void A_body_falls_onto_the_floor_and_then_stands_still()
    {
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            player = PhysicsRig.Player(new Vector3(1, 3, 2));
        });
        // The drop from 3 to about 0.9 takes some 0.65 seconds, so two seconds leave time to come
        // to rest.
        rig.Steps(100);
        var landed = player.Transform.Position;
        float low = float.MaxValue, high = float.MinValue;
        // Six more seconds, checked step by step, so that slow sinking, creeping or trembling
        // shows up.
        for (int i = 0; i < 300; i++)
        {
            rig.Steps(1);
            var p = player.Transform.Position;
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
            Assert.Equal(1f, p.X, 1e-4f);
            Assert.Equal(2f, p.Z, 1e-4f);
        }
        output.WriteLine($"landed {landed}, y range {low}..{high}, rotation {player.Transform.Rotation}");
        Assert.InRange(landed.Y, 0.88f, 0.905f);
        Assert.True(high - low < 1e-4f, $"jitter {high - low}");
        // Exact equality: a capsule free to turn would tip over or pick up a small rotation on
        // landing.
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
    }

    [Fact]
    public void Without_gravity_a_body_stays_where_it_is_placed()
    {
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            player = PhysicsRig.Player(new Vector3(0, 5, 0), gravity: false);
        });
        rig.Steps(100);
        // Compared exactly, because with neither gravity nor a request nothing should touch the
        // position.
        Assert.Equal(new Vector3(0, 5, 0), player.Transform.Position);
        player.Transform.Position = new Vector3(3, 4, 1);   // a script places the player
        rig.Steps(50);
        Assert.Equal(new Vector3(3, 4, 1), player.Transform.Position);
    }

    [Fact]
    public void A_move_requested_right_after_a_placement_starts_from_the_new_place()
    {
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            player = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
            player.GameObject.AddComponent<Walker>().Velocity = new Vector3(0, 0, 3);
        });
        rig.Steps(10);
        player.Transform.Position = new Vector3(10, 0.9f, 0);   // the body learns of it only at the next step
        rig.Steps(50);
        // Had the first move started from the body's old place, the capsule would have been pulled
        // back towards x = 0.
        Assert.Equal(10f, player.Transform.Position.X, 1e-3f);
        // The ten earlier steps had walked 0.6 along z. The placement resets that to 0, so one
        // second at speed 3 ends at 3.
        Assert.Equal(3f, player.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void Moving_the_transform_from_game_code_places_the_body_there()
    {
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            PhysicsRig.Box("Wall", new Vector3(WallFace + 0.1f, 1, 0), new Vector3(0.2f, 4, 10));
            player = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
        });
        rig.Steps(20);
        // The wall spans x = 5 to 5.2 and lies between the two places, but a placement does not
        // collide with what is on the way.
        player.Transform.Position = new Vector3(8, 0.9f, 0);    // beyond the wall: a placement, not a walk
        rig.Steps(20);
        var p = player.Transform.Position;
        Assert.Equal(8f, p.X, 1e-3f);
        // The transform and the body must agree after the steps, or the next move would start from
        // a stale place.
        Assert.Equal(p, player.Position);
    }
}
