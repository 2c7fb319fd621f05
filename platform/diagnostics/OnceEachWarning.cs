namespace Vexlow.Platform.Diagnostics;

/// <summary>
/// A warning sink that passes each text on the first time only. A tool that runs many engines one
/// after another (the autoplay) would otherwise repeat every engine's start-up warnings.
/// </summary>
public sealed class OnceEachWarning(Action<string> sink)
{
    readonly HashSet<string> said = new(StringComparer.Ordinal);
    readonly object gate = new();

    /// <summary>The sink; background threads may warn too, hence the lock.</summary>
    public void Write(string text)
    {
        lock (gate)
            if (!said.Add(text)) return;
        sink(text);
    }
}
