/*
 * Runs a navigation agent in a small world, frame by frame, and checks how it plans, steers,
 * turns, brakes and stops. Each test makes an AgentWorld from a room or a maze. A destination
 * given in the set-up callback is already planned when the constructor returns, so
 * RemainingDistance and PathStatus can be read before the first frame. Frame passes a sixtieth of
 * a second, so a loop count such as 60 * 10 means ten seconds of world time.
 */
using Vexlow.Platform.Navigation;

namespace Vexlow.Tests.Navigation;

public class NavMeshAgentTests
{
    static NavMeshBuildInput Room(float width, float depth) =>
        new NavMeshBuildInput().AddFloor(new NavFloor(0f, 0f, width, depth, 0f));

    static float Across(Vector3 a, Vector3 b) => Vector2.Distance(NavGeometry.Flat(a), NavGeometry.Flat(b));

    public static TheoryData<float, bool> StoppingCases => new()
    {
        { 0f, true },
        { 0.5f, true },
        { 1.5f, true },
        { 0f, false },
        { 1f, false },
    };

    [Theory]
    [MemberData(nameof(StoppingCases))]
    public void CrossesAMazeAndStopsWithinItsStoppingDistance(float stoppingDistance, bool autoBraking)
    {
        var goal = NavigationMaze.CellCentre(5, 5);
        using var world = new AgentWorld(NavigationMaze.Build(6, 6, 3), NavigationMaze.CellCentre(0, 0), agent =>
        {
            agent.Speed = 3f;
            agent.Acceleration = 8f;
            agent.StoppingDistance = stoppingDistance;
            agent.AutoBraking = autoBraking;
            agent.SetDestination(goal);   // once: the agent keeps going on its own
        });
        var agent = world.Agent;
        float planned = agent.RemainingDistance;
        Assert.True(planned > 20f, $"a winding path expected, got {planned}");

        // Speed along the path, from what is left of it each frame (one plan, so no re-aim shortens it).
        var speeds = new List<float>();
        float remaining = planned;
        int frames = 0;
        // The agent starts from rest, so a zero velocity ends the loop only after two frames have
        // run; 40 seconds end it if the agent never stops.
        for (; frames < 60 * 40 && (frames < 2 || agent.Velocity != Vector3.Zero); frames++)
        {
            world.Frame();
            speeds.Add((remaining - agent.RemainingDistance) / AgentWorld.Step);
            remaining = agent.RemainingDistance;
            var now = world.Position;
            Assert.True(world.Mesh.SamplePosition(now, 1e-3f, out var onMesh) && Across(onMesh, now) < 1e-3f,
                $"frame {frames}: {now} is off the mesh");
        }
        // The most that speed may change in one frame: 8 / 60, about 0.133 units a second, plus a
        // tolerance.
        float change = agent.Acceleration * AgentWorld.Step + 1e-3f;
        Assert.All(speeds, v => Assert.True(v <= agent.Speed + 1e-3f, $"speed {v}"));
        Assert.True(speeds[0] <= change);
        // The last frame stops; the one before it may be cut short by the stopping point.
        for (int i = 1; i < speeds.Count - 2; i++)
            Assert.True(MathF.Abs(speeds[i] - speeds[i - 1]) <= change, $"frame {i}: speed {speeds[i - 1]} to {speeds[i]}");
        // A braking agent is down to about 0.27 units a second one frame before the stop. Without
        // braking the frame at ^2 may be cut short, so full speed is asked of ^3.
        if (autoBraking) Assert.True(speeds[^2] <= 2f * change, $"still at {speeds[^2]} before stopping");
        else Assert.True(speeds[^3] >= agent.Speed - 1e-3f, $"without braking it arrives at full speed, not {speeds[^3]}");

        Assert.True(frames < 60 * 40, "the agent did not arrive");
        Assert.True(frames * AgentWorld.Step < planned / agent.Speed + 2f, $"took {frames} frames for {planned} units");
        Assert.True(agent.HasPath);
        // At speed 3 a frame covers 0.05 units, so ending within 0.01 of the stopping distance
        // means the last step is cut to fit.
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        Assert.True(Across(world.Position, goal) <= stoppingDistance + 0.01f);
    }

    public static TheoryData<string> ChaseCases => new() { "around a block", "through a maze" };

