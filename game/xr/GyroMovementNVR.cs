namespace VYX.XR;

/// <summary>Stick and keyboard walking the level controller switches on at every level start.</summary>
public class GyroMovementNVR : StickMovement<VirtualJoystickNVR>
{
}
