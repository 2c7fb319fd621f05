using Vexlow.Game.Ads;

namespace Vexlow.Tests.Ads;

public class AdAllocationTests
{
    /// <summary>Bytes allocated over the second of two runs of frames, once everything is warm.</summary>
    static long AllocatedOver(AdRig rig)
    {
        rig.Frames(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frames(1f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void An_ad_counting_down_and_networks_loading_again_allocate_nothing_per_frame()
    {
        using var idle = new AdRig(displayFills: true, videoFills: true);
        long engineAlone = AllocatedOver(idle);

        // Never filling, the video network loads its placements again every half second.
        using var busy = new AdRig(displayFills: true, videoFills: false);
        AdManager.instance.ShowEnergyAd();
        Assert.True(busy.AdShown);
        Assert.Equal(engineAlone, AllocatedOver(busy));
        Assert.True(busy.AdShown);
    }
}
