namespace Vexlow.Platform.Input;

/// <summary>
/// The running engine's wish for the mouse pointer: captured (hidden, turning the view) while a level runs,
/// free in menus. Esc frees it while the wish stands; the next click in the window takes it back, and
/// that click is not passed on to the game.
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
    /// Once a frame, from the device poller: whether the mouse is captured now. <paramref name="clickTaken"/>
    /// is true when this frame's click recaptured the mouse (the poller hides that press from the game).
    /// </summary>
    public static bool Update(bool escapePressed, bool clickPressed, out bool clickTaken)
    {
        clickTaken = false;
        if (!Captured)
        {
            ReleasedByPlayer = false;
            return false;
        }
        if (escapePressed) ReleasedByPlayer = true;
        else if (ReleasedByPlayer && clickPressed)
        {
            ReleasedByPlayer = false;
            clickTaken = true;
        }
        return !ReleasedByPlayer;
    }
}
