using Vexlow.Game.App;
using Vexlow.Game.Audio;
using Vexlow.Game.Level;
using Vexlow.Game.Menus;
using Vexlow.Game.Scenes.Menu;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// The pause over a level: a dimmed screen with the panel ("Resume", "Settings", "Menu") and the menu's
/// own settings screen, on a screen canvas, so it is drawn in each eye in VR mode, where the gaze ring at
/// the centre presses it. Hidden until Esc.
/// </summary>
public static class LevelPauseBuilder
{
    /// <summary>Above the hud, below the gamepad setup panel its settings open (500), the help and the fader.</summary>
    public const int SortingOrder = 400;

    public static PauseManager Build(ModeSelector modes, PlayerInGame home, HelpOverlay help)
    {
        var canvas = UiBuilder.ScreenCanvas("Pause", SortingOrder);
        var pause = canvas.GameObject.AddComponent<PauseManager>();
        pause.home = home;
        pause.help = help;
        pause.click = canvas.GameObject.AddComponent<AudioSource>();
        pause.click.Clip = ClipLibrary.ButtonClick;

        // The backdrop takes every press: nothing of the hud is used while the game stands.
        var screen = UiBuilder.Box(UiBuilder.Fill(canvas.Transform, "PauseScreen"), MenuLook.Backdrop, 0f);
        pause.screen = screen.GameObject;
        PanelLayer.Full(pause.screen);
        // Laid out for 1280 × 720 and kept to that in the middle, however tall an eye's canvas is, so the
        // settings' title stays over its pages.
        var content = UiBuilder.Rect(screen.Transform, "PauseContent", MenuWidgets.Centre, MenuSceneBuilder.PanelSize);
        pause.panel = Panel(content.Transform, pause);
        pause.settingsScreen = SettingsScreenBuilder.Build(content.Transform, modes);
        pause.settingsScreen.GetComponent<SettingsManager>()!.back = pause.OnSettingsBack;

        var gaze = screen.GameObject.AddComponent<PauseGaze>();
        gaze.content = content;
        gaze.fill = UiBuilder.GazeRing(screen.Transform, 44f);
        gaze.ring = gaze.fill.Transform.Parent!.GameObject;
        screen.GameObject.SetActive(false);
        return pause;
    }

    static GameObject Panel(Transform content, PauseManager pause)
    {
        var panel = UiBuilder.Panel(content, "PausePanel", MenuWidgets.Centre, new Vector2(460f, 440f));
        var t = panel.Transform;
        var title = UiBuilder.Label(t, "PauseTitle", "PAUSED", 44f, MenuWidgets.Centre, new Vector2(400f, 60f), new Vector2(0f, 160f), bold: true);
        title.Color = UiStyle.Accent;
        Button(t, "Resume", "Resume", 70f, pause.OnClickResume, primary: true);
        Button(t, "Settings", "Settings", -10f, pause.OnClickSettings, primary: false);
        Button(t, "Menu", "Main menu", -90f, pause.OnClickMenu, primary: false);
        var hint = UiBuilder.Label(t, "PauseHint", "", 20f, MenuWidgets.Centre, new Vector2(400f, 30f), new Vector2(0f, -170f));
        BoundKeysText.On(hint, Hint);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The pause's line, with the keys as bound now.</summary>
    public static string Hint() => $"{GameActions.KeyOf(InputBindings.Pause)} plays on · {GameActions.KeyOf(GameActions.Help)} shows the keys";

    static void Button(Transform panel, string name, string caption, float y, Action onClick, bool primary)
    {
        var button = UiBuilder.Button(panel, name, caption, MenuWidgets.Centre, new Vector2(300f, 64f), new Vector2(0f, y), primary);
        button.OnClick.AddListener(onClick);
    }
}
