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
}
