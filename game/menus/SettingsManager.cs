using Vexlow.Game.App;
using Vexlow.Platform.UI;
using VYX.XR;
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

    public ModeSelector? modeSelector;
    public ControlSelector? controlSelector;
    public Toggle? vrModeToggle;
    public Toggle? gyroModeToggle;
    public Button[] controlButtons = [];
    public Text? controlText;
    public Slider? sensitivitySlider;
    public Toggle? invertYToggle;
    public Slider? volumeSlider;
    public Toggle? fullscreenToggle;
    /// <summary>Where Back leads when the screen is shown outside the menu (over a paused level); the main menu otherwise.</summary>
    public Action? back;

    protected override void OnEnable()
    {
        var xr = XrSaveManager.Instance.state;
        ShowMode(xr.vrModeOn);
        ShowControl();
        var input = Engine.Current.InputSettings;
        sensitivitySlider?.SetValueWithoutNotify(input.MouseSensitivity);
        invertYToggle?.SetIsOnWithoutNotify(input.InvertY);
        volumeSlider?.SetValueWithoutNotify(Vexlow.Platform.Audio.AudioSystem.MasterVolume);
        fullscreenToggle?.SetIsOnWithoutNotify(Vexlow.Platform.Services.DeviceSettings.FullScreen);
    }

    // The scene's mode selector applies the mode to the views at once and stores it for every scene.
    public void OnSelectVRMode()
    {
        UIManager.Click();
        modeSelector?.OnSelectVRMode();
        ShowMode(true);
    }

    public void OnSelectGyroMode()
    {
        UIManager.Click();
        modeSelector?.OnSelectGyroMode();
        ShowMode(false);
    }

    /// <summary>Stores the VR walking scheme, 1 tilt, 2 steps, 3 magnet, 4 gamepad; it applies from the next level on.</summary>
    public void OnClickController(int i)
    {
        UIManager.Click();
        controlSelector?.OnClickController(i);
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
        if (back != null) back();
        else UIManager.instance?.ShowMenu();
    }

    void ShowMode(bool vr)
    {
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
