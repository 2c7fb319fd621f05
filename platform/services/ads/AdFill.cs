namespace Vexlow.Platform.Services.Ads;

/// <summary>
/// One ad on its way from a simulated network: it loads for the set time, then either holds an ad
/// (drawn at the network's fill rate) or none. The simulation ticks it on the main thread.
/// </summary>
internal sealed class AdFill
{
    float remainingSeconds;
    bool willFill;

    public AdFillState State { get; private set; } = AdFillState.Empty;

    public bool IsLoaded => State == AdFillState.Loaded;

    public void StartLoading(float fillRate)
    {
        var settings = AdSimulationSettings.Current;
        willFill = fillRate > 0f && Engine.Current.Random.NextDouble() < fillRate;
        remainingSeconds = settings.LoadSeconds;
        State = AdFillState.Loading;
        AdSimulation.Current.Track(this);
    }

    /// <summary>Counts the load down; returns whether it is still loading.</summary>
    public bool Tick(float seconds)
    {
        if (State != AdFillState.Loading) return false;
        remainingSeconds -= seconds;
        if (remainingSeconds > 0f) return true;
        State = willFill ? AdFillState.Loaded : AdFillState.NoFill;
        return false;
    }

    /// <summary>The ad goes on screen; it can't be shown again.</summary>
    public void Use() => State = AdFillState.Used;
}
