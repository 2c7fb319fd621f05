using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.Physics;

public class DrawInterpolationTests
{
    /// <summary>Records where transforms are drawn while the frame is drawn, as the renderer sees them.</summary>
    sealed class DrawProbe(params Transform[] watched) : IEngineSystem
    {
        public readonly List<float>[] Drawn = watched.Select(_ => new List<float>()).ToArray();
        public void Draw()
        {
            for (int i = 0; i < watched.Length; i++) Drawn[i].Add(watched[i].DrawnPosition.X);
        }
    }

    sealed class UpdateProbe : Behaviour
    {
        public readonly List<float> Seen = new();
        protected internal override void Update() => Seen.Add(Transform.Position.X);
    }

    const float WalkSpeed = 3f;   // units a second along +X, from x = 0: every stepped pose is a multiple of 0.06

    static PhysicsRig WalkingBody(out Rigidbody body)
    {
        Rigidbody? made = null;
        var rig = new PhysicsRig(() =>
        {
            PhysicsRig.Floor();
            made = PhysicsRig.Player(new Vector3(0, 0.9f, 0), gravity: false);
            made.GameObject.AddComponent<Walker>().Velocity = new Vector3(WalkSpeed, 0, 0);
            new GameObject("Head", made.Transform).Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        });
        body = made!;
        return rig;
    }

    [Fact]
    public void A_walking_body_and_its_children_are_drawn_between_its_steps_while_game_code_sees_the_stepped_pose()
    {
        using var rig = WalkingBody(out var body);
        var head = body.Transform.Find("Head")!;
        var probe = new DrawProbe(body.Transform, head);
        rig.Engine.AddSystem(probe);
        var seen = body.GameObject.AddComponent<UpdateProbe>();
        rig.Frames(120);

        // Game code: the pose moves only on frames with a step (50 a second), so some frames repeat.
        var stepped = seen.Seen.Skip(10).Zip(seen.Seen.Skip(11), (a, b) => b - a).ToList();
        Assert.Contains(stepped, d => d == 0f);
        // The picture: every frame a little further, by nearly the same amount (3 units/s over 1/60 s),
        // and the head rides along with the body.
        foreach (var drawn in probe.Drawn)
        {
            var moves = drawn.Skip(10).Zip(drawn.Skip(11), (a, b) => b - a).ToList();
            Assert.All(moves, d => Assert.InRange(d, 0.04f, 0.06f));
        }
        // The drawn pose never reaches game code: every pose Update saw is one a step left.
        Assert.All(seen.Seen, AssertSteppedPose);
    }

    static void AssertSteppedPose(float x)
    {
        float steps = x / (WalkSpeed * Time.FixedStep);
        Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 1e-3f, $"x = {x} lies between two steps");
    }

    [Fact]
    public void A_button_handler_reads_the_stepped_pose_and_a_move_it_makes_sticks()
    {
        float? read = null;
        using var rig = WalkingBody(out var body);
        var input = Input.State;
        UiSystem.Attach(rig.Engine);
        var canvas = UiBuilder.ScreenCanvas("Hud");
        var button = UiBuilder.Button(canvas.Transform, "Jump", "Jump", Vector2.Zero, new Vector2(200, 100), new Vector2(100, 50));
        button.OnClick.AddListener(() =>
        {
            read = body.Transform.Position.X;
            body.Transform.Position += new Vector3(0, 0, 5f);
        });
        rig.Frames(9);
        // Pressed and released at the button's centre (window pixel y = 720 − canvas y); the click
        // comes with the release, on a frame that ends between two steps.
        input.MousePosition = new Vector2(200, 720 - 100);
        input.SetMouseButton(0, true);
        rig.Frames(1);
        input.SetMouseButton(0, false);
        rig.Frames(1);
        Assert.NotEqual(0f, Time.FixedStepFraction, 2);

        Assert.NotNull(read);
        AssertSteppedPose(read!.Value);
        rig.Frames(5);
        Assert.Equal(5f, body.Transform.Position.Z, 3);
        Assert.Equal(5f, body.Position.Z, 3);
    }
}
