using Vexlow.Platform.Physics;

namespace VYX.XR;

/// <summary>
/// A way of walking the player's body (stick and keys, tilt, magnet, ...). Every walker sits on the
/// body's own object, so whatever must stop the player walking finds them all there and switches
/// them off together; switched on again, each walks as before.
/// </summary>
public abstract class PlayerWalker : Behaviour
{
    readonly FrameMover mover = new();

    /// <summary>Asks the body to move by this frame's share of the walk, through its move request, so walls stop it.</summary>
    protected void Walk(Rigidbody body, Vector3 displacement) => mover.Move(body, Transform.Position, displacement);
}
