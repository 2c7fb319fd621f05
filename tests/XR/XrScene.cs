using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.XR;

/// <summary>A headless engine with physics and the interface, fresh input, and one scene the test builds.</summary>
public sealed class XrScene : IDisposable
{
    public Engine Engine { get; }

    public XrScene(Action build)
    {
        Engine = new Engine { RethrowExceptions = true };
        Engine.AddSystem(new PhysicsWorld { Gravity = Vector3.Zero });
        UiSystem.Attach(Engine);
        Engine.Registry.Register("XR", _ => build());
        Engine.LoadFirstScene("XR");
    }

    public void Frames(int count, float seconds = Time.FixedStep)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(seconds);
            Input.State.BeginFrame();
        }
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

    public void Dispose() => Engine.Shutdown();
}
