namespace Vexlow.Platform.Input;

/// <summary>
/// One engine's table from actions to what does them: up to two keys and one gamepad button each. The
/// engine's own actions (the walking axes, the sensor stand-ins, freeing the mouse, full screen) are in
/// it from the start; the game defines the rest. Two actions may share a key: both then answer it, and
/// <see cref="ActionsOnKey"/> lets a settings screen show the clash rather than move the key silently.
/// </summary>
public sealed class InputBindings
{
    public const int KeySlots = 2;
    public const int NoPadButton = -1;

    public const string WalkForward = "walkForward";
    public const string WalkBack = "walkBack";
    public const string WalkLeft = "walkLeft";
    public const string WalkRight = "walkRight";
    public const string Steps = "steps";
    public const string Magnet = "magnet";
    public const string Pause = "pause";
    public const string Fullscreen = "fullscreen";

    sealed class Binding(string action, Key first, Key second, int padButton)
    {
        public readonly string Action = action;
        public readonly Key[] Defaults = [first, second];
        public readonly int DefaultPadButton = padButton;
        public readonly Key[] Keys = [first, second];
        public int PadButton = padButton;
    }

    readonly List<Binding> bindings = new();
    readonly List<string> actions = new();
    readonly Dictionary<string, Binding> byAction = new(StringComparer.Ordinal);

    internal InputBindings()
    {
        Define(WalkForward, Key.W, Key.Up);
        Define(WalkBack, Key.S, Key.Down);
        Define(WalkLeft, Key.A, Key.Left);
        Define(WalkRight, Key.D, Key.Right);
        Define(Steps, Key.F);
        Define(Magnet, Key.M);
        // Start, the way pads pause.
        Define(Pause, Key.Escape, padButton: 7);
        Define(Fullscreen, Key.F11);
    }

    /// <summary>Counts every change of a key or button, so texts that name keys know when to read them again.</summary>
    public int Version { get; private set; }

    /// <summary>While set, no action is held or pressed: a settings screen waits for a key to bind.</summary>
    public bool Suspended { get; set; }

    /// <summary>Every action in the order defined: the engine's first.</summary>
    public IReadOnlyList<string> Actions => actions;

    public bool IsDefined(string action) => byAction.ContainsKey(action);

    /// <summary>Adds an action with its default keys and pad button; defining one again changes nothing.</summary>
    public void Define(string action, Key key, Key other = Key.None, int padButton = NoPadButton)
    {
        if (byAction.ContainsKey(action)) return;
        var binding = new Binding(action, key, other, ValidPad(padButton));
        bindings.Add(binding);
        actions.Add(action);
        byAction.Add(action, binding);
        Version++;
    }

    /// <summary>The key in slot 0 or 1; <see cref="Key.None"/> when the slot is empty.</summary>
    public Key KeyOf(string action, int slot) => Get(action).Keys[Slot(slot)];

    public Key DefaultKeyOf(string action, int slot) => Get(action).Defaults[Slot(slot)];

    public int PadButtonOf(string action) => Get(action).PadButton;

    public int DefaultPadButtonOf(string action) => Get(action).DefaultPadButton;

    public void SetKey(string action, int slot, Key key)
    {
        Get(action).Keys[Slot(slot)] = key;
        Version++;
    }

    public void SetPadButton(string action, int button)
    {
        Get(action).PadButton = ValidPad(button);
        Version++;
    }

    /// <summary>Every action back on its defaults.</summary>
    public void Reset()
    {
        foreach (var b in bindings)
        {
            Array.Copy(b.Defaults, b.Keys, KeySlots);
            b.PadButton = b.DefaultPadButton;
        }
        Version++;
    }

    /// <summary>The actions other than <paramref name="except"/> that the key does, into a list the caller reuses.</summary>
    public void ActionsOnKey(Key key, string? except, List<string> into)
    {
        into.Clear();
        if (key == Key.None) return;
        foreach (var b in bindings)
            if (b.Action != except && (b.Keys[0] == key || b.Keys[1] == key)) into.Add(b.Action);
    }

    /// <summary>The actions other than <paramref name="except"/> that the gamepad button does.</summary>
    public void ActionsOnPadButton(int button, string? except, List<string> into)
    {
        into.Clear();
        if (button == NoPadButton) return;
        foreach (var b in bindings)
            if (b.Action != except && b.PadButton == button) into.Add(b.Action);
    }

    /// <summary>Held by either key or the pad button this frame.</summary>
    public bool Held(InputState state, string action)
    {
        var b = Get(action);
        if (Suspended) return false;
        return KeyHeld(state.keys, b.Keys[0]) || KeyHeld(state.keys, b.Keys[1]) ||
               (b.PadButton != NoPadButton && state.padButtons[b.PadButton]);
    }

    /// <summary>First held this frame: one of its keys or its pad button went down.</summary>
    public bool Pressed(InputState state, string action)
    {
        var b = Get(action);
        if (Suspended) return false;
        return KeyPressed(state, b.Keys[0]) || KeyPressed(state, b.Keys[1]) ||
               (b.PadButton != NoPadButton && state.padButtons[b.PadButton] && !state.previousPadButtons[b.PadButton]);
    }

    static bool KeyHeld(bool[] keys, Key key) => key != Key.None && keys[(int)key];

    static bool KeyPressed(InputState state, Key key) => key != Key.None && state.keys[(int)key] && !state.previousKeys[(int)key];

    Binding Get(string action) =>
        byAction.TryGetValue(action, out var b) ? b : throw new ArgumentException($"No input action is called {action}.", nameof(action));

    static int Slot(int slot) => slot is >= 0 and < KeySlots ? slot : throw new ArgumentOutOfRangeException(nameof(slot));

    static int ValidPad(int button) => button is >= 0 and < InputState.PadButtonCount ? button : NoPadButton;
}
