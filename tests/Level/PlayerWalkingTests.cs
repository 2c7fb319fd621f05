/*
 * Walks the built player around Lev2 and judges each way of walking by the distance covered across
 * the floor. xUnit constructs the class anew for each test case, so each starts with its own
 * level, already run for half a second. The tests then set values on the static Input.State or
 * switch on a walking component, step the level and compare positions. The hiding test uses
 * StartWalking to turn on one source by name and WalkersOn to compare the enabled flags before and
 * after.
 */
using Vexlow.Platform.Input;
using VYX.XR;

namespace Vexlow.Tests.Level;

/// <summary>The player the level builder makes, walked over the level's floor by each way of walking.</summary>
public class PlayerWalkingTests : IDisposable
{
    const float WalkSpeed = 2.5f;   // the level controller's

    readonly LevelFixture level = new(scene: "Lev2");

    public PlayerWalkingTests() => level.Seconds(0.5f);   // started, and standing on the floor

    public void Dispose() => level.Dispose();

    Vector3 Standing => level.Player.Transform.Position;

    /// <summary>
    /// Drops the height, so that settling or falling does not count as walking.
    /// </summary>
    static float Across(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 50)]
    [InlineData(1f / 60)]
    [InlineData(1f / 144)]
    public void The_player_walks_at_exactly_its_speed_at_any_frame_rate(float frame)
    {
        // Three seconds' worth of frames: 90 at 1/30, 432 at 1/144. Rounding keeps a float
        // quotient just under a whole number from losing a frame.
        int frames = (int)MathF.Round(3f / frame);
        Vector3 from = Standing;
        Input.State.SetKey(Key.W, true);
        for (int i = 0; i < frames; i++) level.Host.Step(frame);
        Input.State.SetKey(Key.W, false);
        level.Frames(2);   // the last frames' share is carried out by the next step
        // The two extra frames are left out of the time because the key is already up. About 7.5
        // units are expected in 3 s, with some 0.015 allowed either way.
        float speed = Across(Standing - from) / (frames * frame);
        Assert.InRange(speed, WalkSpeed - 0.005f, WalkSpeed + 0.005f);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_walking_keys_walk_the_player_in_every_mode_beside_every_scheme(bool vrModeOn, int control)
    {
        // This level stands beside the one the constructor made, so the distance must be read from
        // other.Player, not from Standing.
        using var other = new LevelFixture(scene: "Lev2", controls: new VYX.XR.SaveState { vrModeOn = vrModeOn, control = control });
        other.Seconds(0.5f);
        Vector3 from = other.Player.Transform.Position;
        Input.State.SetKey(Key.W, true);
        other.Seconds(2f);
        Input.State.SetKey(Key.W, false);
        other.Frames(2);   // the last frame's share is carried out by the next step
        Assert.InRange(Across(other.Player.Transform.Position - from), 2f * WalkSpeed - 0.1f, 2f * WalkSpeed + 0.1f);
    }

    /// <summary>
    /// Each name needs a case in StartWalking; a name without one starts nothing and fails at "no
    /// walk before hiding".
    /// </summary>
    public static TheoryData<string> Walkers => new() { "keys", "axis", "stick", "pad", "tilt", "magnet" };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Nothing_walks_the_hidden_player_and_leaving_gives_back_the_walking_that_was_on(string walker)
    {
        var (hide, leave, place) = level.HidingPlace();
        StartWalking(walker);
        level.Seconds(0.5f);
        Assert.True(Across(Standing - LevelFixture.Start) > 0.5f, "no walk before hiding");
        // Taken while the walk is under way and before hiding, as leaving has to bring back
        // exactly these flags.
        bool[] on = WalkersOn();

        level.Items.OnInteract(hide);
        level.Seconds(2);
        // The walking input is still held here. The distance includes height, so the player must
        // be at hidePos itself, not just above or below it.
        Assert.True(Vector3.Distance(place.hidePos.Position, Standing) < 0.01f, $"walked to {Standing} while hidden");
        Input.State.HeadYaw = 90f;   // looking about still works
        level.Frames(1);
        Assert.Equal(90f, level.Head.Transform.EulerAngles.Y, 2);

        level.Items.OnInteract(leave);
        Vector3 outside = Standing;
        level.Seconds(1);
        Assert.Equal(on, WalkersOn());
        // The head still faces 90°, which is +X, so the resumed walk shows up in X. At 2.5 units a
        // second, 1.5 leaves room for a slow start.
        Assert.True(Standing.X - outside.X > 1.5f, $"no walk towards the view after leaving: {outside} to {Standing}");
    }

    bool[] WalkersOn() => new[]
    {
        level.Movement.Enabled, level.TiltWalk.Enabled, level.MagnetWalk.Enabled,
        level.Walking.Steps.Enabled, level.Walking.Pad.Enabled, level.Walking.Gyro.Enabled,
    };

    void StartWalking(string walker)
    {
        switch (walker)
        {
            case "keys":
                Input.State.SetKey(Key.W, true);
                break;
            case "axis":
                Input.State.SetAxisOverride("Vertical", 1f);
                break;
            case "stick":
                var stick = new GameObject("Stick").AddComponent<VirtualJoystickNVR>();
                stick.inputVector = new Vector3(0f, 0f, 1f);
                level.Movement.joystick = stick;
                break;
            case "pad":
                Input.State.SetPadAxis(1, -1f);   // the left stick pushed forward
                break;
            case "tilt":
                level.TiltWalk.Enabled = true;
                Input.State.HeadPitch = 10f;
                break;
            case "magnet":
                level.MagnetWalk.Enabled = true;
                level.MagnetWalk.walk = true;
                break;
        }
    }
}
