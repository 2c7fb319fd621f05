using Vexlow.Tests.Window;

namespace Vexlow.Tests.EndToEnd;

/// <summary>
/// Screenshots of every other frame around a change of scene, judged as a player sees a fade: the old
/// scene darkens steadily to black, the new one opens from black and brightens steadily, no frame
/// outside the fade is black, and once the new scene has opened no frame shows the old one.
/// </summary>
public sealed class FadeSeries
{
    public const int Step = 3;
    // The fader's half second at 60 frames a second, with a frame either side for the load itself; the
    // series reaches a little further to see each scene settled.
    const int FadeFrames = 32;
    const int Settled = 12;
    // Mean brightness, 0 to 255: no scene settled is as dark, and a fading frame this bright can be told apart.
    const double Dark = 12;

    readonly WindowRoad road;
    readonly string name;

    public FadeSeries(string name, WindowRoad road)
    {
        this.name = name;
        this.road = road;
    }

    /// <summary>
    /// The frames to photograph around a scene opening near <paramref name="expected"/>: every third,
    /// and every one close to the change, where a single stale or uncovered frame would show.
    /// </summary>
    public static IEnumerable<(int Frame, string Name)> Shots(string name, int expected) =>
        Enumerable.Range(0, 2 * (FadeFrames + Settled) / Step + 1).Select(i => expected - FadeFrames - Settled + i * Step)
            .Concat(Enumerable.Range(expected - 4, 9)).Distinct().Order()
            .Select(f => (f, $"{name}-{f}"));

    /// <summary>Checks the series that <see cref="Shots"/> took around <paramref name="sceneFrame"/>, where the event log says the scene opened.</summary>
    public void AssertFades(int expected, int sceneFrame)
    {
        var frames = Shots(name, expected).Select(s => (s.Frame, Png: road.Picture(s.Name))).ToList();
        var light = frames.Select(f => (f.Frame, Mean: Brightness(f.Png))).ToList();
        string profile = string.Join(" ", light.Select(l => $"{l.Frame}:{l.Mean:0}"));
        Assert.True(frames[0].Frame < sceneFrame - FadeFrames && frames[^1].Frame > sceneFrame + FadeFrames,
            $"the series {frames[0].Frame}..{frames[^1].Frame} does not hold the fade around frame {sceneFrame}");

        foreach (var (frame, mean) in light)
            if (frame < sceneFrame - FadeFrames || frame > sceneFrame + FadeFrames)
                Assert.True(mean > Dark, $"frame {frame} is black outside the fade ({profile})");
        // The darkest frame next to the change, where the log's frame and the drawn frames meet, turns the
        // fade round; the press that starts a fade may light its button for a frame or two.
        var turn = light.Where(l => Math.Abs(l.Frame - sceneFrame) <= 2).MinBy(l => l.Mean);
        var darkening = light.Where(l => l.Frame >= sceneFrame - FadeFrames + 4 && l.Frame <= turn.Frame).ToList();
        var brightening = light.Where(l => l.Frame >= turn.Frame && l.Frame <= sceneFrame + FadeFrames).ToList();
        for (int i = 1; i < darkening.Count; i++)
            Assert.True(darkening[i].Mean <= darkening[i - 1].Mean + 1, $"the fade out brightens at frame {darkening[i].Frame} ({profile})");
        for (int i = 1; i < brightening.Count; i++)
            Assert.True(brightening[i].Mean >= brightening[i - 1].Mean - 1, $"the fade in darkens at frame {brightening[i].Frame} ({profile})");
        double oldLight = light.Last(l => l.Frame < sceneFrame - FadeFrames).Mean, newLight = light.First(l => l.Frame > sceneFrame + FadeFrames).Mean;
        Assert.True(turn.Mean < 0.05 * Math.Min(oldLight, newLight), $"the scenes change on a frame that is not black ({profile})");

        // Scaled to the same brightness, every lit frame of the new scene's fade looks like the new
        // scene settled, not like the old one.
        var oldScene = frames.Last(f => f.Frame < sceneFrame - FadeFrames).Png;
        var newScene = frames.First(f => f.Frame > sceneFrame + FadeFrames).Png;
        foreach (var (frame, png) in frames.Where(f => f.Frame >= turn.Frame && Brightness(f.Png) > Dark))
        {
            double toNew = ScaledDifference(png, newScene), toOld = ScaledDifference(png, oldScene);
            Assert.True(toNew < toOld, $"frame {frame} of the new scene looks like the old one ({toNew:0.0} from the new, {toOld:0.0} from the old)");
        }
    }

    static double Brightness(PngImage png)
    {
        long sum = 0;
        int n = 0;
        for (int y = 0; y < png.Height; y += 8)
            for (int x = 0; x < png.Width; x += 8)
            {
                var (r, g, b) = png.Pixel(x, y);
                sum += r + g + b;
                n++;
            }
        return sum / (3.0 * n);
    }

    /// <summary>The mean difference of <paramref name="png"/> from <paramref name="reference"/> darkened to its brightness.</summary>
    static double ScaledDifference(PngImage png, PngImage reference)
    {
        double k = Brightness(png) / Math.Max(Brightness(reference), 1);
        double sum = 0;
        int n = 0;
        for (int y = 0; y < png.Height; y += 8)
            for (int x = 0; x < png.Width; x += 8)
            {
                var (r, g, b) = png.Pixel(x, y);
                var (R, G, B) = reference.Pixel(x, y);
                sum += Math.Abs(r - k * R) + Math.Abs(g - k * G) + Math.Abs(b - k * B);
                n++;
            }
        return sum / (3 * n);
    }
}
