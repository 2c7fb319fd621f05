/*
 * Checks the ray query that uses the static box grid against the tree query, and checks when a box
 * stops counting as static. The first test fires 5000 seeded rays through both queries in one
 * world built by BuildClutter. Where the answers differ, Grazes decides whether the ray merely
 * brushed an edge, and a few such rays are tolerated. The second test follows a single wall
 * through being disabled, enabled and moved. World building and rays draw from fixed seeds, so
 * adding or reordering a Range call changes every later value drawn from that generator.
 */
using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Physics;

using Physics = Vexlow.Platform.Physics.Physics;

/// <summary>The static box grid that serves rays must give the engine tree's answers.</summary>
public class StaticBoxGridTests
{
    // The tree's box ray test is iterative and lands up to a few millimetres off near edges.
    const float TreeTolerance = 0.01f;

    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, false)]
    [InlineData(1 << 3, false)]
    [InlineData(Physics.AllLayers, true)]
    public void Rays_through_the_grid_hit_what_the_engine_tree_hits(int mask, bool hitTriggers)
    {
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() => player = BuildClutter(new Random(11)));
        rig.Steps(30);   // the leaves move once: from then on they are no longer static
        var random = new Random(12);
        // Set once on Physics rather than passed per call, so both queries of each pair run under
        // the same setting.
        Physics.QueriesHitTriggers = hitTriggers;
        int hits = 0, grazes = 0;
        for (int k = 0; k < 5000; k++)
        {
            var origin = new Vector3(Range(random, -22, 22), Range(random, 0.2f, 4f), Range(random, -22, 22));
            var dir = Vector3.Normalize(new Vector3(Range(random, -1, 1), Range(random, -0.6f, 0.6f), Range(random, -1, 1)));
            // Every third ray passes the player's transform as the one to ignore, so both queries
            // are compared with and without an exclusion.
            var ignore = k % 3 == 0 ? player.Transform : null;
            bool a = rig.World.Queries.Raycast(origin, dir, 15f, mask, ignore, out var grid);
            bool b = rig.World.Queries.RaycastByTree(origin, dir, 15f, mask, ignore, out var tree);
            if (a) hits++;
            // Agreement means both miss, or both hit the same collider within the tolerance.
            // Different colliders are accepted only at distance zero, where neither is nearer and
            // either may be named.
            bool agree = a == b && (!a || (MathF.Abs(grid.Distance - tree.Distance) < TreeTolerance &&
                                           (grid.Collider == tree.Collider || grid.Distance + tree.Distance == 0)));
            if (agree)
            {
                if (a && grid.Distance > 0) Assert.Equal(1f, grid.Normal.Length(), 1e-4f);
                continue;
            }
            // Only a ray grazing an edge or corner, where the tree's tolerance decides, may tell them apart.
            var nearer = !b || (a && grid.Distance < tree.Distance) ? grid : tree;
            // The two answers differ, so at least one query hit and the chosen collider comes from
            // a real hit: the grid's if the tree missed, the tree's if the grid missed, otherwise
            // the nearer one.
            Assert.True(Grazes(rig, origin, dir, nearer.Collider),
                        $"ray {k} {origin} {dir}: grid {(a ? grid.Collider.Name : "-")} at {grid.Distance}, tree {(b ? tree.Collider.Name : "-")} at {tree.Distance}");
            grazes++;
        }
        Assert.True(grazes < 10, $"{grazes} grazing rays");
        Assert.InRange(hits, 400, 5000);   // the rays do meet things
    }

    [Fact]
    public void A_box_switched_off_or_moved_leaves_the_grid_and_rays_still_find_it_where_it_is()
    {
        BoxCollider wall = null!;
        using var rig = new PhysicsRig(() => wall = PhysicsRig.Box("Wall", new Vector3(5, 0, 0), Vector3.One));
        Assert.Equal(1, rig.World.Queries.StaticBoxCount);
        wall.Enabled = false;
        Assert.Equal(0, rig.World.Queries.StaticBoxCount);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX));
        wall.Enabled = true;
        wall.Transform.Position = new Vector3(6, 0, 0);
        rig.Steps(1);
        // The wall is enabled again but has moved, so it stays out of the static count; the hit
        // below therefore shows that rays still reach a box the grid no longer holds.
        Assert.Equal(0, rig.World.Queries.StaticBoxCount);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        // The unit cube is centred at x = 6, so its near face is at 6 - 0.5 = 5.5.
        Assert.Equal(5.5f, hit.Distance, 1e-3f);
    }

    /// <summary>A level's worth of mixed geometry: plain, quarter-turned and freely turned boxes, triggers, round shapes, bodies.</summary>
    static Rigidbody BuildClutter(Random random)
    {
        PhysicsRig.Floor();
        for (int i = 0; i < 120; i++)
        {
            var size = new Vector3(Range(random, 0.2f, 4), Range(random, 0.5f, 3), Range(random, 0.2f, 4));
            // The layer tests run in order: box 28 divides by both 4 and 7 and gets layer 3, while
            // box 7 gets the ignored layer. Layer 3 is what the 1 << 3 mask selects. Triggers are
            // chosen independently, so box 36 is a trigger on layer 3.
            var box = PhysicsRig.Box("Box" + i, new Vector3(Range(random, -20, 20), Range(random, 0, 3), Range(random, -20, 20)), size,
                                     layer: i % 4 == 0 ? 3 : i % 7 == 0 ? GameObject.IgnoreRaycastLayer : 0, trigger: i % 9 == 0);
            box.Transform.Rotation = (i % 3) switch
            {
                0 => Quaternion.Identity,
                1 => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2 * random.Next(4)),
                _ => Quaternion.CreateFromYawPitchRoll(Range(random, 0, 6), Range(random, -1, 1), Range(random, -1, 1)),
            };
            // An off-centre box swings around its transform when rotated, so a query that ignored
            // Center or applied it unrotated would disagree here.
            if (i % 10 == 0) box.Center = new Vector3(0.3f, 0, -0.2f);
            if (i % 11 == 0) box.GameObject.AddComponent<Mover>().Seconds = 0.2f;
        }
        for (int i = 0; i < 10; i++)
        {
            var ball = new GameObject("Ball" + i).AddComponent<SphereCollider>();
            ball.Transform.Position = new Vector3(Range(random, -20, 20), 1, Range(random, -20, 20));
            var post = new GameObject("Post" + i).AddComponent<CapsuleCollider>();
            post.Transform.Position = new Vector3(Range(random, -20, 20), 1, Range(random, -20, 20));
        }
        return PhysicsRig.Player(new Vector3(0, 0.9f, 0));
    }

    /// <summary>Rays shifted sideways by the tree's tolerance miss that collider: the ray only touches its edge.</summary>
    static bool Grazes(PhysicsRig rig, Vector3 origin, Vector3 dir, Collider touched)
    {
        // The cross product with a parallel axis is zero and cannot be normalized, so a steep ray
        // with |Y| of 0.9 or more is crossed with X instead of Y.
        var side = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, dir);
        foreach (var shift in new[] { side, -side, up, -up })
        {
            // One changed answer among the four shifts is enough, whether the shifted ray misses
            // or meets another collider first. If all four still hit the touched collider, the
            // disagreement is real and the caller's assertion fails.
            bool hit = rig.World.Queries.Raycast(origin + shift * TreeTolerance, dir, 15f, Physics.AllLayers, null, out var h);
            if (!hit || h.Collider != touched) return true;
        }
        return false;
    }

    static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
