namespace Vexlow.Platform.Input;

/// <summary>
/// The game's wish for the mouse pointer: captured (hidden, turning the view) while a level runs,
/// free in menus. While it is captured the interface is out of reach. Esc frees it for the interface;
/// a press that then lands on no widget takes it back, and that press is nobody's.
/// </summary>
public static class Cursor
{
    static InputSettings State => Engine.Current.InputSettings;

    public static bool Captured
    {
        get => State.CursorCaptured;
        set => State.CursorCaptured = value;
    }

    /// <summary>The player pressed Esc while captured and has not clicked back in yet.</summary>
    public static bool ReleasedByPlayer
    {
        get => State.CursorReleasedByPlayer;
        private set => State.CursorReleasedByPlayer = value;
    }

    /// <summary>
    /// Once a frame, from the interface before game code runs, on the frame's input (the devices' and
    /// the input script's alike): applies Esc and the press that takes the mouse back, sets
    /// <see cref="InputState.MouseCaptured"/>, and lets the captured mouse's movement turn the head.
    /// <paramref name="onInterface"/> tells whether a window pixel lies on a widget.
    /// </summary>
    public static void Update(Func<Vector2, bool> onInterface)
    {
        var state = Input.State;
        bool wasCaptured = state.MouseCaptured;
        if (!Captured) ReleasedByPlayer = false;
        else if (!ReleasedByPlayer)
        {
            if (Input.GetActionDown(InputBindings.Pause)) FreeForPlayer();
        }
        else if (Input.GetMouseButtonDown(0) && !onInterface(state.MousePosition))
        {
            ReleasedByPlayer = false;
            // Nobody's, down or up: it reads as up from here on, and the devices and the script write a
            // button only when it changes.
            state.SetMouseButton(0, false);
        }
        state.MouseCaptured = Captured && !ReleasedByPlayer;
        // A move made while the pointer was free, up to the frame it is caught or let go, is not a look.
        if (wasCaptured && state.MouseCaptured) MouseLook.Apply(state);
    }

    /// <summary>Esc in a level, the one place that answers it: the mouse is the player's until a press on the view.</summary>
    static void FreeForPlayer() => ReleasedByPlayer = true;
}
