namespace Vexlow.Platform.Services.Ads;

/// <summary>
/// The simulated video network: once initialised it keeps every placement it serves loaded by itself,
/// loading again after each show and after each load that found no ad.
/// </summary>
internal sealed class VideoNetwork
{
    readonly Dictionary<string, AdFill> placements = new(StringComparer.Ordinal);
    string? defaultPlacement;

    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        if (IsInitialized) return;
        IsInitialized = true;
        foreach (var name in AdSimulationSettings.Current.VideoPlacements)
        {
            defaultPlacement ??= name;
            placements.TryAdd(name, new AdFill());
        }
        KeepReady();
    }

    /// <summary>The placement asked for; null or "" means the default one.</summary>
    public AdFill? Placement(string? name)
    {
        if (!IsInitialized) return null;
        name = string.IsNullOrEmpty(name) ? defaultPlacement : name;
        return name != null && placements.TryGetValue(name, out var fill) ? fill : null;
    }

    public void KeepReady()
    {
        if (!IsInitialized) return;
        float fillRate = AdSimulationSettings.Current.VideoFillRate;
        foreach (var fill in placements.Values)
            if (fill.State is AdFillState.Empty or AdFillState.NoFill or AdFillState.Used) fill.StartLoading(fillRate);
    }
}
