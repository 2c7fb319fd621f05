/*
 * Checks that EditorWalk flips between walking and standing once per press, whether the press
 * comes from the left Control key, pad button 0 or mouse button 0.
 */
using Vexlow.Platform.Input;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class EditorWalkTests
{
    [Fact]
    public void Each_press_of_Fire1_however_long_starts_or_stops_walking_once()
    {
        GameObject body = null!;
        EditorWalk walk = null!;
        using var scene = new XrScene(() =>
        {
            (body, var head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            walk = body.AddComponent<EditorWalk>();
            walk.head = head.GameObject;
        });
        void Press(Action<bool> button)
        {
            button(true);
            // Ten held frames are an even number, so flipping on every frame would end where it
            // began and fail the asserts. The released frame afterwards separates this press from
            // the next.
            scene.Frames(10);
            button(false);
            scene.Frames(1);
        }

        Press(down => Input.State.SetKey(Key.LeftControl, down));
        Assert.True(walk.walk);
        float z = body.Transform.Position.Z;
        scene.Frames(50);
        Assert.Equal(2f, body.Transform.Position.Z - z, 2);

        Press(down => Input.State.SetPadButton(0, down));
        Assert.False(walk.walk);
        Press(down => Input.State.SetMouseButton(0, down));
        Assert.True(walk.walk);
    }
}
