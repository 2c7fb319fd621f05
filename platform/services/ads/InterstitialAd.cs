namespace Vexlow.Platform.Services.Ads;

/// <summary>
/// One interstitial display ad for an ad unit: load it, ask whether it has loaded, show it once,
/// destroy it. Its events come on the main thread: closed when the viewer closes it, leaving the
/// application when the viewer follows it to the advertiser.
/// </summary>
public sealed class InterstitialAd
{
    readonly AdFill fill = new();

    public InterstitialAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        DisplayAds.Load(fill);
    }

    public bool IsLoaded() => !IsDestroyed && fill.IsLoaded;

    public void Show()
    {
        if (!IsLoaded()) return;
        bool shown = AdSimulation.Current.Show(new AdScreen
        {
            Network = DisplayAds.NetworkName,
            Kind = "Interstitial",
            Tint = AdLook.DisplayTint,
            ClickThrough = true,
            Closed = _ => OnAdClosed?.Invoke(this, EventArgs.Empty),
            ClickedThrough = () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty),
        });
        if (shown) fill.Use();
    }

    /// <summary>Lets the ad go: it never loads or shows again, and its handlers are dropped.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        OnAdClosed = null;
        OnAdLeavingApplication = null;
    }
}
