namespace Vexlow.Tests.Support;

/// <summary>
/// A fresh folder for one test's files, removed with everything in it when disposed. It stands wherever
/// a path is asked for. With VEXLOW_KEEP_TEST_FILES set the folder is kept, to look at a window test's
/// screenshots afterwards; each kept folder is named on standard error.
/// </summary>
public sealed class TempFolder : IDisposable
{
    const string KeepVariable = "VEXLOW_KEEP_TEST_FILES";

    public string Path { get; }
    int made;

    /// <param name="inMemory">Under /dev/shm where it exists, for tests that flush thousands of times.</param>
    public TempFolder(bool inMemory = false)
    {
        string parent = inMemory && Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        Path = Directory.CreateDirectory(System.IO.Path.Combine(parent, "vexlow-tests-" + Guid.NewGuid().ToString("N"))).FullName;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A new empty folder inside this one, for each of several runs of one test.</summary>
    public string NewFolder() => Directory.CreateDirectory(File((++made).ToString())).FullName;

    public static implicit operator string(TempFolder folder) => folder.Path;

    public override string ToString() => Path;

    public void Dispose()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(KeepVariable)))
        {
            Console.Error.WriteLine($"kept {Path}");
            return;
        }
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }   // a test that took its own rights away, or a mount left behind
    }
}
