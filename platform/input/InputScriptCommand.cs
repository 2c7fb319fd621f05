namespace Vexlow.Platform.Input;

/// <summary>
/// One parsed line of an input script. Which fields count depends on <see cref="Kind"/>:
/// <see cref="Key"/> and <see cref="Down"/> for keys; <see cref="Down"/> for the mouse button; <see cref="Down"/> and <see cref="Value"/> (X, Y) for a touch;
/// <see cref="Index"/> and <see cref="Down"/> for pad buttons; <see cref="Index"/> (0-based) and
/// <see cref="Value"/>.X for pad axes; <see cref="Name"/> and <see cref="Value"/>.X for axes (NaN
/// releases the axis); <see cref="Value"/> for moves, positions, the head (yaw, pitch), the
/// accelerometer's y, the magnetic field and the window's size; <see cref="Name"/> for the object commands.
/// </summary>
public readonly record struct InputScriptCommand(
    int Frame,
    int Line,
    InputScriptCommandKind Kind,
    Key Key = Key.None,
    bool Down = false,
    int Index = 0,
    Vector3 Value = default,
    string Name = "");
