using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.Services.Ads;

/// <summary>What the full-screen overlay shows for one ad, and whom it tells how the viewing went.</summary>
internal sealed class AdScreen
{
    public required string Network { get; init; }
    public required string Kind { get; init; }
    public required Color Tint { get; init; }

    /// <summary>Whether the ad may be closed before its end (a skip); other ads close once counted down.</summary>
    public bool Skippable { get; init; }

    /// <summary>Whether the ad has a "Learn more" control that leaves for the advertiser.</summary>
    public bool ClickThrough { get; init; }

    /// <summary>The countdown reached its end while the ad was on screen.</summary>
    public Action? Watched { get; init; }

    /// <summary>The viewer closed the ad; true when it had been watched to its end.</summary>
    public Action<bool>? Closed { get; init; }

    public Action? ClickedThrough { get; init; }
}
