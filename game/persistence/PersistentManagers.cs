using Vexlow.Game.Ads;
using Vexlow.Game.Analytics;
using Vexlow.Game.App;

namespace Vexlow.Game.Persistence;

/// <summary>
/// Creates the managers that last the whole run, as the first scene of the app does. Every scene
/// builder calls it, so a run that starts in a level has them too; those that exist are left alone.
/// The ad wrappers take their identifiers from the run's settings, as a scene would set them.
/// </summary>
public static class PersistentManagers
{
    public const string ObjectName = "SaveManagers";
    public const string AnalyticsObjectName = "Analytics";
    public const string AdsObjectName = "AdManagers";

    public static void Ensure()
    {
        // In this order: the analytics client starts once the records are loaded.
        if (!PersistentInstance.IsLive(SaveManager.instance))
        {
            var go = new GameObject(ObjectName);
            go.AddComponent<SaveManager>();
            go.AddComponent<VYX.XR.SaveManager>();
            go.AddComponent<VYX.Analytics.SaveManager>();
        }
        if (!PersistentInstance.IsLive(CustomAnalytics.instance))
            new GameObject(AnalyticsObjectName).AddComponent<CustomAnalytics>();
        if (!PersistentInstance.IsLive(AdManager.instance)) AddAds(new GameObject(AdsObjectName));
    }

    static void AddAds(GameObject go)
    {
        var settings = Engine.Current.Configuration.Get<GameSettings>();
        var display = go.AddComponent<DisplayAdNetwork>();
        var video = go.AddComponent<VideoAdNetwork>();
        var manager = go.AddComponent<AdManager>();
        manager.displayAdScript = display;
        manager.videoAdScript = video;
        if (settings == null) return;
        display.appId = settings.DisplayAdAppId;
        display.rewardAndroidID = settings.DisplayAdRewardedId;
        display.interstitialAndroidId = settings.DisplayAdInterstitialId;
        video.androidID = settings.VideoAdGameId;
        video.interstitialPlacementId = settings.VideoAdPlacementId;
        video.rewardPlacementId = settings.VideoAdRewardedPlacementId;
    }
}
