using Vexlow.Platform.Input;

namespace VYX.XR;

/// <summary>V switches the scene between VR mode and gyro mode, as the development scene's V switches its views.</summary>
public class ModeSwitchKey : Behaviour
{
    public ModeSelector? selector;

    protected override void Update()
    {
        if (selector == null || !XrActions.Pressed(XrActions.SwitchView)) return;
        selector.OnSwitchMode();
        // The player has found the key the hint tells of.
        selector.singleViewHint?.Dismiss();
    }
}
