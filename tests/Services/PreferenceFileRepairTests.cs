/*
 * Puts damaged or unusual preference files on disk, opens them with FilePreferenceStore, and
 * checks what survives in memory, what is left in the folder and what was warned. A normal open
 * repairs: it keeps the readable entries, sets the file as it was aside under a stamped name and
 * leaves a store that opens without complaint next time. OpenReadOnly reads and warns in the same
 * way but changes nothing on disk. The tests share a temporary folder, captured warnings and an
 * engine with a fixed start time, which makes the stamped names predictable.
 */
using System.Diagnostics;
using System.Text;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

/// <summary>What a damaged or odd prefs.json costs: as little of the player's progress as can be kept.</summary>
public sealed class PreferenceFileRepairTests : IDisposable
{
    static readonly long ticks = new DateTime(2031, 3, 4, 5, 6, 7, DateTimeKind.Local).Ticks;
    /// <summary>
    /// The stamp is part of a file name, so it has no colons, unlike the one in the log.
    /// </summary>
    static readonly string stamp = new DateTime(ticks, DateTimeKind.Local).ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'");

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so folder, warnings and engine
    /// are not shared between cases.
    /// </summary>
    readonly TempFolder folder = new();
    readonly CapturedWarnings warnings = new();
    // The copies' names come from the running engine's clock.
    readonly TestEngine engine = new(run: new RunConfiguration { ClockStartTicks = ticks });

    public void Dispose()
    {
        engine.Dispose();
        folder.Dispose();
    }

    string StorePath => folder.File(FilePreferenceStore.FileName);

    /// <summary>
    /// The first copy has no number; later ones within the same second get "-1", "-2" and so on.
    /// </summary>
    string Aside(int n = 0) => StorePath + ".corrupt-" + stamp + (n == 0 ? "" : $"-{n}");

    /// <summary>
    /// Sorted, so a whole-folder comparison does not depend on the order the file system lists
    /// names in. It also exposes any copy or temporary file left behind.
    /// </summary>
    string[] FolderNames() => Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order().ToArray()!;

    public static TheoryData<string> ForgivenFiles() => new()
    {
        "\uFEFF{\"a\":\"1\",\"b\":\"2\"}",
        "{\"a\":\"1\",\"b\":\"2\",}",
        "\uFEFF{\r\n  \"a\": \"1\",\r\n  \"b\": \"2\",\r\n}\r\n",
    };

