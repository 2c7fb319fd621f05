using Vexlow.Game.Persistence;
using Vexlow.Platform.Audio;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// The menu scene's screen manager, so far with the parts energy and ads need: the main menu's screen
/// object, the click sound every menu button plays and the energy display.
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>The screen manager of the menu scene opened last.</summary>
    public static UIManager? instance;

    public GameObject? mainGo;
    public AudioSource? buttonClick;
    public Text? energyAmtText;

    protected override void Awake() => instance = this;

    /// <summary>Shows the record's energy, for example "3 / 3".</summary>
    public void UpdateEnergy()
    {
        if (energyAmtText != null) energyAmtText.Content = SaveManager.instance.state.energy + " / 3";
    }

    public void PlayClick() => buttonClick?.Play();
}
