using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// A rewarded ad in the real window: N asks for it in the development scene; it is photographed while
/// it counts down and once it may be closed, and then closed with the real pointer path.
/// </summary>
[Trait("Kind", "Window")]
public sealed class AdWindowTests : IClassFixture<AdWindowTests.Shots>
{
    public sealed class Shots : IDisposable
    {
        readonly TempFolder dir = new();

        public GameProcess.Result? Run { get; }
        public string Counting { get; }
        public string Done { get; }
        public string Closed { get; }
        public string Events { get; }

        public Shots()
        {
            Counting = Path.Combine(dir, "counting.png");
            Done = Path.Combine(dir, "done.png");
            Closed = Path.Combine(dir, "closed.png");
            Events = Path.Combine(dir, "events.jsonl");
            if (!WindowRun.CanOpenWindow) return;
            var settings = Path.Combine(dir, "ads.json");
            File.WriteAllText(settings, """{ "adLoadSeconds": 0, "adDisplayFillRate": 1, "adVideoFillRate": 1, "adLengthSeconds": 5 }""");
            var script = Path.Combine(dir, "ad.txt");
            // Frames last 0.1 s: the ad opens at frame 10 and has counted its 5 s down by frame 61.
            File.WriteAllText(script, """
                10 key down N
                11 key up N
                70 mouse at 1181 46
                72 mouse down
                74 mouse up
                """);
            Run = WindowRun.Run([
                "--dev", "--scene", "_Dev", "--frames", "81", "--dt", "0.1", "--data-dir", dir, "--settings", settings,
                "--input", script, "--events", Events,
                "--screenshot", "25:" + Counting, "--screenshot", "68:" + Done, "--screenshot", "80:" + Closed,
            ]);
        }

        public void Dispose() => dir.Dispose();
    }

    readonly Shots shots;

    public AdWindowTests(Shots shots) => this.shots = shots;

    PngImage Load(string path)
    {
        Assert.True(shots.Run!.ExitCode == 0, $"the game failed ({shots.Run.ExitCode}): {shots.Run.Stderr}");
        Assert.True(File.Exists(path), $"no screenshot at {path}; stderr: {shots.Run.Stderr}");
        return PngImage.Load(path);
    }

    // The display network's blue frames the ad in the middle of the window, on both sides.
    static bool ShowsDisplayAd(PngImage png) => IsDisplayBlue(png.Pixel(png.Width / 2 - 403, png.Height / 2)) &&
                                               IsDisplayBlue(png.Pixel(png.Width / 2 + 403, png.Height / 2));

    static bool IsDisplayBlue((byte R, byte G, byte B) p) => p.B > 170 && p.R < 90 && p.G > 120 && p.G < 190;

    [WindowFact]
    public void A_rewarded_ad_covers_the_window_until_the_pointer_closes_it()
    {
        Assert.True(ShowsDisplayAd(Load(shots.Counting)), "no display ad on screen while it counts down");
        Assert.True(ShowsDisplayAd(Load(shots.Done)), "the ad went before it was closed");
        Assert.False(ShowsDisplayAd(Load(shots.Closed)), "the ad is still up after the close control was pressed");

        var ads = File.ReadLines(shots.Events).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "ad")
            .Select(e => $"{e.GetProperty("network").GetString()} {e.GetProperty("kind").GetString()} {e.GetProperty("result").GetString()}");
        Assert.Equal(["display rewarded shown", "display rewarded rewarded"], ads);
    }
}
