using Vexlow.Game.App;
using Vexlow.Platform.Audio;
using Vexlow.Game.Menus;
using Vexlow.Platform.Input;

namespace Vexlow.Game.Level;

/// <summary>
/// Esc and F1 in a level. Esc stops the game and shows the pause panel (Resume, Settings, Main menu); a
/// second Esc, or Resume, plays on. F1 shows the help, which stops the game too while it is up. While
/// anything of it is shown no game time passes and the mouse is free; playing on captures it again.
/// Main menu leaves the level as the hud's Home button does. Once the level has ended, the keys do nothing.
/// </summary>
public class PauseManager : Behaviour
{
    static readonly EngineSlot<PauseManager> instanceSlot = new();
    /// <summary>The pause of the level that was opened last.</summary>
    public static PauseManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The dimmed screen over the level that holds the panel and the settings screen.</summary>
    public GameObject? screen;
    public GameObject panel = null!;
    public GameObject? settingsScreen;
    public HelpOverlay? help;
    public PlayerInGame? home;
    public AudioSource? click;

    /// <summary>The pause panel or its settings screen is up.</summary>
    public bool Paused => panel.ActiveSelf || settingsScreen is { ActiveSelf: true };

    /// <summary>The game stands still: paused, or the help is up.</summary>
    public bool Stopped => Paused || help is { Shown: true };

    protected override void Awake()
    {
        instance = this;
        if (help == null) return;
        help.standalone = false;
        help.changed = Apply;
    }

    protected override void Update()
    {
        if (InGameManager.instance is { IsDestroyed: false, Outcome: not LevelOutcome.None }) return;
        // The gamepad setup over the pause's settings answers Esc and Back itself.
        if (VYX.XR.JoystickInput.SetupTakesInput) return;
        if (GameActions.Pressed(GameActions.Help)) help?.Show(!help.Shown);
        else if (GameActions.Pressed(InputBindings.Pause))
        {
            if (help is { Shown: true }) help.Show(false);
            else Show(panel: !Paused, settings: false);
        }
    }

    public void OnClickResume()
    {
        click?.Play();
        Show(panel: false, settings: false);
    }

    public void OnClickSettings()
    {
        click?.Play();
        Show(panel: false, settings: true);
    }

    /// <summary>The settings screen's Back: to the pause panel.</summary>
    public void OnSettingsBack() => Show(panel: true, settings: false);

    /// <summary>What the hud's Home does.</summary>
    public void OnClickMenu()
    {
        click?.Play();
        home?.OnClickHome();
    }

    /// <summary>The level is being left: everything of the pause goes, the game runs on for the fade out, the mouse stays free for the menu.</summary>
    public void Leave()
    {
        panel.SetActive(false);
        settingsScreen?.SetActive(false);
        screen?.SetActive(false);
        help?.Show(false);
        Time.Paused = false;
        Cursor.Captured = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (Stopped) Time.Paused = false;
    }

    void Show(bool panel, bool settings)
    {
        this.panel.SetActive(panel);
        settingsScreen?.SetActive(settings);
        Apply();
    }

    void Apply()
    {
        screen?.SetActive(Paused);
        bool stopped = Stopped;
        Time.Paused = stopped;
        Cursor.Captured = !stopped;
    }
}
