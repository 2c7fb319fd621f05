/*
 * Builds the settings screen: page buttons, five pages and a Back button, all under one hidden
 * root. Build creates the SettingsManager first, because the page methods store their controls in
 * its fields and use its methods as handlers. ControlsPage is the exception: its rows belong to a
 * component on the page itself. The small helpers at the end give the rows a common layout and
 * make the toggles gaze targets; buttons get that from MenuWidgets.Button. Nothing here loads
 * stored values into the controls.
 */
using System.Globalization;
using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Game.Menus;
using Vexlow.Platform.Audio;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>
/// The settings screen: a row of page buttons ("Page1"…"Page5") under the title and one page at a time
/// below, each no larger than the old two panels, so it fits the eye views of VR mode as it fits the
/// single view. Every control is a button or toggle the gaze can press; each slider has a "−" and a
/// "+" button ("…Less", "…More") beside it for the gaze.
/// </summary>
public static class SettingsScreenBuilder
{
    // The play mode's toggles stay where they were before the screen had pages.
    const float PageY = -10f;
    /// <summary>
    /// Two of these at x = -300 and 300 span -580 to -20 and 20 to 580, which leaves a gap of 40
    /// between them.
    /// </summary>
    static readonly Vector2 HalfPanel = new(560f, 400f);
    /// <summary>
    /// A share of a slider's range, not an amount: SliderRow multiplies it by max - min.
    /// </summary>
    const float Step = 0.1f;

    public static GameObject Build(Transform canvas, ModeSelector modeSelector)
    {
        var screen = MenuWidgets.Screen(canvas, "SettingsScreen");
        var t = screen.Transform;
        var settings = screen.AddComponent<SettingsManager>();
        settings.modeSelector = modeSelector;
        // Without walkers to switch, the menu's selector only stores the scheme.
        settings.controlSelector = new GameObject("ControlSelector").AddComponent<ControlSelector>();
        MenuWidgets.Title(t, "SETTINGS", -48f);

        // Sized by PageNames, so a new name adds a button by itself, but its page must be added to
        // the pages array below by hand.
        settings.pageButtons = new Button[SettingsManager.PageNames.Length];
        for (int i = 0; i < settings.pageButtons.Length; i++)
        {
            // A for loop has one variable for all its turns. Without this copy, every handler
            // would pass the value i has after the loop, which is no page's index.
            int page = i;
            // The 2 is the middle index of five buttons: x runs -444, -222, 0, 222, 444. Another
            // number of pages needs another middle, or the row sits off centre.
            settings.pageButtons[i] = MenuWidgets.Button(t, "Page" + (i + 1), SettingsManager.PageNames[i], new Vector2(210f, 44f),
                new Vector2((i - 2f) * 222f, 222f), () => settings.OnClickPage(page));
            SetLabelSize(settings.pageButtons[i], 24f);
        }
        // The order must match PageNames, since button i passes i to OnClickPage and these pages
        // have no other link to their buttons.
        settings.pages = [PlayPage(t, settings), ViewPage(t, settings), SoundPage(t, settings), LookPage(t, settings), ControlsPage(t)];

        MenuWidgets.Back(t, settings.OnClickBack);
        return screen;
    }

