using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>Starts the game with a window: directly on a display, otherwise inside xvfb-run on a 1280×720 screen (or the one asked for).</summary>
public static class WindowRun
{
    static readonly string? xvfbRun = FindOnPath("xvfb-run");

    // Window runs go side by side, so each takes a display number of its own instead of xvfb-run's
    // first free one, which two runs starting together can both pick. Counting from a base that follows
    // the process id keeps two test processes on one machine apart too.
    static int lastDisplay = 1000 + Environment.ProcessId % 500 * 100;
    const int StartAttempts = 5;

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => HasDisplay || xvfbRun != null;

    public static GameProcess.Result Run(IEnumerable<string> args, int timeoutSeconds = 180,
        IReadOnlyDictionary<string, string>? environment = null, string screen = "1280x720", string? workingDirectory = null)
    {
        if (HasDisplay) return GameProcess.Run(args, timeoutSeconds, environment: environment, workingDirectory: workingDirectory);
        GameProcess.Result result;
        int attempt = 0;
        // A number held by a server this run cannot see (another user's, a stale lock) fails the start: the next one is tried.
        do result = GameProcess.Run(args, timeoutSeconds, xvfbRun,
                ["-n", Interlocked.Increment(ref lastDisplay).ToString(), "-s", $"-screen 0 {screen}x24"], environment, workingDirectory);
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
