namespace Vexlow.Platform.Services.Sharing;

/// <summary>Keeps every request it is given and opens nothing: the stand-in for tests.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public List<ShareRequest> Opened { get; } = new();

    public void Open(ShareRequest request) => Opened.Add(request);
}
