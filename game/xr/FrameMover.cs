using Vexlow.Platform.Physics;

namespace VYX.XR;

/// <summary>
/// Asks a body to move by this frame's share of its walk. The request is carried out by the next
/// physics step; a frame that runs no step adds its share to the request still waiting instead of
/// replacing it, so the body covers speed × time at any frame rate.
/// </summary>
public sealed class FrameMover
{
    Vector3 pending;
    float requestedAtStep = float.NaN;

    public void Move(Rigidbody body, Vector3 from, Vector3 displacement)
    {
        Vector3 start = Time.FixedTime == requestedAtStep ? pending : from;
        pending = start + displacement;
        requestedAtStep = Time.FixedTime;
        body.MovePosition(pending);
    }
}
