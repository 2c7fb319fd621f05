using Vexlow.Platform.Input;
using VYX.XR;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.XR;

public class SteadyStateAllocationTests
{
    const int Steps = 10;

    /// <summary>Bytes allocated over the second of two runs of steps, once everything is warm.</summary>
    static long AllocatedOver(GazeRig rig)
    {
        rig.Steps(Steps);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Steps(Steps);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Gazing_and_stick_walking_allocate_nothing_beyond_the_engine_itself()
    {
        using var idle = new GazeRig();
        idle.Pointer.Enabled = false;
        long engineAlone = AllocatedOver(idle);

        using var busy = new GazeRig(rig =>
        {
            // Wide enough to stay under the gaze while the body walks sideways.
            GazeRig.Target("Cash1", 5f).GetComponent<Vexlow.Platform.Physics.BoxCollider>()!.Size = new Vector3(20f, 20f, 1f);
            var body = rig.Head.Parent!.GameObject;
            var move = body.AddComponent<GyroMovementNVR>();
            move.head = rig.Head.GameObject;
            move.joystick = new GameObject("Stick").AddComponent<VirtualJoystickNVR>();
            move.joystick.inputVector = new Vector3(0.3f, 0f, 0.2f);
        });
        busy.WarmUp();
        // Both runs rest on the item without completing a dwell.
        Assert.Equal(engineAlone, AllocatedOver(busy));
        Assert.NotNull(busy.Pointer.current);
    }

    /// <summary>Bytes allocated over 20 frames of a body left to its walkers, after 100 frames to warm up (the least of three rounds).</summary>
    static long AllocatedWalking(Action<GameObject, Transform> walkers)
    {
        using var scene = new XrScene(() =>
        {
            var (body, head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            walkers(body, head);
        });
        Input.State.SetKey(Key.F, true);
        Input.State.SetPadAxis(1, -0.5f);
        scene.Frames(100);
        return Allocations.LeastOver(3, () => scene.Frames(20));
    }

    [Fact]
    public void The_hands_free_and_gamepad_walkers_allocate_nothing_while_walking()
    {
        long engineAlone = AllocatedWalking((_, _) => { });
        long walking = AllocatedWalking((body, head) =>
        {
            head.EulerAngles = new Vector3(10f, 0f, 0f);
            body.AddComponent<AccelerometerWalk>().head = head.GameObject;
            var steps = body.AddComponent<WalkRunJump>();
            steps.head = head.GameObject;
            steps.debugAccelerationOn = false;
            body.AddComponent<MagneticTriggerWalk>().head = head.GameObject;
            body.AddComponent<JoystickControl>().head = head.GameObject;
        });
        Assert.Equal(engineAlone, walking);
    }
}
