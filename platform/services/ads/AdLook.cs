using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.Services.Ads;

/// <summary>The colours of the two simulated networks' ads, so a viewer can tell which one is on screen.</summary>
internal static class AdLook
{
    public static Color DisplayTint { get; } = Color.FromHex("#2E9CCA");
    public static Color VideoTint { get; } = Color.FromHex("#8E5CE6");
    public static Color Backdrop { get; } = new(0.02f, 0.02f, 0.05f, 0.97f);
}
