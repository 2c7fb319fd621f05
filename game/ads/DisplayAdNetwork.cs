using Vexlow.Game.Analytics;
using Vexlow.Game.App;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Services.Ads;

namespace Vexlow.Game.Ads;

/// <summary>
/// The display network's wrapper: keeps one rewarded ad and one interstitial loading or loaded, shows
/// them, and asks for the next one right after each show. A load that found no ad is not retried.
/// </summary>
public class DisplayAdNetwork : Behaviour
{
    public const string NetworkName = "display";

    static readonly EngineSlot<DisplayAdNetwork> instanceSlot = new();
    public static DisplayAdNetwork instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public string appId = "";

    public RewardedAd? rewardBasedVideoAd;
    public string rewardAndroidID = "";
    public string rewardIosID = "";
    public string rewardAdUnitId = "";

    public InterstitialAd? interstitialBasedAd;
    public string interstitialAndroidId = "";
    public string interstitialIosId = "";
    public string interstitialAdUnitId = "";

    protected override void Awake() => PersistentInstance.Claim(instanceSlot, this);

    protected override void Start() => InitMobileAds();

    public void InitMobileAds()
    {
        DisplayAds.Initialize(appId);
        rewardAdUnitId = rewardAndroidID;
        interstitialAdUnitId = interstitialAndroidId;
        LoadRewardBasedVideoAd();
        LoadInterstitialBasedAd();
    }

    /// <summary>A fresh rewarded ad; the one held before keeps its own reward handler.</summary>
    public void LoadRewardBasedVideoAd()
    {
        rewardBasedVideoAd = new RewardedAd(rewardAdUnitId);
        rewardBasedVideoAd.LoadAd(AdRequest.Default);
        rewardBasedVideoAd.OnAdRewarded += RewardBasedVideoAd_OnAdRewarded;
    }

    public void LoadInterstitialBasedAd()
    {
        interstitialBasedAd = new InterstitialAd(interstitialAdUnitId);
        interstitialBasedAd.LoadAd(AdRequest.Default);
        interstitialBasedAd.OnAdClosed += InterstitialBasedAd_OnAdClosed;
        interstitialBasedAd.OnAdLeavingApplication += HandleOnIAdLeavingApplication;
    }

    public bool IsRewardAdLoaded() => rewardBasedVideoAd?.IsLoaded() ?? false;

    public bool IsInterstitialAdLoaded() => interstitialBasedAd?.IsLoaded() ?? false;

    public void ShowDisplayRewardAd()
    {
        if (IsRewardAdLoaded())
        {
            rewardBasedVideoAd!.Show();
            EventLog.Ad(NetworkName, "rewarded", "shown");
        }
        LoadRewardBasedVideoAd();
    }

    public void ShowInterstitialAd()
    {
        if (IsInterstitialAdLoaded())
        {
            interstitialBasedAd!.Show();
            EventLog.Ad(NetworkName, "interstitial", "shown");
        }
        LoadInterstitialBasedAd();
    }

    public void RewardBasedVideoAd_OnAdRewarded(object? sender, AdReward reward)
    {
        EventLog.Ad(NetworkName, "rewarded", "rewarded");
        AdManager.instance.OnAdCompleted();
    }

    public void HandleOnIAdLeavingApplication(object? sender, EventArgs args)
    {
        EventLog.Ad(NetworkName, "interstitial", "clicked");
        CustomAnalytics.instance.LogEvent("Interstitial Ad Clicked");
    }

    /// <summary>
    /// Releases the interstitial that was closed, the sender; the one held now is its replacement,
    /// which is loading for the next show.
    /// </summary>
    public void InterstitialBasedAd_OnAdClosed(object? sender, EventArgs args)
    {
        EventLog.Ad(NetworkName, "interstitial", "closed");
        if (sender is not InterstitialAd closed) return;
        closed.OnAdClosed -= InterstitialBasedAd_OnAdClosed;
        closed.OnAdLeavingApplication -= HandleOnIAdLeavingApplication;
        closed.Destroy();
    }
}
