/*
 * Checks how RotateWithCamera carries a panel round with the viewer's gaze and turns it to face
 * along the line of sight. Build puts the camera at height 1.6 and the panel at a given point, and
 * a first frame runs so that the follower has its distance before anything turns. The test then
 * turns or moves the camera, runs frames of a chosen length and compares positions with
 * AssertNear. A frame of 0.1 s closes the whole gap, which lets most tests check the target
 * itself.
 */
using Vexlow.Tests.Support;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class RotateWithCameraTests
{
    /// <summary>
    /// Filled in by the scene callback in Build, so the caller creates it first and passes it in.
    /// </summary>
    sealed class Rig
    {
        public Transform Camera = null!;
        public Transform Panel = null!;
        public RotateWithCamera Follow = null!;
    }

    static TestEngine Build(Rig rig, Vector3 panelAt)
    {
        return new TestEngine(_ =>
        {
            rig.Camera = new GameObject("Camera").Transform;
            rig.Camera.Position = new Vector3(0f, 1.6f, 0f);
            rig.Panel = new GameObject("Panel").Transform;
            rig.Panel.Position = panelAt;
            rig.Follow = rig.Panel.GameObject.AddComponent<RotateWithCamera>();
            rig.Follow.m_Camera = rig.Camera;
            rig.Follow.m_UIElement = rig.Panel;
        });
    }

    [Theory]
    // At 10 frames a second or slower the panel jumps onto the target.
    [InlineData(0.1f, 1f)]
    [InlineData(0.25f, 1f)]
    // At 60 it covers a sixth of the gap.
    [InlineData(1f / 60f, 1f / 6f)]
    public void The_panel_closes_the_gap_by_follow_speed_times_the_frame(float frame, float share)
    {
        var rig = new Rig();
        using var engine = Build(rig, new Vector3(0f, 1.6f, 2f));
        engine.Frames(1, frame);
        Assert.Equal(2f, rig.Follow.m_DistanceFromCamera, 3);

        // Turning 90 degrees moves the target from +z to +x. The share is 10 times the frame time,
        // capped at 1: a frame of 0.25 s gives 2.5, hence 1, while 1/60 s gives 1/6 and puts the
        // panel at about (0.333, 1.6, 1.667).
        rig.Camera.EulerAngles = new Vector3(0f, 90f, 0f);
        engine.Frames(1, frame);
        // From (0, 1.6, 2) toward (2, 1.6, 0).
        Vector3 expected = Vector3.Lerp(new Vector3(0f, 1.6f, 2f), new Vector3(2f, 1.6f, 0f), share);
        AssertNear(expected, rig.Panel.Position);
    }

    [Fact]
    public void Turning_round_brings_the_panel_round_at_the_same_distance()
    {
        var rig = new Rig();
        using var engine = Build(rig, new Vector3(0f, 1.6f, 3f));
        engine.Frames(1, 0.1f);
        rig.Camera.EulerAngles = new Vector3(0f, 180f, 0f);
        engine.Frames(1, 0.1f);
        AssertNear(new Vector3(0f, 1.6f, -3f), rig.Panel.Position);
        // It faces before it moves, so it faces along the new line of sight a frame later.
        engine.Frames(1, 0.1f);
        AssertNear(new Vector3(0f, 0f, -1f), rig.Panel.Forward);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    public void Looking_straight_up_or_down_pulls_the_panel_to_the_camera_at_its_height(float pitch)
    {
        var rig = new Rig();
        using var engine = Build(rig, new Vector3(0f, 1f, 2f));
        engine.Frames(1, 0.1f);
        rig.Camera.EulerAngles = new Vector3(pitch, 0f, 0f);
        engine.Frames(1, 0.1f);
        // A vertical gaze has no horizontal part, so the target lies on the camera's own x and z.
        // The height stays the panel's 1, not the camera's 1.6.
        AssertNear(new Vector3(0f, 1f, 0f), rig.Panel.Position);
    }

    [Fact]
    public void A_frozen_panel_stays_put_but_still_faces_the_viewer()
    {
        var rig = new Rig();
        using var engine = Build(rig, new Vector3(0f, 1.6f, 2f));
        engine.Frames(1, 0.1f);
        rig.Follow.m_RotateWithCamera = false;
        rig.Camera.EulerAngles = new Vector3(0f, 90f, 0f);
        // The camera passes to the far side of the panel, so the line from viewer to panel now
        // runs along -z. Forward points away from the viewer, which gives (0, 0, -1).
        rig.Camera.Position = new Vector3(0f, 1.6f, 4f);
        engine.Frames(3, 0.1f);
        AssertNear(new Vector3(0f, 1.6f, 2f), rig.Panel.Position);
        AssertNear(new Vector3(0f, 0f, -1f), rig.Panel.Forward);
    }

    /// <summary>
    /// Measures the length of the whole difference, not each axis by itself.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
