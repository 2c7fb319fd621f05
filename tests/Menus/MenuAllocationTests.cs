using Vexlow.Game.Persistence;

namespace Vexlow.Tests.Menus;

/// <summary>The menu at rest, on each screen and with the gaze on or off, allocates nothing per frame.</summary>
public sealed class MenuAllocationTests
{
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(true, "Play")]
    [InlineData(false, "Settings")]
    public void A_steady_menu_allocates_nothing_per_frame(bool vrMode, string? button)
    {
        using var rig = new MenuRig(new SaveState { showGameResult = -1 }, vrMode);
        if (button != null) rig.Click(button);
        rig.Seconds(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
