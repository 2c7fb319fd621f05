/*
 * Follows each player option through its life: set on the settings screen or through
 * PlayerOptions, applied to the engine, stored, and read back by ApplyStored in a second engine on
 * the same store. The applied table turns each option into one number, so one theory can check
 * volumes, text scale, dwell and toggles alike. Other tests plant unusable values and expect one
 * warning that names the key while the default stands. Bindings go through the same cycle but are
 * read from Input.Bindings. The last test works the settings pages by gaze in VR mode.
 */
using Vexlow.Game.App;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.UI;
using Vexlow.Tests.Menus;
using VYX.XR;

namespace Vexlow.Tests.Accessibility;

/// <summary>
/// Each option on the settings screen: set through its control it applies to the running engine at
/// once, is stored under its key, and a second run on the same store starts with it; a stored value
/// the game cannot use is reported and the default stands.
/// </summary>
public sealed class OptionsTests
{
    /// <summary>What the engine holds for each option, read the same way before and after a restart.</summary>
    static readonly Dictionary<string, Func<float>> applied = new()
    {
        [PlayerOptions.StickSensitivityKey] = () => Engine.Current.InputSettings.StickSensitivity,
        [PlayerOptions.VolumeKeyOf(SoundGroup.Effects)] = () => AudioSystem.GetGroupVolume(SoundGroup.Effects),
        [PlayerOptions.VolumeKeyOf(SoundGroup.Alarms)] = () => AudioSystem.GetGroupVolume(SoundGroup.Alarms),
        [PlayerOptions.VolumeKeyOf(SoundGroup.Interface)] = () => AudioSystem.GetGroupVolume(SoundGroup.Interface),
        [PlayerOptions.TextScaleKey] = () => Engine.Current.Ui.TextScale,
        [PlayerOptions.GazeDwellKey] = () => ComfortOptions.Current.DwellSeconds ?? 0f,
        [PlayerOptions.VignetteKey] = () => ComfortOptions.Current.Vignette ? 1f : 0f,
        [PlayerOptions.InvertYKey] = () => Engine.Current.InputSettings.InvertY ? 1f : 0f,
    };

    /// <summary>
    /// Each expected value differs from the default, so a control that does nothing fails its case.
    /// Volumes start at 1 and one Less step takes off 0.1. Choice buttons count from 1: Dwell2 is 1
    /// s and Dwell4 is 2 s, TextSize2 is 1.25 and TextSize3 is 1.5.
    /// </summary>
    [Theory]
    // The page, the control pressed (a "…Less"/"…More" step beside a slider, a choice button or a toggle), the option's key, its value after.
    [InlineData("Page4", "StickSensitivityMore", PlayerOptions.StickSensitivityKey, 1.275f)]
    [InlineData("Page3", "EffectsVolumeLess", "option.volume.effects", 0.9f)]
    [InlineData("Page3", "AlarmsVolumeLess", "option.volume.alarms", 0.9f)]
    [InlineData("Page3", "InterfaceVolumeLess", "option.volume.interface", 0.9f)]
    [InlineData("Page2", "TextSize3", PlayerOptions.TextScaleKey, 1.5f)]
    [InlineData("Page2", "TextSize2", PlayerOptions.TextScaleKey, 1.25f)]
    [InlineData("Page1", "Dwell4", PlayerOptions.GazeDwellKey, 2f)]
    [InlineData("Page1", "Dwell2", PlayerOptions.GazeDwellKey, 1f)]
    [InlineData("Page2", "Vignette", PlayerOptions.VignetteKey, 1f)]
    [InlineData("Page4", "InvertY", PlayerOptions.InvertYKey, 1f)]
    public void An_option_applies_at_once_is_stored_and_is_there_after_a_restart(string page, string control, string key, float value)
    {
        // Declared outside the block so that the store outlives the first rig and carries the
        // choice into the second engine.
        IPreferenceStore store;
        using (var rig = new MenuRig())
        {
            rig.Click("Settings");
            Assert.True(rig.Click(page));
            // Asserting the click tells a control that could not be pressed from one that was
            // pressed without effect.
            Assert.True(rig.Click(control), control);
            Assert.Equal(value, applied[key](), 3);
            Assert.True(rig.Store.HasKey(key));
            store = rig.Store;
        }
        using var restarted = new Support.TestEngine(run: new RunConfiguration { Store = store });
        PlayerOptions.ApplyStored();
        // The table's delegates look up Engine.Current when called, so the same entry now reads
        // the restarted engine and not the disposed one.
        Assert.Equal(value, applied[key](), 3);
    }

