/*
 * Checks rebinding from two sides: what the controls page does with a press, and what the game
 * does once an action has moved. Each test makes a MenuRig first, then raises simulated keys or
 * pad buttons on the current engine's input and runs frames so that the press is noticed. The page
 * tests click a slot by name, press something, and compare the live bindings, the stored text and
 * the captions. The later tests skip the page, set keys through PlayerOptions, and read the axes,
 * the sensor values, full screen and the hint texts.
 */
using Vexlow.Game.App;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.UI;
using Vexlow.Tests.Menus;
using VYX.XR;

namespace Vexlow.Tests.Accessibility;

/// <summary>The Controls page: a slot waits for the next key or pad button, clashes are shown on both rows, Reset brings the defaults back.</summary>
public sealed class OptionsBindingTests
{
    /// <summary>
    /// Opens Settings before Page5, after which the slots can be clicked by name. The caller owns
    /// the rig and has to dispose it.
    /// </summary>
    static MenuRig OnControlsPage()
    {
        var rig = new MenuRig();
        rig.Click("Settings");
        rig.Click("Page5");
        return rig;
    }

    /// <summary>
    /// Holds the key down for one frame and up for the next, so both changes are met by a frame.
    /// Ending with the key up matters where a test presses the same key twice: the second call is a
    /// new press.
    /// </summary>
    static void Press(MenuRig rig, Key key)
    {
        Engine.Current.Input.SetKey(key, true);
        rig.Frames(1);
        Engine.Current.Input.SetKey(key, false);
        rig.Frames(1);
    }

    [Theory]
    // The slot, the key pressed, the action and slot it lands in, and what is stored.
    [InlineData("BindWalkForwardKey1", Key.I, InputBindings.WalkForward, 0, "I Up")]
    [InlineData("BindWalkForwardKey2", Key.K, InputBindings.WalkForward, 1, "W K")]
    [InlineData("BindStepsKey2", Key.Alpha5, InputBindings.Steps, 1, "F Alpha5")]
    [InlineData("BindHelpKey1", Key.Backspace, GameActions.Help, 0, "None None")]
    public void A_slot_takes_the_next_key_and_the_store_keeps_it(string slot, Key key, string action, int index, string stored)
    {
        using var rig = OnControlsPage();
        rig.Click(slot);
        // Read before any key goes down, so the click alone must have put the slot into waiting.
        Assert.Equal(Vexlow.Game.Menus.ControlsPage.Waiting, rig.ButtonCaption(slot));
        Press(rig, key);
        // Backspace empties the waiting slot instead of being bound to it, so the expected key is
        // None and the caption below is the empty one.
        Assert.Equal(key == Key.Backspace ? Key.None : key, Input.Bindings.KeyOf(action, index));
        Assert.Equal(stored, PlayerPrefs.GetString(PlayerOptions.KeysKeyPrefix + action));
        Assert.Equal(key == Key.Backspace ? Vexlow.Game.Menus.ControlsPage.Empty : Vexlow.Game.Menus.ControlsPage.KeyLabel(key), rig.ButtonCaption(slot));
    }

    /// <summary>
    /// A clash is allowed and reported, not refused: walking forward keeps W when the magnet takes
    /// it too. Each note names the other action, and the walk-back row, which shares nothing, stays
    /// blank.
    /// </summary>
    [Fact]
    public void A_key_another_action_has_is_bound_to_both_and_both_rows_say_so()
    {
        using var rig = OnControlsPage();
        rig.Click("BindMagnetKey1");
        Press(rig, Key.W);
        // This reference is read again after Reset, so Reset has to change these same bindings in
        // place; a new object would leave W here.
        var bindings = Input.Bindings;
        Assert.Equal(Key.W, bindings.KeyOf(InputBindings.Magnet, 0));
        Assert.Equal(Key.W, bindings.KeyOf(InputBindings.WalkForward, 0));
        Assert.Equal("! W", rig.ButtonCaption("BindMagnetKey1"));
        Assert.Equal("! W", rig.ButtonCaption("BindWalkForwardKey1"));
        Assert.Equal("Clash: also Walk forward", rig.Label("BindMagnetNote"));
        Assert.Equal("Clash: also Pull the magnet", rig.Label("BindWalkForwardNote"));
        Assert.Equal("", rig.Label("BindWalkBackNote"));

        rig.Click("ResetControls");
        Assert.Equal(Key.M, bindings.KeyOf(InputBindings.Magnet, 0));
        Assert.Equal("", rig.Label("BindMagnetNote"));
        Assert.Equal("M", rig.ButtonCaption("BindMagnetKey1"));
        // Reset removes the stored entry instead of writing M into it, so a missing entry stands
        // for the defaults. An emptied action differs: it is stored as "None None".
        Assert.False(PlayerPrefs.HasKey(PlayerOptions.KeysKeyPrefix + InputBindings.Magnet));
    }

