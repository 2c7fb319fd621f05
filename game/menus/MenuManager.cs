using Vexlow.Game.Ads;
using Vexlow.Game.App;
using Vexlow.Game.Persistence;

namespace Vexlow.Game.Menus;

/// <summary>The main menu screen; so far its energy-ad button and the reward that comes back from the ad.</summary>
public class MenuManager : Behaviour
{
    public const string RewardMessage = "you received 1 energy!";

    public void OnClickEnergyAd()
    {
        UIManager.instance?.PlayClick();
        AdManager.instance.ShowEnergyAd();
    }

    /// <summary>One energy while the player holds fewer than 3: stored at once, shown, and told.</summary>
    public void OnEnergyAdCompleted()
    {
        var state = SaveManager.instance.state;
        if (state.energy > 2) return;
        state.energy++;
        SaveManager.instance.UpdateState();
        EventLog.Energy(SaveManager.instance.state.energy);
        UIManager.instance?.UpdateEnergy();
        PopupInfo.Show(RewardMessage);
    }
}