    /// <summary>
    /// Each page is a full-size child of the screen, so its panels are placed from the same centre
    /// whichever page they are on. Besides returning the page, the method fills the manager's
    /// fields for the controls it makes.
    /// </summary>
    static GameObject PlayPage(Transform screen, SettingsManager settings)
    {
        var page = UiBuilder.Fill(screen, "PlayPage").GameObject;
        var play = UiBuilder.Panel(page.Transform, "PlayPanel", MenuWidgets.Centre, HalfPanel, new Vector2(-300f, PageY)).Transform;
        Heading(play, "PLAY MODE", 186f);
        // Both mode toggles join this group, which ties them together as one choice; ModeToggle
        // reacts only to the one that turns on.
        var modes = play.GameObject.AddComponent<ToggleGroup>();
        settings.vrModeToggle = ModeToggle(play, "VRMode", "VR headset: two eye views", 150f, modes, settings.OnSelectVRMode);
        settings.gyroModeToggle = ModeToggle(play, "GyroMode", "Single view", 100f, modes, settings.OnSelectGyroMode);
        Heading(play, "GAZE RING", 30f);
        // The invariant culture keeps the decimal point in every locale, so 1.5 reads "1.5 s" and
        // not "1,5 s". The handler gets the position in DwellTimes, counted from 0, not the time
        // itself.
        settings.dwellButtons = Choices(play, "Dwell", PlayerOptions.DwellTimes.Select(s => s.ToString(CultureInfo.InvariantCulture) + " s").ToArray(),
            -25f, settings.OnClickDwell);
        settings.dwellText = MenuWidgets.Body(play, "DwellChoice", "", new Vector2(500f, 30f), new Vector2(0f, -80f));
        MenuWidgets.Body(play, "DwellHint", "How long to rest your gaze on a button or an item.", new Vector2(500f, 56f), new Vector2(0f, -130f));

        var walk = UiBuilder.Panel(page.Transform, "WalkPanel", MenuWidgets.Centre, HalfPanel, new Vector2(300f, PageY)).Transform;
        Heading(walk, "WALKING IN VR MODE", 175f);
        // Schemes are passed counted from 1, while the returned array still starts at 0:
        // controlButtons[0] calls OnClickController(1).
        settings.controlButtons = Choices(walk, "Control", SettingsManager.SchemeNames, 105f, settings.OnClickController, first: 1);
        settings.controlText = MenuWidgets.Body(walk, "ControlChoice", "", new Vector2(500f, 30f), new Vector2(0f, 50f));
        settings.controlHint = MenuWidgets.Body(walk, "ControlHint", "", new Vector2(500f, 60f), new Vector2(0f, -15f));
        GamepadSetup(walk);
        return page;
    }

    static GameObject ViewPage(Transform screen, SettingsManager settings)
    {
        var page = UiBuilder.Fill(screen, "ViewPage").GameObject;
        var text = UiBuilder.Panel(page.Transform, "TextPanel", MenuWidgets.Centre, HalfPanel, new Vector2(-300f, PageY)).Transform;
        Heading(text, "TEXT SIZE", 175f);
        // The wider buttons still fit the 560 panel in threes (3 × 160 + 2 × 8 = 496); a fourth
        // would take 664.
        settings.textSizeButtons = Choices(text, "TextSize", SettingsManager.TextSizeNames, 105f, settings.OnClickTextSize, width: 160f);
        settings.textSizeText = MenuWidgets.Body(text, "TextSizeChoice", "", new Vector2(500f, 30f), new Vector2(0f, 50f));
        MenuWidgets.Body(text, "TextSample", "Every panel's text grows with it: the menu, the level's messages and hints, the result.",
            new Vector2(500f, 120f), new Vector2(0f, -50f));

        var view = UiBuilder.Panel(page.Transform, "ComfortPanel", MenuWidgets.Centre, HalfPanel, new Vector2(300f, PageY)).Transform;
        Heading(view, "COMFORT AND WINDOW", 175f);
        settings.vignetteToggle = RowToggle(view, "Vignette", "Darken the view's edges while walking in VR", 110f, settings.OnVignetteChanged);
        // The caption is left empty because the next statement gives the label a function that
        // builds it from the key bound to fullscreen.
        settings.fullscreenToggle = RowToggle(view, "Fullscreen", "", 50f, settings.OnFullscreenChanged);
        BoundKeysText.On(settings.fullscreenToggle.Transform.Find("Label")!.GameObject.GetComponent<Text>()!,
            () => $"Fullscreen ({GameActions.KeyOf(Vexlow.Platform.Input.InputBindings.Fullscreen)})");
        settings.captionsToggle = RowToggle(view, "Captions", "Captions of sounds", -10f, settings.OnCaptionsChanged);
        return page;
    }

