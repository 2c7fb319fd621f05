namespace Vexlow.Platform.Services;

/// <summary>
/// Finds a desktop program by an absolute path on PATH, and only there: a bare name handed to the
/// process starter would also be looked for beside the executable and in the current folder, where
/// anyone who can drop a file would choose what runs. Empty and relative PATH entries, which mean the
/// current folder too, are skipped.
/// </summary>
public static class ProgramPath
{
    public static string? Find(string program) => Find(program, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The first executable file named <paramref name="program"/> in an absolute folder of <paramref name="path"/>, or null.</summary>
    public static string? Find(string program, string? path)
    {
        if (program.Length == 0 || program.IndexOfAny(['/', '\\']) >= 0) return null;
        foreach (var folder in (path ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, program);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    static bool IsExecutableFile(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        try
        {
            return (File.GetUnixFileMode(file) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
