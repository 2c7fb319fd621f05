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
    int placements;

    public void Move(Rigidbody body, Vector3 from, Vector3 displacement)
    {
        // Standing still holds the body where it is, but must not cancel a walk another walker of the
        // same body has asked for (the always-on stick beside tilt walking).
        if (displacement == Vector3.Zero && body.MoveRequested) return;
        bool stillWaiting = Time.FixedTime == requestedAtStep && placements == body.Placements;
        pending = (stillWaiting ? pending : from) + displacement;
        requestedAtStep = Time.FixedTime;
        placements = body.Placements;
        body.MovePosition(pending);
    }
}
