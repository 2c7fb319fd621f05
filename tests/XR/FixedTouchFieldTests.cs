/*
 * Drags a scripted mouse over a stretched touch area and checks that the field reports movement
 * since the previous frame, and nothing once released.
 */
using Vexlow.Game.XR;
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.XR;

public class FixedTouchFieldTests
{
    [Fact]
    public void Reports_the_finger_movement_of_each_frame_between_press_and_release()
    {
        FixedTouchField field = null!;
        using var engine = new TestEngine(_ =>
        {
            var canvas = new GameObject("HUD");
            canvas.AddComponent<Canvas>();
            var area = new GameObject("DragArea", canvas.Transform);
            UiRect.Of(area).Stretch();
            area.AddComponent<Image>().Color = new Vexlow.Platform.Rendering.Color(0f, 0f, 0f, 0f);
            field = area.AddComponent<FixedTouchField>();
        });
        UiSystem.Attach(engine.Engine);

        StickRig.Press(engine.Host, new Vector2(400f, 300f));
        // Pressing at (400, 300) without moving must count as no distance.
        StickRig.Frame(engine.Host);
        Assert.Equal(Vector2.Zero, field.TouchDist);

        // Read in the frame the mouse moved in.
        StickRig.DragTo(engine.Host, new Vector2(430f, 300f));
        Assert.Equal(new Vector2(30f, 0f), field.TouchDist);
        // Held but still, the field must fall back to zero rather than repeat the last 30 pixels.
        StickRig.Frame(engine.Host);
        Assert.Equal(Vector2.Zero, field.TouchDist);

        // From (430, 300) this is (-10, 10); measured from the press point it would be (20, 10).
        StickRig.DragTo(engine.Host, new Vector2(420f, 310f));
        Assert.Equal(new Vector2(-10f, 10f), field.TouchDist);
        StickRig.Release(engine.Host);
        // With the button up, this move of (80, 190) must not register.
        StickRig.DragTo(engine.Host, new Vector2(500f, 500f));
        Assert.False(field.Pressed);
        Assert.Equal(Vector2.Zero, field.TouchDist);
    }
}
