using Vexlow.Platform.UI;
using XrSaveManager = VYX.XR.SaveManager;

namespace Vexlow.Game.Menus;

/// <summary>Names the stored VR walking scheme on a label: when the screen starts and after each choice.</summary>
public class ControlChoiceText : Behaviour
{
    public static readonly string[] SchemeNames = ["Tilt", "Steps", "Magnet", "Gamepad"];

    public Text? label;

    protected override void Start() => Show();

    // The record is read back after every store, so this reads the stored choice.
    public void Show()
    {
        if (label == null) return;
        int control = XrSaveManager.Instance.state.control;
        label.Content = "Walking in VR mode: " + (control is >= 1 and <= 4 ? SchemeNames[control - 1] : "none");
    }
}
