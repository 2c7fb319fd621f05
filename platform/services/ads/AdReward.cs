namespace Vexlow.Platform.Services.Ads;

/// <summary>What a rewarded display ad pays out once it has been watched to the end.</summary>
public sealed class AdReward : EventArgs
{
    public string Type { get; init; } = "reward";
    public double Amount { get; init; } = 1;
}
