namespace Vexlow.Platform.Core;

/// <summary>
/// The local clock in ticks of 100 ns from the start of year 1. The run's configuration says where the
/// running engine's clock starts (the wall clock, or --clock); then it runs with the frame loop's real
/// time, unclamped: in a window the real seconds between frames, a stall included, so it keeps up with the
/// wall clock; in a fixed-step run the set step, so the run is repeatable. Before an engine runs (start-up,
/// tools) it reads the wall clock.
/// </summary>
public static class Clock
{
    public static long Ticks => Engine.IsRunning ? Engine.Current.Time.ClockTicks : WallClockTicks;

    public static DateTime Now => new(Ticks, DateTimeKind.Local);

    /// <summary>The computer's local time: the one place that reads the wall clock.</summary>
    public static long WallClockTicks
    {
        get
        {
#pragma warning disable RS0030 // banned everywhere else, so that time comes from here
            return DateTime.Now.Ticks;
#pragma warning restore RS0030
        }
    }

    /// <summary>Real seconds since 1970 (UTC), whatever --clock says: what another process on this computer can compare with.</summary>
    public static double WallUnixSeconds
    {
        get
        {
#pragma warning disable RS0030 // as above
            return (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
#pragma warning restore RS0030
        }
    }
}
