namespace Vexlow.Platform.Core;

/// <summary>The warning channel. The host decides where lines go (standard error, the log file, the event log).</summary>
public static class Log
{
    static readonly List<Action<string>> sinks = new();

    public static void AddSink(Action<string> sink) => sinks.Add(sink);

    public static void ClearSinks() => sinks.Clear();

    public static void Warning(string text)
    {
        if (sinks.Count == 0)
        {
            Console.Error.WriteLine("warning: " + text);
            return;
        }
        for (int i = 0; i < sinks.Count; i++) sinks[i](text);
    }
}
