namespace VYX.XR;

/// <summary>
/// Switches on, when the scene starts, the one way of walking that the stored play mode and VR control
/// scheme name: in VR mode 1 tilt (with its gauge), 2 step detection, 3 magnet, 4 gamepad; in gyro mode
/// the on-screen stick. A scheme chosen later applies from the next scene on; a mode changed while the
/// scene runs applies at once, through <see cref="ApplyStored"/>.
/// </summary>
public class ControlSelector : Behaviour
{
    public AccelerometerWalk? accWalk;
    public WalkRunJump? walkRunJump;
    public MagneticTriggerWalk? magneticTriggerWalk;
    public JoystickControl? joystickControl;
    public GyroMovement? gyroMovement;
    public GameObject? accGuide;
    public GameObject? virtualJoystick;

    protected override void Start() => ApplyStored();

    /// <summary>The walking of the stored mode and scheme, as when the scene starts.</summary>
    public void ApplyStored()
    {
        // A scene without the walking components (the menu) only stores choices.
        if (accWalk == null) return;
        var state = SaveManager.Instance.state;
        if (state.vrModeOn) ApplyVrScheme(state.control);
        else ApplyGyroMode();
    }

    /// <summary>Stores the VR control scheme; bound to the scheme buttons, each passing its number.</summary>
    public void OnClickController(int i)
    {
        SaveManager.Instance.state.control = i;
        SaveManager.Instance.UpdateStats();
    }

    void ApplyVrScheme(int control)
    {
        SetEnabled(gyroMovement, false);
        virtualJoystick?.SetActive(false);
        // An unknown scheme leaves the walkers as the scene gave them.
        if (control is < 1 or > 4) return;
        SetEnabled(accWalk, control == 1);
        SetEnabled(walkRunJump, control == 2);
        SetEnabled(magneticTriggerWalk, control == 3);
        SetEnabled(joystickControl, control == 4);
        accGuide?.SetActive(control == 1);
    }

    void ApplyGyroMode()
    {
        SetEnabled(accWalk, false);
        SetEnabled(walkRunJump, false);
        SetEnabled(magneticTriggerWalk, false);
        SetEnabled(joystickControl, false);
        SetEnabled(gyroMovement, true);
        accGuide?.SetActive(false);
        virtualJoystick?.SetActive(true);
    }

    static void SetEnabled(Behaviour? walker, bool enabled)
    {
        if (walker != null) walker.Enabled = enabled;
    }
}
