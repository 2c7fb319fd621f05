using System.Text.Json;
using Vexlow.Game.App;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Level;

/// <summary>Opens the event log on a temporary file for one test and reads back what was written.</summary>
public sealed class EventCapture : IDisposable
{
    readonly TempFolder folder = new();
    readonly string path;

    public EventCapture()
    {
        path = Path.Combine(folder, "events.jsonl");
        EventLog.Open(path);
    }

    /// <summary>Every entry of one kind so far, as parsed JSON objects.</summary>
    public List<JsonElement> Of(string eventName)
    {
        var found = new List<JsonElement>();
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        while (reader.ReadLine() is { } line)
        {
            var entry = JsonDocument.Parse(line).RootElement;
            if (entry.GetProperty("event").GetString() == eventName) found.Add(entry.Clone());
        }
        return found;
    }

    public void Dispose()
    {
        EventLog.Close();
        folder.Dispose();
    }
}
