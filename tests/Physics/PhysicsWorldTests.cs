/*
 * Checks that a running simulation allocates no managed memory and that engine shutdown disposes
 * its systems.
 */
using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void Steps_allocate_nothing_once_running()
    {
        Walker walker = null!;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            // The near face is at x = 3.9, so the player is stopped at about 3.5, just short of
            // the 3.6 units it would walk in 60 steps.
            PhysicsRig.Box("Wall", new Vector3(4, 1, 0), new Vector3(0.2f, 2, 4));
            PhysicsRig.Box("Volume", new Vector3(1, 1, 0), new Vector3(1, 2, 1), trigger: true).GameObject.AddComponent<ContactRecorder>();
            var leaf = PhysicsRig.Box("Leaf", new Vector3(-2, 1, 0), new Vector3(1, 2, 0.1f));
            leaf.GameObject.AddComponent<Mover>().YawDegreesPerSecond = 30f;
            var player = PhysicsRig.Player(new Vector3(0, 0.9f, 0));
            walker = player.GameObject.AddComponent<Walker>();
        });
        // Back and forth through the volume and against the wall, so contacts and reports come and go.
        void Walk(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // The direction flips every 60 steps. Both calls below use multiples of 120, so
                // each starts again towards the wall.
                walker.Velocity = new Vector3((i / 60) % 2 == 0 ? 3 : -3, 0, 0);
                rig.Steps(1);
            }
        }
        var recorder = GameObject.Find("Volume")!.GetComponent<ContactRecorder>()!;
        // The first walk lets one-time allocations happen before the measurement.
        Walk(600);
        // Room is reserved up front so that the recorder's growing list is not counted.
        recorder.Events.Capacity = 10_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A crossing gives about 30 stay reports and the measured walk has four, so the last 100
        // events fall within it and prove that reports were still flowing.
        Assert.Contains(recorder.Events.Skip(recorder.Events.Count - 100), e => e.Kind == "exit");
    }

    [Fact]
    public void Shutting_the_engine_down_disposes_its_systems()
    {
        var engine = new Engine { RethrowExceptions = true };
        var system = new DisposableSystem();
        engine.AddSystem(system);
        engine.Shutdown();
        Assert.True(system.Disposed);
    }

    sealed class DisposableSystem : IEngineSystem, IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }
}
