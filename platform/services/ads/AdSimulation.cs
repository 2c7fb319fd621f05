namespace Vexlow.Platform.Services.Ads;

/// <summary>
/// One engine's simulated ad networks: the loads under way, the video network's placements and the ad
/// on screen. Loads count real time, so a paused game still fills; everything happens on the main
/// thread, in the frame of the persistent "AdNetworks" object.
/// </summary>
internal sealed class AdSimulation
{
    public const string ObjectName = "AdNetworks";

    readonly List<AdFill> loading = new();
    AdNetworkClock? clock;
    AdOverlay? overlay;

    public static AdSimulation Current => Engine.Current.StateOf<AdSimulation>();

    public VideoNetwork Video { get; } = new();

    public bool IsShowing => overlay != null && !overlay.IsDestroyed;

    public void Track(AdFill fill)
    {
        EnsureClock();
        if (!loading.Contains(fill)) loading.Add(fill);
    }

    /// <summary>Puts the ad on screen; false when another ad is already there.</summary>
    public bool Show(AdScreen screen)
    {
        if (IsShowing) return false;
        EnsureClock();
        overlay = AdOverlay.Open(screen, AdSimulationSettings.Current.LengthSeconds);
        return true;
    }

    public void Tick(float seconds)
    {
        for (int i = loading.Count - 1; i >= 0; i--)
            if (!loading[i].Tick(seconds)) loading.RemoveAt(i);
        Video.KeepReady();
    }

    void EnsureClock()
    {
        if (clock != null && !clock.IsDestroyed) return;
        var go = new GameObject(ObjectName);
        Component.DontDestroyOnLoad(go);
        clock = go.AddComponent<AdNetworkClock>();
    }
}
