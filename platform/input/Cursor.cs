namespace Vexlow.Platform.Input;

/// <summary>
/// The game's wish for the mouse pointer: captured (hidden, turning the view) while the player plays,
/// free in menus, on a pause and over the help. While it is captured the interface is out of reach.
/// </summary>
public static class Cursor
{
    static InputSettings State => Engine.Current.InputSettings;

    public static bool Captured
    {
        get => State.CursorCaptured;
        set => State.CursorCaptured = value;
    }

    /// <summary>
    /// Once a frame, from the interface before game code runs, on the frame's input (the devices' and
    /// the input script's alike): sets <see cref="InputState.MouseCaptured"/> and lets the captured
    /// mouse's movement turn the head.
    /// </summary>
    public static void Update()
    {
        var state = Input.State;
        bool wasCaptured = state.MouseCaptured;
        state.MouseCaptured = Captured;
        // A move made while the pointer was free, up to the frame it is caught or let go, is not a look.
        if (wasCaptured && state.MouseCaptured) MouseLook.Apply(state);
    }
}
