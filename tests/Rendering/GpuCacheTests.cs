/*
 * Checks when a GPU cache uploads, refreshes and unloads the copies it keeps for resources. A fake
 * GPU supplies the cache's delegates and records their calls in lists, so the test can compare
 * exact copy numbers after fetching, changing and neglecting resources over engine frames.
 */
using Vexlow.Platform.Backends.Raylib;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

public class GpuCacheTests
{
    sealed class Resource
    {
        public int Version;
    }

    /// <summary>Hands out numbered stand-ins for GPU copies and notes what the cache did with them.</summary>
    sealed class FakeGpu
    {
        int next;
        public readonly List<int> Uploaded = [], Refreshed = [], Unloaded = [];

        public GpuCache<Resource, int> Cache() => new(
            _ => Note(Uploaded, ++next),
            (Resource _, ref int gpu) => Refreshed.Add(gpu),
            Unloaded.Add,
            r => r.Version);

        static int Note(List<int> list, int id)
        {
            list.Add(id);
            return id;
        }
    }

    [Fact]
    public void A_copy_is_made_once_refreshed_when_its_resource_changes_and_freed_when_long_unused()
    {
        using var engine = new TestEngine();
        var gpu = new FakeGpu();
        var cache = gpu.Cache();
        Resource drawn = new(), dropped = new();

        int drawnCopy = cache.Get(drawn);
        Assert.Equal(drawnCopy, cache.Get(drawn));
        int droppedCopy = cache.Get(dropped);
        drawn.Version++;
        Assert.Equal(drawnCopy, cache.Get(drawn));
        Assert.Equal([drawnCopy, droppedCopy], gpu.Uploaded);
        Assert.Equal([drawnCopy], gpu.Refreshed);

        // The loop runs one frame more than the limit; fetching drawn in each frame keeps it alive
        // while dropped goes unfetched.
        for (int frame = 0; frame <= GpuCache<Resource, int>.UnusedFramesBeforeFree; frame++)
        {
            engine.Frames(1);
            cache.Get(drawn);
            cache.FreeUnused();
        }
        Assert.Equal([droppedCopy], gpu.Unloaded);
        Assert.NotEqual(droppedCopy, cache.Get(dropped));

        cache.FreeAll();
        // Dropped came back as copy 3, so freeing the live copies 1 and 3 joins the earlier 2:
        // three unloads.
        Assert.Equal(3, gpu.Unloaded.Count);
        Assert.Equal([drawnCopy], gpu.Refreshed);
    }
}
