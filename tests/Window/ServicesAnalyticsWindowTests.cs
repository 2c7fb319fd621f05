using System.Text.RegularExpressions;
using Vexlow.Tests.Analytics;

namespace Vexlow.Tests.Window;

/// <summary>
/// Analytics from the real window, with <c>analyticsBaseUrl</c> naming a server on 127.0.0.1 that each
/// run starts for itself: the player presses every button that reports something (the real pointer path),
/// plays and leaves levels, watches ads, shares, comes back for a second run and stays long enough for
/// the play-time milestones. Every event the event log notes arrives as one POST of the five fields in
/// their order, with the install's one player id, and together the runs cover the catalogue.
/// </summary>
[Trait("Kind", "Window")]
public sealed partial class ServicesAnalyticsWindowTests : IClassFixture<ServicesAnalyticsWindowTests.Runs>
{
    const string NoAds = """ "adDisplayFillRate": 0, "adVideoFillRate": 0 """;

    /// <summary>
    /// Every button of the main menu and the screens it opens, twenty frames apart, with the event each
    /// reports: the about screen's links report nothing, the same links elsewhere do.
    /// </summary>
    static readonly (int X, int Y, string? Event)[] MenuPresses =
    [
        (260, 550, "About_Screen"), (397, 439, null), (640, 440, null), (883, 439, null),
        (397, 526, null), (640, 528, null), (882, 525, null), (166, 634, null),
        (445, 556, "Rate_Us"), (640, 558, "More_Games"),
        (399, 628, "Promo_Halcyra"), (552, 630, "Promo_Quenmere"), (708, 631, "Promo_BTail"),
        (928, 625, null), (397, 232, "Facebook"), (640, 230, "Instagram"), (881, 233, "Youtube"), (531, 511, "Promo"),
        (640, 625, "More_Games"), (166, 634, null),
        (1067, 616, null), (503, 469, "Rate_Us"), (777, 469, "Contact"), (166, 634, null),
        (1032, 549, "Share"), (1163, 80, "Reward_Ad"),
    ];

    static string MenuScript() =>
        string.Concat(MenuPresses.Select((p, i) => ServicesWindowRun.Press(30 + 20 * i, p.X, p.Y)))
        // The rewarded ad lasts a second; closed after it.
        + ServicesWindowRun.Press(30 + 20 * MenuPresses.Length + 70, 1181, 46);

    // Play, the first chapter and its first level; the level won by gaze; on the result Halcyra, then Next
    // with the display network's interstitial followed to the advertiser and closed; the next level left by the pause's Main menu.
    const string LevelScript = """
        45 mouse at 640 472
        46 mouse down
        48 mouse up
        75 mouse at 640 488
        76 mouse down
        78 mouse up
        100 mouse at 265 274
        101 mouse down
        103 mouse up
        180 goto MainItem
        181 lookat MainItem
        360 goto Exit
        440 mouse at 552 625
        441 mouse down
        443 mouse up
        460 mouse at 862 546
        461 mouse down
        463 mouse up
        490 mouse at 640 499
        491 mouse down
        493 mouse up
        540 mouse at 1181 46
        541 mouse down
        543 mouse up
        640 key down Escape
        641 key up Escape
        660 mouse at 640 449
        661 mouse down
        663 mouse up
        """;

    /// <summary>What one data folder's runs logged, and what its server received, run by run.</summary>
    public sealed class Install
    {
        public List<List<string>> Logged { get; } = new();
        public List<List<LocalFormServer.Request>> Received { get; } = new();
        public required ServicesWindowRun Run { get; init; }
    }

    public sealed class Runs : IDisposable
    {
        readonly IReadOnlyDictionary<string, ServicesWindowRun> runs;

        public IReadOnlyDictionary<string, Install> ByName { get; }

