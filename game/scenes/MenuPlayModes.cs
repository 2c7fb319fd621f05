using Vexlow.Game.Menus;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes;

/// <summary>
/// The menu's play modes until the menu screens bring their own controls: the two-eye rig on the menu's
/// camera and, at the bottom of its canvas, "VRMode" and "GyroMode" buttons that choose the mode.
/// </summary>
public static class MenuPlayModes
{
    public static ModeSelector Build(Camera camera, Transform canvas, UIManager ui)
    {
        var modes = PlayModeRig.Build(camera, null, canvas);
        var size = new Vector2(240f, 56f);
        var vr = UiBuilder.Button(canvas, "VRMode", "VR mode", new Vector2(0.5f, 0f), size, new Vector2(-135f, 36f), primary: false);
        vr.OnClick.AddListener(ui.PlayClick);
        vr.OnClick.AddListener(modes.OnSelectVRMode);
        var gyro = UiBuilder.Button(canvas, "GyroMode", "Single view", new Vector2(0.5f, 0f), size, new Vector2(135f, 36f), primary: false);
        gyro.OnClick.AddListener(ui.PlayClick);
        gyro.OnClick.AddListener(modes.OnSelectGyroMode);
        return modes;
    }
}
