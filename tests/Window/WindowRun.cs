using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>Starts the game with a window: directly on a display, otherwise inside xvfb-run on a 1280×720 screen (or the one asked for).</summary>
public static class WindowRun
{
    static readonly string? xvfbRun = FindOnPath("xvfb-run");

    // Each worker of the budget has a virtual display of its own, so runs side by side never race for
    // xvfb-run's first free number. A block of numbers that follows the process id, above the ones a desktop
    // or the no-display test uses, keeps two test processes on one machine apart; a number held by a server
    // this process cannot see (another user's, a stale lock) fails the start, and the worker tries its number
    // in the next row of the block.
    const int StartAttempts = 5;
    static readonly int displaysPerRow = WorkerBudget.Workers + 1;
    static readonly int firstDisplay = 1000 + Environment.ProcessId % 500 * displaysPerRow * StartAttempts;

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => HasDisplay || xvfbRun != null;

    public static GameProcess.Result Run(IEnumerable<string> args, int timeoutSeconds = 180,
        IReadOnlyDictionary<string, string>? environment = null, string screen = "1280x720", string? workingDirectory = null)
    {
        if (HasDisplay) return GameProcess.Run(args, timeoutSeconds, environment: environment, workingDirectory: workingDirectory);
        using var worker = WorkerBudget.Take();
        GameProcess.Result result;
        int attempt = 0;
        do result = GameProcess.Run(args, timeoutSeconds, xvfbRun,
                ["-n", (firstDisplay + attempt * displaysPerRow + worker.Number).ToString(), "-s", $"-screen 0 {screen}x24"], environment, workingDirectory);
        while (++attempt < StartAttempts && result.ExitCode != 0 && result.Stderr.Contains("Xvfb failed to start", StringComparison.Ordinal));
        return result;
    }

    /// <summary>Whether runs get a virtual screen of the size asked for (not the real display's).</summary>
    public static bool ScreenIsVirtual => !HasDisplay && xvfbRun != null;

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(path)) return path;
        }
        return null;
    }
}
