using System.Diagnostics;

namespace Vexlow.Tests.Support;

/// <summary>
/// Runs the game's real executable (built beside the tests) and collects what it printed; each run waits
/// for a worker of the <see cref="WorkerBudget"/>.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "vexlow.dll");

    public static Result Run(IEnumerable<string> args, int timeoutSeconds = 120, string? wrapper = null,
        IEnumerable<string>? wrapperArgs = null, IReadOnlyDictionary<string, string>? environment = null,
        string? workingDirectory = null)
    {
        using var worker = WorkerBudget.Take();
        using var process = Start(args, wrapper, wrapperArgs, environment, workingDirectory);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"vexlow {string.Join(' ', args)} ran longer than {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Starts the game with standard output and error to be read by the caller, who ends it and holds a
    /// worker of the <see cref="WorkerBudget"/> while it runs;
    /// <paramref name="environment"/> adds to the variables it inherits (an empty value empties one), and
    /// <paramref name="workingDirectory"/>, when given, is the folder it starts in.
    /// </summary>
    public static Process Start(IEnumerable<string> args, string? wrapper = null, IEnumerable<string>? wrapperArgs = null,
        IReadOnlyDictionary<string, string>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(wrapper ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        if (environment != null) foreach (var (name, value) in environment) start.Environment[name] = value;
        if (wrapperArgs != null) foreach (var a in wrapperArgs) start.ArgumentList.Add(a);
        if (wrapper != null) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(GameDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }
}
