namespace VYX.XR;

/// <summary>The thumb stick read by <see cref="GyroMovementNVR"/>.</summary>
public class VirtualJoystickNVR : StickInput
{
}
