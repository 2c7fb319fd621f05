using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using Vexlow.Platform.Hosting;

namespace Vexlow.Tests.XR;

/// <summary>
/// A screen canvas at the reference size (one canvas unit a pixel) with the thumb stick on it, and a
/// mouse that presses, drags and releases through the same interface routing the game uses.
/// </summary>
public sealed class StickRig
{
    public static readonly Vector2 Size = new(300f, 200f);
    public static readonly Vector2 Margin = new(40f, 30f);

    public Transform Canvas = null!;

    public static void Build<TStick>(StickRig rig, Action<TStick> got) where TStick : VYX.XR.StickInput, new()
    {
        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        rig.Canvas = canvas.Transform;
        got(VYX.XR.StickInput.Create<TStick>(canvas.Transform, Size, Margin));
    }

    /// <summary>The window pixel of a point given in fractions of the stick's background, from its lower-left corner.</summary>
    public static Vector2 Pixel(float u, float v)
    {
        float canvasX = Margin.X + u * Size.X;
        float canvasY = Margin.Y + v * Size.Y;
        return new Vector2(canvasX, Input.State.ScreenSize.Y - canvasY);
    }

    public static void Frame(Host host, float seconds = 1f / 60f) => host.Step(seconds);

    public static void Press(Host host, Vector2 at)
    {
        Input.State.MousePosition = at;
        Input.State.SetMouseButton(0, true);
        Frame(host);
    }

    public static void DragTo(Host host, Vector2 at)
    {
        Input.State.MouseDelta = at - Input.State.MousePosition;
        Input.State.MousePosition = at;
        Frame(host);
    }

    public static void Release(Host host)
    {
        Input.State.SetMouseButton(0, false);
        Frame(host);
    }
}
