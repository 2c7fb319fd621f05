namespace Vexlow.Platform.Core;

/// <summary>
/// The warning channel. A warning goes to the current engine's sinks (<see cref="Engine.Warnings"/>) and
/// to the sinks of the flow it is said in; when neither has any, to standard error. The flow's sinks are
/// its owner's places for the whole flow (the game's start-up adds the log file before any engine exists),
/// carried into the threads and tasks the flow starts, and gone when the flow ends, as a test's are.
/// </summary>
public static class Log
{
    // A new array at each change, so a sink added in a thread or task never reaches the flow that started it.
    static readonly AsyncLocal<Action<string>[]?> flow = new();

    /// <summary>Adds a sink to the calling flow's own, which hears its warnings with or without an engine.</summary>
    public static void AddSink(Action<string> sink) => flow.Value = [.. flow.Value ?? [], sink];

    /// <summary>Adds a sink to the calling flow's own until the returned scope is disposed, in the same flow.</summary>
    public static Listening Listen(Action<string> sink)
    {
        var listening = new Listening(flow.Value);
        AddSink(sink);
        return listening;
    }

    /// <summary>While it lasts, a sink hears the flow's warnings (<see cref="Listen"/>); the default one does nothing.</summary>
    public readonly struct Listening : IDisposable
    {
        readonly Action<string>[]? before;
        readonly bool on;

        internal Listening(Action<string>[]? before)
        {
            this.before = before;
            on = true;
        }

        public void Dispose()
        {
            if (on) flow.Value = before;
        }
    }

    public static void Warning(string text)
    {
        bool heard = Engine.LastCurrent?.Warnings.Write(text) ?? false;
        if (flow.Value is { } sinks)
        {
            foreach (var sink in sinks) sink(text);
            heard |= sinks.Length > 0;
        }
        if (!heard) Console.Error.WriteLine("warning: " + text);
    }
}
