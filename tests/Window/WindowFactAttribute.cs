namespace Vexlow.Tests.Window;

/// <summary>
/// A test that opens the game's real window: on the display when there is one, else under a virtual
/// X server (xvfb-run). Skipped, with the reason, only where neither exists.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRun.CanOpenWindow) Skip = "No display (DISPLAY unset) and no xvfb-run on PATH: install xvfb to run window tests.";
    }
}
