using Vexlow.Game.XR;

namespace Vexlow.Game.Level;

/// <summary>Turns its node by dragging a finger on a touch area: yaw from the x movement, pitch from the y.</summary>
public class CamDrag : Behaviour
{
    const float DRAG_RATE = 0.2f;   // degrees per pixel

    float dragYawDegrees;
    float dragPitchDegrees;
    public FixedTouchField touchField = null!;

    protected override void Update() => CheckDrag();

    void CheckDrag()
    {
        dragYawDegrees += touchField.TouchDist.X * DRAG_RATE;
        dragPitchDegrees += touchField.TouchDist.Y * DRAG_RATE;
        // Pitch is not limited; the yaw turns about the vertical after the pitch.
        Transform.LocalRotation = VectorMath.FromEuler(new Vector3(-dragPitchDegrees, dragYawDegrees, 0));
    }
}
