using System.Text.Json;
using Vexlow.Game.App;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Level;

/// <summary>
/// Opens engines' event logs on temporary files for one test and reads back what was written: each engine
/// has its own log, so a test that runs several engines one after another attaches each of them.
/// </summary>
public sealed class EventCapture : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<(string Path, EventLogFile File)> logs = new();

    /// <summary>Opens <paramref name="engine"/>'s log; before its first scene loads, the log holds all of its lines.</summary>
    public void Attach(Engine engine)
    {
        var path = Path.Combine(folder, $"events-{logs.Count}.jsonl");
        var log = EventLog.Open(path);
        EventLog.Attach(engine, log);
        logs.Add((path, log));
    }

    /// <summary>Every entry of one kind so far, the engines' in the order they were attached, as parsed JSON objects.</summary>
    public List<JsonElement> Of(string eventName)
    {
        if (logs.Count == 0) throw new InvalidOperationException("No engine's log is attached.");
        var found = new List<JsonElement>();
        foreach (var (path, _) in logs)
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            while (reader.ReadLine() is { } line)
            {
                var entry = JsonDocument.Parse(line).RootElement;
                if (entry.GetProperty("event").GetString() == eventName) found.Add(entry.Clone());
            }
        }
        return found;
    }

    public void Dispose()
    {
        foreach (var (_, file) in logs) file.Dispose();
        folder.Dispose();
    }
}
