namespace Vexlow.Tests.Services;

/// <summary>Collects the warning channel's lines while it lives; the channel has no sinks afterwards.</summary>
sealed class CapturedWarnings : IDisposable
{
    public List<string> Lines { get; } = new();

    public CapturedWarnings()
    {
        Log.ClearSinks();
        Log.AddSink(Lines.Add);
    }

    public void Dispose() => Log.ClearSinks();
}
