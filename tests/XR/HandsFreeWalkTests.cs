/*
 * Exercises the two ways of walking without a stick: AccelerometerWalk, driven by head pitch, and
 * MagneticTriggerWalk, driven by pulls of a magnet. Each test builds a player in an XrScene, steps
 * frames and measures how far the body moved or reads the component's state. The magnet tests feed
 * field samples or a key through Input.State and share the static CardboardMagnetSensor, whose
 * click the walk component turns into a change of its walk flag.
 */
using Vexlow.Platform.Input;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class HandsFreeWalkTests
{
    /// <summary>
    /// Both zones include their ends: 7 to 15 walks forward and 345 to 353 walks backward. The rows
    /// a tenth of a degree outside expect no movement.
    /// </summary>
    [Theory]
    // Head pitch (positive looks down), and whether one second walks forward (1), backward (-1) or not at all.
    [InlineData(0f, 0)]
    [InlineData(6.9f, 0)]
    [InlineData(7f, 1)]
    [InlineData(11f, 1)]
    [InlineData(15f, 1)]
    [InlineData(15.1f, 0)]
    [InlineData(40f, 0)]
    [InlineData(344.9f, 0)]
    [InlineData(345f, -1)]
    [InlineData(353f, -1)]
    [InlineData(353.1f, 0)]
    public void Tilt_walks_along_the_full_view_direction_only_inside_the_zones(float pitch, int way)
    {
        GameObject body = null!;
        Transform head = null!;
        using var scene = new XrScene(() =>
        {
            (body, head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            head.EulerAngles = new Vector3(pitch, 30f, 0f);
            var walk = body.AddComponent<AccelerometerWalk>();
            walk.head = head.GameObject;
        });
        Vector3 start = body.Transform.Position;
        scene.Frames(51);
        // The walk covers two units in the second, and the sign of way picks the direction.
        // Forward includes the pitch, so the expected move has a vertical part as well as a level
        // one.
        Vector3 expected = head.Forward * 2f * way;
        RotateWithCameraTests.AssertNear(expected, body.Transform.Position - start, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_always_on_stick_standing_still_does_not_hold_back_tilt_walking(bool stickFirst)
    {
        GameObject body = null!;
        using var scene = new XrScene(() =>
        {
            (body, var head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            head.EulerAngles = new Vector3(10f, 0f, 0f);
            // The two components are added in either order because both move the same body, and a
            // stick at rest must not cancel the tilt walk whichever of them runs first.
            if (stickFirst) body.AddComponent<GyroMovementNVR>().head = head.GameObject;
            body.AddComponent<AccelerometerWalk>().head = head.GameObject;
            if (!stickFirst) body.AddComponent<GyroMovementNVR>().head = head.GameObject;
        });
        Vector3 start = body.Transform.Position;
        scene.Frames(51);
        // A pitch of 10 lies inside the forward zone; of the two units walked, 2 * cos(10°), about
        // 1.97, fall along Z.
        Assert.Equal(2f * MathF.Cos(10f * VectorMath.Deg2Rad), body.Transform.Position.Z - start.Z, 2);
    }

    [Fact]
    public void The_help_panel_shows_for_twenty_seconds()
    {
        GameObject panel = null!;
        AccelerometerWalk walk = null!;
        using var scene = new XrScene(() =>
        {
            var (body, head) = XrScene.Player(Vector3.Zero);
            panel = new GameObject("AccControls");
            walk = body.AddComponent<AccelerometerWalk>();
            walk.head = head.GameObject;
            walk.controlsGo = panel;
        });
        scene.Frames(1);
        Assert.False(panel.ActiveSelf);
        walk.ShowControls();
        scene.Frames(1);
        Assert.True(panel.ActiveSelf);
        // At fifty frames a second, these and the one before make 981 frames, or 19.62 s, just
        // short of the limit; thirty more reach 20.22 s.
        scene.Frames(980);
        Assert.True(panel.ActiveSelf);
        scene.Frames(30);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>One pull and release of the magnet, a sample a frame: it is told on the last sample.</summary>
    static void PullMagnet(XrScene scene)
    {
        // One whole window of samples is fed, with the field raised by 200 on Y for the eight
        // samples 24 to 31 and at rest on both sides, so the window holds the pull and the
        // release.
        for (int i = 0; i < CardboardMagnetSensor.WINDOW_SIZE; i++)
        {
            bool pulled = i is >= 24 and < 32;
            Input.State.MagneticField = InputState.RestingMagneticField + new Vector3(0f, pulled ? 200f : 0f, 0f);
            scene.Frames(1);
        }
    }

    [Fact]
    public void Each_magnet_pull_starts_or_stops_walking_forward()
    {
        GameObject body = null!;
        MagneticTriggerWalk walk = null!;
        using var scene = new XrScene(() =>
        {
            var (b, head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            body = b;
            head.EulerAngles = new Vector3(0f, 90f, 0f);
            walk = body.AddComponent<MagneticTriggerWalk>();
            walk.head = head.GameObject;
        });
        PullMagnet(scene);
        Assert.True(walk.walk);
        // The click flag is already cleared when the walk has started, so one pull changes walk
        // only once.
        Assert.False(CardboardMagnetSensor.wasClicked);
        float x = body.Transform.Position.X;
        scene.Frames(50);
        Assert.Equal(2f, body.Transform.Position.X - x, 2);

        PullMagnet(scene);
        Assert.False(walk.walk);
        // One more frame lets a move requested before the stop be carried out, so the position
        // read next is the resting one.
        scene.Frames(1);
        x = body.Transform.Position.X;
        scene.Frames(50);
        Assert.Equal(x, body.Transform.Position.X, 4);
    }

    [Fact]
    public void The_desktop_magnet_key_is_told_as_a_click()
    {
        MagneticTriggerWalk walk = null!;
        using var scene = new XrScene(() =>
        {
            var (body, head) = XrScene.Player(Vector3.Zero);
            walk = body.AddComponent<MagneticTriggerWalk>();
            walk.head = head.GameObject;
        });
        // The engine runs the stand-ins on the frame's keys, as a window or a script would set them.
        void Frame(bool m)
        {
            Input.State.SetKey(Key.M, m);
            scene.Frames(1, 1f / 60f);
        }
        // The idle frames before the key give the sensor resting samples to compare the pull with.
        for (int i = 0; i < 60; i++) Frame(false);
        Frame(true);
        for (int i = 0; i < 20; i++) Frame(false);
        Assert.True(walk.walk);
        // Another second without the key shows that the click is not told twice, since a second
        // one would switch walking off again.
        for (int i = 0; i < 60; i++) Frame(false);
        Assert.True(walk.walk);
    }

    [Fact]
    public void With_detection_off_the_magnet_is_never_sampled()
    {
        MagneticTriggerWalk walk = null!;
        using var scene = new XrScene(() =>
        {
            var (body, head) = XrScene.Player(Vector3.Zero);
            walk = body.AddComponent<MagneticTriggerWalk>();
            walk.head = head.GameObject;
            // The flag is cleared while the scene is being built, before any frame runs, so
            // sensorData must still be empty after a full pull.
            walk.magnetDetectionEnabled = false;
        });
        PullMagnet(scene);
        Assert.False(walk.walk);
        Assert.Empty(CardboardMagnetSensor.sensorData);
    }
}
