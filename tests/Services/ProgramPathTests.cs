using Vexlow.Platform.Services;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

/// <summary>Desktop programs are found by an absolute folder of PATH only, never by where the game happens to run.</summary>
[Trait("Kind", "Process")]
public class ProgramPathTests
{
    // Folders of one fixture: "a" and "b" hold an executable "opener"; "plain" one that is not executable;
    // "dir" a folder of that name; "empty" nothing. "rel:a" is folder a named relative to the current folder.
    public static TheoryData<string[], string?> Cases => new()
    {
        { ["a"], "a" },
        { ["empty", "b", "a"], "b" },
        { ["plain", "a"], "a" },
        { ["plain"], null },
        { ["dir", "b"], "b" },
        { ["rel:a"], null },
        { ["rel:a", "", "b"], "b" },
        { ["empty"], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_executable_in_an_absolute_folder_of_PATH_is_taken(string[] folders, string? expected)
    {
        if (OperatingSystem.IsWindows()) return;
        using var root = new TempFolder();
        foreach (var name in new[] { "a", "b", "plain", "dir", "empty" }) Directory.CreateDirectory(Path.Combine(root, name));
        foreach (var name in new[] { "a", "b", "plain" })
        {
            var file = Path.Combine(root, name, "opener");
            File.WriteAllText(file, "#!/bin/sh\n");
            File.SetUnixFileMode(file, name == "plain" ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        Directory.CreateDirectory(Path.Combine(root, "dir", "opener"));
        string Entry(string f) => f switch
        {
            "" => "",
            _ when f.StartsWith("rel:", StringComparison.Ordinal) => Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(root, f[4..])),
            _ => Path.Combine(root, f),
        };
        var path = string.Join(Path.PathSeparator, folders.Select(Entry));

        var found = ProgramPath.Find("opener", path);
        Assert.Equal(expected == null ? null : Path.Combine(root, expected, "opener"), found);
    }

    [Theory]
    [InlineData("")]
    [InlineData("./opener")]
    [InlineData("../a/opener")]
    public void A_name_with_a_folder_in_it_is_never_looked_up(string program) =>
        Assert.Null(ProgramPath.Find(program, "/usr/bin" + Path.PathSeparator + "/bin"));
}
