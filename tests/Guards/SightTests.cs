using Vexlow.Game.Level;
using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Guards;

/// <summary>The guard's search: radius, the strict view angle, the ray between the two pivots, the hiding player.</summary>
public class SightTests
{
    // Guard1 at cell 7,6 looking up the plan (+Z) with a 90° view of radius 6: its edges run at ±45°.
    const string Watcher = "Guard1 facing 0 view 6 90";

    const string WithCrate = """
        map:
        ################
        #M.............#
        #..............#
        #..............#
        #..............#
        #......c.......#
        #......G.......#
        #..............#
        #..............#
        #$$...........E#
        #P.............#
        ################

        """;

    public static TheoryData<string, float, float, bool, bool> Cases => new()
    {
        // name, offset from the guard along X and Z, hiding, seen
        { "straight ahead", 0f, 4f, false, true },
        { "exactly on the right edge", 3f, 3f, false, false },
        { "exactly on the left edge", -3f, 3f, false, false },
        { "one degree inside the edge", 4f * MathF.Sin(44f * VectorMath.Deg2Rad), 4f * MathF.Cos(44f * VectorMath.Deg2Rad), false, true },
        { "behind the guard", 0f, -3f, false, false },
        { "beyond the radius", 0f, 6.5f, false, false },
        { "hiding in plain view", 0f, 4f, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_guard_sees_the_player_inside_its_view_and_nowhere_else(string name, float dx, float dz, bool hiding, bool seen)
    {
        using var rig = new GuardRig(Watcher);
        rig.Player.Transform.Position = rig.Guard.Transform.Position + new Vector3(dx, 0, dz);
        rig.Items.isHiding = hiding;
        rig.Frames(4);
        Assert.False(rig.Guard.PlayerDetected, "searched before 0.2 s");   // the first search waits 0.2 s
        rig.Frames(1);
        Assert.True(seen == rig.Guard.PlayerDetected, name);
        Assert.Equal(seen, rig.Items.sighted);
        if (seen) Assert.Equal(rig.Player.Transform.Position, rig.Guard.TargetPos);
    }

    [Fact]
    public void An_obstacle_between_the_two_pivots_hides_the_player()
    {
        using var rig = new GuardRig(Watcher, WithCrate);
        rig.Player.Transform.Position = rig.At(7, 4);   // the crate stands between, on 7,5
        rig.Seconds(2f);
        Assert.False(rig.Guard.PlayerDetected);
        rig.Player.Transform.Position = rig.At(6, 4);   // the way past the crate is clear
        rig.Seconds(0.25f);
        Assert.True(rig.Guard.PlayerDetected);
    }

    [Fact]
    public void A_player_walking_into_view_is_seen_at_the_next_search()
    {
        using var rig = new GuardRig(Watcher);
        rig.Player.Transform.Position = rig.Guard.Transform.Position + new Vector3(0, 0, -3);
        rig.Seconds(1f);
        Assert.False(rig.Guard.PlayerDetected);
        rig.Player.Transform.Position = rig.Guard.Transform.Position + new Vector3(0, 0, 3);
        rig.Seconds(0.25f);   // within 0.2 s of real time, whatever the phase of the search
        Assert.True(rig.Guard.PlayerDetected);
    }

    [Fact]
    public void Something_else_on_the_players_layer_is_passed_over()
    {
        using var rig = new GuardRig(Watcher);
        var stray = new GameObject("Stray") { Layer = LevelLayers.Player };
        stray.Transform.Position = rig.Guard.Transform.Position + new Vector3(0, 0, 3);
        stray.AddComponent<BoxCollider>();
        rig.Seconds(1f);
        Assert.False(rig.Guard.PlayerDetected);
    }
}