    static GameObject SoundPage(Transform screen, SettingsManager settings)
    {
        var page = UiBuilder.Fill(screen, "SoundPage").GameObject;
        var panel = UiBuilder.Panel(page.Transform, "SoundPanel", MenuWidgets.Centre, new Vector2(760f, 400f), new Vector2(0f, PageY)).Transform;
        Heading(panel, "VOLUME", 175f);
        settings.volumeSlider = SliderRow(panel, "Volume", "All sound", 120f, 0f, 1f, settings.OnVolumeChanged);
        string[] captions = ["Effects: items, loot, doors, steps", "Alarms: guards, the siren", "Interface: clicks, the gaze"];
        settings.groupVolumeSliders = new Slider[captions.Length];
        for (int g = 0; g < captions.Length; g++)
        {
            // The loop index becomes the enum value, so the captions must stand in the order of
            // SoundGroup's values from 0. The group also names the slider's object, and being
            // declared inside the loop it is a separate variable for each handler.
            var group = (SoundGroup)g;
            // Rows go down by 80 from 40: y = 40, -40, -120, continuing the step from the overall
            // volume at 120.
            settings.groupVolumeSliders[g] = SliderRow(panel, group + "Volume", captions[g], 40f - g * 80f, 0f, 1f,
                v => settings.OnGroupVolumeChanged(group, v));
        }
        return page;
    }

    static GameObject LookPage(Transform screen, SettingsManager settings)
    {
        var page = UiBuilder.Fill(screen, "LookPage").GameObject;
        var panel = UiBuilder.Panel(page.Transform, "LookPanel", MenuWidgets.Centre, new Vector2(760f, 400f), new Vector2(0f, PageY)).Transform;
        Heading(panel, "LOOKING AND THE STICK", 175f);
        settings.sensitivitySlider = SliderRow(panel, "MouseSensitivity", "Mouse sensitivity", 120f,
            PlayerOptions.MinSensitivity, PlayerOptions.MaxSensitivity, settings.OnSensitivityChanged);
        settings.stickSensitivitySlider = SliderRow(panel, "StickSensitivity", "Gamepad stick sensitivity", 40f,
            PlayerOptions.MinStickSensitivity, PlayerOptions.MaxStickSensitivity, settings.OnStickSensitivityChanged);
        settings.invertYToggle = RowToggle(panel, "InvertY", "Invert look: mouse up looks down", -40f, settings.OnInvertYChanged);
        MenuWidgets.Body(panel, "LookHint", "The stick walks and the head looks: invert look turns the view, never the walk.",
            new Vector2(680f, 60f), new Vector2(0f, -120f));
        return page;
    }

