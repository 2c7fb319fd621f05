namespace Vexlow.Platform.Core;

/// <summary>
/// The local clock in ticks of 100 ns from the start of year 1. The host sets where it starts (the wall
/// clock, or --clock); then it runs with the frame loop's unscaled time, so a fixed-step run is repeatable.
/// </summary>
public static class Clock
{
    static long startTicks;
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
