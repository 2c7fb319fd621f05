namespace Vexlow.Platform.Services.Sharing;

/// <summary>What one share hands to the share sheet: files by their paths, a subject and a text.</summary>
public sealed class ShareRequest
{
    readonly List<string> files = new();

    public IReadOnlyList<string> Files => files;
    public string Subject { get; set; } = "";
    public string Text { get; set; } = "";

    public void AddFile(string path) => files.Add(path);
}
