using Vexlow.Game.Analytics;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Services.Analytics;
using Vexlow.Tests.Level;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    static readonly long Clock0 = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Local).Ticks;

    readonly SaveTestStore prefs = new();
    readonly LocalFormServer server = new();

    public void Dispose()
    {
        server.Dispose();
    }

    TestEngine Start(IFormPoster poster, long clockTicks = 0, string? baseUrl = null, EventCapture? events = null) =>
        new(_ => PersistentManagers.Ensure(),
            run: prefs.Run(clockTicks: clockTicks == 0 ? Clock0 : clockTicks)
                      .Add(AnalyticsEndpoint.FromSetting(baseUrl ?? server.BaseUrl, () => poster)),
            setUp: events == null ? null : events.Attach);

    static HttpFormPoster Http() => new(TimeSpan.FromSeconds(5));

    static string Form(string playerId, string eventName) =>
        $"_tablename=Vexlow&_tablename2=VexlowPlayers&_playerid={playerId}&_username={playerId}&_event={eventName}";

    [Fact]
    public async Task The_first_run_sends_a_new_user_with_a_fresh_id_and_the_next_run_an_old_user_with_the_same_id()
    {
        string id;
        using (var first = Start(Http()))
        {
            first.Frames(2);
            id = VYX.Analytics.SaveManager.instance.state.playerId;
            var request = await server.Next();
            Assert.Equal("POST", request.Method);
            Assert.Equal(AnalyticsEndpoint.ScriptPath, request.Path);
            Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
            Assert.Equal(Form(id, "Android_New_User"), request.Body);
        }
        Assert.Equal(CustomAnalytics.IdLength, id.Length);
        Assert.All(id, c => Assert.Contains(c, CustomAnalytics.IdAlphabet));
        Assert.Equal(id, prefs.StoredAnalytics().playerId);

        using (var second = Start(Http()))
        {
            second.Frames(2);
            Assert.Equal(Form(id, "Android_Old_User"), (await server.Next()).Body);
        }
        Assert.Equal(id, prefs.StoredAnalytics().playerId);
        Assert.Equal(2, prefs.StoredAnalytics().appOpen);
    }

    [Theory]
    [InlineData("Interstitial Ad Clicked", "Interstitial_Ad_Clicked")]
    [InlineData("Level Completed", "Level_Completed")]
    [InlineData("Share", "Share")]
    public async Task Every_space_of_an_event_name_goes_on_the_wire_and_in_the_event_log_as_an_underscore(string logged, string sent)
    {
        using var events = new EventCapture();
        using var t = Start(Http(), events: events);
        t.Frames(2);
        await server.Next();   // the new user

        CustomAnalytics.instance.LogEvent(logged);
        Assert.False(server.HasWaiting);   // held back one frame
        t.Frames(1);
        var id = VYX.Analytics.SaveManager.instance.state.playerId;
        Assert.Equal(Form(id, sent), (await server.Next()).Body);
        Assert.Equal(["Android_New_User", sent], events.Of("analytics").Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void Play_time_milestones_come_at_2_5_10_and_30_minutes_of_game_time_and_none_after()
    {
        var poster = new RecordingFormPoster();
        using var t = Start(poster);
        t.Frames(45 * 60 * 4 + 40, 0.25f);

        Assert.Equal(["Android_New_User", "T2", "T5", "T10", "T30"], poster.Events);
        var minutes = poster.Posts.Skip(1).Select(p => p.GameTime / 60f).ToList();
        foreach (var (at, expected) in minutes.Zip(new[] { 2f, 5f, 10f, 30f }))
            Assert.InRange(at, expected, expected + 0.02f);   // one frame after the minute
        Assert.Equal(45, CustomAnalytics.instance.timePlayed);
    }

    [Theory]
    [InlineData(23.9, false, false, false)]
    [InlineData(24.0, true, false, false)]
    [InlineData(167.9, true, false, false)]
    [InlineData(168.0, true, true, false)]
    [InlineData(720.0, true, true, true)]
    [InlineData(800.0, true, true, true)]
    public void Retention_flags_follow_the_hours_since_the_record_was_made(double hours, bool d1, bool d7, bool d30)
    {
        var record = new VYX.Analytics.SaveState
        {
            playerId = "ABCDEFGHIJ12",
            newUser = false,
            appOpen = 4,
            startTimeTicks = Clock0 - (long)(hours * TimeSpan.TicksPerHour),
        };
        prefs.Store.SetString(VYX.Analytics.SaveManager.Key, SaveTestStore.Cipher.Encrypt(VYX.Analytics.SaveHelper.Serialize(record)));
        var poster = new RecordingFormPoster();
        using var t = Start(poster);
        t.Frames(2);

        var stored = prefs.StoredAnalytics();
        Assert.Equal((d1, d7, d30), (stored.D1, stored.D7, stored.D30));
        Assert.Equal(5, stored.appOpen);
        Assert.Equal("ABCDEFGHIJ12", stored.playerId);
        Assert.Equal(["Android_Old_User"], poster.Events);
    }

    [Fact]
    public void A_set_flag_stays_set_when_the_clock_reads_earlier()
    {
        var record = new VYX.Analytics.SaveState { newUser = false, D1 = true, startTimeTicks = Clock0 + TimeSpan.TicksPerDay };
        prefs.Store.SetString(VYX.Analytics.SaveManager.Key, SaveTestStore.Cipher.Encrypt(VYX.Analytics.SaveHelper.Serialize(record)));
        using var t = Start(new RecordingFormPoster());
        t.Frames(1);
        Assert.True(prefs.StoredAnalytics().D1);
    }

    [Fact]
    public async Task With_the_network_off_an_event_is_dropped_and_never_sent_later()
    {
        server.Stop();
        var poster = new RecordingFormPoster(Http());
        using var t = Start(poster);
        t.Frames(2);
        CustomAnalytics.instance.LogEvent("Rate Us");
        t.Frames(2);
        Assert.Equal(["Android_New_User", "Rate_Us"], poster.Events);
        await Task.WhenAll(poster.Posts.Select(p => p.Sending)).WaitAsync(TimeSpan.FromSeconds(10));   // refused, quietly
        Assert.All(poster.Posts, p => Assert.True(p.Sending.IsCompletedSuccessfully));

        server.Start();
        t.Frames(300);
        CustomAnalytics.instance.LogEvent("Contact");
        t.Frames(2);
        var id = VYX.Analytics.SaveManager.instance.state.playerId;
        Assert.Equal(Form(id, "Contact"), (await server.Next()).Body);
        await poster.Posts[^1].Sending.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(server.HasWaiting);
        Assert.Equal(3, poster.Posts.Count);
        Assert.Empty(prefs.Warnings);
    }

    [Fact]
    public async Task Behind_a_hung_server_each_event_name_has_one_request_under_way_and_other_names_still_go()
    {
        using var hung = new LocalFormServer(LocalFormServer.Reply.Hang);
        var poster = new RecordingFormPoster(new HttpFormPoster(TimeSpan.FromSeconds(5)));
        using var t = Start(poster, baseUrl: hung.BaseUrl);
        t.Frames(2);
        for (int i = 0; i < 3; i++)
        {
            CustomAnalytics.instance.LogEvent("Rate Us");
            t.Frames(2);
        }
        CustomAnalytics.instance.LogEvent("Contact");
        CustomAnalytics.instance.LogEvent("Contact");   // in the same frame
        t.Frames(2);
        Assert.Equal(["Android_New_User", "Rate_Us", "Contact"], poster.Events);

        // Once the hung request has timed out, the name is free again.
        await poster.Posts[1].Sending.WaitAsync(TimeSpan.FromSeconds(30));
        CustomAnalytics.instance.LogEvent("Rate Us");
        t.Frames(2);
        Assert.Equal(["Android_New_User", "Rate_Us", "Contact", "Rate_Us"], poster.Events);
    }

    [Fact]
    public void With_no_base_address_nothing_is_sent_but_every_event_is_logged()
    {
        using var events = new EventCapture();
        var poster = new RecordingFormPoster();
        using var t = Start(poster, baseUrl: "", events: events);
        t.Frames(2);
        CustomAnalytics.instance.LogEvent("More Games");
        t.Frames(2);
        Assert.Empty(poster.Posts);
        Assert.Equal(["Android_New_User", "More_Games"], events.Of("analytics").Select(e => e.GetProperty("name").GetString()));
        Assert.Empty(prefs.Warnings);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://127.0.0.1/?table=x")]
    [InlineData("http://user:secret@127.0.0.1")]
    [InlineData("127.0.0.1:8080")]
    public void A_base_address_that_is_not_plain_http_is_warned_about_and_sends_nothing(string baseUrl)
    {
        bool posterMade = false;
        var endpoint = AnalyticsEndpoint.FromSetting(baseUrl, () =>
        {
            posterMade = true;
            return new RecordingFormPoster();
        });
        Assert.False(endpoint.Sends);
        Assert.False(posterMade);
        Assert.Single(prefs.Warnings, w => w.Contains("analyticsBaseUrl"));
        Assert.DoesNotContain(prefs.Warnings, w => w.Contains("secret"));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/databasemanager/analytics/analytics.php")]
    [InlineData("https://stats.example.com/", "https://stats.example.com/databasemanager/analytics/analytics.php")]
    [InlineData("https://stats.example.com/game", "https://stats.example.com/game/databasemanager/analytics/analytics.php")]
    public void The_script_sits_under_the_base_address(string baseUrl, string address)
    {
        var endpoint = AnalyticsEndpoint.FromSetting(baseUrl, () => new RecordingFormPoster());
        Assert.Equal(address, endpoint.Address!.AbsoluteUri);
    }

    [Fact]
    public void A_second_client_removes_itself_and_the_first_keeps_counting()
    {
        using var t = Start(new RecordingFormPoster());
        t.Frames(2);
        var first = CustomAnalytics.instance;
        var copy = new GameObject("Analytics copy").AddComponent<CustomAnalytics>();
        t.Frames(1);
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, CustomAnalytics.instance);
        Assert.Equal(1, prefs.StoredAnalytics().appOpen);
    }
}