    /// <summary>
    /// The target moves at 1.5 and the agent at 3, with SetDestination called anew every frame. The
    /// test fails if planning again and again keeps the agent from gaining on the target within 60
    /// seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChaseCases))]
    public void ChasingATargetThatMovesEveryFrameCatchesIt(string course)
    {
        // The target walks at guard walking speed along a fixed route; the agent runs.
        bool block = course == "around a block";
        var input = block
            ? Room(14f, 14f).AddObstacle(new Vector3(7f, 1f, 7f), new Vector3(6f, 2f, 6f))
            : NavigationMaze.Build(8, 8, 11);
        var route = new NavMeshPath();
        var mesh = NavMeshBuilder.Build(input);
        Vector3[] waypoints = block
            ? new[] { new Vector3(2f, 0f, 2f), new Vector3(12f, 0f, 2f), new Vector3(12f, 0f, 12f), new Vector3(2f, 0f, 12f), new Vector3(2f, 0f, 2f) }
            : new[] { NavigationMaze.CellCentre(3, 3), NavigationMaze.CellCentre(7, 7) };
        var routePoints = new List<Vector3>();
        for (int i = 0; i + 1 < waypoints.Length; i++)
        {
            mesh.CalculatePath(waypoints[i], waypoints[i + 1], route);
            // The route object is used again for the next leg, so its corners are copied out here.
            // Where two legs meet, the point is in the list twice.
            routePoints.AddRange(route.Corners.ToArray());
        }
        var start = block ? new Vector3(12f, 0f, 12f) : NavigationMaze.CellCentre(0, 0);
        using var world = new AgentWorld(input, start, agent => agent.Speed = 3f);

        var target = routePoints[0];
        int next = 1;
        bool caught = false;
        for (int frame = 0; frame < 60 * 60 && !caught; frame++)
        {
            float step = 1.5f * AgentWorld.Step;
            // Spends this frame's 0.025 units along the route, over as many corners as it reaches.
            // A doubled point has d = 0 and takes the first branch, so step / d never divides by
            // zero.
            while (step > 0f && next < routePoints.Count)
            {
                var to = routePoints[next] - target;
                float d = to.Length();
                if (d <= step) { target = routePoints[next++]; step -= d; }
                else { target += to * (step / d); step = 0f; }
            }
            // The last point of the block route is the first one again, so the walk goes on with
            // index 1. In the maze the target stays at the end of its route.
            if (next == routePoints.Count && block) next = 1;   // round the block again
            world.Agent.SetDestination(target);
            world.Frame();
            caught = Across(world.Position, target) < 0.3f;
        }
        Assert.True(caught, $"the agent at {world.Position} never reached the target at {target}");
    }

