namespace Vexlow.Platform.Input;

/// <summary>
/// The phone's sensors as the desktop stands them in, driven from the keys and mouse already in the
/// frame's input: F held walks on the spot (accelerometer), M pulls the magnet (magnetometer), and the
/// captured mouse turns the head. The window's poller runs it after reading the devices.
/// </summary>
public sealed class DesktopSensors
{
    readonly StepWalkStandIn steps = new();
    readonly MagnetStandIn magnet = new();

    public void Update(InputState state, float seconds)
    {
        state.Acceleration = steps.Update(state.keys[(int)Key.F], seconds);
        state.MagneticField = magnet.Update(state.keys[(int)Key.M] && !state.previousKeys[(int)Key.M], seconds);
        MouseLook.Apply(state);
    }
}
