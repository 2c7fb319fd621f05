using Vexlow.Platform.Input;
using VYX.XR;

namespace Vexlow.Tests.Menus;

/// <summary>The menu's gamepad setup in VR mode, with no gamepad: the gaze presses nothing behind it, and Esc leaves it.</summary>
public sealed class MenuGamepadSetupTests : IDisposable
{
    readonly MenuRig rig = new(vrMode: true);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void While_the_setup_is_up_the_gaze_presses_nothing_behind_it_and_after_Esc_it_does_again()
    {
        rig.Seconds(2.5f);   // the gaze's warm-up
        rig.Click("Settings");
        rig.Click("JoystickSetup");
        var panel = JoystickInput.joystickSetupGO!;
        Assert.Equal(JoystickSetup.NoGamepadText, panel.desc!.Content);
        int before = rig.StoredControls.control;
        rig.LookAt("Control4");
        rig.Seconds(2f);
        Assert.Equal(before, rig.StoredControls.control);

        rig.Press(Key.Escape);
        Assert.True(panel.IsDestroyed);
        rig.LookStraight();
        rig.Seconds(0.2f);
        rig.LookAt("Control4");
        rig.Seconds(1.5f);
        Assert.Equal(4, rig.StoredControls.control);
    }
}