        public Runs()
        {
            var installs = new Dictionary<string, Install>();
            runs = ServicesWindowRun.InParallel(["menu", "level", "time"], (name, run) =>
            {
                using var server = new LocalFormServer();
                string Settings(string more) => $$"""{ "analyticsBaseUrl": "{{server.BaseUrl}}", "adLoadSeconds": 0, "adLengthSeconds": 1, {{more}} }""";
                var install = new Install { Run = run };
                void Note()
                {
                    install.Logged.Add(run.Of("analytics", "name"));
                    install.Received.Add(install.Logged[^1].Select(_ => server.Next().GetAwaiter().GetResult()).ToList());
                    if (server.HasWaiting) install.Received[^1].Add(server.Next().GetAwaiter().GetResult());
                }
                switch (name)
                {
                    case "menu":
                        run.Run(30 + 20 * MenuPresses.Length + 120, Settings(""" "adDisplayFillRate": 1, "adVideoFillRate": 0 """), MenuScript(), []);
                        if (run.Result!.ExitCode != 0) return;
                        Note();
                        // The second run of the install.
                        run.Run(60, Settings(NoAds), "", []);
                        break;
                    case "level":
                        run.Run(800, Settings(""" "adDisplayFillRate": 1, "adVideoFillRate": 0 """), LevelScript, ["420:result", "475:ad", "740:failed"]);
                        break;
                    default:
                        // Frames of a third of a second, the longest a frame may be: five minutes and a bit.
                        run.Run(960, Settings(NoAds), "", [], ["--dt", "0.3333333"]);
                        break;
                }
                if (run.Result!.ExitCode != 0) return;
                Note();
                lock (installs) installs[name] = install;
            });
            foreach (var (name, run) in runs)
                if (!installs.ContainsKey(name)) installs[name] = new Install { Run = run };
            ByName = installs;
        }

        public void Dispose()
        {
            foreach (var run in runs.Values) run.Dispose();
        }
    }

    readonly Runs runs;

    public ServicesAnalyticsWindowTests(Runs runs) => this.runs = runs;

    [GeneratedRegex("^_tablename=Vexlow&_tablename2=VexlowPlayers&_playerid=([A-Z0-9]{12})&_username=([A-Z0-9]{12})&_event=([A-Za-z0-9_]+)$")]
    private static partial Regex WireForm();

    /// <summary>The event of each request, after checking that it is one POST of the five fields for this install's id.</summary>
    static List<string> EventsSent(IEnumerable<LocalFormServer.Request> requests, ref string? playerId)
    {
        var events = new List<string>();
        foreach (var r in requests)
        {
            Assert.Equal("POST", r.Method);
            Assert.Equal("/databasemanager/analytics/analytics.php", r.Path);
            Assert.StartsWith("application/x-www-form-urlencoded", r.ContentType);
            var form = WireForm().Match(r.Body);
            Assert.True(form.Success, $"not the five fields in their order: {r.Body}");
            Assert.Equal(form.Groups[1].Value, form.Groups[2].Value);
            playerId ??= form.Groups[1].Value;
            Assert.Equal(playerId, form.Groups[1].Value);
            events.Add(form.Groups[3].Value);
        }
        return events;
    }

    [WindowTheory]
    [InlineData("menu")]
    [InlineData("level")]
    [InlineData("time")]
    public void Every_event_logged_arrives_once_in_the_wire_form_with_the_install_s_id(string name)
    {
        var install = runs.ByName[name];
        install.Run.AssertRan();
        string? playerId = null;
        for (int i = 0; i < install.Logged.Count; i++)
            Assert.Equal(install.Logged[i].Order(), EventsSent(install.Received[i], ref playerId).Order());
    }

    public static TheoryData<string, string[], string[]> Caused() => new()
    {
        { "menu", ["Android_New_User", .. MenuPresses.Where(p => p.Event != null).Select(p => p.Event!)], ["Android_Old_User"] },
        { "level", ["Android_New_User", "Play_Level", "Level_Completed", "Promo_Halcyra", "Interstitial_Ad", "Interstitial_Ad_Clicked",
                    "Level_Failed"], [] },
        { "time", ["Android_New_User", "T2", "T5"], [] },
    };

    [WindowTheory]
    [MemberData(nameof(Caused))]
    public void The_player_s_actions_log_their_events_in_the_order_done(string name, string[] first, string[] second)
    {
        var install = runs.ByName[name];
        install.Run.AssertRan();
        Assert.Equal(first, install.Logged[0]);
        if (second.Length > 0) Assert.Equal(second, install.Logged[1]);
    }
}
