/*
 * Measures ray casts, overlap queries and physics steps on a level generated from fixed seeds, and
 * checks the grid's ray answers against the tree's. Run starts an engine with a physics world,
 * loads the level as its first scene, and then takes each workload through an unmeasured warm-up
 * and a timed run. The rays are made once and shared: both ray methods cast the same ones, and
 * their origins serve as the centres of the overlap spheres. The engine is shut down at the end,
 * even when a measurement throws.
 */
using System.Diagnostics;
using Vexlow.Platform.Diagnostics;

namespace Vexlow.Platform.Physics;

/// <summary>
/// Ray, overlap and step speed on a level of 300 static boxes over a floor, for <c>vexlow bench</c>.
/// Runs its own engine, so call it when no other engine is running.
/// </summary>
public static class PhysicsBenchmark
{
    const int Seed = 2024;
    const int BoxCount = 300;
    const float LevelHalfSize = 30f;
    const float RayLength = 10f;
    /// <summary>
    /// Must stay a power of two, because i &amp; (RayCount - 1) wraps an index around the ray
    /// arrays: 65536 becomes 0 and 65537 becomes 1. With another value the mask would skip entries.
    /// </summary>
    const int RayCount = 1 << 16;
    const int TimedRays = 2_000_000;
    const int TimedOverlaps = 200_000;
    const float OverlapRadius = 1.5f;
    const int TimedSteps = 2000;
    const int DoorCount = 4;
    const int VolumeCount = 10;
    // The runtime recompiles hot code with full optimisation only after it has run a while; time after that.
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(0.6);

