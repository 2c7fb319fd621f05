using Vexlow.Game.App;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Services.Ads;

namespace Vexlow.Game.Ads;

/// <summary>
/// The video network's wrapper: its SDK keeps the placements ready by itself; a video that plays to
/// its end, whatever its placement, is reported to the ad manager.
/// </summary>
public class VideoAdNetwork : Behaviour
{
    public const string NetworkName = "video";

    static readonly EngineSlot<VideoAdNetwork> instanceSlot = new();
    public static VideoAdNetwork instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public string androidID = "";
    public string iosID = "";
    public string adUnitID = "";
    public string rewardPlacementId = "rewardedVideo";
    public string interstitialPlacementId = "video";

    // Made once: a show hands the SDK these options every time.
    VideoShowOptions? showOptions;
    string shownKind = "";

    protected override void Awake() => PersistentInstance.Claim(instanceSlot, this);

    protected override void Start()
    {
        adUnitID = androidID;
        VideoAds.Initialize(adUnitID, testMode: true);
    }

    public bool IsRewardAdLoaded() => VideoAds.IsReady(rewardPlacementId);

    public bool IsInterstitialAdLoaded() => VideoAds.IsReady(interstitialPlacementId);

    /// <summary>Shows the placement if the SDK has it ready ("" is the SDK's default placement); else nothing.</summary>
    public void ShowAd(string placementId = "")
    {
        string? placement = placementId.Length == 0 ? null : placementId;
        showOptions ??= new VideoShowOptions { ResultCallback = AdCallbackhandler };
        if (!VideoAds.IsReady(placement)) return;
        shownKind = placementId == rewardPlacementId ? "rewarded" : "interstitial";
        EventLog.Ad(NetworkName, shownKind, "shown");
        VideoAds.Show(placement, showOptions);
    }

    public void AdCallbackhandler(VideoShowResult result)
    {
        EventLog.Ad(NetworkName, shownKind, result switch
        {
            VideoShowResult.Finished => "finished",
            VideoShowResult.Skipped => "skipped",
            _ => "failed",
        });
        if (result == VideoShowResult.Finished) AdManager.instance.OnAdCompleted();
    }
}
