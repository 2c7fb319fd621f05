using System.Diagnostics;
using Vexlow.Game.App;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Files;
using Vexlow.Platform.Input;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

/// <summary>
/// What the one reader of the game's files does with what can stand at a path: a regular file is read
/// whole up to its cap; a device, a pipe or a folder, directly or behind links, and a file past the cap
/// are refused without being read (a pipe without even being opened, which would wait for a writer).
/// </summary>
public sealed class BoundedFileTests : IDisposable
{
    const int Cap = 8;

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // What stands at the path, and what reading it gives: the bytes read, or the problem it is refused with.
    public static TheoryData<string, string> Paths() => new()
    {
        { "a regular file", "read 6" },
        { "a file at the cap", "read 8" },
        { "an empty file", "read 0" },
        { "a chain of links to a file", "read 6" },
        { "a file one byte past the cap", "is larger than 8 bytes" },
        { "a folder", "is a folder, not a regular file" },
        { "a pipe", "is a pipe, not a regular file" },
        { "/dev/zero", "is a character device, not a regular file" },
        { "a link to /dev/zero", "is a link to /dev/zero, a character device, not a regular file" },
        { "a link to a pipe", "is a link to {folder}/pipe, a pipe, not a regular file" },
        { "a link to a folder", "is a link to {folder}/inner, a folder, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task Only_a_regular_file_within_its_cap_is_read(string what, string outcome)
    {
        var path = Make(what);

        // The guard keeps a reader that opens a pipe from hanging the run.
        var read = Task.Run(() =>
        {
            try
            {
                return "read " + BoundedFile.ReadAllBytes(path, Cap).Length;
            }
            catch (FileRefusedException e)
            {
                Assert.Equal(path, e.FilePath);
                return e.Problem;
            }
        });

        Assert.Equal(outcome.Replace("{folder}", folder.Path), await read.WaitAsync(TimeSpan.FromSeconds(60)));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("a link to nothing")]
    public void A_path_that_leads_to_no_file_is_missing(string what)
    {
        var path = Make(what);
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(path, Cap));
    }

    [Fact]
    public void Text_is_decoded_as_its_byte_order_mark_says_and_as_UTF8_without_one()
    {
        var path = folder.File("text");
        File.WriteAllBytes(path, [0xFF, 0xFE, (byte)'h', 0, (byte)'i', 0]);
        Assert.Equal("hi", BoundedFile.ReadAllText(path, Cap));
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, 0xC3, 0xA9]);
        Assert.Equal("é", BoundedFile.ReadAllText(path, Cap));
    }

    // Each reader of the game's files, given /dev/zero behind a link, and what it says: one line naming
    // the file, as it says of any other damage.
    public static TheoryData<string> Readers() => new() { "settings", "input script", "level file" };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Every_reader_refuses_a_device_in_one_line(string reader)
    {
        var path = Make("a link to /dev/zero");
        string told = reader switch
        {
            "settings" => Assert.Throws<SettingsException>(() => GameSettings.Load(GameSettings.DefaultsPath, path)).Message,
            "input script" => Assert.Throws<InputScriptException>(() => InputScript.Load(path)).Message,
            _ => Assert.Single(LevelChecker.Check(path).Problems).ToString(),
        };
        string name = reader == "level file" ? Path.GetFileName(path) + ":0:0" : path;
        Assert.Equal($"{name}: is a link to /dev/zero, a character device, not a regular file", told);
    }

    [Fact]
    public void A_level_file_past_its_cap_is_refused_as_a_level_problem()
    {
        var path = folder.File("Huge.txt");
        File.WriteAllText(path, "title: huge\n" + new string('#', LevelFileParser.MaxFileBytes));

        Assert.Equal("Huge.txt:0:0: is larger than 1 MiB", Assert.Single(LevelChecker.Check(path).Problems).ToString());
        var e = Assert.Throws<LevelFileException>(() => LevelFileParser.Load(path));
        Assert.Equal("Huge.txt:0:0: is larger than 1 MiB", e.Message);
    }

    string Make(string what)
    {
        var path = folder.File("target");
        switch (what)
        {
            case "a regular file": File.WriteAllText(path, "sixsix"); break;
            case "a file at the cap": File.WriteAllBytes(path, new byte[Cap]); break;
            case "a file one byte past the cap": File.WriteAllBytes(path, new byte[Cap + 1]); break;
            case "an empty file": File.WriteAllBytes(path, []); break;
            case "a chain of links to a file":
                File.WriteAllText(folder.File("real"), "sixsix");
                File.CreateSymbolicLink(folder.File("middle"), "real");
                File.CreateSymbolicLink(path, folder.File("middle"));
                break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a pipe": MakePipe(path); break;
            case "/dev/zero": return "/dev/zero";
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to a pipe":
                MakePipe(folder.File("pipe"));
                File.CreateSymbolicLink(path, folder.File("pipe"));
                break;
            case "a link to a folder":
                Directory.CreateDirectory(folder.File("inner"));
                File.CreateSymbolicLink(path, folder.File("inner"));
                break;
            case "a link to nothing": File.CreateSymbolicLink(path, folder.File("gone")); break;
            case "nothing": break;
            default: throw new ArgumentException(what);
        }
        return path;
    }

    static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
