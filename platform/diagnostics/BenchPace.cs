namespace Vexlow.Platform.Diagnostics;

/// <summary>
/// How much the benchmark measures: the full blocks, or (<c>vexlow bench --quick</c>) one short block a
/// figure, a tenth of the work with no warm-up, to see that every figure comes out; its values say little.
/// </summary>
public readonly record struct BenchPace(bool Quick)
{
    const int QuickShare = 10;

    public static readonly BenchPace Full = new(false);

    /// <summary>How many of a block's <paramref name="full"/> repetitions (rays, frames, rounds) run, at least one.</summary>
    public int Count(int full) => Quick ? Math.Max(1, full / QuickShare) : full;

    public TimeSpan WarmUp(TimeSpan full) => Quick ? TimeSpan.Zero : full;
}
