/*
 * Checks the preference listing in two ways: PrefsReport.Write is called on a store in memory, and
 * the game is run as a process with its prefs command on a damaged store file. The listing must
 * show what can be read, report what cannot, and leave the stored data as it was.
 */
using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Persistence;

[Trait("Kind", "Process")]
public class PrefsReportTests
{
    readonly SaveTestStore prefs = new();

    [Fact]
    public void Every_key_is_listed_with_the_records_as_xml_and_a_damaged_one_reported()
    {
        prefs.StoreProgress(new SaveState { energy = 2 });
        prefs.Store.SetString("xr", VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { control = 3 }));
        // Cannot be deciphered, so the report has to give the failure under this key and still
        // list the others.
        prefs.Store.SetString("analyticssystem", "damaged!");
        prefs.Store.SetString("et", "638000000000000000");

        var output = new StringWriter();
        PrefsReport.Write(prefs.Store, SaveTestStore.Cipher, output);
        var text = output.ToString();

        Assert.Contains("<energy>2</energy>", text);
        Assert.Contains("<control>3</control>", text);
        Assert.Contains("analyticssystem:\n  cannot be deciphered:", text.ReplaceLineEndings("\n"));
        Assert.Contains("638000000000000000", text);
        Assert.True(text.IndexOf("analyticssystem:") < text.IndexOf("et:"));
    }

    // A lone surrogate escape once stopped every start; a listing only reports what is wrong.
    [Theory]
    [InlineData("{\"keep\":\"yes\",\"e\":\"\\ud800\"}", "keep:")]
    [InlineData("{\"keep\":\"yes\",\"count\":3}", "keep:")]
    [InlineData("not json", "")]
    public void The_listing_reports_a_damaged_store_and_changes_no_file(string stored, string listed)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir, FilePreferenceStore.FileName);
        File.WriteAllText(path, stored);

        var result = GameProcess.Run(["prefs", "--data-dir", dir]);

        // Damage does not fail the command: the exit code stays 0, and the file's path goes to the
        // error output, apart from the listing.
        Assert.Equal(0, result.ExitCode);
        Assert.Contains(listed, result.Stdout);
        Assert.Contains(path, result.Stderr);
        Assert.Equal(stored, File.ReadAllText(path));
        // No backup or temporary file may be left beside the store either.
        Assert.Equal([path], Directory.GetFileSystemEntries(dir));
    }
}
