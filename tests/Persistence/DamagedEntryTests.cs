using System.Text;
using System.Text.RegularExpressions;
using Vexlow.Game.App;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Reliability;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Persistence;

/// <summary>
/// A prefs.json as the store writes it, with damage in one entry or between entries: the player's
/// progress and every entry the damage did not touch are kept, the file as it was is kept aside, and the
/// warning says what was lost.
/// </summary>
public sealed partial class DamagedEntryTests : IDisposable
{
    static readonly long ticks = new DateTime(2031, 3, 4, 5, 6, 7, DateTimeKind.Local).Ticks;
    static readonly string stamp = new DateTime(ticks, DateTimeKind.Local).ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'");

    // In the file's (ordinal) order the damaged entry stands between others, so the damage has neighbours to spare.
    static readonly Dictionary<string, string> stored = new()
    {
        ["et"] = "638000000000000000",
        [PlayerOptions.TextScaleKey] = "1.25",
        [SaveManager.Key] = new SaveCipher(FuzzGame.Defaults.CipherPassPhrase)
            .Encrypt(XmlRecordCodec.Serialize(new SaveState { energy = 2, chapterSelected = 1, levelSelected = 3 })),
        [VYX.XR.SaveManager.Key] = VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { vrModeOn = false }),
    };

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

    string Aside => StorePath + ".corrupt-" + stamp;

    // The text-scale entry's line as damage left it, bytes in braces by their hex value (the store's
    // indent and comma are added), and what the warning must say of it.
    public static TheoryData<string, string> DamagedEntries() => new()
    {
        { "\"option.textScale\": \"1.{FF}25\"", "\"option.textScale\" (its value is not valid text)" },
        { "\"option.textScale\": \"1.{C0 AF}25\"", "\"option.textScale\" (its value is not valid text)" },
        { "\"option.textScale\": \"1.{E0 80 AF}25\"", "\"option.textScale\" (its value is not valid text)" },
        { "\"option.textScale\": \"1.{ED A0 80}25\"", "\"option.textScale\" (its value is not valid text)" },
        { "\"option.textScale\": \"1.{01}25\"", "\"option.textScale\" (its value is not valid text)" },
        { "\"option.textScale\": \"1.{09}25\"", "\"option.textScale\" (its value is not valid text)" },
        { "\"option.textScale\": \"1.25{C3}\"", "\"option.textScale\" (its value is not valid text)" },
        { "\"option.textScale\": \"1.25{E2 82}\"", "\"option.textScale\" (its value is not valid text)" },
        { "\"option.textScale\": \"1.{5C}q25\"", "\"option.textScale\" (its value is not valid text)" },
        { "\"option.{FF}textScale\": \"1.25\"", "(its name is not valid text)" },
        { "\"option.{1B}textScale\": \"1.25\"", "\"option.\\x1BtextScale\" (its name is not valid text)" },
        { "\"option.textScale\": \"1.{0A}25\"", "\"option.textScale\" (the entry is broken)" },
        { "\"option.textScale\": \"1.25", "\"option.textScale\" (the entry is broken)" },
        { "\"option.textScale\" \"1.25\"", "\"option.textScale\" (the entry is broken)" },
        { "\"option.textScale\": \"1.2\"5\"", "\"option.textScale\" (the entry is broken)" },
        { "\"option.textScale\": 1.25", "\"option.textScale\" (its value is not a string)" },
        { "\"option.textScale: \"1.25\"", "\"option.textScale: \" (the entry is broken)" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void Damage_inside_one_entry_costs_that_entry_alone(string damagedLine, string told)
    {
        var written = Written();
        var text = Encoding.Latin1.GetString(written);
        var line = $"  \"{PlayerOptions.TextScaleKey}\": \"{stored[PlayerOptions.TextScaleKey]}\",";
        Assert.Contains(line, text);
        var damaged = Encoding.Latin1.GetBytes(text.Replace(line, "  " + Encoding.Latin1.GetString(Bytes(damagedLine)) + ","));
        File.WriteAllBytes(StorePath, damaged);

        var store = new FilePreferenceStore(folder.Path);

        var kept = stored.Where(e => e.Key != PlayerOptions.TextScaleKey);
        Assert.Equal(kept.OrderBy(e => e.Key, StringComparer.Ordinal), Entries(store));
        var warning = Assert.Single(warnings.Lines);
        Assert.Contains(StorePath, warning);
        Assert.Contains(told, warning);
        Assert.Contains(Path.GetFileName(Aside), warning);
        Assert.Equal(damaged, File.ReadAllBytes(Aside));
        // The store on disk is whole again: it opens without a word, progress and all.
        warnings.Lines.Clear();
        var again = new FilePreferenceStore(folder.Path);
        Assert.Equal(kept.OrderBy(e => e.Key, StringComparer.Ordinal), Entries(again));
        Assert.Empty(warnings.Lines);
    }

    // Damage between the entries, and what the warning must say of it: no entry is lost.
    public static TheoryData<string, string, string> DamagedStructure() => new()
    {
        { "a comma lost", "\"1.25\",\n", "\"1.25\"\n" },
        { "a comma doubled", "\"1.25\",\n", "\"1.25\",,\n" },
        { "a stray line", "\"1.25\",\n", "\"1.25\",\n  x{FF}{01}\n" },
        { "a closing brace early", "\"1.25\",\n", "\"1.25\",\n}\n" },
        { "the closing brace lost", "\n}\n", "\n" },
        { "text after the closing brace", "\n}\n", "\n}\n{FF}\n" },
    };

    [Theory]
    [MemberData(nameof(DamagedStructure))]
    public void Damage_between_entries_costs_no_entry(string what, string before, string after)
    {
        var text = Encoding.Latin1.GetString(Written());
        Assert.Contains(before, text);
        int at = text.IndexOf(before, StringComparison.Ordinal);
        var damaged = Encoding.Latin1.GetBytes(text[..at] + Encoding.Latin1.GetString(Bytes(after)) + text[(at + before.Length)..]);
        File.WriteAllBytes(StorePath, damaged);

        var store = new FilePreferenceStore(folder.Path);

        Assert.True(stored.OrderBy(e => e.Key, StringComparer.Ordinal).SequenceEqual(Entries(store)), what);
        Assert.Contains(Path.GetFileName(Aside), Assert.Single(warnings.Lines));
        Assert.Equal(damaged, File.ReadAllBytes(Aside));
    }

    static IEnumerable<KeyValuePair<string, string>> Entries(FilePreferenceStore store) =>
        store.Keys.Order(StringComparer.Ordinal).Select(k => KeyValuePair.Create(k, store.GetString(k)));

    /// <summary>The file as the store itself writes it.</summary>
    static byte[] Written()
    {
        using var scratch = new TempFolder();
        var store = new FilePreferenceStore(scratch.Path);
        foreach (var (key, value) in stored) store.SetString(key, value);
        return File.ReadAllBytes(store.FilePath);
    }

    /// <summary>Text with bytes in braces by their hex value: "a{FF 01}b".</summary>
    static byte[] Bytes(string notation)
    {
        var bytes = new List<byte>();
        foreach (var piece in HexPieces().Split(notation))
        {
            if (piece.StartsWith('{')) bytes.AddRange(Convert.FromHexString(piece[1..^1].Replace(" ", "")));
            else bytes.AddRange(Encoding.UTF8.GetBytes(piece));
        }
        return bytes.ToArray();
    }

    [GeneratedRegex(@"(\{[0-9A-F ]+\})")]
    private static partial Regex HexPieces();
}
