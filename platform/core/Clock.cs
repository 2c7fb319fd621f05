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

    /// <summary>Starts the clock at the computer's local time: the one place that reads the wall clock.</summary>
    public static void SetToWallClock()
    {
#pragma warning disable RS0030 // banned everywhere else, so that time comes from here
        Set(DateTime.Now.Ticks);
#pragma warning restore RS0030
    }

    internal static void Advance(float seconds) => elapsedSeconds += seconds;
}
