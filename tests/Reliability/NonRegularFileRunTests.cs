using System.Diagnostics;
using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// The real game, headless, with a device, a pipe or an outsized file where it reads one of its files:
/// what it keeps in its data folder is set aside and the game plays on; what it was given to run with
/// stops it at once with one line and exit code 2. Nothing is read to its end, nothing waits on a pipe.
/// </summary>
[Trait("Kind", "Process")]
public sealed class NonRegularFileRunTests : IDisposable
{
    readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    // What is put where, and the warning the run must give; the run plays its frames and exits 0.
    public static TheoryData<string, string> KeptFiles() => new()
    {
        { "prefs.json as a link to /dev/zero", "prefs.json is damaged (it is a link to /dev/zero, a character device, not a regular file); moved it to prefs.json.corrupt-" },
        { "prefs.json as a pipe", "prefs.json is damaged (it is a pipe, not a regular file); moved it to prefs.json.corrupt-" },
        { "notifications.json as a link to /dev/zero", "notifications.json is damaged (it is a link to /dev/zero, a character device, not a regular file); moved it to notifications.json.corrupt-" },
    };

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void A_kept_file_that_is_no_regular_file_is_set_aside_and_the_game_plays(string what, string warning)
    {
        var name = what.Split(' ')[0];
        var path = Path.Combine(dir, name);
        if (what.EndsWith("pipe", StringComparison.Ordinal)) MakePipe(path);
        else File.CreateSymbolicLink(path, "/dev/zero");

        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir]);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(warning, run.Stderr);
        Assert.Single(Directory.GetFileSystemEntries(dir, name + ".corrupt-*"));
        // The first level is open again in a fresh store, which the run has written as a plain file.
        using var store = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, "prefs.json")));
        Assert.Equal(JsonValueKind.String, store.RootElement.GetProperty("system").ValueKind);
    }

    // A file the run was given, and what it holds; the run must stop with one line naming it.
    public static TheoryData<string, string, string> GivenFiles() => new()
    {
        { "--settings", "a link to /dev/zero", "is a link to /dev/zero, a character device, not a regular file" },
        { "--settings", "a file past 4 MiB", "is larger than 4 MiB" },
        { "--input", "/dev/zero", "is a character device, not a regular file" },
        { "--input", "a pipe", "is a pipe, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(GivenFiles))]
    public void A_given_file_that_is_no_regular_file_or_too_large_stops_the_run_in_one_line(string option, string what, string problem)
    {
        var path = Path.Combine(dir, "given");
        switch (what)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a file past 4 MiB": File.WriteAllText(path, "{\"volume\": 1" + new string(' ', 4 << 20) + "}"); break;
            case "a pipe": MakePipe(path); break;
            default: path = what; break;
        }

        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(dir, "data"), option, path]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"vexlow: {path}: {problem}", run.Stderr.TrimEnd('\n'));
    }

    static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
