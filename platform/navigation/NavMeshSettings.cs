namespace Vexlow.Platform.Navigation;

/// <summary>How a navigation mesh is cut out of a level: the raster cell and the agent's body.</summary>
public sealed record NavMeshSettings
{
    /// <summary>Side of a raster cell in world units. 0.25 divides the levels' 2-unit grid exactly.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>The mesh keeps this far from walls and floor edges (rounded up to whole cells).</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Obstacles and upper floors lower than this above a floor block it.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Floors whose heights differ by at most this connect (a stair step); lower props are walked over.</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>How far off the mesh a start or goal may lie and still be moved onto it.</summary>
    public float ProjectionDistance { get; init; } = 4f;

    public static NavMeshSettings Default { get; } = new();

    /// <summary>The same settings with unusable values replaced by the defaults, each with a warning.</summary>
    internal NavMeshSettings Sanitised()
    {
        var d = Default;
        return new NavMeshSettings
        {
            CellSize = Checked(CellSize, nameof(CellSize), d.CellSize, 0.01f),
            AgentRadius = Checked(AgentRadius, nameof(AgentRadius), d.AgentRadius, 0f),
            AgentHeight = Checked(AgentHeight, nameof(AgentHeight), d.AgentHeight, 0.01f),
            StepHeight = Checked(StepHeight, nameof(StepHeight), d.StepHeight, 0f),
            ProjectionDistance = Checked(ProjectionDistance, nameof(ProjectionDistance), d.ProjectionDistance, 0f),
        };
    }

    static float Checked(float value, string name, float fallback, float min)
    {
        if (float.IsFinite(value) && value >= min) return value;
        Log.Warning($"Navigation mesh setting {name} = {value} is unusable; using {fallback}.");
        return fallback;
    }
}