    [Fact]
    public void A_pad_slot_takes_the_next_pad_button_and_a_clash_with_another_pad_button_shows()
    {
        using var rig = OnControlsPage();
        // Help starts on pad button 6, and Pause already has 7, the button that gives the clash.
        rig.Click("BindHelpPad");
        Assert.Equal(Vexlow.Game.Menus.ControlsPage.WaitingPad, rig.ButtonCaption("BindHelpPad"));
        Press(rig, Key.J);   // a key does not fill a pad slot
        Assert.Equal(6, Input.Bindings.PadButtonOf(GameActions.Help));
        // The slot was not clicked again after J, so this press is taken only if the key left it
        // waiting.
        Engine.Current.Input.SetPadButton(7, true);
        rig.Frames(1);
        Engine.Current.Input.SetPadButton(7, false);
        rig.Frames(1);
        Assert.Equal(7, Input.Bindings.PadButtonOf(GameActions.Help));
        // The store keeps the button's number under a prefix for the pad, while the caption shows
        // its label, Start.
        Assert.Equal("7", PlayerPrefs.GetString(PlayerOptions.PadButtonKeyPrefix + GameActions.Help));
        Assert.Equal("! Start", rig.ButtonCaption("BindHelpPad"));
        Assert.Equal("! Start", rig.ButtonCaption("BindPausePad"));
        Assert.Equal("Clash: also Pause", rig.Label("BindHelpNote"));
        Assert.Equal("Clash: also Help", rig.Label("BindPauseNote"));
    }

    [Fact]
    public void Choosing_the_waiting_slot_again_stops_waiting_and_keeps_the_key()
    {
        using var rig = OnControlsPage();
        rig.Click("BindSwitchViewKey1");
        // The second click ends the wait, so Q reaches no slot and V stays bound.
        rig.Click("BindSwitchViewKey1");
        Press(rig, Key.Q);
        Assert.Equal(Key.V, Input.Bindings.KeyOf(XrActions.SwitchView, 0));
        Assert.Equal("V", rig.ButtonCaption("BindSwitchViewKey1"));
    }

    [Fact]
    public void The_key_pressed_to_bind_does_nothing_else()
    {
        using var rig = OnControlsPage();
        // Remembered instead of assumed, so the test holds whichever mode the rig starts in.
        bool vr = rig.StoredControls.vrModeOn;
        rig.Click("BindHelpKey2");
        Press(rig, Key.V);   // the switch-view key, bound here to help
        Assert.Equal(Key.V, Input.Bindings.KeyOf(GameActions.Help, 1));
        Assert.Equal(vr, rig.StoredControls.vrModeOn);
        // Help and switch view now share V. With no slot waiting, the press must flip the mode,
        // which shows that the first press was held back by the wait and not by the clash.
        Press(rig, Key.V);   // and once bound, it switches the view again
        Assert.Equal(!vr, rig.StoredControls.vrModeOn);
    }