    /// <summary>A row an action: its name, its key, its other key, its gamepad button and a note for clashes ("Bind…Key1", "…Key2", "…Pad").</summary>
    static GameObject ControlsPage(Transform screen)
    {
        var page = UiBuilder.Fill(screen, "ControlsPage").GameObject;
        var panel = UiBuilder.Panel(page.Transform, "ControlsPanel", MenuWidgets.Centre, new Vector2(1180f, 400f), new Vector2(0f, PageY)).Transform;
        // The rows, their click handlers and Reset all go through this component, so this page
        // needs nothing from SettingsManager.
        var controls = page.AddComponent<ControlsPage>();
        // Slot centres, used by the headings and by every row, so a column moves as a whole.
        // Buttons 150 wide at steps of 160 leave gaps of 10.
        float[] columns = [-205f, -45f, 115f];
        // left and noteX are left edges, while labels are placed by their centres: hence left +
        // 120 for a label 240 wide and noteX + 180 for a note 360 wide, which ends at 570.
        const float left = -570f, noteX = 210f, top = 172f, rowStep = 31f;
        UiBuilder.Label(panel, "ActionHeading", "ACTION", 20f, MenuWidgets.Centre, new Vector2(240f, 28f), new Vector2(left + 120f, top), bold: true,
            alignment: TextAnchor.MiddleLeft).Color = UiStyle.Accent;
        string[] headings = ["KEY", "OTHER KEY", "GAMEPAD"];
        for (int c = 0; c < headings.Length; c++)
            UiBuilder.Label(panel, "SlotHeading", headings[c], 20f, MenuWidgets.Centre, new Vector2(150f, 28f), new Vector2(columns[c], top),
                bold: true).Color = UiStyle.Accent;
        MenuWidgets.Body(page.Transform, "ControlsHint", "Choose a slot, then press the key or button. Backspace empties it.",
            new Vector2(760f, 30f), new Vector2(0f, -300f));

        // Row r belongs to action r, and the click handlers pass that index, so rows must keep the
        // order of this list.
        var actions = GameActions.All;
        controls.rows = new ControlsPage.Row[actions.Count];
        for (int r = 0; r < actions.Count; r++)
        {
            var action = actions[r];
            // The extra 4 sets the rows off from the headings: the first is at 137, the eleventh
            // at -173. A twelfth, at -204, would pass the panel's lower edge at -200.
            float y = top - (r + 1) * rowStep - 4f;
            // Only the first letter changes: an id "fire" gives "BindFire". An empty id would
            // throw here. The invariant form keeps names the same in every locale, such as Turkish
            // with its dotted capital I.
            string name = "Bind" + char.ToUpperInvariant(action.Id[0]) + action.Id[1..];
            UiBuilder.Label(panel, name + "Label", action.Label, 20f, MenuWidgets.Centre, new Vector2(240f, 28f), new Vector2(left + 120f, y),
                alignment: TextAnchor.MiddleLeft);
            var row = new ControlsPage.Row { action = action.Id, slots = new Button[columns.Length] };
            string[] slotNames = ["Key1", "Key2", "Pad"];
            for (int c = 0; c < columns.Length; c++)
            {
                // Both loop variables are copied for the handler, which runs long after the loops
                // have ended and would otherwise see their final values.
                int rowIndex = r, slot = c;
                row.slots[c] = MenuWidgets.Button(panel, name + slotNames[c], "", new Vector2(150f, 28f), new Vector2(columns[c], y),
                    () => controls.OnClickSlot(rowIndex, slot));
                SetLabelSize(row.slots[c], 20f);
            }
            row.note = UiBuilder.Label(panel, name + "Note", "", 20f, MenuWidgets.Centre, new Vector2(360f, 28f), new Vector2(noteX + 180f, y),
                alignment: TextAnchor.MiddleLeft);
            // The slot handlers carry only indexes and look nothing up until clicked, so the row
            // can be stored after its buttons are wired.
            controls.rows[r] = row;
        }
        // Mirrors the Back button: same size and height, at x = 520 instead of -520.
        var reset = MenuWidgets.Button(page.Transform, "ResetControls", "Reset", new Vector2(170f, 56f), new Vector2(520f, -300f), controls.OnClickReset);
        SetLabelSize(reset, 24f);
        return page;
    }

    /// <summary>"JoystickSetup": asks for the stick and the button that takes things, and stores the mapping.</summary>
    static void GamepadSetup(Transform panel)
    {
        // The click sound is wired at once, but the setup handler belongs to a component on the
        // button's own object, so it can only be added once the button exists.
        var setup = MenuWidgets.Button(panel, "JoystickSetup", "Set up gamepad", new Vector2(240f, 44f), new Vector2(0f, -110f), UIManager.Click);
        SetLabelSize(setup, 22f);
        setup.OnClick.AddListener(setup.GameObject.AddComponent<SetupJoystick>().JoystickSetup);
        var parameters = setup.GameObject.AddComponent<JoystickSetupParameters>();
        parameters.title = "Set up your gamepad";
        // The forward step records the sign that makes the push read forward, whichever axis the stick
        // is on. Sideways, either way finds the axis, and it keeps its own sign.
        parameters.controlsToSetup =
        [
            new(JoystickInput.Control.Vertical1, JoystickSetupParameters.CheckDirection.CheckForward, null, "Push the left stick forward"),
            new(JoystickInput.Control.Horizontal1, JoystickSetupParameters.CheckDirection.Disable, null, "Move the left stick sideways"),
            new(JoystickInput.Control.A, JoystickSetupParameters.CheckDirection.Disable, null, "Press the button that takes things"),
        ];
    }

