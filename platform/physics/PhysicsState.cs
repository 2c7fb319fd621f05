namespace Vexlow.Platform.Physics;

/// <summary>
/// One engine's physics switches and the world its queries use, found once. Kept among the engine's
/// per-run objects (<see cref="Engine.StateOf{T}"/>): the engine's core knows nothing of physics.
/// </summary>
public sealed class PhysicsState
{
    /// <summary>Whether rays and overlap queries see trigger volumes. Off, so view volumes never block a gaze.</summary>
    public bool QueriesHitTriggers { get; set; }

    internal PhysicsWorld? World { get; set; }
    internal bool WarnedOfNoWorld { get; set; }
}
