using System.Collections.Concurrent;

namespace Vexlow.Tests.Support;

/// <summary>
/// How many child games run at once: <see cref="Workers"/> (half the cores, at least two) shared by every
/// test class. Every worker has a number of its own (1 to <see cref="Workers"/>), which gives a window run a
/// virtual display no other run uses at the same time.
/// </summary>
public static class WorkerBudget
{
    public static readonly int Workers = Math.Max(2, Environment.ProcessorCount / 2);

    static readonly SemaphoreSlim shared = new(Workers);
    static readonly ConcurrentStack<int> freeNumbers = new(Enumerable.Range(1, Workers).Reverse());

    [ThreadStatic] static Worker? held;

    static WorkerBudget()
    {
        // Test threads wait on child games; the pool's threads that read their output must not wait for the pool to grow.
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 8 * Environment.ProcessorCount), io);
    }

    /// <summary>
    /// A worker for one child game, waited for; a thread that holds one already gets the same one, so a run
    /// that starts a second game while its first still runs (or a helper inside a helper) does not wait for itself.
    /// </summary>
    public static Worker Take()
    {
        if (held != null) return new Worker(held.Number, owner: false);
        shared.Wait();
        freeNumbers.TryPop(out int number);
        return held = new Worker(number, owner: true);
    }

    public sealed class Worker : IDisposable
    {
        readonly bool owner;
        bool done;

        internal Worker(int number, bool owner) => (Number, this.owner) = (number, owner);

        public int Number { get; }

        public void Dispose()
        {
            if (!owner || done) return;
            done = true;
            if (held == this) held = null;
            freeNumbers.Push(Number);
            shared.Release();
        }
    }
}
