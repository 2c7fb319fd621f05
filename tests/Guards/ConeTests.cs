using Vexlow.Game.Guards;
using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Guards;

/// <summary>The drawn cone: the fan of rays, its winding, the edge test between neighbours and the bisection.</summary>
public class ConeTests
{
    // Guard1 at cell 7,6 looking up the plan (+Z); the nearest wall ahead is 11 units away.
    static GuardRig Watcher(float viewAngle, float meshResolution, float radius = 4f)
    {
        var rig = new GuardRig($"Guard1 facing 0 view {radius} {viewAngle}");
        rig.Sight.meshResolution = meshResolution;
        rig.Sight.edgeResultIterations = 4;
        rig.Sight.edgeDstThreshold = 0.5f;
        rig.Player.Transform.Position = rig.At(1, 1);   // out of the way
        return rig;
    }

    static Transform Eyes(GuardRig rig) => rig.Sight.eyes;

    /// <summary>A box whose near face is square to a ray from the eyes at the given yaw, <paramref name="distance"/> away.</summary>
    static void Block(GuardRig rig, float yaw, float distance, float width = 0.6f)
    {
        var dir = rig.Sight.DirFromAngle(yaw, true);
        var box = new GameObject("Block");
        box.Transform.Position = Eyes(rig).Position + dir * (distance + 0.25f);
        box.Transform.EulerAngles = new Vector3(0, yaw, 0);
        box.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, 0.5f);
    }

    static float Yaw(Vector3 local) => MathF.Atan2(local.X, local.Z) * VectorMath.Rad2Deg;

    [Fact]
    public void With_no_obstacle_the_fan_has_ten_rays_eleven_vertices_and_nine_triangles_at_the_full_radius()
    {
        using var rig = Watcher(90f, 0.1f);
        rig.Frames(2);
        var mesh = rig.Sight.ViewMesh;
        Assert.Equal(11, mesh.VertexCount);
        Assert.Equal(27, mesh.IndexCount);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        for (int i = 1; i < 11; i++)
        {
            var v = mesh.Vertices[i];
            Assert.Equal(4f, v.Length(), 4);
            Assert.Equal(0f, v.Y, 4);
            Assert.Equal(-45f + 10f * (i - 1), Yaw(v), 3);   // from the left edge to the right
        }
        for (int t = 0; t < 9; t++)
            Assert.Equal(new[] { 0, t + 1, t + 2 }, mesh.Triangles.Slice(t * 3, 3).ToArray());
    }

    [Fact]
    public void The_fan_follows_the_eyes_yaw_and_is_cut_off_by_a_wall()
    {
        using var rig = Watcher(90f, 0.1f, radius: 8f);
        rig.Guard.Transform.EulerAngles = new Vector3(0, 90, 0);   // towards +X: the east wall's face is 15 units off
        Block(rig, 90f, 3f, width: 8f);                              // a wall 3 ahead, wide enough for every ray
        rig.Frames(2);
        var mesh = rig.Sight.ViewMesh;
        Assert.True(mesh.VertexCount >= 11);   // the ten rays, and the edges found where their hits spread apart
        for (int i = 1; i < mesh.VertexCount; i++)
        {
            var world = Eyes(rig).TransformPoint(mesh.Vertices[i]);
            Assert.Equal(Eyes(rig).Position.X + 3f, world.X, 3);   // every ray stops on the wall's face
        }
    }

    [Theory]
    [InlineData(2.4f, 3)]   // 0.4 apart: one fan triangle, no edge searched
    // 0.6 apart: an edge is searched; the middle rays miss, so the far-side point is added, with the step
    // out to it along the near ray
    [InlineData(2.6f, 5)]
    public void Two_hits_count_as_an_edge_only_when_their_distances_differ_by_more_than_the_threshold(float right, int vertices)
    {
        using var rig = Watcher(90f, 1f / 90f);   // one step: two rays, at −45° and +45°
        // Narrow, so that no bisection ray between them hits either.
        Block(rig, -45f, 2.0f, width: 0.2f);
        Block(rig, 45f, right, width: 0.2f);
        rig.Frames(2);
        var mesh = rig.Sight.ViewMesh;
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(2.0f, mesh.Vertices[1].Length(), 3);
        Assert.Equal(right, mesh.Vertices[^1].Length(), 3);
    }

    [Fact]
    public void An_edge_between_a_hit_and_a_miss_is_found_by_bisection_within_a_sixteenth_of_a_step()
    {
        using var rig = Watcher(20f, 0.1f, radius: 6f);   // rays at −10°, 0°, +10°
        const float edge = 3.7f;
        WallLeftOf(rig, edge);

        var v = rig.Sight.ViewMesh.Vertices;
        // The centre, three rays, the two points either side of the edge and the step between them.
        Assert.Equal(7, v.Length);
        Assert.Equal(3f, v[2].Z, 3);                                   // the middle ray hits the wall
        Assert.Equal(6f, v[6].Length(), 3);                            // the right ray misses
        Assert.Equal(3f, v[3].Z, 3);                                   // the near-side point is on the wall
        Assert.Equal(6f, v[5].Length(), 3);                            // the far-side point is at the radius
        Assert.InRange(Yaw(v[3]), edge - 10f / 16, edge);
        Assert.InRange(Yaw(v[5]), edge, edge + 10f / 16);
        // The step: out to the radius along the near-side point's ray, so the fan takes in all the floor past the edge.
        Assert.Equal(6f, v[4].Length(), 3);
        Assert.Equal(Yaw(v[3]), Yaw(v[4]), 3);
    }

    [Fact]
    public void Past_a_corner_the_fan_covers_the_floor_the_eyes_see_up_to_the_edge()
    {
        using var rig = Watcher(20f, 0.1f, radius: 6f);   // rays at −10°, 0°, +10°
        const float edge = 3.7f;
        WallLeftOf(rig, edge);

        // Just past the corner, before the first ray the bisection found clear of it (at 3.75°), near the
        // end of the reach: seen, and inside a triangle of the fan.
        float yaw = edge + 0.03f;
        var point = Eyes(rig).Position + rig.Sight.DirFromAngle(yaw, true) * 5.9f;
        Assert.True(rig.Sight.Sees(point));
        Assert.True(InFan(rig, point), "the fan cuts the corner off what the eyes see");
    }

    [Theory]
    [InlineData('d', true)]    // a desk: the guard sees over it, and the cone is not cut by it
    [InlineData('p', true)]    // a plant pot, lower still
    [InlineData('c', false)]   // a crate: it hides the player, and the cone stops at it
    public void A_prop_between_the_guard_and_the_player_cuts_the_cone_exactly_when_it_hides_the_player(char prop, bool seen)
    {
        var plan = GuardRig.Room.Replace("#..............#\n#......G", "#......" + prop + ".......#\n#......G");
        using var rig = new GuardRig("Guard1 facing 0 view 6 90", plan);
        var behind = rig.At(7, 4);   // two cells ahead of the guard, the prop on the cell between
        rig.Player.Transform.Position = rig.At(1, 1);
        rig.Frames(2);
        Assert.Equal(seen, rig.Sight.Sees(behind));
        Assert.Equal(seen, InFan(rig, behind));
    }

    static bool InFan(GuardRig rig, Vector3 world)
    {
        var local = Eyes(rig).InverseTransformPoint(world);
        var v = rig.Sight.ViewMesh.Vertices;
        var t = rig.Sight.ViewMesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            if (InTriangle(local, v[t[i]], v[t[i + 1]], v[t[i + 2]])) return true;
        return false;
    }

    static bool InTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        static float Cross(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        return (d1 <= 0 && d2 <= 0 && d3 <= 0) || (d1 >= 0 && d2 >= 0 && d3 >= 0);
    }

    [Fact]
    public void The_cone_turns_to_the_alarmed_colour_and_the_sign_shows_when_the_guard_is_alerted()
    {
        using var rig = Watcher(90f, 1f);
        rig.Frames(2);
        var look = rig.Guard.GetComponent<GuardAlertLook>()!;
        Assert.Equal(GuardAlertLook.Calm, look.cone!.Color);
        Assert.False(look.sign!.ActiveSelf);
        rig.Guard.SetTempDetectedTarget(rig.Player.Transform.Position);
        Assert.Equal(GuardAlertLook.Alarmed, look.cone.Color);
        Assert.True(look.sign.ActiveSelf);
    }

    // A wall 3 ahead covering every yaw left of the edge (degrees), two frames in place.
    static void WallLeftOf(GuardRig rig, float edge)
    {
        float right = 3f * MathF.Tan(edge * VectorMath.Deg2Rad), left = -3f;
        var wall = new GameObject("Wall");
        wall.Transform.Position = Eyes(rig).Position + new Vector3((left + right) / 2f, 0, 3.25f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(right - left, 1f, 0.5f);
        rig.Frames(2);
    }
}
