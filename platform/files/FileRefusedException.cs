namespace Vexlow.Platform.Files;

/// <summary>
/// A file the game will not read: not a regular file once its links are followed, or larger than its
/// kind allows. Each kind treats it as it treats a damaged file of its own.
/// </summary>
public sealed class FileRefusedException(string path, string problem) : IOException($"{path} {problem}")
{
    public string FilePath { get; } = path;

    /// <summary>What is wrong, said of the file: "is a pipe, not a regular file", "is larger than 4 MiB".</summary>
    public string Problem { get; } = problem;
}
