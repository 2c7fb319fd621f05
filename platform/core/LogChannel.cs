namespace Vexlow.Platform.Core;

/// <summary>
/// The places one engine's warnings go (<see cref="Engine.Warnings"/>); a flow of execution
/// outside any engine has its own (<see cref="Log.AddSink"/>). Background threads may warn while a sink is added.
/// </summary>
public sealed class LogChannel
{
    readonly Lock gate = new();
    Action<string>[] sinks = [];

    public void AddSink(Action<string> sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    /// <summary>Hands the line to every sink; false when there is none to hear it.</summary>
    public bool Write(string text)
    {
        var now = Volatile.Read(ref sinks);
        foreach (var sink in now) sink(text);
        return now.Length > 0;
    }
}
