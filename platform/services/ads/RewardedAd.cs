namespace Vexlow.Platform.Services.Ads;

/// <summary>
/// One rewarded display ad for an ad unit: load it, ask whether it has loaded, show it once. The reward
/// event comes only when the viewer has watched it to the end, on the main thread.
/// </summary>
public sealed class RewardedAd
{
    readonly AdFill fill = new();

    public RewardedAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public event EventHandler<AdReward>? OnAdRewarded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        DisplayAds.Load(fill);
    }

    public bool IsLoaded() => fill.IsLoaded;

    /// <summary>Shows the ad if it has loaded; otherwise, or while another ad is on screen, does nothing.</summary>
    public void Show()
    {
        if (!fill.IsLoaded) return;
        bool shown = AdSimulation.Current.Show(new AdScreen
        {
            Network = DisplayAds.NetworkName,
            Kind = "Rewarded ad",
            Tint = AdLook.DisplayTint,
            Skippable = true,
            Watched = () => OnAdRewarded?.Invoke(this, new AdReward()),
        });
        if (shown) fill.Use();
    }
}
