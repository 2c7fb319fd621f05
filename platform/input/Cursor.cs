namespace Vexlow.Platform.Input;

/// <summary>
/// The game's wish for the mouse pointer: captured (hidden, turning the view) while a level runs,
/// free in menus. Esc frees it while the wish stands; the next click in the window takes it back, and
/// that click is not passed on to the game.
/// </summary>
public static class Cursor
{
    public static bool Captured { get; set; }

    /// <summary>The player pressed Esc while captured and has not clicked back in yet.</summary>
    public static bool ReleasedByPlayer { get; private set; }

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

    /// <summary>Forgets the player's release (a new engine, a test).</summary>
    public static void Reset()
    {
        Captured = false;
        ReleasedByPlayer = false;
    }
}
