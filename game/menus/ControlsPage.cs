using Vexlow.Game.App;
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// The settings screen's Controls page: a row an action with its two keys and its gamepad button.
/// Choosing a slot waits for the next key (or, for the gamepad slot, the next pad button); Backspace
/// empties the slot and choosing it again stops waiting. A key or button that another action already
/// has is bound all the same, and both rows say so, so nothing is taken from an action unseen.
/// While the page waits, the bound actions do nothing, so the key pressed is only bound.
/// </summary>
public class ControlsPage : Behaviour
{
    public const int PadSlot = InputBindings.KeySlots;
    public const string Waiting = "Press a key";
    public const string WaitingPad = "Press a button";
    public static readonly string Empty = KeyNames.Label(Key.None);

    /// <summary>One action's slots (key, other key, gamepad) and the note beside them.</summary>
    public sealed class Row
    {
        public string action = "";
        public Button[] slots = [];
        public Text? note;
    }

    public Row[] rows = [];

    static readonly Key[] keys = Enum.GetValues<Key>();
    readonly List<string> clashes = new();
    Row? waitingRow;
    int waitingSlot;
    bool resumeNextFrame;

    public bool IsWaiting => waitingRow != null;

    protected override void OnEnable() => ShowAll();

    protected override void OnDisable()
    {
        waitingRow = null;
        resumeNextFrame = false;
        GameActions.Bindings.Suspended = false;
    }

    /// <summary>A slot's button: starts waiting for its key, or stops when it was waiting already.</summary>
    public void OnClickSlot(int row, int slot)
    {
        UIManager.Click();
        var chosen = rows[row];
        bool again = waitingRow == chosen && waitingSlot == slot;
        waitingRow = again ? null : chosen;
        waitingSlot = slot;
        GameActions.Bindings.Suspended = !again;
        ShowAll();
    }

    public void OnClickReset()
    {
        UIManager.Click();
        waitingRow = null;
        GameActions.Bindings.Suspended = false;
        PlayerOptions.ResetBindings();
        ShowAll();
    }

    protected override void Update()
    {
        var bindings = GameActions.Bindings;
        if (resumeNextFrame)
        {
            // The frame after a key is bound, so the key's own press reaches no action.
            resumeNextFrame = false;
            bindings.Suspended = waitingRow != null;
        }
        if (waitingRow == null) return;
        if (Input.GetKeyDown(Key.Backspace))
        {
            if (waitingSlot == PadSlot) PlayerOptions.SetPadButton(waitingRow.action, InputBindings.NoPadButton);
            else PlayerOptions.SetKey(waitingRow.action, waitingSlot, Key.None);
            Bound();
            return;
        }
        if (waitingSlot == PadSlot)
        {
            for (int b = 0; b < InputState.PadButtonCount; b++)
                if (Input.GetJoystickButtonDown(b))
                {
                    PlayerOptions.SetPadButton(waitingRow.action, b);
                    Bound();
                    return;
                }
            return;
        }
        foreach (var key in keys)
            if (key != Key.None && Input.GetKeyDown(key))
            {
                PlayerOptions.SetKey(waitingRow.action, waitingSlot, key);
                Bound();
                return;
            }
    }

    void Bound()
    {
        waitingRow = null;
        resumeNextFrame = true;
        ShowAll();
    }

    /// <summary>Every row's slots and clash notes, from the binding table.</summary>
    public void ShowAll()
    {
        var bindings = GameActions.Bindings;
        foreach (var row in rows)
        {
            string clash = "";
            for (int slot = 0; slot < row.slots.Length; slot++)
            {
                bool waiting = waitingRow == row && waitingSlot == slot;
                if (slot == PadSlot)
                {
                    int button = bindings.PadButtonOf(row.action);
                    bindings.ActionsOnPadButton(button, row.action, clashes);
                    SetLabel(row.slots[slot], waiting ? WaitingPad : PadLabel(button), clashes.Count > 0);
                }
                else
                {
                    var key = bindings.KeyOf(row.action, slot);
                    bindings.ActionsOnKey(key, row.action, clashes);
                    SetLabel(row.slots[slot], waiting ? Waiting : KeyLabel(key), clashes.Count > 0);
                }
                if (clashes.Count > 0 && clash.Length == 0) clash = "Clash: also " + GameActions.LabelOf(clashes[0]);
            }
            if (row.note != null)
            {
                row.note.Content = clash;
                row.note.Color = MenuLook.Danger;
            }
        }
    }

    // As the desktop numbers a pad's buttons.
    static readonly string[] padNames =
    [
        "A", "B", "X", "Y", "Left bumper", "Right bumper", "Back", "Start", "Left stick", "Right stick",
        "D-pad up", "D-pad down", "D-pad left", "D-pad right", "Left trigger", "Right trigger", "Guide",
    ];

    public static string PadLabel(int button) =>
        button == InputBindings.NoPadButton ? Empty
        : button < padNames.Length ? padNames[button]
        : "Button " + button.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How a key reads on the page.</summary>
    public static string KeyLabel(Key key) => KeyNames.Label(key);

    // A clash is marked by a "!" as well as the note, not by colour alone.
    static void SetLabel(Button slot, string text, bool clash)
    {
        if (slot.Transform.Find("Label")?.GameObject.GetComponent<Text>() is not Text label) return;
        label.Content = clash ? "! " + text : text;
        if (slot.TargetGraphic is Graphic face) face.Color = clash ? MenuLook.Danger : MenuLook.Idle;
    }
}
