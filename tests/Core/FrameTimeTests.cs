using Vexlow.Tests.Support;

namespace Vexlow.Tests.Core;

public class FrameTimeTests
{
    public static TheoryData<float, float, double> Frames => new()
    {
        // the frame's real seconds as the host measured them, the game seconds and the clock seconds it adds
        { 1f / 60f, 1f / 60f, 1.0 / 60.0 },
        { Time.MaxFrame, Time.MaxFrame, 1.0 / 3.0 },
        { 2f, Time.MaxFrame, 2.0 },               // a dragged window
        { 8f * 3600f, Time.MaxFrame, 8 * 3600.0 }, // a night suspended
        { -1f, 0f, 0.0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_long_frame_adds_at_most_a_third_of_a_second_of_game_time_but_all_of_it_to_the_clock(
        float real, float game, double clock)
    {
        using var t = new TestEngine(run: new RunConfiguration { ClockStartTicks = new DateTime(2031, 1, 2).Ticks });
        t.Frames(3);
        var (gameBefore, unscaledBefore, ticksBefore) = (Time.GameTime, Time.UnscaledTime, Clock.Ticks);
        t.Engine.RunFrame(real);
        Assert.Equal(game, Time.GameTime - gameBefore, 5);
        Assert.Equal(game, Time.UnscaledTime - unscaledBefore, 5);
        Assert.Equal(clock, (Clock.Ticks - ticksBefore) / (double)TimeSpan.TicksPerSecond, 3);
    }

    [Theory]
    [InlineData(1.0 / 60.0, 1.0 / 60.0, 1.0 / 60.0)]
    [InlineData(0.5, 1.2, 0.5)]             // the wall clock a little off
    [InlineData(0.016, 3600.0, 3600.0)]     // suspended for an hour: the stopwatch stood still
    [InlineData(0.016, -7200.0, 0.016)]     // the wall clock set back
    public void A_window_frame_that_spans_a_suspend_lasts_as_long_as_the_wall_clock_says(double stopwatch, double wall, double frame) =>
        Assert.Equal(frame, Vexlow.Platform.Backends.Raylib.RaylibBackend.RealSeconds(stopwatch, wall));
}
