using Vexlow.Game.App;
using Vexlow.Platform.UI;
using XrSaveManager = VYX.XR.SaveManager;

namespace Vexlow.Game.Menus;

/// <summary>
/// The settings screen: the play mode (VR with two eye views, or the single gyro view), the walking
/// scheme for VR mode, and the desktop's mouse look, volume and fullscreen. Each time it is shown it
/// reads the stored choices back into its controls.
/// </summary>
public class SettingsManager : Behaviour
{
    public static readonly string[] SchemeNames = ["Tilt", "Steps", "Magnet", "Gamepad"];

    public Toggle? vrModeToggle;
    public Toggle? gyroModeToggle;
    public Button[] controlButtons = [];
    public Text? controlText;
    public Slider? sensitivitySlider;
    public Toggle? invertYToggle;
    public Slider? volumeSlider;
    public Toggle? fullscreenToggle;

    protected override void OnEnable()
    {
        var xr = XrSaveManager.Instance.state;
        vrModeToggle?.SetIsOnWithoutNotify(xr.vrModeOn);
        gyroModeToggle?.SetIsOnWithoutNotify(!xr.vrModeOn);
        ShowControl();
        var input = Engine.Current.InputSettings;
        sensitivitySlider?.SetValueWithoutNotify(input.MouseSensitivity);
        invertYToggle?.SetIsOnWithoutNotify(input.InvertY);
        volumeSlider?.SetValueWithoutNotify(Vexlow.Platform.Audio.AudioSystem.MasterVolume);
        fullscreenToggle?.SetIsOnWithoutNotify(Vexlow.Platform.Services.DeviceSettings.FullScreen);
    }

    // The scene's mode selector applies a mode to the views and stores it; until the scene has one the
    // choice is stored for the level scenes to apply.
    public void OnSelectVRMode() => StoreMode(true);

    public void OnSelectGyroMode() => StoreMode(false);

    /// <summary>Stores the VR walking scheme, 1 tilt, 2 steps, 3 magnet, 4 gamepad; it applies from the next level on.</summary>
    public void OnClickController(int i)
    {
        UIManager.Click();
        var saves = XrSaveManager.Instance;
        saves.state.control = i;
        saves.UpdateStats();
        ShowControl();
    }

    public void OnSensitivityChanged(float value) => PlayerOptions.SetSensitivity(value);

    public void OnInvertYChanged(bool on)
    {
        UIManager.Click();
        PlayerOptions.SetInvertY(on);
    }

    public void OnVolumeChanged(float value) => PlayerOptions.SetVolume(value);

    public void OnFullscreenChanged(bool on)
    {
        UIManager.Click();
        PlayerOptions.SetFullscreen(on);
    }

    public void OnClickBack()
    {
        UIManager.Click();
        UIManager.instance?.ShowMenu();
    }

    void StoreMode(bool vr)
    {
        UIManager.Click();
        var saves = XrSaveManager.Instance;
        saves.state.vrModeOn = vr;
        saves.UpdateStats();
        vrModeToggle?.SetIsOnWithoutNotify(vr);
        gyroModeToggle?.SetIsOnWithoutNotify(!vr);
    }

    void ShowControl()
    {
        int control = XrSaveManager.Instance.state.control;
        for (int i = 0; i < controlButtons.Length; i++)
        {
            bool chosen = i + 1 == control;
            if (controlButtons[i].TargetGraphic is Graphic face) face.Color = chosen ? MenuLook.Chosen : MenuLook.Idle;
            if (controlButtons[i].Transform.Find("Label")?.GameObject.GetComponent<Text>() is Text label)
                label.Color = chosen ? UiStyle.OnAccent : UiStyle.Text;
        }
        if (controlText != null)
            controlText.Content = "Walking in VR mode: " + (control is >= 1 and <= 4 ? SchemeNames[control - 1] : "none");
    }
}
