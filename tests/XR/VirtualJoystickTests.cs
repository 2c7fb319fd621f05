/*
 * Presses, drags and releases a mouse on the on-screen thumb stick and checks the value it
 * reports, where its knob sits and when an axis falls back to the platform's. Start builds either
 * stick type on a StickRig canvas, and the tests then send window pixels worked out from fractions
 * of the stick's background. The value is the offset from the centre, doubled so that an edge
 * reads 1, and cut to unit length beyond that.
 */
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class VirtualJoystickTests
{
    /// <summary>
    /// One over the square root of two: a corner press gives (1, 1), which is scaled back to length
    /// 1.
    /// </summary>
    const float R = 0.70710677f;

    /// <summary>
    /// The engine's constructor has to run the build callback, since stick is read straight after
    /// it. The caller owns the returned engine and must dispose it.
    /// </summary>
    static (TestEngine, StickInput) Start(bool nvr)
    {
        StickInput stick = null!;
        var rig = new StickRig();
        var engine = new TestEngine(_ =>
        {
            if (nvr) StickRig.Build<VirtualJoystickNVR>(rig, s => stick = s);
            else StickRig.Build<VirtualJoystick>(rig, s => stick = s);
        });
        UiSystem.Attach(engine.Engine);
        return (engine, stick);
    }

    public static TheoryData<bool, float, float, float, float> Presses => new()
    {
        // Fractions of the background from its lower-left corner, and the stick value (x, z).
        { false, 0.5f, 0.5f, 0f, 0f },
        { true, 1f, 1f, R, R },
        { false, 0.75f, 0.5f, 0.5f, 0f },
        { true, 0f, 0.5f, -1f, 0f },
        { false, 0.5f, 0f, 0f, -1f },
        { true, 0.5f, 0.75f, 0f, 0.5f },
    };

    /// <summary>
    /// The knob travels a third of the background at full deflection, 100 units across and 66.7 up.
    /// A press at (0.75, 0.5) reads 0.5 in x and puts the knob at (50, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_sets_the_value_and_the_knob_at_once(bool nvr, float u, float v, float x, float z)
    {
        var (engine, stick) = Start(nvr);
        // A tuple being taken apart cannot itself be a using declaration, so this second variable
        // is what disposes the engine when the test ends.
        using var _ = engine;
        StickRig.Press(engine.Host, StickRig.Pixel(u, v));

        AssertNear(new Vector3(x, 0f, z), stick.inputVector);
        var knob = stick.joystickImage!.Rect.AnchoredPosition;
        Assert.Equal(x * StickRig.Size.X / 3f, knob.X, 2);
        Assert.Equal(z * StickRig.Size.Y / 3f, knob.Y, 2);
    }

    [Fact]
    public void Dragging_far_outside_stays_unit_length_toward_the_finger_with_the_knob_on_the_ellipse()
    {
        var (engine, stick) = Start(false);
        using var _ = engine;
        StickRig.Press(engine.Host, StickRig.Pixel(0.5f, 0.5f));
        // Small moves count too: there is no drag threshold and no dead zone.
        StickRig.DragTo(engine.Host, StickRig.Pixel(0.51f, 0.5f));
        Assert.Equal(0.02f, stick.inputVector.X, 2);

        StickRig.DragTo(engine.Host, StickRig.Pixel(5f, 3f));
        // From the centre: (4.5, 2.5) backgrounds, doubled to (9, 5).
        AssertNear(Vector3.Normalize(new Vector3(9f, 0f, 5f)), stick.inputVector);
        var knob = stick.joystickImage!.Rect.AnchoredPosition;
        // Dividing by the knob's greatest travel on each axis turns the ellipse into a unit
        // circle. The value here is about (0.874, 0.486), the knob about (87.4, 32.4), and the
        // squares sum to 1.
        float ex = knob.X / (StickRig.Size.X / 3f), ey = knob.Y / (StickRig.Size.Y / 3f);
        Assert.Equal(1f, ex * ex + ey * ey, 3);

        StickRig.Release(engine.Host);
        Assert.Equal(Vector3.Zero, stick.inputVector);
        Assert.Equal(Vector2.Zero, stick.joystickImage.Rect.AnchoredPosition);
    }

    /// <summary>
    /// A gesture must begin on the background to count; the drag test leaves it only after pressing
    /// inside.
    /// </summary>
    [Fact]
    public void A_press_off_the_background_leaves_the_stick_alone()
    {
        var (engine, stick) = Start(true);
        using var _ = engine;
        StickRig.Press(engine.Host, StickRig.Pixel(2f, 2f));
        Assert.Equal(Vector3.Zero, stick.inputVector);
    }

    /// <summary>
    /// Each axis falls back by itself, and the two sources are not added: with x at 0 and z at 0.5,
    /// Horizontal reads the held 1 while Vertical keeps 0.5. Even a slight -0.1 wins over a held 1.
    /// </summary>
    [Theory]
    // Stick value (x, z), held axes, what Horizontal() and Vertical() read.
    [InlineData(0f, 0f, 0.3f, -0.6f, 0.3f, -0.6f)]
    [InlineData(0f, 0.5f, 1f, -1f, 1f, 0.5f)]
    [InlineData(0.2f, 0f, 1f, 0.4f, 0.2f, 0.4f)]
    [InlineData(-0.1f, 0.9f, 1f, 1f, -0.1f, 0.9f)]
    public void An_axis_that_is_exactly_zero_reads_the_platform_axis(float x, float z, float h, float v, float hOut, float vOut)
    {
        var (engine, stick) = Start(false);
        using var _ = engine;
        Input.State.SetAxisOverride("Horizontal", h);
        Input.State.SetAxisOverride("Vertical", v);
        stick.inputVector = new Vector3(x, 0f, z);
        Assert.Equal(hOut, stick.Horizontal());
        Assert.Equal(vOut, stick.Vertical());
    }

    /// <summary>
    /// The tolerance is tighter than one pixel of pointer error, which off the unit limit shifts
    /// the value by about 0.007 across or 0.01 up.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => RotateWithCameraTests.AssertNear(expected, actual, 2e-3f);
}
