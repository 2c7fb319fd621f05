namespace Vexlow.Platform.Input;

/// <summary>
/// The phone's sensors as the desktop stands them in, driven from the keys already in the frame's
/// input: the steps key held walks on the spot (accelerometer) and the magnet key pulls the magnet (magnetometer); the captured
/// mouse turns the head through <see cref="Cursor"/>. The engine runs it at the start of every frame,
/// after the devices and the input script have written the frame's keys. A reading is written only while its key is at work and once more when it comes to rest,
/// so values an input script sets stay while the keys are idle.
/// </summary>
public sealed class DesktopSensors
{
    readonly StepWalkStandIn steps = new();
    readonly MagnetStandIn magnet = new();
    bool wasWalking, wasPulled;

    public void Update(InputState state, InputBindings bindings, float seconds)
    {
        bool walking = bindings.Held(state, InputBindings.Steps);
        if (walking || wasWalking) state.Acceleration = steps.Update(walking, seconds);
        wasWalking = walking;

        var field = magnet.Update(bindings.Pressed(state, InputBindings.Magnet), seconds);
        bool pulled = field != InputState.RestingMagneticField;
        if (pulled || wasPulled) state.MagneticField = field;
        wasPulled = pulled;
    }
}
