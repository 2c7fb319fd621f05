/*
 * Drives the gamepad setup panel, which asks for one declared control after another and writes
 * what the player moves or presses into the JoystickInput tables and PlayerPrefs. The
 * constructor's scene holds the declaration; opening the panel copies it into a queue, and frames
 * then scan, show a tick for a second and move on. Tests play the player by changing Input.State
 * between frames, using WaitForNext to sit out the tick. Leaving early must bring back the mapping
 * that was there before, both in the tables and in storage.
 */
using Vexlow.Game.Scenes;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;
using VYX.XR;
using Control = VYX.XR.JoystickInput.Control;
using Direction = VYX.XR.JoystickSetupParameters.CheckDirection;

namespace Vexlow.Tests.XR;

public sealed class JoystickSetupTests : IDisposable
{
    /// <summary>
    /// Fifty frames make one second, the length of the tick.
    /// </summary>
    const float Frame = 1f / 50f;
    /// <summary>
    /// Compared by reference, to tell a declared picture from the panel's own two.
    /// </summary>
    static readonly Texture OwnPicture = new(2, 2);

    readonly TestEngine engine;
    /// <summary>
    /// Filled by the scene callback while the engine is built, so it can be used once the
    /// constructor has run.
    /// </summary>
    JoystickSetupParameters parameters = null!;

