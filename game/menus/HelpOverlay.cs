using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;

namespace Vexlow.Game.Menus;

/// <summary>
/// The list of keys over the view (F1): F1 shows it, F1 or Esc or its Close button hides it. In the menu
/// it answers its keys itself; a level's pause takes them over, since there Esc also pauses and the
/// help stops the game while it is up.
/// </summary>
public class HelpOverlay : Behaviour
{
    public const string CloseButtonName = "HelpClose";

    public GameObject panel = null!;
    /// <summary>Off where another component answers F1 and Esc.</summary>
    public bool answersKeys = true;
    /// <summary>Told when the help is shown or hidden, by a key or the Close button.</summary>
    public Action? changed;
    public AudioSource? click;

    public bool Shown => panel.ActiveSelf;

    protected override void Update()
    {
        if (!answersKeys) return;
        if (Input.GetKeyDown(Key.F1)) Show(!Shown);
        else if (Shown && Input.GetKeyDown(Key.Escape)) Show(false);
    }

    public void Show(bool shown)
    {
        if (shown == Shown) return;
        panel.SetActive(shown);
        changed?.Invoke();
    }

    public void OnClickClose()
    {
        click?.Play();
        Show(false);
    }
}
