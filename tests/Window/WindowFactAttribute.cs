namespace Vexlow.Tests.Window;

/// <summary>
/// A test that opens the game's real window: on the display when there is one, else under a virtual
/// X server (xvfb-run). Skipped, with the reason, only where neither exists, or where the test needs a
/// virtual screen of the size it asks for and a real display is there instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRun.CanOpenWindow) Skip = "No display (DISPLAY unset) and no xvfb-run on PATH: install xvfb to run window tests.";
    }

    bool virtualScreen;

    /// <summary>The test sizes the screen itself (full screen fills it), which a real display does not allow.</summary>
    public bool VirtualScreen
    {
        get => virtualScreen;
        set
        {
            virtualScreen = value;
            if (value && Skip == null && !WindowRun.ScreenIsVirtual)
                Skip = "A real display (DISPLAY is set) has its own size: unset DISPLAY to run this test on a virtual screen under xvfb-run.";
        }
    }
}
