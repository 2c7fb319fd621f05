namespace Vexlow.Platform.Navigation;

/// <summary>
/// Holds the navigation meshes of the scene that is loaded; agents find theirs here. A level builder adds
/// its mesh (<c>NavMeshSystem.Of(Engine.Current).Add(mesh)</c>); unloading the scene drops every mesh.
/// </summary>
public sealed class NavMeshSystem : IEngineSystem
{
    const float RadiusSlack = 1e-3f;

    readonly List<NavMesh> meshes = new();

    public IReadOnlyList<NavMesh> Meshes => meshes;

    /// <summary>The system of the running engine, or null when there is no engine or no system yet.</summary>
    public static NavMeshSystem? Current => Engine.CurrentOrNull?.GetSystem<NavMeshSystem>();

    /// <summary>The engine's system, added to it on first use.</summary>
    public static NavMeshSystem Of(Engine engine)
    {
        var system = engine.GetSystem<NavMeshSystem>();
        if (system != null) return system;
        system = new NavMeshSystem();
        engine.AddSystem(system);
        return system;
    }

    public void Add(NavMesh mesh)
    {
        if (!meshes.Contains(mesh)) meshes.Add(mesh);
    }

    public void Clear() => meshes.Clear();

    /// <summary>The mesh built for the smallest radius that still fits the agent; else the one with the largest radius.</summary>
    public NavMesh? Find(float agentRadius)
    {
        NavMesh? fitting = null, largest = null;
        foreach (var mesh in meshes)
        {
            if (mesh.AgentRadius + RadiusSlack >= agentRadius && (fitting == null || mesh.AgentRadius < fitting.AgentRadius))
                fitting = mesh;
            if (largest == null || mesh.AgentRadius > largest.AgentRadius) largest = mesh;
        }
        return fitting ?? largest;
    }

    public void SceneUnloaded(Scene scene) => Clear();
}