    public static IEnumerable<BenchFigure> Run(BenchPace pace)
    {
        int timedRays = pace.Count(TimedRays), timedOverlaps = pace.Count(TimedOverlaps), timedSteps = pace.Count(TimedSteps);
        var warmUp = pace.WarmUp(WarmUp);
        var engine = new Engine();
        var world = new PhysicsWorld();
        // CastAll and OverlapAll pass no world; the Physics class looks it up through the running
        // engine, so it has to be added before they run.
        engine.AddSystem(world);
        Rigidbody player = null!;
        var doors = new List<Transform>();
        // The callback fills in both player and doors when the scene is built, so neither may be
        // used before LoadFirstScene.
        engine.Registry.Register("PhysicsBench", _ => player = BuildLevel(doors));
        engine.LoadFirstScene("PhysicsBench");
        try
        {
            var (origins, directions) = Rays();
            var hits = new List<Collider>();

            Repeat(() => CastAll(origins, directions, RayCount), warmUp);
            // This counter covers the current thread only, and reading it after the warm-up leaves
            // out whatever the first casts allocate.
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            int hitCount = CastAll(origins, directions, timedRays);
            double raySeconds = clock.Elapsed.TotalSeconds;
            double allocPerRay = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)timedRays;

            Repeat(() => CastAllByTree(world, origins, directions, RayCount), warmUp);
            clock.Restart();
            CastAllByTree(world, origins, directions, timedRays);
            double treeSeconds = clock.Elapsed.TotalSeconds;
            // Runs outside the clock and over the full ray set, whatever count the pace gave for
            // timing.
            var (differing, largestGap) = Disagreements(world, origins, directions);

            Repeat(() => OverlapAll(origins, hits, RayCount), warmUp);
            clock.Restart();
            int overlapHits = OverlapAll(origins, hits, timedOverlaps);
            double overlapSeconds = clock.Elapsed.TotalSeconds;

            // Stepping comes last because it moves the player and turns the doors; the ray and
            // overlap runs above all see the level before that.
            Repeat(() => StepAll(world, player, doors, 50), warmUp);
            clock.Restart();
            StepAll(world, player, doors, timedSteps);
            double stepUs = clock.Elapsed.TotalMicroseconds / timedSteps;

            return new[]
            {
                new BenchFigure("raycast.rate", Math.Round(timedRays / raySeconds), "rays/s",
                    $"{RayLength}-unit rays on one core, {BoxCount} static boxes and a floor ({100.0 * hitCount / timedRays:F0} % hit)"),
                new BenchFigure("raycast.tree.rate", Math.Round(timedRays / treeSeconds), "rays/s",
                    $"the same rays through the physics engine's tree, not the box grid ({differing} of {RayCount} hit another collider, distances within {largestGap * 1000:F1} mm)"),
                new BenchFigure("raycast.alloc", Math.Round(allocPerRay, 3), "bytes/ray", "managed memory allocated per ray cast"),
                new BenchFigure("overlap.rate", Math.Round(timedOverlaps / overlapSeconds), "queries/s",
                    $"overlap spheres of radius {OverlapRadius} in that level ({(double)overlapHits / timedOverlaps:F1} colliders each)"),
                new BenchFigure("physics.step", Math.Round(stepUs, 1), "us",
                    $"one physics step: that level, a walking player, {DoorCount} swinging doors, {VolumeCount} trigger volumes"),
            };
        }
        finally
        {
            engine.Shutdown();
        }
    }

    /// <summary>
    /// The clock is read only between calls, so the work overruns by up to one call, and a zero
    /// duration runs nothing.
    /// </summary>
    static void Repeat(Action work, TimeSpan atLeast)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < atLeast) work();
    }

    static int CastAll(Vector3[] origins, Vector3[] directions, int count)
    {
        int hits = 0;
        for (int i = 0; i < count; i++)
        {
            int k = i & (RayCount - 1);
            if (Physics.Raycast(origins[k], directions[k], out _, RayLength)) hits++;
        }
        return hits;
    }

    /// <summary>
    /// Passes the same length, layer mask and null ignore that CastAll gets from the defaults of
    /// Physics.Raycast, so both ask the same question of the level.
    /// </summary>
    static int CastAllByTree(PhysicsWorld world, Vector3[] origins, Vector3[] directions, int count)
    {
        int hits = 0;
        for (int i = 0; i < count; i++)
        {
            int k = i & (RayCount - 1);
            if (world.Queries.RaycastByTree(origins[k], directions[k], RayLength, Physics.DefaultRaycastLayers, null, out _)) hits++;
        }
        return hits;
    }

    /// <summary>
    /// Rays whose grid and tree answers name different colliders (apart from rays starting inside two
    /// overlapping boxes at once, where both are right), and the largest difference in distance.
    /// </summary>
    static (int differing, float largestGap) Disagreements(PhysicsWorld world, Vector3[] origins, Vector3[] directions)
    {
        int differing = 0;
        float largestGap = 0f;
        for (int k = 0; k < RayCount; k++)
        {
            bool a = world.Queries.Raycast(origins[k], directions[k], RayLength, Physics.DefaultRaycastLayers, null, out var grid);
            bool b = world.Queries.RaycastByTree(origins[k], directions[k], RayLength, Physics.DefaultRaycastLayers, null, out var tree);
            // A hit against a miss counts here and then leaves through the next line, so a ray is
            // counted at most once. The distance gap is taken only where both methods hit.
            if (a != b) differing++;
            if (!a || !b) continue;
            largestGap = MathF.Max(largestGap, MathF.Abs(grid.Distance - tree.Distance));
            // Two different colliders are accepted only when both distances are 0, meaning the ray
            // starts inside both. A distance of 0 against 0.3 still counts.
            if (grid.Collider != tree.Collider && (grid.Distance > 0f || tree.Distance > 0f)) differing++;
        }
        return (differing, largestGap);
    }

    /// <summary>
    /// Returns the total over all spheres, which Run divides by the count for the mean. The list is
    /// cleared by each query, so it can be reused. Centres lie at height 1.6 and the radius is 1.5,
    /// so the spheres end 0.1 above the floor and do not touch it.
    /// </summary>
    static int OverlapAll(Vector3[] centres, List<Collider> hits, int count)
    {
        int found = 0;
        for (int i = 0; i < count; i++) found += Physics.OverlapSphere(centres[i & (RayCount - 1)], OverlapRadius, Physics.AllLayers, hits);
        return found;
    }

    static void StepAll(PhysicsWorld world, Rigidbody player, List<Transform> doors, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // Time restarts at 0 on each call, while the player goes on from where the last call
            // left it.
            float t = i * Time.FixedStep;
            var heading = new Vector3(MathF.Cos(t * 0.5f), 0, MathF.Sin(t * 0.5f));
            // The heading has length 1, so the request is for 2.5 units per second. It turns at
            // 0.5 radians per second, which makes an unhindered walk a circle of radius 2.5 / 0.5
            // = 5 units.
            player.MovePosition(player.Position + heading * (2.5f * Time.FixedStep));
            // Each door swings up to 90 degrees either way, one radian of phase after the one
            // before. The doors have no Rigidbody, so turning the transform is what moves them.
            for (int d = 0; d < doors.Count; d++)
                doors[d].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(t + d) * MathF.PI / 2);
            world.FixedStep();
        }
    }

    /// <summary>The same level every run; returns the player.</summary>
    static Rigidbody BuildLevel(List<Transform> doors)
    {
        // All sizes and positions come from this one sequence, so adding, removing or reordering a
        // draw changes the boxes after it and makes figures incomparable with earlier runs.
        var random = new Random(Seed);
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4 * LevelHalfSize, 1, 4 * LevelHalfSize));
        for (int i = 0; i < BoxCount; i++)
        {
            var size = new Vector3(Range(random, 1, 4), Range(random, 1, 4), Range(random, 1, 4));
            // Half the height as centre puts the underside at 0, level with the floor's top: a box
            // 3 high is centred at 1.5. Nothing keeps boxes apart, so they may overlap.
            var at = new Vector3(Range(random, -LevelHalfSize, LevelHalfSize), size.Y / 2, Range(random, -LevelHalfSize, LevelHalfSize));
            Box("Block" + i, at, size);
        }
        for (int i = 0; i < DoorCount; i++)
        {
            var leaf = Box("Door" + i, new Vector3(-6 + 4 * i, 1, 8), new Vector3(1, 2, 0.1f));
            // Shifts the 1-unit leaf to span 0 to 1 along its local X, so that it turns about its
            // edge like a hinged door and not about its middle.
            leaf.Center = new Vector3(0.5f, 0, 0);
            doors.Add(leaf.Transform);
        }
        for (int i = 0; i < VolumeCount; i++)
            Box("Volume" + i, new Vector3(-10 + 2 * i, 1, -8), new Vector3(1.5f, 2, 1.5f)).IsTrigger = true;

        var go = new GameObject("Player");
        go.Transform.Position = new Vector3(0, CharacterBody.Height / 2, 0);
        return CharacterBody.AddTo(go);
    }

    /// <summary>
    /// Without a Rigidbody the box is static geometry. The collider is returned so that callers can
    /// still shift its centre or make it a trigger.
    /// </summary>
    static BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Eye-height rays from random points, random headings, pitched up to 17 degrees either way.</summary>
    static (Vector3[] origins, Vector3[] directions) Rays()
    {
        var random = new Random(Seed + 1);
        var origins = new Vector3[RayCount];
        var directions = new Vector3[RayCount];
        for (int i = 0; i < RayCount; i++)
        {
            origins[i] = new Vector3(Range(random, -LevelHalfSize, LevelHalfSize), 1.6f, Range(random, -LevelHalfSize, LevelHalfSize));
            float yaw = Range(random, 0, MathF.Tau), pitch = Range(random, -17, 17) * VectorMath.Deg2Rad;
            // The three parts form a vector of length 1 for any yaw and pitch; yaw 0 and pitch 0
            // give (0, 0, 1).
            directions[i] = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        }
        return (origins, directions);
    }

    /// <summary>
    /// A draw of 0.5 between 1 and 4 gives 2.5. NextDouble stays below 1, but the cast to float can
    /// round up to 1, so max itself is possible.
    /// </summary>
    static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