    /// <summary>
    /// At 90 degrees a second a frame turns at most 1.5 degrees, so the half turn takes about 120
    /// of the 150 frames.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TurnsTowardsItsWayNoFasterThanItsAngularSpeed(bool updateRotation)
    {
        using var world = new AgentWorld(Room(10f, 10f), new Vector3(5f, 0f, 8f), agent =>
        {
            agent.AngularSpeed = 90f;
            agent.UpdateRotation = updateRotation;
            agent.SetDestination(new Vector3(5f, 0f, 1f));   // straight behind it
        });
        float yaw = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            world.Frame();
            float now = world.Agent.Transform.EulerAngles.Y;
            // Wrap180 keeps a turn over the 0/360 seam small: from 359 to 1 counts as 2, not -358.
            Assert.True(MathF.Abs(VectorMath.Wrap180(now - yaw)) <= 90f * AgentWorld.Step + 1e-3f, $"frame {frame}: {yaw} to {now}");
            yaw = now;
        }
        Assert.Equal(updateRotation ? 180f : 0f, yaw, 2);
    }

    [Fact]
    public void StandsWhileStoppedAndGoesOnAfterwards()
    {
        var goal = new Vector3(8f, 0f, 5f);
        using var world = new AgentWorld(Room(10f, 10f), new Vector3(2f, 0f, 5f), agent => agent.SetDestination(goal));
        for (int i = 0; i < 30; i++) world.Frame();
        world.Agent.IsStopped = true;
        var held = world.Position;
        for (int i = 0; i < 60; i++) world.Frame();
        // The halt is immediate and exact, with no slowing down over later frames, and the path is
        // kept for going on.
        Assert.Equal(held, world.Position);
        Assert.Equal(Vector3.Zero, world.Agent.Velocity);
        Assert.True(world.Agent.HasPath);

        world.Agent.IsStopped = false;
        for (int i = 0; i < 60 * 6; i++) world.Frame();
        Assert.True(Across(world.Position, goal) < 0.01f);
    }

    [Fact]
    public void WarpPutsItOnTheMeshAndPlansAgainFromThere()
    {
        var goal = new Vector3(9f, 0f, 9f);
        using var world = new AgentWorld(Room(10f, 10f).AddObstacle(new Vector3(5f, 1f, 5f), new Vector3(2f, 2f, 2f)),
            new Vector3(1f, 0f, 1f), agent => agent.SetDestination(goal));
        world.Frame();

        // The box covers x from 4 to 6, so its near side is at 4. The mesh ends more than the
        // agent's radius before that, at 3.5, and the new path must begin there too.
        Assert.True(world.Agent.Warp(new Vector3(4.6f, 0f, 5f)));   // inside the box
        Assert.Equal(new Vector3(3.5f, 0f, 5f), world.Position);
        Assert.Equal(new Vector3(3.5f, 0f, 5f), world.Agent.PathCorners[0]);
        for (int i = 0; i < 60 * 10; i++) world.Frame();
        Assert.True(Across(world.Position, goal) < 0.01f);
    }

    /// <summary>
    /// The box is 8 deep in a room of 6, so it closes the room from side to side. It starts at x =
    /// 5.8; less a radius of 0.4 the agent gets no farther than 5.4, and the lower bound of 5
    /// leaves room for rounding to cells. The nearest point lies straight across from the goal,
    /// hence z = 4.
    /// </summary>
    [Fact]
    public void AnUnreachableDestinationLeadsToTheNearestReachablePoint()
    {
        var input = Room(12f, 6f).AddObstacle(new Vector3(6f, 1f, 3f), new Vector3(0.4f, 2f, 8f));
        using var world = new AgentWorld(input, new Vector3(1f, 0f, 1f), agent => agent.SetDestination(new Vector3(10f, 0f, 4f)));
        Assert.Equal(NavMeshPathStatus.Partial, world.Agent.PathStatus);
        for (int i = 0; i < 60 * 10; i++) world.Frame();
        Assert.Equal(Vector3.Zero, world.Agent.Velocity);
        Assert.Equal(4f, world.Position.Z, 3);
        Assert.InRange(world.Position.X, 5f, 5.8f - 0.4f);
    }

    [Fact]
    public void FramesOfAChaseAllocateNothing()
    {
        using var world = new AgentWorld(NavigationMaze.Build(8, 8, 11), NavigationMaze.CellCentre(0, 0), agent => agent.Speed = 3f);
        var target = NavigationMaze.CellCentre(7, 7);
        // Warm-up: one-time allocations, such as those for compiling methods or growing buffers,
        // belong here and not in the measured loop.
        for (int i = 0; i < 30; i++)
        {
            world.Agent.SetDestination(target + new Vector3(0.01f * i, 0f, 0f));
            world.Frame();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Wandering about inside the end cell and into the next one: re-aims and full plans.
            world.Agent.SetDestination(target + new Vector3(MathF.Sin(i * 0.1f) * 0.5f, 0f, -0.02f * i));
            world.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void UnloadingTheSceneDropsItsMesh()
    {
        var warnings = new List<string>();
        Log.AddSink(warnings.Add);
        using var world = new AgentWorld(Room(6f, 6f), new Vector3(1f, 0f, 1f));
        Assert.Same(world.Mesh, NavMeshSystem.Current!.Find(0.4f));
        // The change of scene is complete after the next frame. world.Agent still refers to the
        // old scene's agent, so the new one is looked up below.
        SceneManager.LoadScene("Empty");
        world.Frame();
        Assert.Empty(NavMeshSystem.Current!.Meshes);

        var agent = Component.FindObjectOfType<NavMeshAgent>()!;
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 3f)));
        world.Frame();
        world.Frame();
        // One refused destination and two frames must give one warning in all, not one per frame.
        Assert.Single(warnings, w => w.Contains("no navigation mesh"));
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }
}
