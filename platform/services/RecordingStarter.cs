namespace Vexlow.Platform.Services;

/// <summary>
/// Starts nothing and keeps what it was asked to start: the stand-in for tests, headless runs and
/// replayed input scripts, which must never open a desktop program.
/// </summary>
public sealed class RecordingStarter : IProgramStarter
{
    public List<(string Program, IReadOnlyList<string> Arguments)> Started { get; } = new();

    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        Started.Add((program, arguments.ToArray()));
        return true;
    }
}
