namespace Vexlow.Tests.Support;

public static class Allocations
{
    /// <summary>
    /// The fewest managed bytes this thread allocated over one of up to <paramref name="rounds"/> runs of
    /// <paramref name="round"/>: the runtime may allocate now and then while it recompiles hot code, so a
    /// steady round is the one to judge. Stops early at a round that allocated nothing.
    /// </summary>
    public static long LeastOver(int rounds, Action round)
    {
        long least = long.MaxValue;
        for (int i = 0; i < rounds && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
