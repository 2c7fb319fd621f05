namespace Vexlow.Platform.Physics;

/// <summary>One engine's physics switches and the world its queries use, found once.</summary>
public sealed class PhysicsState
{
    /// <summary>Whether rays and overlap queries see trigger volumes. Off, so view volumes never block a gaze.</summary>
    public bool QueriesHitTriggers { get; set; }

    internal PhysicsWorld? World { get; set; }
    internal bool WarnedOfNoWorld { get; set; }
}
