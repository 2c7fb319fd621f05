namespace VYX.XR;

/// <summary>The gyro-mode thumb stick.</summary>
public class VirtualJoystick : StickInput
{
}