    [Fact]
    public void The_screen_shows_the_stored_choices_with_words_as_well_as_colour()
    {
        using var rig = new MenuRig();
        // Written straight into the store of a running rig, so the values take effect only through
        // ApplyStored below.
        PlayerPrefs.SetString(PlayerOptions.TextScaleKey, "1.25");
        PlayerPrefs.SetString(PlayerOptions.GazeDwellKey, "1.5");
        PlayerOptions.ApplyStored();
        rig.Click("Settings");
        Assert.Equal("The ring fills in 1.5 s", rig.Label("DwellChoice"));
        rig.Click("Page2");
        Assert.Equal("Text size: Large", rig.Label("TextSizeChoice"));
    }

    [Fact]
    public void With_nothing_chosen_the_ring_keeps_the_scene_speed_and_the_screen_says_so()
    {
        using var rig = new MenuRig();
        rig.Click("Settings");
        // Null means that nothing was chosen, which is kept apart from a chosen 0.5 s although the
        // ring fills equally fast in both. The label shows the scene's own speed as a time.
        Assert.Null(ComfortOptions.Current.DwellSeconds);
        Assert.Equal("The ring fills in 0.5 s", rig.Label("DwellChoice"));
    }

    /// <summary>
    /// The rows include words, numbers out of range such as 9 and -0.5, and numbers between the
    /// offered choices, such as 1.1 for the text and 0.7 for the dwell. A kept value of 0 means no
    /// dwell chosen, or the vignette off.
    /// </summary>
    [Theory]
    // A key, a value the game cannot use, and what the engine keeps: the default.
    [InlineData(PlayerOptions.StickSensitivityKey, "fast", 1f)]
    [InlineData(PlayerOptions.StickSensitivityKey, "9", 1f)]
    [InlineData("option.volume.alarms", "-0.5", 1f)]
    [InlineData("option.volume.interface", "", 1f)]
    [InlineData(PlayerOptions.TextScaleKey, "1.1", 1f)]
    [InlineData(PlayerOptions.TextScaleKey, "huge", 1f)]
    [InlineData(PlayerOptions.GazeDwellKey, "0.7", 0f)]
    [InlineData(PlayerOptions.VignetteKey, "yes", 0f)]
    public void A_bad_stored_option_is_reported_and_the_default_kept(string key, string stored, float kept)
    {
        using var rig = new MenuRig();
        var warnings = new List<string>();
        // Added before ApplyStored, which is where the stored text is read and the warning raised.
        Log.AddSink(warnings.Add);
        PlayerPrefs.SetString(key, stored);
        PlayerOptions.ApplyStored();
        Assert.Equal(kept, applied[key](), 3);
        // Exactly one warning may name the key; warnings about other things are let through.
        Assert.Single(warnings, w => w.Contains(key));
    }

    /// <summary>
    /// A key entry needs two known key names, so "Q" is one short and "M Nowhere" has an unknown
    /// one. A pad entry needs a button number in range, which 20, -1 and "start" are not.
    /// </summary>
    [Theory]
    [InlineData("option.keys.magnet", "Q")]
    [InlineData("option.keys.magnet", "M Nowhere")]
    [InlineData("option.keys.walkForward", "")]
    [InlineData("option.padButton.pause", "20")]
    [InlineData("option.padButton.pause", "-1")]
    [InlineData("option.padButton.pause", "start")]
    public void A_bad_stored_binding_is_reported_and_the_default_kept(string key, string stored)
    {
        using var rig = new MenuRig();
        var warnings = new List<string>();
        Log.AddSink(warnings.Add);
        PlayerPrefs.SetString(key, stored);
        PlayerOptions.ApplyStored();
        var bindings = Input.Bindings;
        // All three actions are checked in each case, so a bad entry for one must not disturb the
        // other two either.
        Assert.Equal((Key.M, Key.None), (bindings.KeyOf(InputBindings.Magnet, 0), bindings.KeyOf(InputBindings.Magnet, 1)));
        Assert.Equal((Key.W, Key.Up), (bindings.KeyOf(InputBindings.WalkForward, 0), bindings.KeyOf(InputBindings.WalkForward, 1)));
        Assert.Equal(7, bindings.PadButtonOf(InputBindings.Pause));
        Assert.Single(warnings, w => w.Contains(key));
    }

