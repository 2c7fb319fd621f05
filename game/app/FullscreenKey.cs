using Vexlow.Platform.Input;
using Vexlow.Platform.Services;

namespace Vexlow.Game.App;

/// <summary>The full-screen key (F11 unless rebound) in every scene: full screen or a window, as the settings screen's toggle, and remembered the same way.</summary>
public class FullscreenKey : Behaviour
{
    protected override void Update()
    {
        if (GameActions.Pressed(InputBindings.Fullscreen)) PlayerOptions.SetFullscreen(!DeviceSettings.FullScreen);
    }
}
