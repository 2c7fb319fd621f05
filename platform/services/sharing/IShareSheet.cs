namespace Vexlow.Platform.Services.Sharing;

/// <summary>The system's share sheet. Nothing comes back from it and nothing waits for it to close.</summary>
public interface IShareSheet
{
    void Open(ShareRequest request);
}
