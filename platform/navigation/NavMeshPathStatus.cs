namespace Vexlow.Platform.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>No path: the start or the goal is too far from the mesh.</summary>
    Invalid,
    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
    /// <summary>The path ends at the goal (or at the point of the mesh nearest to it).</summary>
    Complete,
}
