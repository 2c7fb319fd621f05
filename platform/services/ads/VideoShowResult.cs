namespace Vexlow.Platform.Services.Ads;

/// <summary>How a shown video ended; the numbers are the video network's own.</summary>
public enum VideoShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
