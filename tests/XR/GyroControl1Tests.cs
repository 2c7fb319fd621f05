/*
 * Puts a GyroControl1 on a camera object under a container, sets head yaw and pitch through
 * Input.State, steps the engine and compares the camera's forward vector with an expected one. The
 * first frame that sees a non-zero yaw stores it in initialYRotation and sets init, and later yaws
 * are measured from it.
 */
using Vexlow.Platform.Input;
using Vexlow.Tests.Support;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class GyroControl1Tests
{
    static Vector3 Facing(float yaw, float pitch) => Vector3.Transform(Vector3.UnitZ, VectorMath.FromEuler(pitch, yaw, 0f));

    [Fact]
    public void The_view_follows_the_attitude_with_the_starting_yaw_taken_out()
    {
        GyroControl1 gyro = null!;
        using var engine = new TestEngine(_ =>
        {
            var container = new GameObject("CameraContainer");
            var cam = new GameObject("Camera", container.Transform);
            gyro = cam.AddComponent<GyroControl1>();
            gyro.cameraContainer = container;
        });
        Input.State.HeadYaw = 40f;
        Input.State.HeadPitch = 10f;
        engine.Frames(1);
        Assert.True(gyro.init);
        Assert.Equal(40f, gyro.initialYRotation, 2);
        RotateWithCameraTests.AssertNear(Facing(0f, 10f), gyro.Transform.Forward);

        // The stored 40 is taken from the new 70, leaving a yaw of 30, while pitch comes through
        // as given.
        Input.State.HeadYaw = 70f;
        Input.State.HeadPitch = -20f;
        engine.Frames(1);
        RotateWithCameraTests.AssertNear(Facing(30f, -20f), gyro.Transform.Forward);
        Assert.Equal(40f, gyro.initialYRotation, 2);
    }

    [Fact]
    public void A_yaw_of_exactly_zero_keeps_it_aligning()
    {
        GyroControl1 gyro = null!;
        using var engine = new TestEngine(_ =>
        {
            var container = new GameObject("CameraContainer");
            gyro = new GameObject("Camera", container.Transform).AddComponent<GyroControl1>();
            gyro.cameraContainer = container;
        });
        // Yaw is still zero for three frames, so init stays false; 25 then becomes the starting
        // yaw and the view points straight ahead.
        engine.Frames(3);
        Assert.False(gyro.init);
        Input.State.HeadYaw = 25f;
        engine.Frames(1);
        Assert.True(gyro.init);
        RotateWithCameraTests.AssertNear(Vector3.UnitZ, gyro.Transform.Forward);
    }
}
