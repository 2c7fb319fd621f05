/*
 * Damages saved records and checks what the game's save components make of them. Each property
 * hands Check its samples, the components that load them and a function listing the fields that
 * must be complained of. Check stores the damaged record, runs a frame through the rig, then works
 * out from the same stored text which warnings were due. One rig serves all cases of a property
 * and holds the store and warnings of one case at a time, so warnings are read before a whole game
 * is played, which clears them.
 */
using System.Text;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Vexlow.Game.Analytics;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Prefs;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// Each stored record, damaged in its XML (then enciphered, so the cipher text is valid), in its stored
/// text (bits, cut Base64), or both: loading it never throws; a record that can't be read is kept aside
/// under a key of its own with a warning; a readable one with values the game can't use has each such
/// value named in a warning and mended, and one without them loads without a word; the game then plays.
/// </summary>
public sealed class FuzzRecordTests : IDisposable
{
    /// <summary>
    /// Constant because attribute arguments must be; the properties of the other fuzz classes take
    /// their case count from it too.
    /// </summary>
    public const int Cases = 10_000;
    const int PlayEvery = 250;

    static readonly SaveCipher cipher = new(FuzzGame.Defaults.CipherPassPhrase);
    readonly FuzzRig rig = new();

    public void Dispose() => rig.Dispose();

    static Dictionary<string, byte[]> Xml<T>(params (string Name, T Record)[] samples) =>
        samples.ToDictionary(s => s.Name, s => Encoding.UTF8.GetBytes(XmlRecordCodec.Serialize(s.Record)));

    static readonly Dictionary<string, byte[]> progressSamples = Xml(
        ("new progress", new SaveState()),
        ("progress half way", HalfWay()),
        ("progress all done", AllDone()));

    /// <summary>
    /// Chapter 1 and level 4 select level 1 * 10 + 4 = 14, counted from zero, so the loop opens
    /// levels 0 to 14 and the selected one is the last of them. Loot i % 4 runs through each
    /// allowed value, 0 to 3.
    /// </summary>
    static SaveState HalfWay()
    {
        var s = new SaveState { energy = 1, chapterSelected = 1, levelSelected = 4, showGameResult = 1, earnedLoot = 2 };
        s.chaptersUnlocked[1] = true;
        for (int i = 0; i < 15; i++) (s.levelsUnlocked[i], s.levelLoots[i]) = (true, i % 4);
        return s;
    }

    /// <summary>
    /// Sits on the upper limits that ProgressProblems accepts: 2 * 10 + 9 = 29 is the last level
    /// and 3 the highest loot.
    /// </summary>
    static SaveState AllDone()
    {
        var s = new SaveState { chapterSelected = 2, levelSelected = 9, accControlsShown = true };
        Array.Fill(s.chaptersUnlocked, true);
        Array.Fill(s.levelsUnlocked, true);
        Array.Fill(s.levelLoots, 3);
        return s;
    }

    static readonly Dictionary<string, byte[]> analyticsSamples = Xml(
        ("new identity", new VYX.Analytics.SaveState { startTimeTicks = 638000000000000000 }),
        ("identity of a month", new VYX.Analytics.SaveState
        {
            playerId = "K3Q9ZP0WUE7B", appOpen = 41, newUser = false, D1 = true, D7 = true,
            startTimeTicks = 637900000000000000,
        }));

    static readonly Dictionary<string, byte[]> controlSamples = Xml(
        ("tilt in VR", new VYX.XR.SaveState()),
        ("gamepad in VR", new VYX.XR.SaveState { control = 4 }),
        ("gyro mode", new VYX.XR.SaveState { vrModeOn = false, control = 2 }));

    [Property(MaxTest = Cases, QuietOnSuccess = true)]
    public Property A_damaged_progress_record_is_mended_or_kept_aside_and_the_game_plays() =>
        Prop.ForAll(FuzzInput.Cases(progressSamples, FuzzInput.Punctuation, FuzzInput.Numbers, PlayEvery, outer: true),
            c => Check(c, SaveManager.Key, progressSamples, enciphered: true, ProgressProblems, go => go.AddComponent<SaveManager>(), () =>
            {
                var s = SaveManager.instance.state;
                Assert.Equal(3, s.chaptersUnlocked.Length);
                Assert.Equal(30, s.levelsUnlocked.Length);
                Assert.Equal(30, s.levelLoots.Length);
                Assert.All(s.levelLoots, loot => Assert.InRange(loot, 0, 3));
                Assert.InRange(s.energy, 0, 3);
            }));

    [Property(MaxTest = Cases, QuietOnSuccess = true)]
    public Property A_damaged_analytics_record_is_mended_or_kept_aside_and_the_game_plays() =>
        Prop.ForAll(FuzzInput.Cases(analyticsSamples, FuzzInput.Punctuation, FuzzInput.Numbers, PlayEvery, outer: true),
            c => Check(c, VYX.Analytics.SaveManager.Key, analyticsSamples, enciphered: true, AnalyticsProblems, go =>
                {
                    go.AddComponent<VYX.Analytics.SaveManager>();
                    go.AddComponent<CustomAnalytics>();
                },
                () => Assert.NotEmpty(VYX.Analytics.SaveManager.instance.state.playerId)));

