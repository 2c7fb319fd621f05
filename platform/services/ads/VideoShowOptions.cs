namespace Vexlow.Platform.Services.Ads;

/// <summary>What a video show is started with: the callback that hears how it ended, on the main thread.</summary>
public sealed class VideoShowOptions
{
    public Action<VideoShowResult>? ResultCallback { get; init; }
}
