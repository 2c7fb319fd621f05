using Vexlow.Game.App;
using VYX.XR;
using XrSaveManager = VYX.XR.SaveManager;

namespace Vexlow.Game.Menus;

/// <summary>
/// The first start's question, asked before the main menu: play on this screen (one view, keys and
/// mouse) or in a phone headset (VR mode with tilt walking). It is asked while the store holds no
/// control-settings record, shown in the single view so a desktop player can read it; the answer is
/// the record, and V or the settings change it later. A run started in a named scene never asks.
/// </summary>
public class FirstLaunchManager : Behaviour
{
    public ModeSelector? modeSelector;

    /// <summary>This start asks: no record yet, and the run did not name its first scene.</summary>
    public static bool Due =>
        !XrSaveManager.HasRecord && Engine.Current.Configuration.Get<LaunchOptions>() is not { SceneNamed: true };

    public void OnClickOnThisScreen() => Choose(vr: false);

    public void OnClickInAHeadset() => Choose(vr: true);

    // V while the question is up stores the other mode: that answers it too.
    protected override void Update()
    {
        if (XrSaveManager.HasRecord) UIManager.instance?.ShowMenu();
    }

    void Choose(bool vr)
    {
        UIManager.Click();
        if (modeSelector != null) modeSelector.ChangeMode(vr);
        else
        {
            XrSaveManager.Instance.state.vrModeOn = vr;
            XrSaveManager.Instance.UpdateStats();
        }
        UIManager.instance?.ShowMenu();
    }
}
