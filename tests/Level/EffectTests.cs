/*
 * Runs small level components in a TestEngine and checks the turn or removal they produce after a
 * known number of frames. Each test builds its objects in the engine's setup callback, acts or
 * lets frames pass, then compares. Rotations are compared by the absolute dot product, because a
 * quaternion and its negation are the same rotation.
 */
using Vexlow.Game.Level;
using Vexlow.Game.XR;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Level;

public class EffectTests
{
    [Fact]
    public void A_rotator_turns_about_its_own_axes()
    {
        Rotator spinner = null!;
        var pitch = VectorMath.FromEuler(new Vector3(30, 0, 0));
        using var engine = new TestEngine(_ =>
        {
            spinner = new GameObject("Spinner").AddComponent<Rotator>();
            spinner.Transform.LocalRotation = pitch;
            spinner.y = 90;
        });
        engine.Frames(50, 0.02f);   // one second: a quarter turn about the tilted vertical axis
        // Multiplying on the right turns about the axis already tilted by the pitch; the other
        // order would turn about the parent's vertical.
        var expected = pitch * VectorMath.FromEuler(new Vector3(0, 90, 0));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void The_destroy_button_removes_its_object_at_the_end_of_the_frame()
    {
        DestroyGameobject button = null!;
        GameObject target = null!;
        using var engine = new TestEngine(_ =>
        {
            target = new GameObject("Hint");
            button = new GameObject("Close").AddComponent<DestroyGameobject>();
            button.go = target;
        });
        button.OnClickDestroy();
        engine.Frames(1);
        Assert.True(target.IsDestroyed);
        Assert.False(button.GameObject.IsDestroyed);
    }

    // Finger movement per frame in pixels, frames, and the node's pitch (x) and yaw afterwards.
    [Theory]
    [InlineData(10, 0, 1, 0, 2)]
    [InlineData(0, 10, 1, -2, 0)]
    [InlineData(5, -5, 4, 4, 4)]
    [InlineData(0, 0, 3, 0, 0)]
    public void A_drag_turns_by_a_fifth_of_a_degree_per_pixel_and_keeps_what_it_turned(float dx, float dy, int frames, float pitch, float yaw)
    {
        CamDrag drag = null!;
        using var engine = new TestEngine(_ =>
        {
            var field = new GameObject("TouchField").AddComponent<FixedTouchField>();
            field.Enabled = false;   // the test moves the finger
            drag = new GameObject("DragCamera").AddComponent<CamDrag>();
            drag.touchField = field;
        });
        // For 5, -5 over four frames, yaw is 5 * 0.2 * 4 = 4 and pitch is also 4, since pitch
        // takes the opposite sign of dy.
        drag.touchField.TouchDist = new Vector2(dx, dy);
        engine.Frames(frames);
        // With the finger still, two more frames must neither turn the node further nor spring it
        // back.
        drag.touchField.TouchDist = Vector2.Zero;
        engine.Frames(2);
        var expected = VectorMath.FromEuler(new Vector3(pitch, yaw, 0));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, drag.Transform.LocalRotation)) > 0.99999f);
    }
}
