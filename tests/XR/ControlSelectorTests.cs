using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using Vexlow.Tests.Level;
using VYX.XR;

namespace Vexlow.Tests.XR;

/// <summary>The walking scheme the level applies at its start, on the player the level builder makes.</summary>
public class ControlSelectorTests
{
    /// <summary>A level with the stored controls (none when null), its on-screen stick wired as the level's is, started.</summary>
    static LevelFixture Level(bool? vrModeOn, int control = 1)
    {
        var level = new LevelFixture(controls: vrModeOn is bool vr ? new VYX.XR.SaveState { vrModeOn = vr, control = control } : null);
        var canvas = new GameObject("Hud");
        canvas.AddComponent<Canvas>();
        level.Walking.UseStick(StickInput.Create<VirtualJoystickNVR>(canvas.Transform));
        level.Frames(1);
        return level;
    }

    static string On(LevelFixture level)
    {
        var w = level.Walking;
        var on = new List<string>();
        if (w.Tilt.Enabled) on.Add("tilt");
        if (w.Steps.Enabled) on.Add("steps");
        if (w.Magnet.Enabled) on.Add("magnet");
        if (w.Pad.Enabled) on.Add("pad");
        if (w.Gyro.Enabled) on.Add("gyro");
        if (w.Gauge.ActiveSelf) on.Add("gauge");
        // The tilt help shows only when asked for, whatever the scheme.
        if (w.Help.ActiveSelf) on.Add("help");
        if (w.Selector.virtualJoystick?.ActiveSelf == true) on.Add("stick");
        return string.Join(' ', on);
    }

    [Theory]
    [InlineData(true, 1, "tilt gauge")]
    [InlineData(true, 2, "steps")]
    [InlineData(true, 3, "magnet")]
    [InlineData(true, 4, "pad")]
    // Unknown schemes switch nothing: the walkers stay as built (all off), the gauge stays hidden.
    [InlineData(true, 0, "")]
    [InlineData(true, 5, "")]
    [InlineData(false, 3, "gyro stick")]
    [InlineData(false, 0, "gyro stick")]
    public void The_stored_mode_and_scheme_switch_on_exactly_their_walking(bool vrModeOn, int control, string expected)
    {
        using var level = Level(vrModeOn, control);
        Assert.Equal(expected, On(level));
        // Gyro mode ignores the scheme and keeps it.
        Assert.Equal(control, VYX.XR.SaveManager.Instance.state.control);
    }

    [Fact]
    public void The_first_launch_walks_by_tilt_with_the_gauge_shown()
    {
        using var level = Level(vrModeOn: null);
        Assert.Equal("tilt gauge", On(level));
    }

    [Fact]
    public void A_selector_without_its_tilt_walker_changes_nothing()
    {
        using var level = new LevelFixture(controls: new VYX.XR.SaveState { vrModeOn = false, control = 2 });
        level.Walking.Selector.accWalk = null;
        level.Walking.Steps.Enabled = true;
        level.Frames(1);
        Assert.Equal("steps", On(level));
    }

    [Fact]
    public void The_help_button_shows_the_tilt_help_for_a_while()
    {
        using var level = Level(vrModeOn: true, control: 1);
        level.Walking.Gauge.GetComponentInChildren<Button>()!.OnClick.Invoke();
        level.Frames(1);
        Assert.Equal("tilt gauge help", On(level));
        level.Seconds(20.5f);
        Assert.Equal("tilt gauge", On(level));
    }

    [Fact]
    public void A_chosen_scheme_is_stored_and_applies_from_the_next_level_start_on()
    {
        using var level = Level(vrModeOn: true, control: 1);
        level.Walking.Selector.OnClickController(3);
        Assert.Equal(3, VYX.XR.SaveManager.Instance.state.control);
        level.Frames(5);
        Assert.Equal("tilt gauge", On(level));   // not applied again

        // The next level scene reads it back from the store.
        SceneManager.LoadScene("Lev1");
        level.Frames(2);
        Assert.True(level.Player.GetComponent<MagneticTriggerWalk>()!.Enabled);
        Assert.False(level.Player.GetComponent<AccelerometerWalk>()!.Enabled);
    }
}
