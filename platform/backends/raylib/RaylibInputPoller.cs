using Vexlow.Platform.Input;
using GamepadButton = Raylib_cs.GamepadButton;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;
using RL = Raylib_cs.Raylib;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The window's devices into the frame's input state: keys, mouse and gamepads; the engine builds the
/// sensor stand-ins on them once the input script has had its say. Buttons, keys, the mouse position
/// and pad axes are written only when the device changes, so what an input script holds stays held
/// while the real devices are idle. Whether the mouse is captured is decided on the frame's input, the
/// script's included (<see cref="Cursor"/>); the window hides and holds the pointer from the next
/// frame on. What the devices were last frame is the window's own: each backend has its poller.
/// </summary>
public sealed class RaylibInputPoller
{
    /// <summary>
    /// Gamepad buttons by number, the way phone pads count them: 0 A (south), 1 B (east), 2 X (west),
    /// 3 Y (north), 4 left shoulder, 5 right shoulder, 6 back, 7 start, 8 left stick, 9 right stick,
    /// 10–13 d-pad up, down, left, right, 14 left trigger, 15 right trigger, 16 guide; 17–19 unused.
    /// </summary>
    static readonly GamepadButton[] padButtonMap =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2, GamepadButton.Middle,
    ];

    const int MaxPads = 4;
    static readonly KeyboardKey[] keyMap = BuildKeyMap();
    readonly bool[] padPresent = new bool[MaxPads];
    readonly bool[] padButtonWas = new bool[InputState.PadButtonCount];
    readonly float[] padAxisWas = new float[InputState.PadAxisCount];
    bool captured;
    bool fingerWas;
    Vector2 lastMousePosition = new(float.NaN);

    public void Poll(InputState state)
    {
        PollKeys(state);
        PollMouse(state);
        PollTouch(state);
        PollPads(state);
    }

    /// <summary>
    /// raylib's desktop window reports the mouse as touch point 0 (at the mouse's place, held with the left
    /// button), so a finger is a point that can't be the mouse: a second point, or a first one held with
    /// the button up away from the pointer. A mouse alone never makes the window a touch screen.
    /// </summary>
    void PollTouch(InputState state)
    {
        int points = RL.GetTouchPointCount();
        var first = points > 0 ? RL.GetTouchPosition(0) : Vector2.Zero;
        bool finger = points > 1 ||
                      (points == 1 && !RL.IsMouseButtonDown(MouseButton.Left) && first != RL.GetMousePosition());
        // Written only when the finger comes or goes, or moves, as with the mouse.
        if (finger) state.SetTouch(true, first);
        else if (fingerWas) state.SetTouch(false, Vector2.Zero);
        fingerWas = finger;
    }

    static void PollKeys(InputState state)
    {
        for (int k = 1; k < keyMap.Length; k++)
        {
            var rk = keyMap[k];
            if (rk == KeyboardKey.Null) continue;
            if (RL.IsKeyPressed(rk)) state.SetKey((Key)k, true);
            else if (RL.IsKeyReleased(rk)) state.SetKey((Key)k, false);
        }
    }

    void PollMouse(InputState state)
    {
        bool switched = state.MouseCaptured != captured;
        if (switched)
        {
            captured = state.MouseCaptured;
            if (captured) RL.DisableCursor();
            else RL.EnableCursor();
        }

        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            var mb = (MouseButton)b;
            if (RL.IsMouseButtonPressed(mb)) state.SetMouseButton(b, true);
            else if (RL.IsMouseButtonReleased(mb)) state.SetMouseButton(b, false);
        }
        // Like the buttons, the position is written only when the real mouse moves.
        var position = RL.GetMousePosition();
        if (position != lastMousePosition) state.MousePosition = position;
        lastMousePosition = position;
        // Capturing moves the pointer to the window's centre; that jump is not the player's.
        if (!switched) state.MouseDelta += RL.GetMouseDelta();
    }

    /// <summary>Buttons of every connected pad count; the axes are the first connected pad's.</summary>
    void PollPads(InputState state)
    {
        bool changed = false;
        int first = -1;
        for (int p = 0; p < MaxPads; p++)
        {
            bool present = RL.IsGamepadAvailable(p);
            changed |= present != padPresent[p];
            padPresent[p] = present;
            if (present && first < 0) first = p;
        }
        if (changed)
        {
            // Names are read only when a pad comes or goes: reading them makes strings.
            state.PadNames.Clear();
            for (int p = 0; p < MaxPads; p++)
                if (padPresent[p]) state.PadNames.Add(RL.GetGamepadName_(p));
        }

        for (int b = 0; b < padButtonMap.Length; b++)
        {
            bool down = false;
            for (int p = 0; p < MaxPads; p++)
                if (padPresent[p] && RL.IsGamepadButtonDown(p, padButtonMap[b])) down = true;
            if (down != padButtonWas[b]) state.SetPadButton(b, down);
            padButtonWas[b] = down;
        }

        int axes = first < 0 ? 0 : Math.Min(RL.GetGamepadAxisCount(first), InputState.PadAxisCount);
        for (int a = 0; a < InputState.PadAxisCount; a++)
        {
            float value = a < axes ? RL.GetGamepadAxisMovement(first, (Raylib_cs.GamepadAxis)a) : 0f;
            if (value != padAxisWas[a]) state.SetPadAxis(a, value);
            padAxisWas[a] = value;
        }
    }

    static KeyboardKey[] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            string name = key.ToString();
            if (name.StartsWith("Alpha", StringComparison.Ordinal))
                map[(int)key] = KeyboardKey.Zero + (name[5] - '0');
            else if (Enum.TryParse<KeyboardKey>(name, out var rk) && key != Key.None)
                map[(int)key] = rk;
        }
        return map;
    }
}