    [Theory]
    [MemberData(nameof(ForgivenFiles))]
    public void A_byte_order_mark_and_trailing_commas_are_read_as_they_are_meant(string text)
    {
        File.WriteAllText(StorePath, text, new UTF8Encoding(false));

        var store = new FilePreferenceStore(folder.Path);

        Assert.Equal(["a", "b"], store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("2", store.GetString("b"));
        Assert.Empty(warnings.Lines);
        // Nothing was lost, so no copy may be set aside.
        Assert.Equal([FilePreferenceStore.FileName], FolderNames());
    }

    // The JSON text of one entry the store can't hold, and the name the warning shows for it.
    public static TheoryData<string, string> EntriesThatAreNotStrings() => new()
    {
        { "\"count\":3", "\"count\"" },
        { "\"nested\":{\"a\":\"b\"}", "\"nested\"" },
        { "\"list\":[1,{\"x\":[]}]", "\"list\"" },
        { "\"none\":null", "\"none\"" },
        { "\"flag\":true", "\"flag\"" },
        { "\"e\":\"\\ud800\"", "\"e\"" },
        { "\"\\udc00x\":\"v\"", "\"\\udc00x\"" },
    };

    /// <summary>
    /// Besides numbers, objects, arrays, null and booleans, the cases hold half of a surrogate
    /// pair, once in a value and once in a name. That is valid JSON syntax but not valid text, so
    /// it can't become a stored string.
    /// </summary>
    [Theory]
    [MemberData(nameof(EntriesThatAreNotStrings))]
    public void An_entry_that_is_not_a_string_is_dropped_and_every_other_key_kept(string entry, string shownName)
    {
        // The bad entry sits between two good ones, so a reader that stops at the damage would
        // lose "system". Bytes are kept to compare the copy exactly.
        var original = Encoding.UTF8.GetBytes($"{{\"keep\":\"yes\",{entry},\"system\":\"q+/w==\"}}");
        File.WriteAllBytes(StorePath, original);

        var store = new FilePreferenceStore(folder.Path);

        Assert.Equal(["keep", "system"], store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("q+/w==", store.GetString("system"));
        var warning = Assert.Single(warnings.Lines);
        Assert.Contains(shownName, warning);
        Assert.Contains(Path.GetFileName(Aside()), warning);
        // The file as it was is kept, and the store on disk no longer holds the entry.
        Assert.Equal(original, File.ReadAllBytes(Aside()));
        warnings.Lines.Clear();
        // The first open must have written the repaired store, or this second one would warn
        // again.
        Assert.Equal(2, new FilePreferenceStore(folder.Path).Keys.Count);
        Assert.Empty(warnings.Lines);

        // The same damage again within the second keeps a second copy beside the first.
        File.WriteAllBytes(StorePath, original);
        _ = new FilePreferenceStore(folder.Path);
        Assert.Equal(original, File.ReadAllBytes(Aside()));
        // The first copy is left untouched and the second takes the name ending in "-1".
        Assert.Equal(original, File.ReadAllBytes(Aside(1)));
    }

    [Fact]
    public void Of_a_name_given_twice_the_last_value_is_kept_with_a_warning_and_the_file_as_it_was_kept_aside()
    {
        var original = Encoding.UTF8.GetBytes("{\"system\":\"old+==\",\"keep\":\"yes\",\"system\":\"new/==\"}");
        File.WriteAllBytes(StorePath, original);

        var store = new FilePreferenceStore(folder.Path);

        Assert.Equal(["keep", "system"], store.Keys.Order(StringComparer.Ordinal));
        // The first value is dropped, so the entry counts as damage: there is a warning and a
        // copy, although each value alone would be fine.
        Assert.Equal("new/==", store.GetString("system"));
        var warning = Assert.Single(warnings.Lines);
        Assert.Contains("\"system\" (named twice; the last value is kept)", warning);
        Assert.Equal(original, File.ReadAllBytes(Aside()));
        warnings.Lines.Clear();
        Assert.Equal("new/==", new FilePreferenceStore(folder.Path).GetString("system"));
        Assert.Empty(warnings.Lines);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public async Task A_store_that_is_not_a_regular_file_is_moved_aside(string kind)
    {
        // The folder is given something inside, so it can't pass as an empty one that may simply
        // be deleted.
        if (kind == "folder") Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
        else MakePipe(StorePath);

        // Opening a pipe for reading waits for a writer; the guard keeps a fault from hanging the run.
        var store = await Task.Run(() => new FilePreferenceStore(folder.Path)).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Empty(store.Keys);
        // Opening leaves the name free; the regular file appears with the first SetString.
        Assert.False(Path.Exists(StorePath));
        Assert.True(Path.Exists(Aside()));
        Assert.Contains(Path.GetFileName(Aside()), Assert.Single(warnings.Lines));
        store.SetString("fresh", "start");
        // A second store sees the value without any explicit save, so SetString has already
        // written it to disk.
        Assert.Equal("start", new FilePreferenceStore(folder.Path).GetString("fresh"));
    }

    /// <summary>
    /// The second column lists the keys a reader still offers: none when the text is not JSON at
    /// all, otherwise the entries that are sound strings.
    /// </summary>
    public static TheoryData<string, string[]> FilesForAReader() => new()
    {
        { "not json", [] },
        { "{\"keep\":\"yes\",\"count\":3}", ["keep"] },
        { "{\"keep\":\"yes\",\"e\":\"\\ud800\"}", ["keep"] },
    };

    [Theory]
    [MemberData(nameof(FilesForAReader))]
    public void A_reader_reports_damage_and_changes_no_file(string text, string[] keys)
    {
        File.WriteAllText(StorePath, text);

        var store = FilePreferenceStore.OpenReadOnly(folder.Path);
        // The change must show in Keys below while the file keeps its exact text.
        store.SetString("changed", "in memory only");

        Assert.Equal(keys.Append("changed").Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        Assert.Contains(StorePath, Assert.Single(warnings.Lines));
        Assert.Equal(text, File.ReadAllText(StorePath));
        // Unlike the repairing open, a reader sets no copy aside, so the damaged file stays alone
        // in the folder.
        Assert.Equal([FilePreferenceStore.FileName], FolderNames());
    }

    [Fact]
    public void A_reader_creates_no_folder()
    {
        var missing = Path.Combine(folder.Path, "missing");
        // A missing folder reads as an empty store, not as an error.
        Assert.Empty(FilePreferenceStore.OpenReadOnly(missing).Keys);
        Assert.False(Directory.Exists(missing));
    }

    static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Stops the test here if the pipe was not made, since the store would otherwise just find
        // no file.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
