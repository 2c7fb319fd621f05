using Vexlow.Platform.Input;

namespace Vexlow.Tests.Level;

/// <summary>The player the level builder makes, walked over the level's floor by each way of walking.</summary>
public class PlayerWalkingTests : IDisposable
{
    const float WalkSpeed = 2.5f;   // the level controller's

    readonly LevelFixture level = new(scene: "Lev2");

    public PlayerWalkingTests() => level.Seconds(0.5f);   // started, and standing on the floor

    public void Dispose() => level.Dispose();

    Vector3 Standing => level.Player.Transform.Position;

    static float Across(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 50)]
    [InlineData(1f / 60)]
    [InlineData(1f / 144)]
    public void The_player_walks_at_exactly_its_speed_at_any_frame_rate(float frame)
    {
        int frames = (int)MathF.Round(3f / frame);
        Vector3 from = Standing;
        Input.State.SetKey(Key.W, true);
        for (int i = 0; i < frames; i++) level.Engine.RunFrame(frame);
        Input.State.SetKey(Key.W, false);
        level.Frames(2);   // the last frames' share is carried out by the next step
        float speed = Across(Standing - from) / (frames * frame);
        Assert.InRange(speed, WalkSpeed - 0.005f, WalkSpeed + 0.005f);
    }
}
