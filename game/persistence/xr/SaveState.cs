using Vexlow.Game.Persistence;

namespace VYX.XR;

/// <summary>The play mode and VR walking control, stored as plain XML under "xr".</summary>
public class SaveState
{
    public bool vrModeOn = true;

    /// <summary>1 tilt, 2 step detection, 3 magnet, 4 gamepad walking.</summary>
    public int control = 1;
}
