namespace Vexlow.Tests.XR;

/// <summary>
/// A play mode changed while a level runs, by V or by the pause's settings screen, changes the walking
/// at once to what a level started in the new mode has: tilt walks after a switch to VR mode, looking
/// down stops walking after a switch to the single view, and a player hidden at a table stays put.
/// </summary>
public class ModeSwitchWalkingTests
{
    // Past the level's start and the mode's first frame.
    const int Settle = 60;
    // 67 pixels at 0.15 degrees a pixel: about 10 degrees down, past tilt walking's dead zone.
    const string LookDown = "mouse move 0 67";

    static void SwitchMode(LevelRun run, string how, bool toVR)
    {
        if (how == "V")
        {
            run.Press("V");
            return;
        }
        run.Press("Escape").Frames(2, "click Settings").Frames(2, toVR ? "click VRMode" : "click GyroMode")
           .Frames(2, "click Back").Press("Escape");
    }

    public static TheoryData<bool, int, string> Switches => new()
    {
        { false, 1, "V" }, { true, 1, "V" }, { false, 2, "V" }, { true, 3, "V" }, { false, 4, "V" },
        { false, 1, "settings" }, { true, 1, "settings" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void After_a_switch_the_walking_is_that_of_a_level_started_in_the_new_mode(bool startVR, int control, string how)
    {
        string expected;
        using (var started = new LevelRun(LevelRun.Controls(!startVR, control)))
            expected = started.Frames(Settle).Walking();
        using var run = new LevelRun(LevelRun.Controls(startVR, control));
        run.Frames(Settle);
        string before = run.Walking();
        SwitchMode(run, how, toVR: !startVR);
        Assert.NotEqual(expected, before);
        Assert.Equal(expected, run.Walking());
    }

    [Theory]
    [InlineData("V")]
    [InlineData("settings")]
    public void Tilt_walks_once_switched_to_VR_mode_and_looking_down_stops_walking_once_switched_back(string how)
    {
        using var run = new LevelRun(LevelRun.Controls(vr: false));
        run.Frames(Settle);
        Assert.True(run.Walked(90, LookDown) < 0.05f, "looking down walked in the single view");
        SwitchMode(run, how, toVR: true);
        float tilted = run.Walked(90);
        Assert.True(tilted > 1f, $"tilt walked {tilted:0.00} m after the switch to VR mode");
        SwitchMode(run, how, toVR: false);
        float looked = run.Walked(90);
        Assert.True(looked < 0.05f, $"looking down walked {looked:0.00} m after the switch back");
        Assert.True(run.Walked(60, "key down W") > 1f, "the keys do not walk in the single view");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_hidden_at_a_table_stays_put_through_a_switch_and_leaves_it_walking_the_new_way(bool startVR)
    {
        using var run = new LevelRun(LevelRun.Controls(startVR), flatIndex: 4);
        // The gaze warms up for two seconds after the start.
        run.Frames(150).Frames(5, "goto HideTable2").Frames(60, "lookat HideTable2");
        Assert.True(run.Items.isHiding, "the player did not hide");
        run.Press("V");
        Assert.DoesNotContain(" on", run.Walking());
        Assert.True(run.Walked(90, "look 0 10", "key down W") < 0.05f, "the hidden player walked after the switch");
        run.Frames(1, "key up W").Frames(60, "lookat ExitTable2");
        Assert.False(run.Items.isHiding, "the player did not leave the table");
        string walking = run.Walking();
        Assert.Contains($"AccelerometerWalk {(startVR ? "off" : "on")}", walking);
        Assert.Contains($"GyroMovement {(startVR ? "on" : "off")}", walking);
        Assert.Contains("GyroMovementNVR on", walking);
    }
}
