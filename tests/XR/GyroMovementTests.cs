using Vexlow.Platform.Input;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class GyroMovementTests
{
    /// <summary>Walks the body for one second of frames and returns how far it went.</summary>
    static Vector3 WalkOneSecond(bool nvr, Vector3 stick, float yaw, float pitch, float frame = Time.FixedStep,
                                 float horizontalAxis = 0f, float speed = 3f)
    {
        GameObject body = null!;
        using var scene = new XrScene(() =>
        {
            (body, var head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            head.EulerAngles = new Vector3(pitch, yaw, 0f);
            if (nvr) Walker<GyroMovementNVR, VirtualJoystickNVR>(body, head, stick, speed);
            else Walker<GyroMovement, VirtualJoystick>(body, head, stick, speed);
        });
        Input.State.SetAxisOverride("Horizontal", horizontalAxis);
        Vector3 start = body.Transform.Position;
        // The last frame's request is carried out by the step after it.
        scene.Frames((int)MathF.Round(1f / frame), frame);
        scene.Frames(1, 0.02f);
        return body.Transform.Position - start;
    }

    static void Walker<TMove, TStick>(GameObject body, Transform head, Vector3 stick, float speed)
        where TMove : StickMovement<TStick>, new() where TStick : StickInput, new()
    {
        var joystick = new GameObject("Stick").AddComponent<TStick>();
        joystick.inputVector = stick;
        var move = body.AddComponent<TMove>();
        move.joystick = joystick;
        move.head = head.GameObject;
        move.speed = speed;
    }

    public static TheoryData<bool, Vector3, float, float, Vector3> Walks => new()
    {
        // Stick value, head yaw and pitch, distance walked in one second at speed 3.
        { false, new Vector3(0f, 0f, 1f), 0f, 0f, new Vector3(0f, 0f, 3f) },
        { true, new Vector3(0f, 0f, 0.5f), 0f, 0f, new Vector3(0f, 0f, 1.5f) },
        { false, new Vector3(0f, 0f, 1f), 90f, 0f, new Vector3(3f, 0f, 0f) },
        { true, new Vector3(-1f, 0f, 0f), 180f, 0f, new Vector3(3f, 0f, 0f) },
        { false, new Vector3(0.70710677f, 0f, 0.70710677f), 0f, 0f, new Vector3(2.1213f, 0f, 2.1213f) },
        // Pitch turns only the direction: 89 degrees down still walks at full speed, straight down stops.
        { true, new Vector3(0f, 0f, 1f), 0f, 89f, new Vector3(0f, 0f, 3f) },
        { false, new Vector3(0f, 0f, 1f), 0f, -60f, new Vector3(0f, 0f, 3f) },
        { false, new Vector3(0f, 0f, 1f), 0f, 90f, Vector3.Zero },
        { true, new Vector3(0f, 0f, 1f), 45f, 90f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walks_where_the_view_faces_at_the_stick_deflection(bool nvr, Vector3 stick, float yaw, float pitch, Vector3 walked)
    {
        AssertNear(walked, WalkOneSecond(nvr, stick, yaw, pitch));
    }

    [Theory]
    // A vertical-only touch takes its sideways part from the keyboard axis.
    [InlineData(0f, 0.5f, 0.5f, 1.5f, 1.5f)]
    // An untouched stick walks by the axes alone.
    [InlineData(0f, 0f, -1f, -3f, 0f)]
    // A stick with both parts ignores the axis.
    [InlineData(0.6f, 0.8f, -1f, 1.8f, 2.4f)]
    public void The_fallback_axes_fill_in_what_the_stick_leaves_at_zero(float x, float z, float axis, float wx, float wz)
    {
        AssertNear(new Vector3(wx, 0f, wz), WalkOneSecond(false, new Vector3(x, 0f, z), 0f, 0f, horizontalAxis: axis));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    public void Speed_holds_at_any_frame_rate(float frame)
    {
        AssertNear(new Vector3(0f, 0f, 2.5f), WalkOneSecond(true, new Vector3(0f, 0f, 1f), 0f, 0f, frame, speed: 2.5f), 0.03f);
    }

    [Fact]
    public void Both_movements_on_one_body_walk_together_on_one_stick_widget()
    {
        GameObject body = null!;
        using var scene = new XrScene(() =>
        {
            (body, var head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            var rig = new StickRig();
            StickRig.Build<VirtualJoystickNVR>(rig, nvrStick =>
            {
                var gyro = body.AddComponent<GyroMovement>();
                gyro.joystick = nvrStick.AddTwin<VirtualJoystick>();
                gyro.head = head.GameObject;
                var always = body.AddComponent<GyroMovementNVR>();
                always.joystick = nvrStick;
                always.head = head.GameObject;
            });
        });
        StickRig.Press(scene.Host, StickRig.Pixel(0.5f, 1f));
        Vector3 start = body.Transform.Position;
        // The press reaches the stick before Update, so its own frame of 1/60 s walks too; the last
        // frame's request waits for the next step.
        scene.Frames(51);
        AssertNear(new Vector3(0f, 0f, 3f * (1f / 60f + 50 * Time.FixedStep)), body.Transform.Position - start);
    }

    [Fact]
    public void A_wall_stops_the_walk()
    {
        GameObject body = null!;
        using var scene = new XrScene(() =>
        {
            (body, var head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            Walker<GyroMovementNVR, VirtualJoystickNVR>(body, head, new Vector3(0f, 0f, 1f), 3f);
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, 1.5f);
            wall.AddComponent<Vexlow.Platform.Physics.BoxCollider>().Size = new Vector3(4f, 3f, 0.2f);
        });
        scene.Frames(100);
        const float Touching = 1.4f - Vexlow.Platform.Physics.CharacterBody.Radius;   // the wall's face less the capsule's radius
        Assert.InRange(body.Transform.Position.Z, Touching - 0.1f, Touching + 0.05f);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        RotateWithCameraTests.AssertNear(expected, actual, tolerance);
}
