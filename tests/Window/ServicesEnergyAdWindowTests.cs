using Vexlow.Game.Persistence;

namespace Vexlow.Tests.Window;

/// <summary>
/// The energy ad in the real window, from the menu's EnergyAd button pressed with the real pointer: the
/// rewarded ad of whichever network has one covers the window, and only one watched to its end and
/// then closed pays the energy, with its message; one skipped before its end pays nothing.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ServicesEnergyAdWindowTests : IClassFixture<ServicesEnergyAdWindowTests.Runs>
{
    // The EnergyAd button at the right end of the top bar, the ad's close (or skip) control in the top right corner.
    const int EnergyAdX = 1163, EnergyAdY = 80;
    const int CloseX = 1181, CloseY = 46;

    public sealed record Case(string Network, bool Watched);

    public static readonly Case[] Cases = [new("display", true), new("display", false), new("video", true), new("video", false)];

    public static TheoryData<string, bool> Table()
    {
        var table = new TheoryData<string, bool>();
        foreach (var c in Cases) table.Add(c.Network, c.Watched);
        return table;
    }

    public sealed class Runs : IDisposable
    {
        public IReadOnlyDictionary<Case, ServicesWindowRun> ByCase { get; } = ServicesWindowRun.InParallel(Cases, (c, run) =>
        {
            run.StoreProgress(new SaveState { energy = 2 });
            // Only the case's network fills. The ad opens at frame 34 and lasts 2 s (120 frames); the close
            // comes after its end, the skip in the middle.
            var (display, video) = c.Network == "display" ? (1, 0) : (0, 1);
            int closeAt = c.Watched ? 170 : 70;
            run.Run(230, $$"""{ "adLoadSeconds": 0, "adDisplayFillRate": {{display}}, "adVideoFillRate": {{video}}, "adLengthSeconds": 2 }""",
                ServicesWindowRun.Press(30, EnergyAdX, EnergyAdY) + ServicesWindowRun.Press(closeAt, CloseX, CloseY),
                ["25:before", "60:showing", "225:after"]);
        });

        public void Dispose()
        {
            foreach (var run in ByCase.Values) run.Dispose();
        }
    }

    readonly Runs runs;

    public ServicesEnergyAdWindowTests(Runs runs) => this.runs = runs;

    [WindowTheory]
    [MemberData(nameof(Table))]
    public void An_energy_ad_pays_one_energy_only_when_watched_to_its_end(string network, bool watched)
    {
        var run = runs.ByCase[new Case(network, watched)];
        run.AssertRan();

        Assert.False(ServicesWindowRun.ShowsAnyAd(run.Picture("before")), "an ad is up before the button was pressed");
        Assert.True(ServicesWindowRun.ShowsAd(run.Picture("showing"), network), $"no {network} ad covers the window");
        Assert.False(ServicesWindowRun.ShowsAnyAd(run.Picture("after")), "the ad is still up after its close control was pressed");

        Assert.Equal(["Android_New_User", "Reward_Ad"], run.Of("analytics", "name"));
        var shown = run.All("ad").Select(e => $"{e.GetProperty("network")} {e.GetProperty("kind")}").Distinct();
        Assert.Equal([network + " rewarded"], shown);
        Assert.Equal(watched ? ["3"] : [], run.Of("energy", "value"));
        Assert.Equal(watched ? ["you received 1 energy!"] : [], run.Of("popup", "text"));
        Assert.Equal(watched ? 3 : 2, run.StoredProgress().energy);
    }
}
