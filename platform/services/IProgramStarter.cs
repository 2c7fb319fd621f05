namespace Vexlow.Platform.Services;

/// <summary>Starts a desktop program with an argument list, never through a shell, and does not wait for it.</summary>
public interface IProgramStarter
{
    /// <summary>False when the program could not be started (for example, it is not installed).</summary>
    bool Start(string program, IReadOnlyList<string> arguments);
}
