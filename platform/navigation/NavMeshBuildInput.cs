namespace Vexlow.Platform.Navigation;

/// <summary>What a level tells the mesh builder: its walkable floors and the boxes standing on them.</summary>
public sealed class NavMeshBuildInput
{
    public NavMeshSettings Settings { get; set; } = NavMeshSettings.Default;
    public List<NavFloor> Floors { get; } = new();
    public List<NavObstacle> Obstacles { get; } = new();

    public NavMeshBuildInput AddFloor(NavFloor floor)
    {
        Floors.Add(floor);
        return this;
    }

    public NavMeshBuildInput AddObstacle(Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        Obstacles.Add(new NavObstacle(centre, size, yawDegrees));
        return this;
    }
}
