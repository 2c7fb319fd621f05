namespace Vexlow.Platform.Services.Ads;

/// <summary>
/// The video-ad SDK's entry point. On the desktop it is a simulated network that, once initialised,
/// keeps its placements loaded by itself; a shown video reports Failed, Skipped or Finished to the
/// show options' callback on the main thread.
/// </summary>
public static class VideoAds
{
    internal const string NetworkName = "Video Network";

    static VideoNetwork Network => AdSimulation.Current.Video;

    public static bool IsInitialized => Network.IsInitialized;

    public static string GameId => Network.GameId;

    public static bool TestMode => Network.TestMode;

    public static void Initialize(string gameId, bool testMode) => Network.Initialize(gameId, testMode);

    /// <summary>Whether the placement (the default one for null or "") can be shown at once.</summary>
    public static bool IsReady(string? placementId = null) => Network.Placement(placementId)?.IsLoaded ?? false;

    /// <summary>
    /// Shows the placement (the default one for null or ""). One that is not ready, or a show while
    /// another ad is on screen, reports Failed.
    /// </summary>
    public static void Show(string? placementId, VideoShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var fill = Network.Placement(placementId);
        bool shown = fill is { IsLoaded: true } && AdSimulation.Current.Show(new AdScreen
        {
            Network = NetworkName,
            Kind = "Video",
            Tint = AdLook.VideoTint,
            Skippable = true,
            Closed = watched => options.ResultCallback?.Invoke(watched ? VideoShowResult.Finished : VideoShowResult.Skipped),
        });
        if (shown) fill!.Use();
        else options.ResultCallback?.Invoke(VideoShowResult.Failed);
    }
}
