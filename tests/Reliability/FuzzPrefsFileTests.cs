using System.Text;
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Vexlow.Game.App;
using Vexlow.Game.Energy;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;
using JoystickInput = VYX.XR.JoystickInput;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// The preference store's file, damaged anywhere: opening it never throws; a file that is not wholly a
/// JSON object of strings is told in a warning and is still on disk byte for byte (as prefs.json or a
/// damaged copy beside it), while a whole one opens without a word with every entry; the game then plays.
/// Bytes that can't stand in JSON text inside one entry cost that entry and no other.
/// </summary>
public sealed class FuzzPrefsFileTests : IDisposable
{
    const int PlayEvery = 400;

    readonly FuzzRig rig = new();
    readonly TempFolder folder = new(inMemory: true);

    public void Dispose()
    {
        rig.Dispose();
        folder.Dispose();
    }

    static readonly Dictionary<string, byte[]> samples = new()
    {
        ["prefs of a first run"] = Written(new Dictionary<string, string>
        {
            [SaveManager.Key] = Enciphered(new SaveState()),
            [VYX.XR.SaveManager.Key] = VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState()),
            [EnergyManager.TimerPrefs] = "638000000000000000",
        }),
        ["prefs of a player"] = Written(new Dictionary<string, string>
        {
            [SaveManager.Key] = Enciphered(new SaveState { energy = 2, chapterSelected = 1, levelSelected = 3 }),
            [VYX.XR.SaveManager.Key] = VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { vrModeOn = false }),
            [EnergyManager.TimerPrefs] = "637999999000000000",
            [JoystickInput.PrefsKeyPrefix + "Pad One"] = string.Concat(Enumerable.Range(0, 60).Select(i => (i < 40 ? i % 20 + i / 20 : 1) + ";")),
            [PlayerOptions.VolumeKey] = "0.25",
            ["xrSingleViewHint"] = "1",
        }),
    };

    static string Enciphered(SaveState state) =>
        new SaveCipher(FuzzGame.Defaults.CipherPassPhrase).Encrypt(XmlRecordCodec.Serialize(state));

    /// <summary>The file as the store itself writes it.</summary>
    static byte[] Written(Dictionary<string, string> values)
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir);
        foreach (var (key, value) in values) store.SetString(key, value);
        return File.ReadAllBytes(store.FilePath);
    }

    [Property(MaxTest = FuzzRecordTests.Cases, QuietOnSuccess = true)]
    public Property A_damaged_preference_file_is_told_and_kept_and_the_game_plays() =>
        Prop.ForAll(FuzzInput.Cases(samples, FuzzInput.Punctuation, FuzzInput.Numbers, PlayEvery), c =>
        {
            var bytes = c.Apply(samples[c.Sample]);
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            var path = Path.Combine(folder, FilePreferenceStore.FileName);
            File.WriteAllBytes(path, bytes);
            rig.Fresh(new Dictionary<string, string>());

            var store = new FilePreferenceStore(folder);
            var whole = Entries(bytes);
            if (whole == null)
            {
                Assert.Contains(rig.Warnings, w => w.Contains(path));
                Assert.Contains(Directory.GetFiles(folder), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
            }
            else
            {
                Assert.Empty(rig.Warnings);
                Assert.Equal(whole.OrderBy(e => e.Key, StringComparer.Ordinal),
                    store.Keys.Order(StringComparer.Ordinal).Select(k => KeyValuePair.Create(k, store.GetString(k))));
            }
            // The store goes on working, and what it writes opens again as it was.
            store.SetString("fuzz", "1");
            var again = new FilePreferenceStore(folder);
            Assert.Equal(store.Keys.Order(StringComparer.Ordinal), again.Keys.Order(StringComparer.Ordinal));

            if (c.Played)
            {
                File.WriteAllBytes(path, bytes);
                // A record is either whole or replaced by a new one, so the first level is always open.
                Assert.Equal(FuzzRig.MenuLevelMenu, rig.Play(new FuzzGame(new FilePreferenceStore(folder))));
            }
        });

    [Property(MaxTest = FuzzRecordTests.Cases, QuietOnSuccess = true)]
    public Property Bad_bytes_inside_one_entry_cost_that_entry_alone() =>
        Prop.ForAll(FuzzEntryDamage.Cases(samples), c =>
        {
            var sample = samples[c.Sample];
            var (name, bytes) = c.Apply(sample);
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            File.WriteAllBytes(Path.Combine(folder, FilePreferenceStore.FileName), bytes);
            rig.Fresh(new Dictionary<string, string>());

            var store = new FilePreferenceStore(folder);

            var kept = Entries(sample)!.Where(e => e.Key != name).OrderBy(e => e.Key, StringComparer.Ordinal);
            Assert.Equal(kept, store.Keys.Order(StringComparer.Ordinal).Select(k => KeyValuePair.Create(k, store.GetString(k))));
            var warning = Assert.Single(rig.Warnings);
            Assert.Contains(Path.Combine(folder, FilePreferenceStore.FileName), warning);
            // A damaged value leaves the name to tell; a damaged name is told as it now reads.
            if (!c.InName) Assert.Contains($"\"{name}\"", warning);
            Assert.Contains(Directory.GetFiles(folder), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
        });

    /// <summary>The entries of a file that is wholly a JSON object of text values (a byte-order mark and trailing commas allowed); null otherwise.</summary>
    static Dictionary<string, string>? Entries(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        if (!System.Text.Unicode.Utf8.IsValid(span)) return null;
        try
        {
            using var document = JsonDocument.Parse(span.ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) return null;
                // A name given twice: one of its values would go without a word.
                if (!entries.TryAdd(entry.Name, entry.Value.GetString()!)) return null;
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
