using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Physics;

public class DrawInterpolationTests
{
    /// <summary>Records where a transform is while the frame is drawn, as the renderer sees it.</summary>
    sealed class DrawProbe(Transform watched) : IEngineSystem
    {
        public readonly List<float> Drawn = new();
        public void Draw() => Drawn.Add(watched.Position.X);
    }

    sealed class UpdateProbe : Behaviour
    {
        public readonly List<float> Seen = new();
        protected internal override void Update() => Seen.Add(Transform.Position.X);
    }

    [Fact]
    public void A_walking_body_is_drawn_between_its_steps_while_game_code_sees_the_stepped_pose()
    {
        Rigidbody? body = null;
        using var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            body = PhysicsRig.Player(new Vector3(0, 0.9f, 0), gravity: false);
            body.GameObject.AddComponent<Walker>().Velocity = new Vector3(3f, 0, 0);
        });
        var probe = new DrawProbe(body!.Transform);
        rig.Engine.AddSystem(probe);
        var seen = body.GameObject.AddComponent<UpdateProbe>();
        rig.Frames(120);

        // Game code: the pose moves only on frames with a step (50 a second), so some frames repeat.
        var stepped = seen.Seen.Skip(10).Zip(seen.Seen.Skip(11), (a, b) => b - a).ToList();
        Assert.Contains(stepped, d => d == 0f);
        // The picture: every frame a little further, by nearly the same amount (3 units/s over 1/60 s).
        var drawn = probe.Drawn.Skip(10).Zip(probe.Drawn.Skip(11), (a, b) => b - a).ToList();
        Assert.All(drawn, d => Assert.InRange(d, 0.04f, 0.06f));
        // After drawing, the stepped pose is back.
        Assert.Equal(body.Position.X, body.Transform.Position.X);
    }
}
