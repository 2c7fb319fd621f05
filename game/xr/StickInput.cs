using Vexlow.Platform.Input;

namespace VYX.XR;

/// <summary>
/// The on-screen thumb stick's value: x right, z up, y always 0, at most unit length while held.
/// An axis that reads exactly 0 falls back to the platform's named axis, so keys and pads add to a touch.
/// </summary>
public abstract class StickInput : Behaviour
{
    public Vector3 inputVector;

    public float Horizontal() => inputVector.X != 0f ? inputVector.X : Input.GetAxis("Horizontal");

    public float Vertical() => inputVector.Z != 0f ? inputVector.Z : Input.GetAxis("Vertical");
}
