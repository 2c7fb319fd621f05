using Vexlow.Tests.Support;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.Guards;

/// <summary>
/// Guards in the real window: the calm yellow cone on the floor of Lev4 and of Lev2 (there cut by the
/// hall's walls), and, once the player walks into Lev4's cone, the red cone and the "!" over the guard.
/// </summary>
[Trait("Kind", "Window")]
public sealed class GuardWindowTests : IClassFixture<GuardWindowTests.Shots>
{
    public sealed class Shots : IDisposable
    {
        readonly TempFolder dir = new();

        public readonly List<GameProcess.Result> Runs = new();
        public string Calm { get; }
        public string Alarmed { get; }
        public string Hall { get; }

        public Shots()
        {
            Calm = Path.Combine(dir, "lev4-calm.png");
            Alarmed = Path.Combine(dir, "lev4-alarmed.png");
            Hall = Path.Combine(dir, "lev2-hall.png");
            if (!WindowRun.CanOpenWindow) return;
            Run(dir, "Lev4", "5 look 10 25\n", 60, Calm);   // the guard ahead, facing away up the room
            // As in the scripted chase: along the wall, a step towards the guard's path, then look at it.
            Run(dir, "Lev4", "5 look 90 0\n5 key down W\n190 key up W\n200 look 0 0\n200 key down W\n225 key up W\n226 lookat Guard1\n",
                240, Alarmed);
            Run(dir, "Lev2", "5 goto Cash2\n6 lookat Guard1\n", 150, Hall);
        }

        void Run(string dir, string scene, string script, int frame, string shot)
        {
            var input = Path.Combine(dir, scene + frame + ".txt");
            File.WriteAllText(input, script);
            // A set frame time, so the guards stand where they would headless whatever the window's pace.
            Runs.Add(WindowRun.Run(["--scene", scene, "--frames", (frame + 1).ToString(), "--dt", "0.0166667",
                                    "--data-dir", Path.Combine(dir, "data" + frame),
                                    "--input", input, "--screenshot", $"{frame}:{shot}"]));
        }

        public void Dispose() => dir.Dispose();
    }

    readonly Shots shots;

    public GuardWindowTests(Shots shots) => this.shots = shots;

    PngImage Load(string path)
    {
        foreach (var run in shots.Runs) Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Stderr}");
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return PngImage.Load(path);
    }

    // The cones are faint over dim floors: yellow lifts red and green over blue, which neither the
    // carpet nor the concrete does; red triples red over green, where the reddish carpet has less than twice.
    static bool Yellowish((byte R, byte G, byte B) p) => p.G > p.B + 12 && p.R > p.B + 25;
    static bool Reddish((byte R, byte G, byte B) p) => p.R > 2.5f * p.G && p.R > 45;
    static bool SignRed((byte R, byte G, byte B) p) => p.R > 150 && p.G < 50 && p.B < 50;

    static double Share(PngImage png, Func<(byte R, byte G, byte B), bool> test, int y0, int y1)
    {
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < png.Width; x++)
                if (test(png.Pixel(x, y))) hits++;
        return (double)hits / ((y1 - y0) * png.Width);
    }

    [WindowFact]
    public void A_calm_guard_lays_a_yellow_cone_on_the_floor()
    {
        foreach (var path in new[] { shots.Calm, shots.Hall })
        {
            var png = Load(path);
            double yellow = Share(png, Yellowish, png.Height / 3, png.Height);
            Assert.True(yellow > 0.01, $"{Path.GetFileName(path)}: {yellow:P1} of the lower view is cone-yellow");
            Assert.True(Share(png, Reddish, png.Height / 3, png.Height) < 0.002, $"{Path.GetFileName(path)}: red where the guard is calm");
        }
    }

    [WindowFact]
    public void An_alerted_guard_turns_its_cone_red_and_shows_its_sign()
    {
        var png = Load(shots.Alarmed);
        double red = Share(png, Reddish, png.Height / 3, png.Height);
        Assert.True(red > 0.03, $"{red:P1} of the lower view is alarm-red");
        Assert.True(Share(png, Yellowish, png.Height / 3, png.Height) < 0.01, "the cone is still yellow");
        Assert.True(Share(png, SignRed, 0, png.Height / 3) > 0.001, "no sign over the guard");
    }
}
