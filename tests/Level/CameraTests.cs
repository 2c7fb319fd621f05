/*
 * Checks a security camera's timed sweep and the switch that turns its view volume and status
 * colour on and off. The constructor builds one camera and one switch wired to it, and xUnit makes
 * a new instance for each case, so every case starts at time zero. Tests move time on with RunTo,
 * call the switch directly, and read the resulting state and the captured "camera" events.
 */
using Vexlow.Game.Level;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Level;

public class CameraTests : IDisposable
{
    const float Step = 0.02f;
    static readonly Color Off = Color.Green, On = Color.Red;
    readonly EventCapture events = new();
    readonly TestEngine engine;
    CamRotate camera = null!;
    CamControl camSwitch = null!;
    GameObject view = null!;

    public CameraTests()
    {
        engine = new TestEngine(_ =>
        {
            var go = new GameObject("Camera1");
            go.Transform.LocalEulerAngles = new Vector3(20, 0, 10);
            view = new GameObject("CamCollision", go.Transform);
            view.SetActive(false);   // the camera shows it when enabled
            camera = go.AddComponent<CamRotate>();
            camera.rot1 = -45;
            camera.rot2 = 45;
            camera.moveTime = 2;
            camera.waitingTime = 1;
            camera.col = view;

            var switchGo = new GameObject("CamSwitch1");
            camSwitch = switchGo.AddComponent<CamControl>();
            camSwitch.camRotate = camera;
            camSwitch.image = new GameObject("Status").AddComponent<SpriteRenderer>();
            camSwitch.colors = new[] { Off, On };
        }, setUp: events.Attach);
    }

    public void Dispose()
    {
        engine.Dispose();
        events.Dispose();
    }

    /// <summary>
    /// Takes a time since the start, not a duration: frames already run are subtracted, so
    /// RunTo(1.0f) after RunTo(0.5f) adds only 25 frames. Times within a test must therefore rise.
    /// </summary>
    void RunTo(float seconds) => engine.Frames((int)MathF.Round(seconds / Step) - Time.FrameCount - 1, Step);

    /// <summary>
    /// Ninety degrees in 2 s is 45° a second, and with a 1 s hold at each end a cycle lasts 6 s. At
    /// 3.5 s the camera is 0.5 s into its return, 45 - 22.5 = 22.5; at 7 s it is 1 s into the
    /// second sweep, -45 + 45 = 0.
    /// </summary>
    [Theory]
    [InlineData(0.0f, -45f)]
    [InlineData(0.5f, -22.5f)]
    [InlineData(1.0f, 0f)]
    [InlineData(2.1f, 45f)]       // reached, holding
    [InlineData(2.9f, 45f)]
    [InlineData(3.5f, 22.5f)]     // on the way back
    [InlineData(5.1f, -45f)]
    [InlineData(5.9f, -45f)]
    [InlineData(7.0f, 0f)]        // the second sweep, a frame or two late
    public void A_camera_sweeps_between_its_headings_and_pauses_at_each_end(float seconds, float yaw)
    {
        RunTo(seconds);
        var angles = camera.Transform.LocalEulerAngles;
        Assert.InRange(VectorMath.Wrap180(angles.Y), yaw - 2.5f, yaw + 2.5f);
        Assert.Equal(20, angles.X, 2);
        Assert.Equal(10, angles.Z, 2);
    }

    [Fact]
    public void Each_switch_toggles_the_status_colour_and_the_view_volume_and_the_sweep_goes_on()
    {
        Assert.True(camSwitch.camOn);
        Assert.Equal(On, camSwitch.image.Color);
        Assert.True(view.ActiveSelf);

        RunTo(0.5f);
        camSwitch.CamOnOff();
        Assert.False(camSwitch.camOn);
        Assert.Equal(Off, camSwitch.image.Color);
        Assert.False(view.ActiveSelf);

        RunTo(1.0f);
        // Heading 0 at 1 s shows that the sweep ran on while the camera was off; stopped at 0.5 s,
        // it would still be at -22.5.
        Assert.InRange(VectorMath.Wrap180(camera.Transform.LocalEulerAngles.Y), -2.5f, 2.5f);
        camSwitch.CamOnOff();
        Assert.True(camSwitch.camOn);
        Assert.Equal(On, camSwitch.image.Color);
        Assert.True(view.ActiveSelf);

        var logged = events.Of("camera");
        // Just the two switchings are logged; being on from the start adds no event.
        Assert.Equal(new[] { false, true }, logged.Select(e => e.GetProperty("on").GetBoolean()));
        Assert.All(logged, e => Assert.Equal("Camera1", e.GetProperty("name").GetString()));
    }

    [Fact]
    public void Re_enabling_a_switched_off_camera_switches_it_on()
    {
        camSwitch.CamOnOff();
        camSwitch.Enabled = false;
        camSwitch.Enabled = true;
        Assert.True(camSwitch.camOn);
        Assert.Equal(On, camSwitch.image.Color);
    }
}
