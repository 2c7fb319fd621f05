using System.Globalization;
using Vexlow.Game.Energy;
using Vexlow.Game.Persistence;

namespace Vexlow.Tests.Window;

/// <summary>
/// The gift countdown in the real window, on a set clock: the last gift was claimed 3597 s before the
/// run starts, so the top bar counts 0:00:03 down to 0:00:00 a second at a time, and in the second after
/// that the gift fills the energy from 1 to 3 with its sound and the countdown starts again at 1:00:00.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ServicesGiftWindowTests : IClassFixture<ServicesGiftWindowTests.Shots>
{
    const string ClockStart = "2027-01-01T12:00:00";
    const int WaitedSeconds = 3597;
    // One picture in the middle of each second of the run (frames last 1/60 s), and a second one in the first.
    static readonly string[] Seconds = ["30:s0", "50:s0b", "90:s1", "150:s2", "210:s3", "270:s4", "330:s5"];

    public sealed class Shots : IDisposable
    {
        public ServicesWindowRun Run { get; } = new();
        public long StartTicks { get; } = DateTime.ParseExact(ClockStart, "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture).Ticks;

        public Shots()
        {
            Run.StoreProgress(new SaveState { energy = 1 });
            Run.StorePref(EnergyManager.TimerPrefs, (StartTicks - WaitedSeconds * TimeSpan.TicksPerSecond).ToString(CultureInfo.InvariantCulture));
            if (WindowRun.CanOpenWindow)
                Run.Run(340, """{ "adDisplayFillRate": 0, "adVideoFillRate": 0 }""", "", Seconds, ["--clock", ClockStart]);
        }

        public void Dispose() => Run.Dispose();
    }

    readonly Shots shots;

    public ServicesGiftWindowTests(Shots shots) => this.shots = shots;

    // The timer's text in the top bar, and the energy figure left of it.
    static readonly (int X0, int Y0, int X1, int Y1) Timer = (1000, 50, 1075, 82), Energy = (915, 42, 985, 80);

    [WindowFact]
    public void The_countdown_changes_once_a_second_and_the_gift_fills_the_energy_after_it()
    {
        var run = shots.Run;
        run.AssertRan();
        var pictures = Seconds.Select(s => run.Picture(s[(s.IndexOf(':') + 1)..])).ToArray();

        Assert.Equal(0, ServicesWindowRun.ChangedPixels(pictures[0], pictures[1], Timer));
        for (int i = 1; i + 1 < pictures.Length; i++)
            Assert.True(ServicesWindowRun.ChangedPixels(pictures[i], pictures[i + 1], Timer) > 10, $"the countdown did not change from {Seconds[i]} to {Seconds[i + 1]}");
        // The energy figure stands until the gift, which comes between the pictures of seconds 3 and 4.
        Assert.Equal(0, ServicesWindowRun.ChangedPixels(pictures[0], pictures[4], Energy));
        Assert.True(ServicesWindowRun.ChangedPixels(pictures[4], pictures[5], Energy) > 10, "the energy figure did not change with the gift");
        Assert.Equal(0, ServicesWindowRun.ChangedPixels(pictures[5], pictures[6], Energy));

        var energy = Assert.Single(run.All("energy"));
        Assert.Equal(3, energy.GetProperty("value").GetInt32());
        // 3601 whole seconds since the claim: the frame that ends at 4 s of game time.
        Assert.Equal(239, energy.GetProperty("frame").GetInt32());
        Assert.Contains(run.All("sound"), s => s.GetProperty("name").GetString() == "EnergyReward"
                                               && s.GetProperty("frame").GetInt32() == 239);
    }
}