    /// <summary>A row of buttons for one choice, named <paramref name="name"/> and the choice's number from <paramref name="first"/>.</summary>
    static Button[] Choices(Transform panel, string name, string[] captions, float y, Action<int> choose, int first = 0, float width = 122f)
    {
        // Centres the row for any count: with the default width the step is 130, so three buttons
        // stand at -130, 0, 130 and four at -195, -65, 65, 195. Four take 512 of a 560 panel; five
        // would need 642.
        var buttons = new Button[captions.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Object names count from 1 whatever first is; only the number passed to choose starts
            // at first. So "Dwell1" passes 0 and "Control1" passes 1.
            int choice = i + first;
            buttons[i] = MenuWidgets.Button(panel, name + (i + 1), captions[i], new Vector2(width, 52f),
                new Vector2((i - (buttons.Length - 1) / 2f) * (width + 8f), y), () => choose(choice));
            SetLabelSize(buttons[i], 22f);
        }
        return buttons;
    }

    /// <summary>A caption over a slider with "−" and "+" buttons at its ends, which step it by a tenth of its range.</summary>
    static Slider SliderRow(Transform panel, string name, string caption, float y, float min, float max, Action<float> changed)
    {
        // The row's y is that of the caption; the slider and its buttons sit 36 lower. Rows 80
        // apart therefore do not overlap.
        Caption(panel, caption, y);
        var slider = UiBuilder.Slider(panel, name, MenuWidgets.Centre, new Vector2(520f, 18f), new Vector2(0f, y - 36f), min, max);
        slider.OnValueChanged.AddListener(v => changed(v));
        // Taken from the range, so every slider needs ten presses from end to end: 0 to 1 steps by
        // 0.1, and a range of 0.5 to 2.5 would step by 0.2.
        float step = (max - min) * Step;
        // The buttons only set the slider's value and do not call changed themselves, so a press
        // reaches the setting through the slider's own change event, as a drag does.
        var less = MenuWidgets.Button(panel, name + "Less", "-", new Vector2(48f, 40f), new Vector2(-310f, y - 36f), () => slider.Value -= step);
        var more = MenuWidgets.Button(panel, name + "More", "+", new Vector2(48f, 40f), new Vector2(310f, y - 36f), () => slider.Value += step);
        SetLabelSize(less, 24f);
        SetLabelSize(more, 24f);
        return slider;
    }

    /// <summary>
    /// For independent settings: changed gets both states, unlike ModeToggle, which passes on only
    /// the switch to on.
    /// </summary>
    static Toggle RowToggle(Transform panel, string name, string caption, float y, Action<bool> changed)
    {
        var toggle = UiBuilder.Toggle(panel, name, caption, MenuWidgets.Centre, new Vector2(500f, 40f), new Vector2(0f, y));
        toggle.OnValueChanged.AddListener(v => changed(v));
        GazeToggle(toggle);
        return toggle;
    }

    static Toggle ModeToggle(Transform panel, string name, string caption, float y, ToggleGroup group, Action choose)
    {
        var toggle = UiBuilder.Toggle(panel, name, caption, MenuWidgets.Centre, new Vector2(460f, 40f), new Vector2(0f, y));
        toggle.Group = group;
        // Choosing one mode turns the other toggle off, and that is a change too. Without the
        // test, the mode being left would be selected again.
        toggle.OnValueChanged.AddListener(on =>
        {
            if (on) choose();
        });
        GazeToggle(toggle);
        return toggle;
    }

    static void GazeToggle(Toggle toggle) => MenuGazeTarget.Add(toggle, asToggle: true);

    /// <summary>
    /// Relies on the button having a child named "Label" with a Text on it; without either, this
    /// throws.
    /// </summary>
    static void SetLabelSize(Button button, float size) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.FontSize = size;

    static void Heading(Transform panel, string text, float y)
    {
        var label = UiBuilder.Label(panel, "Heading", text, 20f, MenuWidgets.Centre, new Vector2(500f, 30f), new Vector2(0f, y), bold: true);
        label.Color = UiStyle.Accent;
    }

    /// <summary>
    /// Left-aligned in a box 640 wide, so the text starts at x = -320, near the outer edge of the
    /// row's minus button.
    /// </summary>
    static void Caption(Transform panel, string text, float y) =>
        UiBuilder.Label(panel, "Caption", text, 20f, MenuWidgets.Centre, new Vector2(640f, 28f), new Vector2(0f, y), alignment: TextAnchor.MiddleLeft);
}
