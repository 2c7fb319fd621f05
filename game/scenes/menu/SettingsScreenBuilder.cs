using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Game.Menus;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>
/// The settings screen: on the left the play mode ("VRMode", "GyroMode") and the walking scheme for VR
/// mode ("Control1"…"Control4"); on the right the desktop's mouse look, volume and fullscreen, and the captions.
/// </summary>
public static class SettingsScreenBuilder
{
    public static GameObject Build(Transform canvas, ModeSelector modeSelector)
    {
        var screen = MenuWidgets.Screen(canvas, "SettingsScreen");
        var t = screen.Transform;
        var settings = screen.AddComponent<SettingsManager>();
        settings.modeSelector = modeSelector;
        // Without walkers to switch, the menu's selector only stores the scheme.
        settings.controlSelector = new GameObject("ControlSelector").AddComponent<ControlSelector>();
        MenuWidgets.Title(t, "SETTINGS", -60f);

        var play = UiBuilder.Panel(t, "PlayPanel", MenuWidgets.Centre, new Vector2(560f, 470f), new Vector2(-300f, -10f)).Transform;
        Heading(play, "PLAY MODE", 200f);
        var modes = play.GameObject.AddComponent<ToggleGroup>();
        settings.vrModeToggle = ModeToggle(play, "VRMode", "VR headset: two eye views", 150f, modes, settings.OnSelectVRMode);
        settings.gyroModeToggle = ModeToggle(play, "GyroMode", "Single view", 100f, modes, settings.OnSelectGyroMode);
        Heading(play, "WALKING IN VR MODE", 30f);
        settings.controlButtons = new Button[SettingsManager.SchemeNames.Length];
        for (int i = 0; i < settings.controlButtons.Length; i++)
        {
            int scheme = i + 1;
            settings.controlButtons[i] = MenuWidgets.Button(play, "Control" + scheme, SettingsManager.SchemeNames[i], new Vector2(122f, 52f),
                new Vector2((i - 1.5f) * 130f, -30f), () => settings.OnClickController(scheme));
            settings.controlButtons[i].Transform.Find("Label")!.GameObject.GetComponent<Text>()!.FontSize = 22f;
        }
        settings.controlText = MenuWidgets.Body(play, "ControlChoice", "", new Vector2(500f, 28f), new Vector2(0f, -90f));
        MenuWidgets.Body(play, "ControlHint", "Tilt the head, step on the spot (F), pull the magnet (M) or use a gamepad.",
            new Vector2(500f, 50f), new Vector2(0f, -150f), 16f);
        GamepadSetup(play);

        var desk = UiBuilder.Panel(t, "DesktopPanel", MenuWidgets.Centre, new Vector2(560f, 470f), new Vector2(300f, -10f)).Transform;
        Heading(desk, "DESKTOP", 200f);
        Caption(desk, "Mouse sensitivity", 140f);
        settings.sensitivitySlider = UiBuilder.Slider(desk, "MouseSensitivity", MenuWidgets.Centre, new Vector2(460f, 18f), new Vector2(0f, 100f),
            PlayerOptions.MinSensitivity, PlayerOptions.MaxSensitivity);
        settings.sensitivitySlider.OnValueChanged.AddListener(settings.OnSensitivityChanged);
        settings.invertYToggle = UiBuilder.Toggle(desk, "InvertY", "Invert mouse look", MenuWidgets.Centre, new Vector2(460f, 40f), new Vector2(0f, 40f));
        settings.invertYToggle.OnValueChanged.AddListener(settings.OnInvertYChanged);
        GazeToggle(settings.invertYToggle);
        Caption(desk, "Volume", -20f);
        settings.volumeSlider = UiBuilder.Slider(desk, "Volume", MenuWidgets.Centre, new Vector2(460f, 18f), new Vector2(0f, -60f));
        settings.volumeSlider.OnValueChanged.AddListener(settings.OnVolumeChanged);
        settings.fullscreenToggle = UiBuilder.Toggle(desk, "Fullscreen", "Fullscreen (F11)", MenuWidgets.Centre,
            new Vector2(460f, 40f), new Vector2(0f, -130f));
        settings.fullscreenToggle.OnValueChanged.AddListener(settings.OnFullscreenChanged);
        GazeToggle(settings.fullscreenToggle);
        CaptionsRow(desk);

        MenuWidgets.Back(t, settings.OnClickBack);
        return screen;
    }

    /// <summary>"JoystickSetup": asks for the stick and the button that takes things, and stores the mapping.</summary>
    static void GamepadSetup(Transform panel)
    {
        var setup = MenuWidgets.Button(panel, "JoystickSetup", "Set up gamepad", new Vector2(240f, 44f), new Vector2(0f, -205f), UIManager.Click);
        setup.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.FontSize = 22f;
        setup.OnClick.AddListener(setup.GameObject.AddComponent<SetupJoystick>().JoystickSetup);
        var parameters = setup.GameObject.AddComponent<JoystickSetupParameters>();
        parameters.title = "Set up your gamepad";
        // A pad reads a stick pushed forward as negative and the walk reads it through the table's sign,
        // which starts at −1: "back" keeps that sign, so forward walks forward. Sideways, either way
        // finds the axis, and it keeps its own sign.
        parameters.controlsToSetup =
        [
            new(JoystickInput.Control.Vertical1, JoystickSetupParameters.CheckDirection.CheckBack, null, "Push the left stick forward"),
            new(JoystickInput.Control.Horizontal1, JoystickSetupParameters.CheckDirection.Disable, null, "Move the left stick sideways"),
            new(JoystickInput.Control.A, JoystickSetupParameters.CheckDirection.Disable, null, "Press the button that takes things"),
        ];
    }

    /// <summary>"Captions": the captions of heard cues, on unless turned off; applied to the captions at once.</summary>
    static void CaptionsRow(Transform panel)
    {
        var toggle = UiBuilder.Toggle(panel, "Captions", "Captions of sounds", MenuWidgets.Centre, new Vector2(460f, 40f), new Vector2(0f, -185f));
        // Nothing else changes the option while the menu is open, so its stored value stands for the whole scene.
        toggle.SetIsOnWithoutNotify(CaptionManager.StoredOn);
        toggle.OnValueChanged.AddListener(on =>
        {
            UIManager.Click();
            CaptionManager.Store(on);
        });
        GazeToggle(toggle);
    }

    static Toggle ModeToggle(Transform panel, string name, string caption, float y, ToggleGroup group, Action choose)
    {
        var toggle = UiBuilder.Toggle(panel, name, caption, MenuWidgets.Centre, new Vector2(460f, 40f), new Vector2(0f, y));
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on =>
        {
            if (on) choose();
        });
        GazeToggle(toggle);
        return toggle;
    }

    static void GazeToggle(Toggle toggle) => MenuGazeTarget.Add(toggle, asToggle: true);

    static void Heading(Transform panel, string text, float y)
    {
        var label = UiBuilder.Label(panel, "Heading", text, 20f, MenuWidgets.Centre, new Vector2(500f, 30f), new Vector2(0f, y), bold: true);
        label.Color = UiStyle.Accent;
    }

    static void Caption(Transform panel, string text, float y) =>
        UiBuilder.Label(panel, "Caption", text, 20f, MenuWidgets.Centre, new Vector2(460f, 28f), new Vector2(0f, y), alignment: TextAnchor.MiddleLeft);
}
