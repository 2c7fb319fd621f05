namespace VYX.XR;

/// <summary>For an interface control: opens the gamepad setup and starts it; a second press while one is open does nothing.</summary>
public class SetupJoystick : Behaviour
{
    public void JoystickSetup()
    {
        if (JoystickInput.InitializeJoystickSetup()) JoystickInput.joystickSetupGO!.StartSetup();
    }
}
