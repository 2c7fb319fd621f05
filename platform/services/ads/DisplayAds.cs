namespace Vexlow.Platform.Services.Ads;

/// <summary>
/// The display-ad SDK's entry point. On the desktop it is a simulated network; initialise it once with
/// the application id before the first load.
/// </summary>
public static class DisplayAds
{
    internal const string NetworkName = "Display Network";

    public static bool IsInitialized => Engine.Current.StateOf<DisplayAdsState>().AppId != null;

    public static string AppId => Engine.Current.StateOf<DisplayAdsState>().AppId ?? "";

    public static void Initialize(string appId) => Engine.Current.StateOf<DisplayAdsState>().AppId = appId;

    /// <summary>Starts a load for <paramref name="fill"/>; nothing fills before the SDK is initialised.</summary>
    internal static void Load(AdFill fill)
    {
        fill.StartLoading(IsInitialized ? AdSimulationSettings.Current.DisplayFillRate : 0f);
    }

    sealed class DisplayAdsState
    {
        public string? AppId;
    }
}
