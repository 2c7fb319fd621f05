namespace Vexlow.Platform.Services.Ads;

/// <summary>
/// How the desktop's two simulated ad networks behave: the share of loads that fill, how long a load
/// takes and how long a shown ad counts down, in seconds of real time.
/// </summary>
public sealed class AdSimulationSettings
{
    public float DisplayFillRate { get; init; } = 1f;
    public float VideoFillRate { get; init; } = 1f;
    public float LoadSeconds { get; init; } = 1f;
    public float LengthSeconds { get; init; } = 5f;

    /// <summary>The placements the video network serves; the first is its default placement.</summary>
    public IReadOnlyList<string> VideoPlacements { get; init; } = ["video", "rewardedVideo"];

    /// <summary>The run's settings, or these defaults when the host gave none.</summary>
    internal static AdSimulationSettings Current => Engine.Current.Configuration.Get<AdSimulationSettings>() ?? Default;

    static readonly AdSimulationSettings Default = new();
}
