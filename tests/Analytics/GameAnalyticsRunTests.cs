using Vexlow.Tests.Support;

namespace Vexlow.Tests.Analytics;

/// <summary>The game itself, started with <c>analyticsBaseUrl</c> naming a local server, posts what the player causes.</summary>
[Trait("Kind", "Process")]
public sealed class GameAnalyticsRunTests : IDisposable
{
    readonly LocalFormServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_run_posts_the_new_user_and_the_energy_ad_it_asked_for()
    {
        using var dir = new TempFolder();
        var settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, $$"""{ "analyticsBaseUrl": "{{server.BaseUrl}}", "adLoadSeconds": 0 }""");
        var script = Path.Combine(dir, "input.txt");
        File.WriteAllText(script, "10 key down N\n11 key up N\n");

        var run = GameProcess.Run(["--headless", "--dev", "--scene", "_Dev", "--frames", "30", "--data-dir", dir,
                                   "--settings", settings, "--input", script]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var events = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            var request = await server.Next();
            Assert.Equal("/databasemanager/analytics/analytics.php", request.Path);
            events.Add(request.Body[(request.Body.LastIndexOf('=') + 1)..]);
        }
        Assert.Equal(["Android_New_User", "Reward_Ad"], events.Order());
        Assert.False(server.HasWaiting);
    }

    [Fact]
    public async Task A_server_that_answers_for_ever_is_not_read_and_the_run_ends_as_usual()
    {
        using var endless = new LocalFormServer(LocalFormServer.Reply.EndlessChunks);
        using var dir = new TempFolder();
        var settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, $$"""{ "analyticsBaseUrl": "{{endless.BaseUrl}}" }""");

        var run = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", dir, "--settings", settings], timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.EndsWith("_event=Android_New_User", (await endless.Next()).Body);
        Assert.InRange(endless.BytesSent, 0, BadServerTests.ReadCap);
    }
}
