namespace Vexlow.Platform.Input;

/// <summary>What the game reads of the running engine's input: keys, mouse, named axes, gamepad, sensors and the head pose.</summary>
public static class Input
{
    public static InputState State => Engine.Current.Input;

    public static bool GetKey(Key key) => State.keys[(int)key];
    public static bool GetKeyDown(Key key) => State.keys[(int)key] && !State.previousKeys[(int)key];
    public static bool GetKeyUp(Key key) => !State.keys[(int)key] && State.previousKeys[(int)key];

    /// <summary>0 is the left button (the primary pointer).</summary>
    public static bool GetMouseButton(int button) => button is >= 0 and < InputState.MouseButtonCount && State.mouseButtons[button];
    public static bool GetMouseButtonDown(int button) =>
        GetMouseButton(button) && !State.previousMouseButtons[button];
    public static bool GetMouseButtonUp(int button) =>
        button is >= 0 and < InputState.MouseButtonCount && !State.mouseButtons[button] && State.previousMouseButtons[button];

    public static Vector2 MousePosition => State.MousePosition;
    public static Vector2 MouseDelta => State.MouseDelta;

    public static bool GetJoystickButton(int button) =>
        button is >= 0 and < InputState.PadButtonCount && State.padButtons[button];
    public static bool GetJoystickButtonDown(int button) =>
        GetJoystickButton(button) && !State.previousPadButtons[button];
    public static bool GetJoystickButtonUp(int button) =>
        button is >= 0 and < InputState.PadButtonCount && !State.padButtons[button] && State.previousPadButtons[button];

    public static IReadOnlyList<string> GetJoystickNames() => State.PadNames;

    /// <summary>
    /// "Horizontal", "Vertical", "Fire1" and "Axis1"…"Axis20", in [-1, 1]. An axis the input script
    /// holds reads its held value.
    /// </summary>
    public static float GetAxis(string name)
    {
        if (State.axisOverrides.TryGetValue(name, out var held)) return held;
        switch (name)
        {
            case "Horizontal":
                return Math.Clamp(ActionAxis(InputBindings.WalkRight, InputBindings.WalkLeft) + Stick(State.padAxes[0]), -1f, 1f);
            case "Vertical":
                // A stick pushed forward reads negative on the pad; forward is positive here.
                return Math.Clamp(ActionAxis(InputBindings.WalkForward, InputBindings.WalkBack) - Stick(State.padAxes[1]), -1f, 1f);
            case "Fire1":
                return GetButton("Fire1") ? 1f : 0f;
        }
        if (name.StartsWith("Axis", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), out int n) &&
            n >= 1 && n <= InputState.PadAxisCount)
            return State.padAxes[n - 1];
        return 0f;
    }

    public static bool GetButton(string name) => name switch
    {
        "Fire1" => GetKey(Key.LeftControl) || GetMouseButton(0) || GetJoystickButton(0) ||
                   (State.axisOverrides.TryGetValue(name, out var v) && v > 0.5f),
        _ => false,
    };

    /// <summary>
    /// The frame a named button is first held, by any of its keys or buttons. An axis the input script
    /// holds counts as held but not as pressed: it has no press of its own.
    /// </summary>
    public static bool GetButtonDown(string name) => name switch
    {
        "Fire1" => GetButton(name) && !State.previousKeys[(int)Key.LeftControl] && !State.previousMouseButtons[0] &&
                   !State.previousPadButtons[0] && !State.axisOverrides.ContainsKey(name),
        _ => false,
    };

    public static Vector3 Acceleration => State.Acceleration;
    /// <summary>The raw magnetometer in µT; zero while it is switched off (<see cref="Magnetometer"/>) or missing, as a phone reads.</summary>
    public static Vector3 MagneticField =>
        Magnetometer.Enabled && State.HasMagnetometer ? State.MagneticField : Vector3.Zero;

    /// <summary>The tracked head orientation (yaw about Y, then pitch about X).</summary>
    public static Quaternion HeadRotation => VectorMath.FromEuler(State.HeadPitch, State.HeadYaw, 0f);

    /// <summary>Held by one of the action's keys or its gamepad button (<see cref="InputBindings"/>).</summary>
    public static bool GetAction(string action) => Bindings.Held(State, action);

    /// <summary>The frame one of the action's keys or its gamepad button goes down.</summary>
    public static bool GetActionDown(string action) => Bindings.Pressed(State, action);

    /// <summary>A stick's raw reading as the player's stick sensitivity makes it count, within −1..1.</summary>
    public static float Stick(float raw) => Math.Clamp(raw * Engine.Current.InputSettings.StickSensitivity, -1f, 1f);

    public static InputBindings Bindings => Engine.Current.InputSettings.Bindings;

    static float ActionAxis(string positive, string negative) => (GetAction(positive) ? 1f : 0f) - (GetAction(negative) ? 1f : 0f);
}
