namespace VYX.XR;

/// <summary>Stick walking of gyro mode; the walking-scheme selection switches it with its stick.</summary>
public class GyroMovement : StickMovement<VirtualJoystick>
{
}
