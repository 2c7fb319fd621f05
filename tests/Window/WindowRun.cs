using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>Starts the game with a window: directly on a display, otherwise inside xvfb-run at 1280×720.</summary>
public static class WindowRun
{
    static readonly string? xvfbRun = FindOnPath("xvfb-run");

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => HasDisplay || xvfbRun != null;

    public static GameProcess.Result Run(IEnumerable<string> args, int timeoutSeconds = 180,
        IReadOnlyDictionary<string, string>? environment = null) =>
        HasDisplay
            ? GameProcess.Run(args, timeoutSeconds, environment: environment)
            : GameProcess.Run(args, timeoutSeconds, xvfbRun, ["-a", "-s", "-screen 0 1280x720x24"], environment);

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
