using Jitter2.Dynamics;

namespace Vexlow.Platform.Physics;

/// <summary>
/// Drives a kinematic body to a pose by velocity so that it reaches the pose at the end of the next step
/// and pushes dynamic bodies on its way instead of jumping through them.
/// </summary>
internal struct PoseFollower
{
    // A jump this large within one step is a placement, not a motion: the body is set there.
    const float TeleportDistance = 1f;
    const float TeleportAngle = MathF.PI / 6f;

    Vector3 lastPosition;
    Quaternion lastRotation;
    bool moving;

    public void Reset(Vector3 position, Quaternion rotation)
    {
        lastPosition = position;
        lastRotation = rotation;
        moving = false;
    }

    /// <summary>True when the target differs from the pose followed last.</summary>
    public readonly bool HasMoved(Vector3 position, Quaternion rotation) =>
        position != lastPosition || rotation != lastRotation;

    /// <summary>Call before each step with the pose the body must have after it.</summary>
    public void Follow(RigidBody body, Vector3 position, Quaternion rotation, float dt)
    {
        if (!HasMoved(position, rotation))
        {
            if (moving)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                moving = false;
            }
            return;
        }
        lastPosition = position;
        lastRotation = rotation;

        Vector3 delta = position - (Vector3)body.Position;
        // World-frame rotation taking the current orientation to the target one, the short way round.
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(body.Orientation));
        if (turn.W < 0) turn = -turn;
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (delta.Length() > TeleportDistance || angle > TeleportAngle)
        {
            body.Position = position;
            body.Orientation = rotation;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            moving = false;
            return;
        }
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sinHalf = axis.Length();
        body.Velocity = delta / dt;
        body.AngularVelocity = sinHalf > 1e-7f ? axis / sinHalf * (angle / dt) : Vector3.Zero;
        moving = true;
    }
}
