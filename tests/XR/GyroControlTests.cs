/*
 * Checks that one frame of GyroControl turns its head object to the tracked yaw and pitch, by
 * comparing the head's forward vector with each row's unit vector. The control sits on a separate
 * rig and reaches the head through its field.
 */
using Vexlow.Platform.Input;
using Vexlow.Tests.Support;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class GyroControlTests
{
    /// <summary>
    /// Positive pitch looks down, so 90 gives y = -1, and -45 at yaw 180 gives y = 0.7071 and z =
    /// -0.7071.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, -1f, 0f)]
    [InlineData(180f, -45f, 0f, 0.7071f, -0.7071f)]
    public void The_head_faces_where_the_tracked_pose_points(float yaw, float pitch, float x, float y, float z)
    {
        Transform head = null!;
        using var engine = new TestEngine(_ =>
        {
            var body = new GameObject("Player");
            body.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
            head = new GameObject("Head", body.Transform).Transform;
            new GameObject("Rig").AddComponent<GyroControl>().head = head.GameObject;
        });
        Input.State.HeadYaw = yaw;
        Input.State.HeadPitch = pitch;
        engine.Frames(1);
        RotateWithCameraTests.AssertNear(new Vector3(x, y, z), head.Forward);
    }
}
