using Vexlow.Platform.Input;
using Vexlow.Platform.UI;

namespace Vexlow.Game.XR;

/// <summary>
/// A screen area that reports how far the finger pressed on it moved since the previous frame, in
/// window pixels (top-left origin, so y grows downward). The desktop has no touch list: the pointer
/// is the mouse.
/// </summary>
public class FixedTouchField : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    protected int PointerId;
    public bool Pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        Pressed = true;
        PointerId = eventData.PointerId;
        PointerOld = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData) => Pressed = false;

    protected override void Update()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        Vector2 now = Input.MousePosition;
        TouchDist = now - PointerOld;
        PointerOld = now;
    }
}
