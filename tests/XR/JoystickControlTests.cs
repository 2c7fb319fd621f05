using Vexlow.Platform.Input;
using VYX.XR;

namespace Vexlow.Tests.XR;

/// <summary>Gamepad walking, over a second of frames of one physics step each.</summary>
public class JoystickControlTests
{
    [Theory]
    // Platform axes 1 and 2 (the left stick: right positive, forward negative), head yaw and pitch, and the walk of one second.
    [InlineData(0f, -0.5f, 0f, 0f, 0f, 0f, 2f)]        // half forward, and the platform's "Vertical" adds the other half
    [InlineData(0.25f, 0f, 90f, 0f, 0f, 0f, -1f)]      // a quarter right, doubled the same way; facing +X, right is -Z
    [InlineData(0f, -0.5f, 0f, 30f, 0f, -1f, 1.7320508f)]   // looking down walks down the full view direction
    public void The_stick_walks_along_the_full_view_directions(float axis1, float axis2, float yaw, float pitch, float x, float y, float z)
    {
        GameObject body = null!;
        using var scene = new XrScene(() =>
        {
            (body, var head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            head.EulerAngles = new Vector3(pitch, yaw, 0f);
            body.AddComponent<JoystickControl>().head = head.GameObject;
        });
        Input.State.SetPadAxis(0, axis1);
        Input.State.SetPadAxis(1, axis2);
        Vector3 start = body.Transform.Position;
        scene.Frames(51);
        RotateWithCameraTests.AssertNear(new Vector3(x, y, z), body.Transform.Position - start, 0.01f);
    }

    [Fact]
    public void A_stick_at_rest_asks_for_no_move_at_all()
    {
        GameObject body = null!;
        using var scene = new XrScene(() =>
        {
            (body, var head) = XrScene.Player(Vector3.Zero);
            body.AddComponent<JoystickControl>().head = head.GameObject;
        });
        scene.Frames(3);
        Assert.False(body.GetComponent<Vexlow.Platform.Physics.Rigidbody>()!.MoveRequested);
    }
}
