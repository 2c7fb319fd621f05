namespace Vexlow.Platform.Input;

/// <summary>The commands of an input script line.</summary>
public enum InputScriptCommandKind
{
    Key,
    MouseMove,
    MouseButton,
    MouseAt,
    Touch,
    Look,
    LookAt,
    GoTo,
    Click,
    Axis,
    PadButton,
    PadAxis,
    Accel,
    Magnet,
    Window,
    Quit,
}
