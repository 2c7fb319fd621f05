using Vexlow.Platform.Input;
using VYX.XR;

namespace Vexlow.Tests.Level;

/// <summary>
/// The gamepad setup of the real settings screen, over a paused level with a pad connected: it asks
/// for the stick, then sideways, then the button that takes things; Esc and the pad's Back leave it and
/// nothing else (the level stays paused on its settings, no help comes up).
/// </summary>
public sealed class PauseGamepadSetupTests : IDisposable
{
    readonly PauseRig rig = new("Lev0");

    public PauseGamepadSetupTests()
    {
        rig.Input.PadNames.Add("Pad One");
        rig.Press(Key.Escape);
        rig.Click("Settings");
        rig.Click("JoystickSetup");
    }

    public void Dispose() => rig.Dispose();

    static JoystickSetup Panel => JoystickInput.joystickSetupGO!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_and_the_pad_s_Back_leave_the_setup_and_the_level_stays_paused_on_its_settings(bool padBack)
    {
        var panel = Panel;
        Assert.False(panel.IsDestroyed);
        if (padBack)
        {
            rig.Frame(s => s.SetPadButton((int)JoystickInput.Button.Back, true));
            rig.Frame(s => s.SetPadButton((int)JoystickInput.Button.Back, false));
        }
        else rig.Press(Key.Escape);
        Assert.True(panel.IsDestroyed);
        Assert.True(rig.Pause.Paused);
        Assert.True(rig.Pause.settingsScreen!.ActiveSelf);
        Assert.False(rig.Help.Shown);
        // The next Esc is the pause's again.
        rig.Press(Key.Escape);
        Assert.False(rig.Pause.Paused);
    }

    [Theory]
    [InlineData(2, -1f)]   // the default stick
    [InlineData(5, -1f)]   // a stick on another axis
    [InlineData(5, 1f)]    // one that reads forward as positive
    public void After_the_setup_the_stick_pushed_forward_walks_forward(int padAxis, float forward)
    {
        var panel = Panel;
        Assert.Equal("Push the left stick forward", panel.desc!.Content);
        rig.Frame(s => s.SetPadAxis(padAxis - 1, forward));
        rig.Frame(s => s.SetPadAxis(padAxis - 1, 0f));
        rig.Seconds(1.1f);
        Assert.Equal("Move the left stick sideways", panel.desc.Content);
        rig.Frame(s => s.SetPadAxis(3, 1f));
        rig.Frame(s => s.SetPadAxis(3, 0f));
        rig.Seconds(1.1f);
        rig.Frame(s => s.SetPadButton(1, true));
        rig.Frame(s => s.SetPadButton(1, false));
        rig.Seconds(1.1f);
        Assert.True(panel.IsDestroyed);

        rig.Input.SetPadAxis(padAxis - 1, forward * 0.6f);
        Assert.True(JoystickInput.GetJoystickAxis(JoystickInput.Axis.Vertical1) >= 0.6f,
            $"pushed forward, the walk reads {JoystickInput.GetJoystickAxis(JoystickInput.Axis.Vertical1)}");
        Assert.Equal(1, JoystickInput.joystickButtons[(int)JoystickInput.Button.A]);
    }
}
