namespace Vexlow.Platform.Services.Ads;

/// <summary>Where one simulated ad is: not asked for, loading, ready, none found, or shown.</summary>
internal enum AdFillState
{
    Empty,
    Loading,
    Loaded,
    NoFill,
    Used,
}