    [Fact]
    public void Stored_bindings_come_back_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (new Support.TestEngine(run: new RunConfiguration { Store = store }))
        {
            // The four changes cover filling an empty slot, emptying a filled one, taking a pad
            // button away and giving another in place of the default.
            PlayerOptions.SetKey(GameActions.Help, 1, Key.F2);
            PlayerOptions.SetKey(InputBindings.WalkForward, 1, Key.None);
            PlayerOptions.SetPadButton(XrActions.SwitchView, InputBindings.NoPadButton);
            PlayerOptions.SetPadButton(InputBindings.Magnet, 5);
        }
        using var restarted = new Support.TestEngine(run: new RunConfiguration { Store = store });
        PlayerOptions.ApplyStored();
        var bindings = Input.Bindings;
        // Only the second slot was set, yet F1 has to come back with it, since both slots of an
        // action are stored as one entry.
        Assert.Equal((Key.F1, Key.F2), (bindings.KeyOf(GameActions.Help, 0), bindings.KeyOf(GameActions.Help, 1)));
        // A stored None must stay empty and not fall back to the default Up: an emptied slot is a
        // choice, unlike a missing entry.
        Assert.Equal((Key.W, Key.None), (bindings.KeyOf(InputBindings.WalkForward, 0), bindings.KeyOf(InputBindings.WalkForward, 1)));
        Assert.Equal(InputBindings.NoPadButton, bindings.PadButtonOf(XrActions.SwitchView));
        Assert.Equal(5, bindings.PadButtonOf(InputBindings.Magnet));
    }

    [Theory]
    // In VR mode the gaze reaches every page and the rows on it: a page button, then a control of that page.
    [InlineData("Page5", "BindMagnetKey1")]
    [InlineData("Page3", "AlarmsVolumeLess")]
    [InlineData("Page2", "TextSize3")]
    [InlineData("Page4", "InvertY")]
    public void In_VR_mode_the_gaze_turns_the_pages_and_presses_their_rows(string page, string control)
    {
        using var rig = new MenuRig(vrMode: true);
        rig.Click("Settings");
        rig.LookAt(page);
        rig.Seconds(3f);
        var settings = GameObject.Find("SettingsScreen")!.GetComponent<Vexlow.Game.Menus.SettingsManager>()!;
        // Page counts from 0 and the button names from 1, so index 4 goes with Page5.
        Assert.Equal(page, "Page" + (settings.Page + 1));
        rig.LookAt(control);
        // Longer than one default dwell of 0.5 s but shorter than two, so the control is pressed
        // once. A second press would lower the volume to 0.8, flip InvertY back or end the slot's
        // wait.
        rig.Seconds(0.9f);
        // Each control leaves its mark somewhere else, so each needs its own check. The default
        // branch stands for InvertY, and a new row with another control needs a case of its own.
        switch (control)
        {
            case "BindMagnetKey1": Assert.Equal(Vexlow.Game.Menus.ControlsPage.Waiting, rig.ButtonCaption(control)); break;
            case "AlarmsVolumeLess": Assert.Equal(0.9f, AudioSystem.GetGroupVolume(SoundGroup.Alarms), 3); break;
            case "TextSize3": Assert.Equal(1.5f, Engine.Current.Ui.TextScale); break;
            default: Assert.True(Engine.Current.InputSettings.InvertY); break;
        }
    }
}
