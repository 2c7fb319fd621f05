using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace VYX.XR;

/// <summary>
/// The on-screen thumb stick, on its background image: x right, z up, y always 0, at most unit length
/// while held. An axis that reads exactly 0 falls back to the platform's named axis, so keys and pads
/// add to a touch. The background's pivot is its lower-right corner, which makes its centre read (0, 0).
/// </summary>
public abstract class StickInput : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>The stick's size in canvas units, and its gap from the screen's lower-left corner.</summary>
    public static readonly Vector2 DefaultSize = new(260f, 260f);
    public static readonly Vector2 DefaultMargin = new(60f, 50f);

    public Image? bgImage;
    public Image? joystickImage;
    public Vector3 inputVector;

    public float Horizontal() => inputVector.X != 0f ? inputVector.X : Input.GetAxis("Horizontal");

    public float Vertical() => inputVector.Z != 0f ? inputVector.Z : Input.GetAxis("Vertical");

    /// <summary>A touch sets the stick at once, as a drag to the same point would.</summary>
    public void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (bgImage == null || !bgImage.Rect.ScreenPointToLocal(eventData.Position, out var local)) return;
        Vector2 size = bgImage.Rect.SizeDelta;
        if (size.X == 0f || size.Y == 0f) return;
        float x = local.X / size.X;
        float y = local.Y / size.Y;
        inputVector = new Vector3(x * 2f + 1f, 0f, y * 2f - 1f);
        if (inputVector.Length() > 1f) inputVector = VectorMath.Normalize(inputVector);
        PlaceKnob(new Vector2(inputVector.X * size.X / 3f, inputVector.Z * size.Y / 3f));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        inputVector = Vector3.Zero;
        PlaceKnob(Vector2.Zero);
    }

    /// <summary>No dead zone: the stick follows the finger from the first pixel, not after a drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    void PlaceKnob(Vector2 anchored)
    {
        if (joystickImage != null) joystickImage.Rect.AnchoredPosition = anchored;
    }

    /// <summary>
    /// A stick of another type on the same background: both get every touch and read alike, so the
    /// gyro-mode and the always-on movement, when both are on, walk the same way.
    /// </summary>
    public TOther AddTwin<TOther>() where TOther : StickInput, new()
    {
        var twin = GameObject.AddComponent<TOther>();
        twin.bgImage = bgImage;
        twin.joystickImage = joystickImage;
        return twin;
    }

    /// <summary>
    /// Builds the stick on a screen canvas: a translucent background disc whose pivot is its lower-right
    /// corner, placed <paramref name="margin"/> in from the screen's lower-left corner, and the knob
    /// anchored at the background's centre.
    /// </summary>
    public static TStick Create<TStick>(Transform canvas, Vector2? size = null, Vector2? margin = null) where TStick : StickInput, new()
    {
        Vector2 s = size ?? DefaultSize;
        Vector2 m = margin ?? DefaultMargin;
        var bg = new GameObject("Joystick", canvas);
        var bgRect = UiRect.Of(bg);
        bgRect.AnchorMin = bgRect.AnchorMax = Vector2.Zero;
        bgRect.Pivot = new Vector2(1f, 0f);
        bgRect.SizeDelta = s;
        bgRect.AnchoredPosition = new Vector2(m.X + s.X, m.Y);
        var bgImage = bg.AddComponent<Image>();
        bgImage.Sprite = Sprite.Circle();
        bgImage.Color = new Color(0.08f, 0.11f, 0.2f, 0.55f);

        var knob = new GameObject("JoystickKnob", bg.Transform);
        var knobRect = UiRect.Of(knob);
        knobRect.AnchorMin = knobRect.AnchorMax = knobRect.Pivot = new Vector2(0.5f, 0.5f);
        knobRect.SizeDelta = s * 0.42f;
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = Sprite.Circle();
        knobImage.Color = new Color(1f, 1f, 1f, 0.45f);
        // Presses are judged on the background's rectangle alone.
        knobImage.RaycastTarget = false;

        var stick = bg.AddComponent<TStick>();
        stick.bgImage = bgImage;
        stick.joystickImage = knobImage;
        return stick;
    }
}
