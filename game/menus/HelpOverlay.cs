using Vexlow.Game.App;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;

namespace Vexlow.Game.Menus;

/// <summary>
/// The list of keys over the view (F1): F1 shows it, F1 or Esc or its Close button hides it, and the game
/// stands still while it is up (in the menu too, so the gaze presses nothing behind it). In the menu it
/// does all that itself; in a level the pause takes it over, since there Esc also pauses.
/// </summary>
public class HelpOverlay : Behaviour
{
    public const string CloseButtonName = "HelpClose";

    public GameObject panel = null!;
    /// <summary>Answers F1 and Esc and stops the game itself; off where another component does both.</summary>
    public bool standalone = true;
    /// <summary>Told when the help is shown or hidden, by a key or the Close button.</summary>
    public Action? changed;
    public AudioSource? click;

    public bool Shown => panel.ActiveSelf;

    protected override void Update()
    {
        if (!standalone || VYX.XR.JoystickInput.SetupTakesInput) return;
        if (GameActions.Pressed(GameActions.Help)) Show(!Shown);
        else if (Shown && GameActions.Pressed(InputBindings.Pause)) Show(false);
    }

    public void Show(bool shown)
    {
        if (shown == Shown) return;
        panel.SetActive(shown);
        if (standalone) Time.Paused = shown;
        changed?.Invoke();
    }

    public void OnClickClose()
    {
        click?.Play();
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (standalone && Shown) Time.Paused = false;
    }
}
