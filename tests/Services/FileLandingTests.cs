/*
 * Builds a folder of files, symbolic links and a hard link, then asks FileLanding.Same about pairs
 * of names in it. Some pairs name files that don't exist, because the answer must also hold for a
 * write that would create them.
 */
using Vexlow.Platform.Files;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

/// <summary>Two paths are one file when a write to either lands on the same file, however they are spelled.</summary>
[Trait("Kind", "Process")]
public class FileLandingTests
{
    // In a folder holding store.json and other.json, with "alias" a link to the folder itself.
    [Theory]
    [InlineData("store.json", "alias/store.json", true)]
    [InlineData("store.json", "alias/../store.json", true)]
    [InlineData("store.json", "link-to-store", true)]
    [InlineData("store.json", "relative-link-to-store", true)]
    [InlineData("store.json", "link-to-link-to-store", true)]
    [InlineData("store.json", "hard-link-to-store", true)]
    [InlineData("store.json.tmp", "alias/store.json.tmp", true)]
    [InlineData("store.json.tmp", "dangling-link-to-tmp", true)]
    [InlineData("new/deeper/file", "alias/new/deeper/file", true)]
    [InlineData("store.json", "other.json", false)]
    [InlineData("store.json", "store.json.tmp", false)]
    [InlineData("store.json.tmp", "other.json.tmp", false)]
    [InlineData("new/deeper/file", "new/file", false)]
    public void Tells_one_file_by_what_it_is(string a, string b, bool same)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("store.json"), "{}");
        File.WriteAllText(folder.File("other.json"), "{}");
        // .NET shortens "alias/.." in the path's text before opening it, so that row lands in this
        // folder. Following the link first would lead to the folder's parent.
        Directory.CreateSymbolicLink(folder.File("alias"), folder.Path);
        File.CreateSymbolicLink(folder.File("link-to-store"), folder.File("store.json"));
        // A relative target counts from the link's own folder, not from the current directory.
        File.CreateSymbolicLink(folder.File("relative-link-to-store"), "store.json");
        File.CreateSymbolicLink(folder.File("link-to-link-to-store"), "link-to-store");
        File.CreateSymbolicLink(folder.File("dangling-link-to-tmp"), "alias/store.json.tmp");
        // A hard link has no target to follow, so comparing resolved paths can't reveal it.
        using (var ln = System.Diagnostics.Process.Start("ln", [folder.File("store.json"), folder.File("hard-link-to-store")])) ln.WaitForExit();

        Assert.Equal(same, FileLanding.Same(folder.File(a), folder.File(b)));
    }
}
