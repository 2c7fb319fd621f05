using Vexlow.Game.Guards;
using Vexlow.Game.Level;
using Vexlow.Platform.Navigation;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.Level;

/// <summary>
/// A real level, headless, with its guard held 3 m ahead of the player and alerted: the head is turned so
/// that the guard's "!" stands where the caption stack stands, and the stack must step aside from it.
/// </summary>
public class CaptionPlaceTests
{
    public static TheoryData<bool, float> Views => new()
    {
        // VR mode, how far the guard stands off the view's centre line (degrees, to the right)
        { false, 0f }, { false, -7f }, { false, 7f }, { true, 0f }, { true, 10f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_stack_steps_aside_from_an_alerted_guards_sign_and_never_covers_the_gaze_ring(bool vrMode, float offCentre)
    {
        using var rig = new PauseRig("Lev4", vrMode);
        var guard = rig.Guard;
        guard.GetComponent<AIPatrol>()!.Enabled = false;
        guard.GetComponent<NavMeshAgent>()!.Enabled = false;
        var captions = CaptionManager.instance!;
        var view = captions.view!;
        var sign = guard.GetComponent<GuardAlertLook>()!.sign!;
        var eye = view.Transform.Position;
        guard.Transform.Position = new Vector3(eye.X, guard.Transform.Position.Y, eye.Z + 3f);
        var mark = sign.Transform.Position + Vector3.UnitY * (captions.keepClearHeight / 2f);

        // Looking lower and lower until the sign, hidden still, stands behind the stack's top line.
        CaptionManager.Show(CaptionManager.GuardAlert);
        float yaw = -offCentre;
        float pitch = -10f;
        for (; pitch < 60f && !Covered(captions, view.WorldToViewportPoint(mark)); pitch += 1f)
            rig.Frame(s => { s.HeadYaw = yaw; s.HeadPitch = pitch; });
        Assert.True(pitch < 60f, "no look puts the sign behind the captions");
        Assert.Equal(0, captions.Place);

        guard.GetComponent<GuardAlertLook>()!.Show();
        rig.Frames(1);
        Assert.NotEqual(0, captions.Place);
        Assert.False(Covered(captions, view.WorldToViewportPoint(mark)), "the stack still covers the sign");
        Assert.False(Covered(captions, view.WorldToViewportPoint(sign.Transform.Position)), "the stack covers the sign's foot");
        Assert.False(Covered(captions, new Vector3(0.5f, 0.5f, 1f), whole: true), "the stack covers the gaze ring");

        sign.SetActive(false);
        rig.Frames(1);
        Assert.Equal(0, captions.Place);
    }

    // Whether a point of the view (0..1 across and up) falls on the lines in use, or anywhere on the stack.
    static bool Covered(CaptionManager captions, Vector3 point, bool whole = false)
    {
        var canvas = captions.GetComponentInParent<Canvas>()!;
        var stack = UiRect.Of(captions.GameObject).CanvasRect;
        int shown = captions.Shown.Length;
        float top = stack.YMax, bottom = whole ? stack.Y : stack.YMax - stack.Height * shown / CaptionManager.MostShown;
        var at = new Vector2(point.X, point.Y) * canvas.Size;
        return point.Z > 0f && at.X >= stack.X && at.X <= stack.XMax && at.Y >= bottom && at.Y <= top;
    }
}
