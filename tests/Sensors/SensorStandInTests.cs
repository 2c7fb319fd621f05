using Vexlow.Platform.Input;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Sensors;

public class SensorStandInTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Walking_on_the_spot_swings_the_y_reading_between_the_limits_about_1_7_times_a_second()
    {
        var steps = new StepWalkStandIn();
        var readings = new List<float>();
        for (int i = 0; i < 600; i++) readings.Add(steps.Update(walking: true, Frame).Y);   // 10 s
        // The swing is 0.4 either side of the resting −1. Samples at 60 a second may miss the
        // exact peak, hence the 0.01 of room on the inner side.
        Assert.InRange(readings.Min(), -1.401f, -1.39f);
        Assert.InRange(readings.Max(), -0.61f, -0.599f);
        // Each swing crosses −1.3 g (a limit a step detector looks for) once on its way down.
        int crossings = 0;
        // Counts only steps from above the limit to it or below, so the way back up adds nothing:
        // 17 in 10 s is 1.7 a second.
        for (int i = 1; i < readings.Count; i++)
            if (readings[i - 1] > -1.3f && readings[i] <= -1.3f) crossings++;
        Assert.Equal(17, crossings);

        Assert.Equal(InputState.RestingAcceleration, steps.Update(walking: false, Frame));
        // With no time passed the reading is still −1, which shows that stopping reset the swing.
        Assert.Equal(-1f, steps.Update(walking: true, 0f).Y, 4);   // a new walk starts from rest
    }

    [Fact]
    public void Pulling_the_magnet_moves_the_field_200_microtesla_for_0_15_seconds()
    {
        var magnet = new MagnetStandIn();
        Assert.Equal(InputState.RestingMagneticField, magnet.Update(false, Frame));
        // The key is down for one update only; the pull must outlast it, and this first reading
        // counts among the nine.
        var readings = new List<Vector3> { magnet.Update(true, Frame) };
        for (int i = 0; i < 30; i++) readings.Add(magnet.Update(false, Frame));
        int moved = readings.Count(r => r != InputState.RestingMagneticField);
        Assert.Equal(9, moved);   // 9 frames of 1/60 s
        // The count alone would allow gaps, so this and the next check show that the moved
        // readings are the first nine in a row.
        Assert.All(readings.Take(moved), r => Assert.Equal(200f, (r - InputState.RestingMagneticField).Length(), 2));
        Assert.All(readings.Skip(moved), r => Assert.Equal(InputState.RestingMagneticField, r));
    }

    [Fact]
    public void The_desktop_sensors_read_F_and_M_from_the_frame_input_and_leave_scripted_readings_alone_when_idle()
    {
        var sensors = new DesktopSensors();
        var bindings = new InputBindings();
        var state = new InputState { Acceleration = new Vector3(0, -1.2f, 0), MagneticField = new Vector3(1, 2, 3) };
        state.BeginFrame();
        sensors.Update(state, bindings, 0.1f);
        Assert.Equal(-1.2f, state.Acceleration.Y);   // as a script set them
        Assert.Equal(new Vector3(1, 2, 3), state.MagneticField);

        state.SetKey(Key.M, true);
        state.SetKey(Key.F, true);
        sensors.Update(state, bindings, 0.1f);
        // The full pull is there in the same update as the key press.
        Assert.Equal(InputState.RestingMagneticField + MagnetStandIn.Pull, state.MagneticField);
        state.BeginFrame();   // M still held: no new pull; F still walking
        sensors.Update(state, bindings, 0.1f);
        Assert.NotEqual(-1f, state.Acceleration.Y);
        state.BeginFrame();
        state.SetKey(Key.F, false);
        sensors.Update(state, bindings, 0.1f);
        // M was never released. Updates of 0.1 s have outrun the 0.15 s pull, so a resting field
        // shows that holding the key did not restart it.
        Assert.Equal(InputState.RestingMagneticField, state.MagneticField);
        // Once walking has taken over the reading, stopping puts it at rest and not back at the
        // scripted −1.2.
        Assert.Equal(InputState.RestingAcceleration, state.Acceleration);
    }

    /// <summary>
    /// At 0.15 degrees a unit, 100 gives yaw 15 and 40 gives pitch 6. A yaw of −30 wraps to 330,
    /// and a pitch of 150 is held at 89.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 40f, 15f, 6f)]
    [InlineData(true, 100f, 40f, 15f, -6f)]
    [InlineData(false, -200f, 1000f, 330f, 89f)]
    [InlineData(false, 0f, -1000f, 0f, -89f)]
    public void The_captured_mouse_turns_the_head_by_sensitivity_with_pitch_held_inside_89_degrees(
        bool invertY, float dx, float dy, float yaw, float pitch)
    {
        // The engine's mouse look starts from the run's configuration.
        using var t = new TestEngine(run: new RunConfiguration { MouseSensitivity = 0.15f, InvertY = invertY });
        var state = new InputState { MouseCaptured = true, MouseDelta = new Vector2(dx, dy) };
        MouseLook.Apply(state);
        Assert.Equal(yaw, state.HeadYaw, 3);
        Assert.Equal(pitch, state.HeadPitch, 3);

        // MouseDelta is still set, so the unchanged yaw shows that a released mouse is ignored.
        state.MouseCaptured = false;
        MouseLook.Apply(state);
        Assert.Equal(yaw, state.HeadYaw, 3);
    }

    /// <summary>What game code reads in its Update of one frame.</summary>
    sealed class SensorReader : Behaviour
    {
        /// <summary>
        /// Copied during Update, so the test sees the values game code had in that frame, not those
        /// left after it.
        /// </summary>
        public Vector3 Acceleration, Field;

        protected internal override void Update()
        {
            Acceleration = Input.Acceleration;
            Field = Input.MagneticField;
        }
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.M)]
    public void A_stand_in_key_works_from_the_frame_it_is_pressed_headless(Key key)
    {
        SensorReader reader = null!;
        using var engine = new TestEngine(_ => reader = new GameObject("Reader").AddComponent<SensorReader>());
        // An idle frame first, so the key goes down in an engine that is already running.
        engine.Frames(1);
        Input.State.SetKey(key, true);   // as the input script's "key down" sets it
        engine.Frames(1);
        // One frame of walking must already have moved the reading off rest; its exact value does
        // not matter.
        if (key == Key.F) Assert.NotEqual(InputState.RestingAcceleration.Y, reader.Acceleration.Y);
        else Assert.Equal(InputState.RestingMagneticField + MagnetStandIn.Pull, reader.Field);
    }
}