    [Theory]
    // The action rebound to J, and what J does then.
    [InlineData(InputBindings.WalkForward, "Vertical", 1f)]
    [InlineData(InputBindings.WalkBack, "Vertical", -1f)]
    [InlineData(InputBindings.WalkLeft, "Horizontal", -1f)]
    [InlineData(InputBindings.WalkRight, "Horizontal", 1f)]
    public void The_walking_axes_follow_their_bindings(string action, string axis, float value)
    {
        using var rig = new MenuRig();
        PlayerOptions.SetKey(action, 0, Key.J);
        // An action answers to either of its two keys, so the second slot is emptied to leave J as
        // the single key for it.
        PlayerOptions.SetKey(action, 1, Key.None);
        var input = Engine.Current.Input;
        input.SetKey(Key.J, true);
        rig.Frames(1);
        Assert.Equal(value, Input.GetAxis(axis));
        // J is let go first, or it would cancel the opposite key in the next check.
        input.SetKey(Key.J, false);
        // With the four letter keys down, opposite directions cancel to 0 unless one has dropped
        // out. For walk forward, W no longer counts and S is left alone, so Vertical goes from 1
        // under J to -1.
        input.SetKey(Key.W, true);
        input.SetKey(Key.S, true);
        input.SetKey(Key.A, true);
        input.SetKey(Key.D, true);
        rig.Frames(1);
        // The old key of the rebound action no longer counts; the others still do.
        Assert.Equal(-value, Input.GetAxis(axis));
    }

    [Fact]
    public void The_sensor_stand_ins_and_the_full_screen_follow_their_bindings()
    {
        using var rig = new MenuRig();
        PlayerOptions.SetKey(InputBindings.Steps, 0, Key.G);
        PlayerOptions.SetKey(InputBindings.Magnet, 0, Key.N);
        PlayerOptions.SetKey(InputBindings.Fullscreen, 0, Key.F9);
        var input = Engine.Current.Input;
        // The former keys are held for ten frames to give them time to show an effect, and both
        // sensors must still read their resting values.
        input.SetKey(Key.F, true);
        input.SetKey(Key.M, true);
        rig.Frames(10);
        Assert.Equal(InputState.RestingAcceleration, input.Acceleration);
        Assert.Equal(InputState.RestingMagneticField, input.MagneticField);
        input.SetKey(Key.G, true);
        input.SetKey(Key.N, true);
        // Few frames are run here so that the readings are taken while the pull is still on.
        rig.Frames(3);   // the magnet's pull lasts 0.15 s from the press
        Assert.NotEqual(InputState.RestingAcceleration, input.Acceleration);
        Assert.NotEqual(InputState.RestingMagneticField, input.MagneticField);
        // Full screen has moved to F9, so F11 must leave it off before F9 turns it on.
        input.SetKey(Key.F11, true);
        rig.Frames(1);
        Assert.False(Vexlow.Platform.Services.DeviceSettings.FullScreen);
        input.SetKey(Key.F9, true);
        rig.Frames(1);
        Assert.True(Vexlow.Platform.Services.DeviceSettings.FullScreen);
    }

    [Fact]
    public void The_hints_name_the_keys_as_bound()
    {
        using var rig = new MenuRig();
        PlayerOptions.SetKey(InputBindings.Steps, 0, Key.G);
        PlayerOptions.SetKey(InputBindings.WalkForward, 0, Key.I);
        PlayerOptions.SetKey(InputBindings.Pause, 0, Key.P);
        PlayerOptions.SetKey(XrActions.SwitchView, 0, Key.Alpha7);
        // Settings is opened after the keys are set, so its hint is read with the new bindings in
        // place. M and F1 are not set here and appear as the defaults, and Alpha7 has to be
        // written as plain 7.
        rig.Click("Settings");
        Assert.Contains("step on the spot (G), pull the magnet (M)", rig.Label("ControlHint"));
        Assert.StartsWith("I A S D walk", Vexlow.Game.Scenes.LevelBuild.LevelHudBuilder.ControlsHint());
        Assert.EndsWith("P pauses · F1 help", Vexlow.Game.Scenes.LevelBuild.LevelHudBuilder.ControlsHint());
        Assert.StartsWith("No headset? 7 gives a single view", SingleViewHint.Text());
    }
}
