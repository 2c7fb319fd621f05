using Vexlow.Platform.Hosting;
using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.XR;

/// <summary>A headless engine with physics and the interface, fresh input, and one scene the test builds.</summary>
public sealed class XrScene : IDisposable
{
    public Host Host { get; }
    public Engine Engine => Host.Engine;

    public XrScene(Action build)
    {
        Host = new Host(new Engine { RethrowExceptions = true }, new BareBackend());
        Engine.AddSystem(new PhysicsWorld { Gravity = Vector3.Zero });
        UiSystem.Attach(Engine);
        Engine.Registry.Register("XR", _ => build());
        Engine.LoadFirstScene("XR");
    }

    public void Frames(int count, float seconds = Time.FixedStep)
    {
        for (int i = 0; i < count; i++) Host.Step(seconds);
    }

    /// <summary>The game's character body, floating free, with a head node at eye height.</summary>
    public static (GameObject body, Transform head) Player(Vector3 at)
    {
        var body = new GameObject("Player");
        body.Transform.Position = at;
        CharacterBody.AddTo(body).UseGravity = false;
        var head = new GameObject("Head", body.Transform).Transform;
        head.LocalPosition = new Vector3(0f, 0.7f, 0f);
        return (body, head);
    }

    public void Dispose() => Host.Dispose();
}
