using System.Globalization;
using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Services;
using Vexlow.Platform.UI;
using VYX.XR;
using XrSaveManager = VYX.XR.SaveManager;

namespace Vexlow.Game.Menus;

/// <summary>
/// The settings screen, a page at a time: play (mode, walking scheme, gaze dwell), view (text size,
/// comfort vignette, fullscreen, captions), sound (master and group volumes), mouse and stick
/// (sensitivities, invert look) and controls (<see cref="ControlsPage"/>). Each time it is shown it opens
/// on the first page and reads the stored choices back into its controls; each change applies at once
/// and is stored.
/// </summary>
public class SettingsManager : Behaviour
{
    public static readonly string[] SchemeNames = ["Tilt", "Steps", "Magnet", "Gamepad"];
    public static readonly string[] PageNames = ["Play", "View", "Sound", "Mouse & stick", "Controls"];
    public static readonly string[] TextSizeNames = ["Normal", "Large", "Largest"];

    public ModeSelector? modeSelector;
    public ControlSelector? controlSelector;
    public GameObject[] pages = [];
    public Button[] pageButtons = [];
    public Toggle? vrModeToggle;
    public Toggle? gyroModeToggle;
    public Button[] controlButtons = [];
    public Text? controlText;
    /// <summary>Names the steps and magnet keys as bound.</summary>
    public Text? controlHint;
    public Button[] dwellButtons = [];
    public Text? dwellText;
    public Button[] textSizeButtons = [];
    public Text? textSizeText;
    public Toggle? vignetteToggle;
    public Toggle? fullscreenToggle;
    public Toggle? captionsToggle;
    public Slider? volumeSlider;
    /// <summary>By <see cref="SoundGroup"/>.</summary>
    public Slider[] groupVolumeSliders = [];
    public Slider? sensitivitySlider;
    public Slider? stickSensitivitySlider;
    public Toggle? invertYToggle;

    /// <summary>The page shown, 0 to <see cref="PageNames"/>' length − 1.</summary>
    public int Page { get; private set; }

    /// <summary>Where Back leads when the screen is shown outside the menu (over a paused level); the main menu otherwise.</summary>
    public Action? back;

    protected override void OnEnable()
    {
        ShowPage(0);
        var xr = XrSaveManager.Instance.state;
        ShowMode(xr.vrModeOn);
        ShowControl();
        ShowDwell();
        ShowTextSize();
        var input = Engine.Current.InputSettings;
        sensitivitySlider?.SetValueWithoutNotify(input.MouseSensitivity);
        stickSensitivitySlider?.SetValueWithoutNotify(input.StickSensitivity);
        invertYToggle?.SetIsOnWithoutNotify(input.InvertY);
        volumeSlider?.SetValueWithoutNotify(AudioSystem.MasterVolume);
        for (int g = 0; g < groupVolumeSliders.Length; g++) groupVolumeSliders[g].SetValueWithoutNotify(AudioSystem.GetGroupVolume((SoundGroup)g));
        fullscreenToggle?.SetIsOnWithoutNotify(DeviceSettings.FullScreen);
        vignetteToggle?.SetIsOnWithoutNotify(ComfortOptions.Current.Vignette);
        captionsToggle?.SetIsOnWithoutNotify(CaptionOptions.Current.On);
    }

    public void OnClickPage(int page)
    {
        UIManager.Click();
        ShowPage(page);
    }

    // The scene's mode selector applies the mode to the views (and in a level to the walking) at once and stores it for every scene.
    public void OnSelectVRMode()
    {
        UIManager.Click();
        modeSelector?.ChangeMode(true);
        ShowMode(true);
    }

    public void OnSelectGyroMode()
    {
        UIManager.Click();
        modeSelector?.ChangeMode(false);
        ShowMode(false);
    }

    /// <summary>Stores the VR walking scheme, 1 tilt, 2 steps, 3 magnet, 4 gamepad; it applies from the next level on.</summary>
    public void OnClickController(int i)
    {
        UIManager.Click();
        controlSelector?.OnClickController(i);
        ShowControl();
    }

    /// <summary>One of <see cref="PlayerOptions.DwellTimes"/>, by index.</summary>
    public void OnClickDwell(int i)
    {
        UIManager.Click();
        PlayerOptions.SetGazeDwell(PlayerOptions.DwellTimes[i]);
        ShowDwell();
    }

    /// <summary>One of <see cref="PlayerOptions.TextScales"/>, by index; this screen grows with it at once.</summary>
    public void OnClickTextSize(int i)
    {
        UIManager.Click();
        PlayerOptions.SetTextScale(PlayerOptions.TextScales[i]);
        ShowTextSize();
    }

    public void OnVignetteChanged(bool on)
    {
        UIManager.Click();
        PlayerOptions.SetVignette(on);
    }

    public void OnCaptionsChanged(bool on)
    {
        UIManager.Click();
        PlayerOptions.SetCaptions(on);
    }

    public void OnSensitivityChanged(float value) => PlayerOptions.SetSensitivity(value);

    public void OnStickSensitivityChanged(float value) => PlayerOptions.SetStickSensitivity(value);

    public void OnInvertYChanged(bool on)
    {
        UIManager.Click();
        PlayerOptions.SetInvertY(on);
    }

    public void OnVolumeChanged(float value) => PlayerOptions.SetVolume(value);

    public void OnGroupVolumeChanged(SoundGroup group, float value) => PlayerOptions.SetGroupVolume(group, value);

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

    void ShowPage(int page)
    {
        Page = page;
        if (controlHint != null)
            controlHint.Content = $"Tilt the head, step on the spot ({GameActions.KeyOf(Vexlow.Platform.Input.InputBindings.Steps)}), " +
                                  $"pull the magnet ({GameActions.KeyOf(Vexlow.Platform.Input.InputBindings.Magnet)}) or use a gamepad.";
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == page);
        MarkChosen(pageButtons, page);
    }

    void ShowMode(bool vr)
    {
        vrModeToggle?.SetIsOnWithoutNotify(vr);
        gyroModeToggle?.SetIsOnWithoutNotify(!vr);
    }

    void ShowControl()
    {
        int control = XrSaveManager.Instance.state.control;
        MarkChosen(controlButtons, control - 1);
        if (controlText != null)
            controlText.Content = "Walking in VR mode: " + (control is >= 1 and <= 4 ? SchemeNames[control - 1] : "none");
    }

    void ShowDwell()
    {
        float seconds = ComfortOptions.Current.DwellSeconds ?? 1f / VRRaycaster.DefaultFillSpeed;
        MarkChosen(dwellButtons, Array.IndexOf(PlayerOptions.DwellTimes, seconds));
        if (dwellText != null) dwellText.Content = "The ring fills in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    void ShowTextSize()
    {
        int chosen = Array.IndexOf(PlayerOptions.TextScales, Engine.Current.Ui.TextScale);
        MarkChosen(textSizeButtons, chosen);
        if (textSizeText != null) textSizeText.Content = "Text size: " + (chosen >= 0 ? TextSizeNames[chosen] : "custom");
    }

    /// <summary>The chosen button in the accent colour, the rest plain; a text beside says which, for more than colour.</summary>
    static void MarkChosen(Button[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            bool on = i == chosen;
            if (buttons[i].TargetGraphic is Graphic face) face.Color = on ? MenuLook.Chosen : MenuLook.Idle;
            if (buttons[i].Transform.Find("Label")?.GameObject.GetComponent<Text>() is Text label)
                label.Color = on ? UiStyle.OnAccent : UiStyle.Text;
        }
    }
}
