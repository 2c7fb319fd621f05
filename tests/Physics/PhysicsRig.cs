using Vexlow.Platform.Physics;
using Vexlow.Platform.Hosting;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Physics;

/// <summary>A headless engine with a physics world and one scene built by the test; 60 frames a second.</summary>
sealed class PhysicsRig : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly Host host;
    public Engine Engine => host.Engine;
    public PhysicsWorld World { get; }

    public PhysicsRig(Action build)
    {
        host = new Host(new Engine { RethrowExceptions = true }, new BareBackend(Frame));
        World = new PhysicsWorld();
        Engine.AddSystem(World);
        Engine.Registry.Register("PhysicsTest", _ => build());
        Engine.LoadFirstScene("PhysicsTest");
    }

    public void Frames(int count)
    {
        host.Steps(count);
    }

    /// <summary>Runs frames until that many physics steps have passed.</summary>
    public void Steps(int count)
    {
        float until = Time.FixedTime + count * Time.FixedStep - 1e-4f;
        while (Time.FixedTime < until) host.Step();
    }

    public void Dispose() => host.Dispose();

    public static BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));

    /// <summary>The character body the game walks, standing with its centre at <paramref name="center"/>.</summary>
    public static Rigidbody Player(Vector3 center, bool gravity = true)
    {
        var go = new GameObject("Player");
        go.Transform.Position = center;
        var rb = CharacterBody.AddTo(go);
        rb.UseGravity = gravity;
        return rb;
    }
}
