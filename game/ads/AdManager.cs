using Vexlow.Game.Analytics;
using Vexlow.Game.App;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;

namespace Vexlow.Game.Ads;

/// <summary>
/// Chooses which network serves each ad and routes the reward of an energy ad to the main menu. Lives
/// for the whole run; the wrappers are wired in by the object that carries it.
/// </summary>
public class AdManager : Behaviour
{
    public const string NoAdsMessage = "No Ads, check internet or try again later!";

    static readonly EngineSlot<AdManager> instanceSlot = new();
    public static AdManager instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public VideoAdNetwork videoAdScript = null!;
    public DisplayAdNetwork displayAdScript = null!;

    /// <summary>What the ad on screen is for: 0 an interstitial (no reward), 1 an energy reward.</summary>
    public int adID;

    protected override void Awake() => PersistentInstance.Claim(instanceSlot, this);

    public void ShowInterstitialAd()
    {
        adID = 0;
        SelectAndShowInterstitialAd();
    }

    /// <summary>The video network first; with neither ready the caller simply goes on.</summary>
    public void SelectAndShowInterstitialAd()
    {
        if (videoAdScript.IsInterstitialAdLoaded())
        {
            CustomAnalytics.instance.LogEvent("Interstitial Ad");
            videoAdScript.ShowAd(videoAdScript.interstitialPlacementId);
        }
        else if (displayAdScript.IsInterstitialAdLoaded())
        {
            CustomAnalytics.instance.LogEvent("Interstitial Ad");
            displayAdScript.ShowInterstitialAd();
        }
        else
        {
            EventLog.Ad("none", "interstitial", "unavailable");
        }
    }

    public void ShowEnergyAd()
    {
        adID = 1;
        SelectAndShowRewardAd();
    }

    /// <summary>The display network first, the opposite of interstitials; with neither ready the player is told.</summary>
    public void SelectAndShowRewardAd()
    {
        if (displayAdScript.IsRewardAdLoaded())
        {
            CustomAnalytics.instance.LogEvent("Reward Ad");
            displayAdScript.ShowDisplayRewardAd();
        }
        else if (videoAdScript.IsRewardAdLoaded())
        {
            CustomAnalytics.instance.LogEvent("Reward Ad");
            videoAdScript.ShowAd(videoAdScript.rewardPlacementId);
        }
        else
        {
            EventLog.Ad("none", "rewarded", "unavailable");
            PopupInfo.Show(NoAdsMessage);
        }
    }

    /// <summary>A rewarded ad earned its reward or a video played to its end; only an energy ad pays.</summary>
    public void OnAdCompleted()
    {
        if (adID != 1) return;
        var screens = UIManager.instance;
        if (screens == null || screens.IsDestroyed || screens.mainGo == null) return;
        screens.mainGo.GetComponent<MenuManager>()?.OnEnergyAdCompleted();
    }
}
