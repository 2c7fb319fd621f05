/*
 * Starts engines on a preference store held in memory and checks how the managers for progress,
 * controls and analytics load, repair and store their records and survive scene loads.
 * StartWithManagers makes an engine whose first scene calls PersistentManagers.Ensure. Engines
 * started within one test share its store, so a second start acts as a later run of the game.
 * Damaged or odd records must be put in the store before the start, because the managers load them
 * while the scene is set up. Progress and analytics are stored enciphered, the control record as
 * plain XML.
 */
using Vexlow.Game.Analytics;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Services;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Persistence;

public class SaveManagerTests
{
    readonly SaveTestStore prefs = new();

    /// <summary>
    /// The before action runs inside the scene's set-up, ahead of the managers, so it can leave
    /// values that they have to overwrite.
    /// </summary>
    TestEngine StartWithManagers(long clockTicks = 0, Action? before = null) => new(_ =>
    {
        before?.Invoke();
        PersistentManagers.Ensure();
    }, run: prefs.Run(clockTicks: clockTicks));

    [Fact]
    public void First_run_stores_the_new_progress_and_analytics_records_keeps_the_controls_default_unstored_and_the_screen_on()
    {
        using var t = StartWithManagers(637500000000000000, before: () =>
        {
            // Both values differ from the ones expected at the end, so the asserts prove that the
            // start changed them.
            DeviceSettings.SleepTimeout = 30;
            DeviceSettings.TargetFrameRate = 30;
        });
        t.Frames(1);

        // The control record waits for the first start's answer; until then its defaults hold.
        Assert.Equal(new[] { "analyticssystem", "system" }, prefs.Store.Keys.Order());
        // Comparing the serialized text covers the whole stored record without needing an equality
        // of its own on SaveState.
        Assert.Equal(SaveHelper.Serialize(new SaveState()), SaveHelper.Serialize(prefs.StoredProgress()));
        Assert.Equal(VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState()), VYX.XR.SaveHelper.Serialize(VYX.XR.SaveManager.Instance.state));
        // This call writes the control record; until it is made the store has no "xr" key.
        VYX.XR.SaveManager.Instance.UpdateStats();
        Assert.Equal(VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState()), prefs.Store.GetString("xr"));
        var analytics = prefs.StoredAnalytics();
        Assert.Equal(637500000000000000, analytics.startTimeTicks);
        // The analytics client's first start has already counted itself in the new record.
        Assert.False(analytics.newUser);
        Assert.Equal(CustomAnalytics.IdLength, analytics.playerId.Length);
        Assert.Equal(1, analytics.appOpen);
        Assert.Equal(DeviceSettings.SleepNever, DeviceSettings.SleepTimeout);
        Assert.Equal(60, DeviceSettings.TargetFrameRate);
        Assert.Empty(prefs.Warnings);
    }

    [Fact]
    public void A_later_run_keeps_the_first_runs_start_time()
    {
        // Disposed before the second engine starts. The second clock is later, so a start time
        // taken anew would show up in the asserts.
        using (var first = StartWithManagers(637500000000000000)) first.Frames(1);
        using var second = StartWithManagers(638000000000000000);
        second.Frames(1);
        Assert.Equal(637500000000000000, VYX.Analytics.SaveManager.instance.state.startTimeTicks);
        Assert.Equal(637500000000000000, prefs.StoredAnalytics().startTimeTicks);
    }

    /// <summary>
    /// The record has three chapters. Two stored entries gain a third from a new record (false),
    /// five are cut to the first three, and none at all gives the new record's true, false, false.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true }, new[] { true, true, false })]
    [InlineData(new[] { true, false, true, true, true }, new[] { true, false, true })]
    [InlineData(new bool[0], new[] { true, false, false })]
    public void Stored_arrays_of_another_length_keep_the_entries_that_fit_and_take_new_record_values_for_the_rest(
        bool[] stored, bool[] loaded)
    {
        var record = new SaveState { chaptersUnlocked = stored, levelsUnlocked = new[] { false, true }, levelLoots = new[] { 2 } };
        prefs.StoreProgress(record);
        using var t = StartWithManagers();
        Assert.Equal(loaded, SaveManager.instance.state.chaptersUnlocked);
        t.Frames(1);   // the first frame writes the repaired record back
        // The expected levels are a new record's, with the two stored entries laid over the front.
        var levels = new SaveState().levelsUnlocked;
        (levels[0], levels[1]) = (false, true);
        var loots = new int[SaveState.LevelCount];
        loots[0] = 2;
        Assert.Equal(loaded, prefs.StoredProgress().chaptersUnlocked);
        Assert.Equal(levels, prefs.StoredProgress().levelsUnlocked);
        Assert.Equal(loots, prefs.StoredProgress().levelLoots);
        Assert.Contains(prefs.Warnings, w => w.Contains("\"system\"") && w.Contains("levelsUnlocked holds 2 entries instead of 30"));
        Assert.Contains(prefs.Warnings, w => w.Contains("levelLoots holds 1 entries instead of 30"));
    }

    [Theory]
    // A chosen level outside the levels is kept (the level controller and the fader meet it) and told once a run.
    [InlineData(-1, 40, 0, "energy -1 is outside 0 to 3", "chapterSelected 40 names no chapter")]
    [InlineData(7, 2, 10, "energy 7 is outside 0 to 3", "levelSelected 10 of chapter 2 names no level")]
    [InlineData(2147483647, -1, 3, "energy 2147483647 is outside 0 to 3", "chapterSelected -1 names no chapter")]
    public void Best_loot_and_energy_are_brought_into_range_and_a_chosen_level_outside_the_levels_is_told_once(
        int energy, int chapter, int level, string energyWarning, string choiceWarning)
    {
        var record = new SaveState { energy = energy, chapterSelected = chapter, levelSelected = level };
        // Brought to the nearer end of 0 to 3: 5 becomes 3 and -2 becomes 0. Both are counted in a
        // single warning, hence "holds 2 best loot" below.
        record.levelLoots[3] = 5;
        record.levelLoots[4] = -2;
        prefs.StoreProgress(record);
        using var t = StartWithManagers();
        t.Frames(1);
        // A further store in the same run, so that the Assert.Single checks below would catch a
        // warning given twice.
        SaveManager.instance.UpdateState();

        var stored = prefs.StoredProgress();
        Assert.Equal((3, 0), (stored.levelLoots[3], stored.levelLoots[4]));
        Assert.InRange(stored.energy, 0, 3);
        // Unlike loot and energy, the choice is stored back unchanged even though it is warned
        // about.
        Assert.Equal((chapter, level), (stored.chapterSelected, stored.levelSelected));
        Assert.Single(prefs.Warnings, w => w.Contains("levelLoots holds 2 best loot outside 0 to 3"));
        Assert.Single(prefs.Warnings, w => w.Contains(energyWarning));
        Assert.Single(prefs.Warnings, w => w.Contains(choiceWarning));
    }

    /// <summary>
    /// 1 and 4 are accepted, while 0 and 5, their outer neighbours, are told. The value is kept in
    /// each case, so code that reads it must cope with a number that names no scheme.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(-3, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    public void A_stored_walking_scheme_that_names_none_is_kept_and_told(int control, bool told)
    {
        prefs.Store.SetString(VYX.XR.SaveManager.Key, VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { control = control }));
        using var t = StartWithManagers();
        t.Frames(1);
        Assert.Equal(control, VYX.XR.SaveManager.Instance.state.control);
        Assert.Equal(told ? 1 : 0, prefs.Warnings.Count(w => w.Contains($"control {control} names no walking scheme")));
    }

    [Fact]
    public void Update_state_stores_the_change_and_replaces_the_record_object()
    {
        using var t = StartWithManagers();
        t.Frames(1);
        var before = SaveManager.instance.state;
        before.levelSelected = 12;
        // Removes the stored record but leaves the state in memory, which is why the 12 set above
        // can still be written by UpdateState.
        SaveManager.instance.Reset();
        Assert.False(prefs.Store.HasKey(SaveManager.Key));
        SaveManager.instance.UpdateState();
        // A reference to state taken before an update is stale afterwards; changes have to go
        // through the manager's current object.
        Assert.NotSame(before, SaveManager.instance.state);
        Assert.Equal(12, SaveManager.instance.state.levelSelected);
        Assert.Equal(12, prefs.StoredProgress().levelSelected);
    }

    [Fact]
    public void Control_and_analytics_changes_reach_the_store()
    {
        using var t = StartWithManagers();
        t.Frames(1);
        // Changing the state touches only memory. The store sees it after UpdateStats here, and
        // after UpdateState for analytics.
        VYX.XR.SaveManager.Instance.state.vrModeOn = false;
        VYX.XR.SaveManager.Instance.UpdateStats();
        VYX.Analytics.SaveManager.instance.state.appOpen = 5;
        VYX.Analytics.SaveManager.instance.UpdateState();
        Assert.Contains("<vrModeOn>false</vrModeOn>", prefs.Store.GetString("xr"));
        Assert.Equal(5, prefs.StoredAnalytics().appOpen);
    }

    /// <summary>
    /// Such a record passes the deciphering, so what fails is the reading of the XML inside it.
    /// </summary>
    static string Enciphered(string text) => SaveTestStore.Cipher.Encrypt(text);

    /// <summary>
    /// A sound record under a different phrase: nothing is wrong with its content, but the test
    /// cipher cannot open it.
    /// </summary>
    static string UnderAnotherPhrase() =>
        new SaveCipher("the phrase of another build").Encrypt(SaveHelper.Serialize(new SaveState { energy = 1 }));

    /// <summary>
    /// The rows fail at different stages: text that is not Base64, Base64 without usable cipher
    /// text, XML cut short, a wrong root element, a foreign phrase, a word where a number belongs,
    /// and a DOCTYPE. The "xr" rows are not enciphered because that record is stored as plain text.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "system", "not Base64!" },
        { "system", "AAAA" },
        { "system", Enciphered("<SaveState><energy>") },
        { "system", Enciphered("<Garage />") },
        { "system", UnderAnotherPhrase() },
        { "analyticssystem", Enciphered("<SaveState><appOpen>many</appOpen></SaveState>") },
        { "analyticssystem", "%%%" },
        { "xr", "vrModeOn=true" },
        { "xr", "<SaveState><control>one</control></SaveState>" },
        // A DOCTYPE is damage whatever its entities would do: put text into a field, read a file, or grow without end.
        { "analyticssystem", Enciphered("<!DOCTYPE SaveState [<!ENTITY id \"planted\">]><SaveState><playerId>&id;</playerId></SaveState>") },
        { "system", Enciphered("<!DOCTYPE SaveState [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><SaveState><energy>2</energy><x>&e;</x></SaveState>") },
        { "xr", "<!DOCTYPE SaveState><SaveState><vrModeOn>false</vrModeOn></SaveState>" },
        { "xr", "<!DOCTYPE SaveState [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]>" +
                "<SaveState><control>&c;</control></SaveState>" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_kept_aside_and_the_game_starts_with_a_new_one(string key, string damaged)
    {
        var ticks = new DateTime(2031, 3, 4, 5, 6, 7, DateTimeKind.Local).Ticks;
        // The expected stamp is in UTC while the engine clock starts from local ticks. Converting
        // here gives the right name in whatever time zone the test runs.
        var stamp = new DateTime(ticks, DateTimeKind.Local).ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'");
        prefs.Store.SetString(key, damaged);
        // Copies of earlier damage, one of them from the same second: none may be overwritten.
        prefs.Store.SetString(key + ".corrupt", "a copy kept by an older version");
        // Takes the very name the new copy would get, so that copy must move on to the same name
        // with "-1" added.
        prefs.Store.SetString($"{key}.corrupt-{stamp}", "an earlier damaged copy");

        using var t = StartWithManagers(ticks);
        t.Frames(2);

        Assert.Equal(damaged, prefs.Store.GetString($"{key}.corrupt-{stamp}-1"));
        Assert.Equal("an earlier damaged copy", prefs.Store.GetString($"{key}.corrupt-{stamp}"));
        Assert.Equal("a copy kept by an older version", prefs.Store.GetString(key + ".corrupt"));
        Assert.Contains(prefs.Warnings, w => w.Contains($"\"{key}\""));
        // Whichever record was damaged, all three managers must end up with a usable one.
        Assert.Equal(3, SaveManager.instance.state.chaptersUnlocked.Length);
        Assert.Equal(30, SaveManager.instance.state.levelsUnlocked.Length);
        Assert.True(VYX.XR.SaveManager.Instance.state.vrModeOn);
        // A new analytics record starts without openings, and this start has counted itself once.
        Assert.Equal(1, VYX.Analytics.SaveManager.instance.state.appOpen);
        // The new record replaced the damaged one in the store, so the next start is quiet.
        prefs.Warnings.Clear();
        using var next = StartWithManagers();
        next.Frames(1);
        Assert.Empty(prefs.Warnings);
    }

    public static TheoryData<Type> ManagerTypes => new()
    {
        typeof(SaveManager), typeof(VYX.XR.SaveManager), typeof(VYX.Analytics.SaveManager),
    };

    /// <summary>
    /// The managers share no common accessor, so the type is matched by hand. A type added to
    /// ManagerTypes needs its own branch here, or it falls through to the analytics manager.
    /// </summary>
    static Component Instance(Type type) =>
        type == typeof(SaveManager) ? SaveManager.instance
        : type == typeof(VYX.XR.SaveManager) ? VYX.XR.SaveManager.Instance
        : VYX.Analytics.SaveManager.instance;

    [Theory]
    [MemberData(nameof(ManagerTypes))]
    public void A_second_copy_destroys_its_own_object_and_the_first_survives_scene_loads(Type type)
    {
        var made = new List<GameObject>();
        using var engine = new TestEngine(_ =>
        {
            var go = new GameObject("Managers");
            go.AddComponent((Component)Activator.CreateInstance(type)!);
            // Collects the object of each scene load, so the first and the second copy can be told
            // apart after the reload.
            made.Add(go);
        }, "First", prefs.Run());
        engine.Frames(1);
        var first = Instance(type);

        SceneManager.LoadScene("First");   // opened again: its copy meets the first one
        engine.Frames(2);

        Assert.Equal(2, made.Count);
        Assert.Same(first, Instance(type));
        Assert.False(made[0].IsDestroyed);
        // The first object has left its scene for the persistent one, which is why unloading
        // "First" does not take it along.
        Assert.Same(engine.Engine.PersistentScene, made[0].Scene);
        Assert.True(made[1].IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_engine_gets_new_managers_whether_or_not_the_old_one_was_shut_down(bool shutDown)
    {
        var old = StartWithManagers();
        old.Frames(1);
        var oldManager = SaveManager.instance;
        // Without the dispose, the static instance still points at the old engine's manager when
        // the next engine starts, and the new manager must not take that for a first copy and
        // destroy itself.
        if (shutDown) old.Dispose();

        using var t = StartWithManagers();
        t.Frames(1);
        Assert.NotSame(oldManager, SaveManager.instance);
        Assert.False(SaveManager.instance.IsDestroyed);
        Assert.NotNull(GameObject.Find(PersistentManagers.ObjectName));
    }

    [Fact]
    public void Ensure_adds_nothing_when_the_managers_exist()
    {
        using var t = StartWithManagers();
        t.Frames(1);
        PersistentManagers.Ensure();
        t.Frames(1);
        Assert.Single(Component.FindObjectsOfType<SaveManager>());
    }
}
