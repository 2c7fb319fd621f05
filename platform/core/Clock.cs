namespace Vexlow.Platform.Core;

/// <summary>
/// The local clock in ticks of 100 ns from the start of year 1. It starts at the host's wall clock
/// (or a set time) and then runs with the frame loop's unscaled time, so a run with a fixed step is repeatable.
/// </summary>
public static class Clock
{
    static long startTicks = DateTime.Now.Ticks;
    static double elapsedSeconds;

    public static long Ticks => startTicks + (long)(elapsedSeconds * TimeSpan.TicksPerSecond);

    public static DateTime Now => new(Ticks, DateTimeKind.Local);

    public static void Set(long ticks)
    {
        startTicks = ticks;
        elapsedSeconds = 0;
    }

    internal static void Advance(float seconds) => elapsedSeconds += seconds;
}
