namespace Vexlow.Platform.Core;

/// <summary>
/// The local clock in ticks of 100 ns from the start of year 1. The run's configuration says where the
/// running engine's clock starts (the wall clock, or --clock); then it runs with the frame loop's
/// unscaled time, so a fixed-step run is repeatable. Before an engine runs (start-up, tools) it reads the wall clock.
/// </summary>
public static class Clock
{
    public static long Ticks => Engine.IsRunning ? Engine.Current.Time.ClockTicks : DateTime.Now.Ticks;

    public static DateTime Now => new(Ticks, DateTimeKind.Local);
}
