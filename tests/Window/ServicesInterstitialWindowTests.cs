using Vexlow.Game.Persistence;

namespace Vexlow.Tests.Window;

/// <summary>
/// Interstitials between levels in the real window: on the result screen after the first level won,
/// Home, Replay or Next pressed with the real pointer shows an interstitial where a network filled
/// (the video network's first) and goes on once it is closed; with both fill rates at 0 it goes on at once.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ServicesInterstitialWindowTests : IClassFixture<ServicesInterstitialWindowTests.Runs>
{
    static readonly Dictionary<string, (int X, int Y)> Buttons = new()
    {
        ["Home"] = (414, 546), ["Replay"] = (640, 548), ["Next"] = (862, 546),
    };
    const int CloseX = 1181, CloseY = 46;

    /// <summary>The button pressed, the fill rates, and the ad expected ("none" for none) and where the player ends up.</summary>
    public sealed record Case(string Button, int DisplayFill, int VideoFill, string Network, string Destination);

    public static readonly Case[] Cases =
    [
        new("Next", 1, 1, "video", "Lev1"),
        new("Replay", 1, 0, "display", "Lev0"),
        new("Home", 0, 1, "video", "MainMenu"),
        new("Next", 0, 0, "none", "Lev1"),
        new("Replay", 0, 0, "none", "Lev0"),
    ];

    public static TheoryData<string, int, int, string, string> Table()
    {
        var table = new TheoryData<string, int, int, string, string>();
        foreach (var c in Cases) table.Add(c.Button, c.DisplayFill, c.VideoFill, c.Network, c.Destination);
        return table;
    }

    public sealed class Runs : IDisposable
    {
        public IReadOnlyDictionary<Case, ServicesWindowRun> ByCase { get; } = ServicesWindowRun.InParallel(Cases, (c, run) =>
        {
            // As the first level won with one loot leaves the record: the menu opens on the result.
            var won = new SaveState { showGameResult = 1, earnedLoot = 1 };
            won.levelsUnlocked[1] = true;
            won.levelLoots[0] = 1;
            run.StoreProgress(won);
            // The button at frame 30; an ad lasts 1 s (60 frames) and is closed at frame 110.
            run.Run(260, $$"""{ "adLoadSeconds": 0, "adDisplayFillRate": {{c.DisplayFill}}, "adVideoFillRate": {{c.VideoFill}}, "adLengthSeconds": 1 }""",
                ServicesWindowRun.Press(30, Buttons[c.Button].X, Buttons[c.Button].Y) + ServicesWindowRun.Press(110, CloseX, CloseY),
                ["25:result", "60:pressed", "255:after"]);
        });

        public void Dispose()
        {
            foreach (var run in ByCase.Values) run.Dispose();
        }
    }

    readonly Runs runs;

    public ServicesInterstitialWindowTests(Runs runs) => this.runs = runs;

    [WindowTheory]
    [MemberData(nameof(Table))]
    public void Leaving_the_result_shows_an_interstitial_at_the_fill_rate_then_goes_on(string button, int displayFill, int videoFill,
        string network, string destination)
    {
        var run = runs.ByCase[new Case(button, displayFill, videoFill, network, destination)];
        run.AssertRan();

        Assert.False(ServicesWindowRun.ShowsAnyAd(run.Picture("result")), "an ad is up on the result screen before a button was pressed");
        if (network == "none") Assert.False(ServicesWindowRun.ShowsAnyAd(run.Picture("pressed")), "an ad shows with nothing filled");
        else Assert.True(ServicesWindowRun.ShowsAd(run.Picture("pressed"), network), $"no {network} interstitial covers the window");
        Assert.False(ServicesWindowRun.ShowsAnyAd(run.Picture("after")), "an ad is still up at the end");

        var interstitials = run.All("ad").Where(e => e.GetProperty("kind").GetString() == "interstitial")
            .Select(e => $"{e.GetProperty("network")} {e.GetProperty("result")}").ToList();
        var analytics = run.Of("analytics", "name");
        if (network == "none")
        {
            Assert.Equal(["none unavailable"], interstitials);
            Assert.DoesNotContain("Interstitial_Ad", analytics);
        }
        else
        {
            Assert.Equal(network + " shown", interstitials[0]);
            Assert.Single(analytics, "Interstitial_Ad");
        }
        Assert.Empty(run.All("energy"));

        var scenes = run.Of("scene", "name");
        if (destination.StartsWith("Lev")) Assert.Equal(["_Menu", destination], scenes);
        else
        {
            Assert.Equal(["_Menu"], scenes);
            var play = run.Picture("after").Pixel(752, 453);
            Assert.True(play.R > 200 && play.G > 150 && play.B < 100, $"the main menu's gold Play button is not on show: {play}");
        }
    }
}
