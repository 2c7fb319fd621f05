namespace Vexlow.Tests.Services;

/// <summary>Collects the warnings of the test's flow, with or without an engine; its sink goes when the test ends.</summary>
sealed class CapturedWarnings
{
    public List<string> Lines { get; } = new();

    public CapturedWarnings() => Log.AddSink(Lines.Add);
}
