using Vexlow.Platform.Input;
using Vexlow.Platform.Services;

namespace Vexlow.Game.App;

/// <summary>F11 in every scene: full screen or a window, as the settings screen's toggle, and remembered the same way.</summary>
public class FullscreenKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F11)) PlayerOptions.SetFullscreen(!DeviceSettings.FullScreen);
    }
}
