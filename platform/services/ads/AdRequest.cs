namespace Vexlow.Platform.Services.Ads;

/// <summary>What a display ad is loaded with; the default request asks for no targeting and no extras.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}
