/*
 * Builds the mesh first, then loads the "Level" scene, which registers that mesh and places the
 * agent. Agent is set by the time the constructor returns; after that, time passes only through
 * Frame, one Step per call.
 */
using Vexlow.Platform.Navigation;
using Vexlow.Platform.Hosting;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Navigation;

/// <summary>An engine running one scene that holds a navigation mesh and one agent, stepped at 60 frames a second.</summary>
sealed class AgentWorld : IDisposable
{
    public const float Step = 1f / 60f;

    readonly Host host;
    public Engine Engine => host.Engine;
    public NavMesh Mesh { get; }
    public NavMeshAgent Agent { get; private set; } = null!;

    public AgentWorld(NavMeshBuildInput input, Vector3 start, Action<NavMeshAgent>? setUp = null)
    {
        Mesh = NavMeshBuilder.Build(input);
        host = new Host(new Engine { RethrowExceptions = true }, new BareBackend(Step));
        Engine.Registry.Register("Level", _ =>
        {
            // The mesh is added before the agent, so that a destination given in setUp has
            // something to plan on.
            NavMeshSystem.Of(Engine.Current).Add(Mesh);
            var guard = new GameObject("Guard");
            guard.Transform.Position = start;
            Agent = guard.AddComponent<NavMeshAgent>();
            setUp?.Invoke(Agent);
        });
        // This scene has no mesh and leaves the Agent property as it was.
        Engine.Registry.Register("Empty", _ => new GameObject("Guard").AddComponent<NavMeshAgent>());
        Engine.LoadFirstScene("Level");
    }

    public Vector3 Position => Agent.Transform.Position;

    public void Frame() => host.Step();

    public void Dispose() => host.Dispose();
}
