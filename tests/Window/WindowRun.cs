using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>Starts the game with a window: directly on a display, otherwise inside xvfb-run on a 1280×720 screen (or the one asked for).</summary>
public static class WindowRun
{
    static readonly string? xvfbRun = FindOnPath("xvfb-run");

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => HasDisplay || xvfbRun != null;

    public static GameProcess.Result Run(IEnumerable<string> args, int timeoutSeconds = 180,
        IReadOnlyDictionary<string, string>? environment = null, string screen = "1280x720", string? workingDirectory = null) =>
        HasDisplay
            ? GameProcess.Run(args, timeoutSeconds, environment: environment, workingDirectory: workingDirectory)
            : GameProcess.Run(args, timeoutSeconds, xvfbRun, ["-a", "-s", $"-screen 0 {screen}x24"], environment, workingDirectory);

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
