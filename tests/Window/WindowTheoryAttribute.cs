namespace Vexlow.Tests.Window;

/// <summary>A table of window tests, skipped like <see cref="WindowFactAttribute"/> where no window can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowRun.CanOpenWindow) Skip = "No display (DISPLAY unset) and no xvfb-run on PATH: install xvfb to run window tests.";
    }
}
