using XrSaveManager = VYX.XR.SaveManager;

namespace Vexlow.Game.Menus;

/// <summary>
/// Sizes the menu's world panel for the view: it fills the single view, and in VR mode, whose eyes are
/// narrower and bend their edges, it stands smaller so that every button stays inside each eye.
/// </summary>
public class MenuPanelFit : Behaviour
{
    public const float VRScale = 0.78f;

    public Transform? panel;
    public Vector3 singleViewScale = Vector3.One;

    protected override void LateUpdate()
    {
        if (panel == null) return;
        var scale = XrSaveManager.Instance.state.vrModeOn ? singleViewScale * VRScale : singleViewScale;
        if (panel.LocalScale != scale) panel.LocalScale = scale;
    }
}
