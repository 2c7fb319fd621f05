using System.Text.Json;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// What a game killed by <see cref="KillScript"/> left in its data folder, read without changing a
/// file, checked against what its event log proves was done: every record must decipher, and the
/// progress must hold every level the log reports completed, plus at most the one being stored.
/// </summary>
public sealed class KilledFolder
{
    public List<string> Problems { get; } = new();

    /// <summary>A temporary file beside the store: the kill fell between its creation and the rename.</summary>
    public bool KilledMidSave { get; }

    /// <summary>Levels the stored progress has completed; -1 when it can't say.</summary>
    public int Completed { get; private set; } = -1;

    public KilledFolder(string dataDir, string eventsFile, SaveCipher cipher)
    {
        var prefs = Path.Combine(dataDir, FilePreferenceStore.FileName);
        KilledMidSave = File.Exists(prefs + ".tmp");
        foreach (var aside in Directory.EnumerateFileSystemEntries(dataDir, "*.corrupt-*"))
            Problems.Add($"a damaged copy was kept: {Path.GetFileName(aside)}");
        var values = new Dictionary<string, string>();
        var dropped = new List<string>();
        if (PreferenceFileReader.Read(File.ReadAllBytes(prefs), values, dropped) is string problem)
        {
            Problems.Add($"prefs.json: {problem}");
            return;
        }
        if (dropped.Count > 0) Problems.Add($"prefs.json left out {string.Join(", ", dropped)}");
        var log = LoggedEvents(eventsFile);
        CheckProgress(values, cipher, log);
        CheckControls(values);
        CheckAnalytics(values, cipher, log);
        foreach (var key in values.Keys.Where(k => k is not (SaveManager.Key or VYX.XR.SaveManager.Key
                     or VYX.Analytics.SaveManager.Key or VYX.XR.SingleViewHint.DismissedKey or "et")))
            Problems.Add($"an unexpected key \"{key}\"");
        if (values.TryGetValue("et", out var et) && !long.TryParse(et, out _)) Problems.Add($"\"et\" is not ticks: {et}");
    }

    /// <summary>The store's progress after a restart, to compare with what the kill left.</summary>
    public static int CompletedIn(string dataDir, SaveCipher cipher)
    {
        var store = FilePreferenceStore.OpenReadOnly(dataDir);
        var state = Decode<SaveState>(store.GetString(SaveManager.Key), cipher);
        return state.levelLoots.Count(l => l > 0);
    }

    void CheckProgress(Dictionary<string, string> values, SaveCipher cipher, List<JsonElement> log)
    {
        // The game stores a new record on its first frame; a kill before that leaves none.
        if (!values.TryGetValue(SaveManager.Key, out var stored))
        {
            Completed = 0;
            if (log.Any(e => Kind(e) == "level-completed")) Problems.Add("the progress record is gone");
            return;
        }
        SaveState state;
        try
        {
            state = Decode<SaveState>(stored, cipher);
        }
        catch (Exception e)
        {
            Problems.Add($"the progress record can't be read: {e.Message}");
            return;
        }
        if (state.levelLoots.Length != SaveState.LevelCount || state.levelsUnlocked.Length != SaveState.LevelCount ||
            state.chaptersUnlocked.Length != SaveState.ChapterCount)
        {
            Problems.Add("the progress record's arrays have lost their lengths");
            return;
        }
        int completed = Completed = state.levelLoots.Count(l => l > 0);
        // Each completion is stored before it is logged.
        int logged = log.Count(e => Kind(e) == "level-completed");
        if (completed != logged && completed != logged + 1)
            Problems.Add($"the progress holds {completed} completed levels, the log reports {logged}");
        for (int i = 0; i < SaveState.LevelCount; i++)
        {
            if (state.levelLoots[i] != (i < completed ? 1 : 0)) Problems.Add($"level {i} holds loot {state.levelLoots[i]}");
            bool open = i <= completed || i % SaveState.LevelsPerChapter == 0;
            if (state.levelsUnlocked[i] != open) Problems.Add($"level {i} is {(state.levelsUnlocked[i] ? "open" : "locked")}");
        }
        for (int c = 0; c < SaveState.ChapterCount; c++)
            if (state.chaptersUnlocked[c] != completed >= c * SaveState.LevelsPerChapter)
                Problems.Add($"chapter {c} is {(state.chaptersUnlocked[c] ? "open" : "locked")} after {completed} levels");
        // The result screen's Next stores the level it goes to before the level is loaded.
        int reached = log.Where(e => Kind(e) == "scene").Select(e => e.GetProperty("name").GetString()!)
            .Where(n => n.StartsWith("Lev", StringComparison.Ordinal)).Select(n => int.Parse(n[3..])).DefaultIfEmpty(0).Max();
        if (state.chapterSelected != 0 || state.levelSelected < reached || state.levelSelected > completed)
            Problems.Add($"chapter {state.chapterSelected} level {state.levelSelected} is selected; Lev{reached} was loaded, {completed} completed");
        if (state.energy != 3 || state.earnedLoot is not (0 or 1) || state.showGameResult is not (-1 or 1))
            Problems.Add($"energy {state.energy}, earned loot {state.earnedLoot}, result {state.showGameResult}");
    }

    void CheckControls(Dictionary<string, string> values)
    {
        try
        {
            var controls = VYX.XR.SaveHelper.Deserialize<VYX.XR.SaveState>(values.GetValueOrDefault(VYX.XR.SaveManager.Key, ""));
            if (controls.control != 4) Problems.Add($"the walking scheme became {controls.control}");
        }
        catch (Exception e)
        {
            Problems.Add($"the controls record can't be read: {e.Message}");
        }
    }

    void CheckAnalytics(Dictionary<string, string> values, SaveCipher cipher, List<JsonElement> log)
    {
        if (!values.TryGetValue(VYX.Analytics.SaveManager.Key, out var stored))
        {
            if (log.Any(e => Kind(e) == "analytics")) Problems.Add("the analytics record is gone");
            return;
        }
        try
        {
            var state = Decode<VYX.Analytics.SaveState>(stored, cipher);
            // The new user is stored before it is reported; so is the id before that.
            if (log.Any(e => Kind(e) == "analytics" && e.GetProperty("name").GetString() == "Android_New_User") &&
                (state.newUser || state.playerId.Length != Game.Analytics.CustomAnalytics.IdLength))
                Problems.Add($"the analytics record lost its new-user change: id \"{state.playerId}\", new {state.newUser}");
        }
        catch (Exception e)
        {
            Problems.Add($"the analytics record can't be read: {e.Message}");
        }
    }

    static T Decode<T>(string stored, SaveCipher cipher) => SaveHelper.Deserialize<T>(cipher.Decrypt(stored));

    static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;

    // Each line is flushed whole; the kill may cut the last one short.
    static List<JsonElement> LoggedEvents(string eventsFile)
    {
        var events = new List<JsonElement>();
        if (!File.Exists(eventsFile)) return events;
        foreach (var line in File.ReadLines(eventsFile))
        {
            try
            {
                events.Add(JsonDocument.Parse(line).RootElement);
            }
            catch (JsonException)
            {
                break;
            }
        }
        return events;
    }
}