    /// <summary>
    /// These records are stored as plain XML, so damage to the XML is already damage to the stored
    /// text and no outer damage is asked for. The last step is empty: a control out of range has to
    /// be named in a warning, and nothing more is checked of the loaded state.
    /// </summary>
    [Property(MaxTest = Cases, QuietOnSuccess = true)]
    public Property A_damaged_controls_record_is_reported_or_kept_aside_and_the_game_plays() =>
        Prop.ForAll(FuzzInput.Cases(controlSamples, FuzzInput.Punctuation, FuzzInput.Numbers, PlayEvery),
            c => Check(c, VYX.XR.SaveManager.Key, controlSamples, enciphered: false, ControlProblems,
                go => go.AddComponent<VYX.XR.SaveManager>(), () => { }));

    void Check(FuzzInput c, string key, Dictionary<string, byte[]> samples, bool enciphered,
        Func<string, string[]?> problemsOf, Action<GameObject> managers, Action mended)
    {
        var xml = Encoding.UTF8.GetString(c.Apply(samples[c.Sample]));
        // Enciphering comes between the two kinds of damage: the first gives a valid cipher text
        // of broken XML, the second breaks the stored text itself.
        var stored = Encoding.UTF8.GetString(c.ApplyOuter(Encoding.UTF8.GetBytes(enciphered ? cipher.Encrypt(xml) : xml)));
        var store = rig.Start(key, stored, managers);

        // Judged from the stored text, not from the XML above, because the outer damage may have
        // changed what it deciphers to.
        string? readable = Readable(stored, enciphered);
        if (readable == null)
        {
            Assert.Contains(rig.Warnings, w => w.Contains($"\"{key}\"") && w.Contains("can't be read"));
            // Nothing is lost: the damaged text stays in the store under a key of its own.
            Assert.Contains(store.Keys, k => k.StartsWith(key + ".corrupt-", StringComparison.Ordinal) && store.GetString(k) == stored);
        }
        else
        {
            // Null means the text deciphers but is no record, an empty list that not one warning
            // may appear, and otherwise each field needs its own: energy 7 with loot 5 must name
            // both energy and levelLoots.
            var problems = problemsOf(readable);
            if (problems == null) Assert.Contains(rig.Warnings, w => w.Contains($"\"{key}\"") && w.Contains("can't be read"));
            else if (problems.Length == 0) Assert.Empty(rig.Warnings);
            else foreach (var field in problems) Assert.Contains(rig.Warnings, w => w.Contains($"\"{key}\"") && w.Contains(field));
        }
        // Has to run before Stop, which destroys the components whose state it looks at.
        mended();
        rig.Stop();
        // The first frame stored a record that reads back without a word.
        Assert.NotNull(Readable(store.GetString(key), enciphered));

        if (!c.Played) return;
        // The game gets the damaged text again in a store of its own, not the mended record.
        var seen = rig.Play(new Dictionary<string, string> { [key] = stored });
        // A progress record may keep the first level closed; every other way leads into it and back.
        if (key == SaveManager.Key) Assert.Equal(SceneCatalog.MenuScene, seen[^1]);
        else Assert.Equal(FuzzRig.MenuLevelMenu, seen);
    }

    /// <summary>
    /// Only these two exceptions count as unreadable text; another type escapes and fails the case.
    /// Plain text comes back as it is.
    /// </summary>
    static string? Readable(string stored, bool enciphered)
    {
        try
        {
            return enciphered ? cipher.Decrypt(stored) : stored;
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            return null;
        }
    }

    static T? Decode<T>(string xml) where T : class
    {
        try
        {
            return XmlRecordCodec.Deserialize<T>(xml);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The fields a readable record holds that the game can't use as they are; null when it is not a record.</summary>
    static string[]? ProgressProblems(string xml)
    {
        if (Decode<SaveState>(xml) is not { } s) return null;
        var problems = new List<string>();
        if (s.energy is < 0 or > 3) problems.Add(nameof(s.energy));
        // The range is that of chapter and level together, so chapter 1 with level -5 gives 5 and
        // passes, while chapter 2 with level 12 gives 32 and doesn't. The level is judged only
        // under a valid chapter, and 10L keeps the sum from overflowing when the level is near the
        // int limits.
        if (s.chapterSelected is < 0 or > 2) problems.Add(nameof(s.chapterSelected));
        else if (s.chapterSelected * 10L + s.levelSelected is < 0 or > 29) problems.Add(nameof(s.levelSelected));
        if (s.chaptersUnlocked?.Length != 3) problems.Add(nameof(s.chaptersUnlocked));
        if (s.levelsUnlocked?.Length != 30) problems.Add(nameof(s.levelsUnlocked));
        // A missing array has a null length, which differs from 30, so Any is never called on
        // null.
        if (s.levelLoots?.Length != 30 || s.levelLoots.Any(l => l is < 0 or > 3)) problems.Add(nameof(s.levelLoots));
        return problems.ToArray();
    }

    static string[]? AnalyticsProblems(string xml)
    {
        if (Decode<VYX.Analytics.SaveState>(xml) is not { } s) return null;
        // A missing player id is the one fault looked for; with other values changed, Check
        // expects silence.
        return s.playerId == null ? [nameof(s.playerId)] : [];
    }

    static string[]? ControlProblems(string xml)
    {
        if (Decode<VYX.XR.SaveState>(xml) is not { } s) return null;
        return s.control is < 1 or > 4 ? [nameof(s.control)] : [];
    }
}