    public JoystickSetupTests()
    {
        engine = new TestEngine(_ =>
        {
            parameters = new GameObject("Setup").AddComponent<JoystickSetupParameters>();
            parameters.title = "Pad for walking";
            // Six controls, of which five are queued: the direction 7 is not a defined one, so
            // "skipped" is left out.
            parameters.controlsToSetup =
            [
                new(Control.Vertical1, Direction.CheckForward, null, "forward"),
                new(Control.A, Direction.CheckForward, OwnPicture, "take"),
                new(Control.Scroll, (Direction)7, null, "skipped"),
                new(Control.Horizontal1, Direction.Disable, null, "sideways"),
                new(Control.B, Direction.Disable, null, "back"),
                new(Control.Horizontal2, Direction.CheckForward, null, "look"),
            ];
        });
        // Gives the engine the resources the panel is built from; without them opening fails, as
        // the missing template test shows.
        ResourceCatalog.Register(engine.Engine.Resources);
        // Makes the setup act as though a gamepad were connected, without giving it a name, so
        // mappings go under the bare prefix.
        Input.State.PadScripted = true;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Valid once a panel has been opened. Tests that follow a panel to its end keep their own
    /// reference.
    /// </summary>
    static JoystickSetup Panel => JoystickInput.joystickSetupGO!;

    void Frames(int count) => engine.Frames(count, Frame);

    [Fact]
    public void Opening_queues_the_declared_controls_in_order_under_the_declared_title_and_refuses_a_second_panel()
    {
        Assert.True(JoystickInput.InitializeJoystickSetup());
        var panel = Panel;
        // The lists run in parallel, one entry per queued control. Here 2 is an axis scanned with
        // its direction, 1 a button and 0 an axis without direction. A is a button, so its
        // CheckForward has no effect.
        Assert.Equal(new[] { 2, 1, 0, 1, 2 }, panel.typeOfControl);
        // An index into the axis or the button table, depending on the type: the first 1 is
        // Vertical1, the second is B.
        Assert.Equal(new[] { 1, 0, 0, 1, 3 }, panel.controlNumToSetup);
        Assert.Equal(new[] { "forward", "take", "sideways", "back", "look" }, panel.controlDescription);
        // A declared picture is used as it is; a missing one becomes the move picture for axes and
        // the press picture for buttons.
        Assert.Equal(new[] { panel.moveJoystickTex, OwnPicture, panel.moveJoystickTex, panel.pressKeyTex, panel.moveJoystickTex },
                     panel.textures);
        Assert.NotNull(panel.moveJoystickTex);
        Assert.NotNull(panel.pressKeyTex);
        Assert.Equal("Pad for walking", panel.title!.Content);
        // Built and hidden, the tick clear.
        Assert.False(panel.GetComponent<Canvas>()!.Enabled);
        Assert.Equal(0f, panel.checkMark!.Color.A);

        // While a panel is open a second call returns false and leaves the first in place.
        Assert.False(JoystickInput.InitializeJoystickSetup());
        Assert.Same(panel, Panel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_an_active_declaration_the_setup_has_nothing_to_ask_and_closes_at_once(bool disabled)
    {
        if (disabled) parameters.Enabled = false;
        else Component.Destroy(parameters.GameObject);
        Frames(1);
        new GameObject("Button").AddComponent<SetupJoystick>().JoystickSetup();
        // The panel does open, with an empty queue, and closes itself in the next frame. After
        // that it no longer blocks a new one.
        Assert.Empty(Panel.typeOfControl);
        Frames(1);
        Assert.True(Panel.IsDestroyed);
        Assert.True(JoystickInput.InitializeJoystickSetup());
    }

    [Fact]
    public void Each_control_is_asked_for_ticked_for_a_second_stored_and_the_panel_closes_after_the_last()
    {
        new GameObject("Button").AddComponent<SetupJoystick>().JoystickSetup();
        var panel = Panel;
        Assert.True(panel.GetComponent<Canvas>()!.Enabled);
        Assert.Equal("forward", panel.desc!.Content);
        Assert.Same(panel.moveJoystickTex, panel.picture!.Texture);
        // Frames without input neither advance the step nor end the scan.
        Frames(5);
        Assert.True(panel.scanning);

        // The stick pushed forward reads negative on the pad: the forward step keeps the sign that reads it forward.
        Input.State.SetPadAxis(1, -0.9f);
        Frames(1);
        Assert.False(panel.scanning);
        Assert.Equal(1f, panel.checkMark!.Color.A);
        Assert.Equal(-1f, JoystickInput.joystickAxisDir[1]);
        // SetPadAxis counts from 0 and the table from 1, so pad index 1 is stored as axis 2.
        Assert.Equal(2, JoystickInput.joystickAxis[1]);
        Assert.True(PlayerPrefs.HasKey(JoystickInput.PrefsKeyPrefix));
        // Left pushed, axis 2 would win the later "sideways" scan over axis 3, because the lowest
        // axis is taken.
        Input.State.SetPadAxis(1, 0f);
        WaitForNext(panel);
        Assert.Equal(1, panel.currentControl);
        Assert.True(panel.scanning);
        Assert.Equal(0f, panel.checkMark.Color.A);
        Assert.Same(OwnPicture, panel.picture.Texture);
        Assert.Equal("take", panel.desc.Content);

        // A button held through the pause maps to the next button asked for as soon as it is asked.
        Input.State.SetPadButton(5, true);
        Frames(1);
        Assert.Equal(5, JoystickInput.joystickButtons[(int)JoystickInput.Button.A]);
        Input.State.SetPadAxis(2, 0.7f);   // already moving when "sideways" is asked for
        WaitForNext(panel);
        Frames(1);
        Assert.Equal(3, JoystickInput.joystickAxis[0]);
        Input.State.SetPadAxis(2, 0f);
        WaitForNext(panel);
        // Button 5 is still held since "take", so B gets it at once too; one pad button may serve
        // two controls.
        Frames(1);
        Assert.Equal(5, JoystickInput.joystickButtons[(int)JoystickInput.Button.B]);
        Input.State.SetPadButton(5, false);
        WaitForNext(panel);
        Assert.Equal(4, panel.currentControl);
        Input.State.SetPadAxis(3, 0.8f);
        Frames(1);
        Assert.Equal(4, JoystickInput.joystickAxis[3]);
        // The last tick ends with the panel destroyed rather than with a new step, which also
        // stops the wait.
        WaitForNext(panel);
        Assert.True(panel.IsDestroyed);
        Assert.True(JoystickInput.InitializeJoystickSetup());
    }

    public enum Way { Escape, PadBack, Cancel }

    void Leave(Way way)
    {
        switch (way)
        {
            case Way.Escape:
                Input.State.SetKey(Key.Escape, true);
                Frames(1);
                Input.State.SetKey(Key.Escape, false);
                break;
            case Way.PadBack:
                // The panel is asking for a button at this point, so the press must leave the
                // setup and not be mapped to the control in question.
                Input.State.SetPadButton((int)JoystickInput.Button.Back, true);
                Frames(1);
                Input.State.SetPadButton((int)JoystickInput.Button.Back, false);
                break;
            case Way.Cancel:
                GameObject.Find("Cancel")!.GetComponent<Button>()!.OnClick.Invoke();
                break;
        }
        // Gives the panel a frame to act on the key, button or click before the caller checks that
        // it is gone.
        Frames(1);
    }

    [Theory]
    [InlineData(Way.Escape, false)]
    [InlineData(Way.PadBack, false)]
    [InlineData(Way.Cancel, false)]
    [InlineData(Way.Escape, true)]
    [InlineData(Way.PadBack, true)]
    [InlineData(Way.Cancel, true)]
    public void Esc_the_pad_s_Back_and_Cancel_leave_the_setup_with_the_mapping_stored_and_in_use_as_it_was(Way way, bool storedBefore)
    {
        const string key = JoystickInput.PrefsKeyPrefix + "Pad One";
        // Differs from the defaults in three places: A on button 9, and Vertical1 on axis 7 with
        // direction 1. A return to the defaults would therefore show up as a failure.
        const string earlier = "9;1;2;3;4;5;6;7;8;9;10;11;12;13;14;15;16;17;18;19;" +
                               "1;7;3;4;5;6;7;8;9;10;11;12;13;14;15;16;17;18;19;20;" +
                               "1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;";
        // Stored before the pad is named and before the tables are first read below, so that read
        // loads it.
        if (storedBefore) PlayerPrefs.SetString(key, earlier);
        Input.State.PadNames.Add("Pad One");
        // Copies, because a scan changes entries of the tables and a plain reference could change
        // with them.
        int[] buttons = JoystickInput.joystickButtons.ToArray(), axes = JoystickInput.joystickAxis.ToArray();
        float[] directions = JoystickInput.joystickAxisDir.ToArray();
        new GameObject("Button").AddComponent<SetupJoystick>().JoystickSetup();
        var panel = Panel;
        // The forward step finds the stick and stores it at once; the button step is being asked when the player leaves.
        Input.State.SetPadAxis(4, -0.9f);
        Frames(1);
        Assert.Equal(5, JoystickInput.joystickAxis[(int)JoystickInput.Axis.Vertical1]);
        // Makes sure the scan really altered storage, otherwise the restore checked below would
        // pass without doing anything. Null stands for a missing key.
        Assert.NotEqual(storedBefore ? earlier : null, PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : null);
        Input.State.SetPadAxis(4, 0f);
        WaitForNext(panel);

        Leave(way);
        Assert.True(panel.IsDestroyed);
        // With nothing stored before, leaving must remove the key, not write the defaults under
        // it.
        Assert.Equal(storedBefore ? earlier : null, PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : null);
        Assert.Equal(buttons, JoystickInput.joystickButtons);
        Assert.Equal(axes, JoystickInput.joystickAxis);
        Assert.Equal(directions, JoystickInput.joystickAxisDir);
        // A fixed number besides the copies: 7 from the earlier text, or the default 2.
        Assert.Equal(storedBefore ? 7 : 2, JoystickInput.joystickAxis[(int)JoystickInput.Axis.Vertical1]);
        Assert.True(JoystickInput.InitializeJoystickSetup());
    }

    [Fact]
    public void Without_a_gamepad_the_setup_says_so_at_once_and_asks_once_one_is_plugged_in()
    {
        // Neither scripted nor named, so the setup sees no gamepad.
        Input.State.PadScripted = false;
        new GameObject("Button").AddComponent<SetupJoystick>().JoystickSetup();
        var panel = Panel;
        Assert.True(panel.GetComponent<Canvas>()!.Enabled);
        Assert.Equal(JoystickSetup.NoGamepadText, panel.desc!.Content);
        Assert.False(panel.picture!.Enabled);
        Frames(30);
        Assert.True(panel.scanning);
        Assert.False(PlayerPrefs.HasKey(JoystickInput.PrefsKeyPrefix));

        // A name alone counts as a connected gamepad, and the next frame brings back the question
        // and its picture.
        Input.State.PadNames.Add("Pad One");
        Frames(1);
        Assert.Equal("forward", panel.desc.Content);
        Assert.True(panel.picture.Enabled);
        Input.State.SetPadAxis(1, -0.9f);
        Frames(1);
        Assert.Equal(1f, panel.checkMark!.Color.A);

        // Pulled out again: it says so, and Esc still leaves.
        Input.State.PadNames.Clear();
        // The tick runs its full second even though the pad is gone; the message comes with the
        // next step.
        WaitForNext(panel);
        Frames(1);
        Assert.Equal(JoystickSetup.NoGamepadText, panel.desc.Content);
        Leave(Way.Escape);
        Assert.True(panel.IsDestroyed);
    }

    /// <summary>Runs the one-second tick after a detection, until the panel asks for the next control (or closes).</summary>
    void WaitForNext(JoystickSetup panel)
    {
        int asked = panel.currentControl, frames = 0;
        // Needs a detection to have happened already. The limit of 100 frames, two seconds, turns
        // a stuck panel into a failed check instead of an endless loop.
        while (panel.currentControl == asked && !panel.IsDestroyed && frames < 100)
        {
            Frames(1);
            frames++;
        }
        // At 0.02 seconds a frame this allows 48 to 52 frames.
        Assert.InRange(frames * Frame, 0.95f, 1.05f);
    }

    [Fact]
    public void A_missing_template_is_reported_and_opens_nothing()
    {
        // A second engine whose resources were not registered, so the panel's template cannot be
        // found.
        using var bare = new TestEngine();
        var warnings = new CapturedWarnings();
        Assert.False(JoystickInput.InitializeJoystickSetup());
        Assert.Null(JoystickInput.joystickSetupGO);
        Assert.Single(warnings.Lines);
    }

    [Fact]
    public void Clearing_empties_the_queue_and_clearing_all_empties_nothing()
    {
        JoystickInput.InitializeJoystickSetup();
        Panel.ClearAllControlsToSetup();
        Assert.Equal(5, Panel.typeOfControl.Count);
        Panel.ClearControls();
        Assert.Empty(Panel.typeOfControl);
        Assert.Empty(Panel.textures);
    }
}
