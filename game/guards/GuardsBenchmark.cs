using System.Diagnostics;
using System.Text;
using Vexlow.Game.Level;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Backends.Headless;
using Vexlow.Platform.Diagnostics;
using Vexlow.Game.App;
using Vexlow.Platform.Physics;

namespace Vexlow.Game.Guards;

/// <summary>
/// The cost of a level frame with guards, for <c>vexlow bench</c>: a hall of crates with eight guards
/// (six walking the aisles, two sweeping; 90° cones of radius 10), the whole level scene built as the game
/// builds it and run headless at 60 frames a second. The player waits in a closed cubicle, unseen.
/// </summary>
public static class GuardsBenchmark
{
    const int Width = 38, Depth = 27;
    const int Frames = 3600;
    const int WarmUpFrames = 600;
    const float Step = 1f / 60f;

    public static IEnumerable<BenchFigure> Run(BenchPace pace)
    {
        int frames = pace.Count(Frames), warmUpFrames = pace.Count(WarmUpFrames);
        var level = LevelFileParser.Parse(Plan(), "guards-bench.txt");
        RunLevel(level, warmUpFrames, warmUpFrames, out _, out _, out _);   // the runtime optimises hot code only after a while
        var times = RunLevel(level, frames, warmUpFrames, out long allocated, out int boxes, out int guards);
        Array.Sort(times);
        double median = times[times.Length / 2];
        double p99 = times[(int)(times.Length * 0.99)];
        double alloc = (double)allocated / (frames - warmUpFrames);
        return new[]
        {
            new BenchFigure("guards.frame.median", Math.Round(median, 3), "ms",
                $"median simulated frame, {guards} guards among {boxes} boxes, every component of the level"),
            new BenchFigure("guards.frame.p99", Math.Round(p99, 3), "ms", "99th percentile of those frames"),
            new BenchFigure("guards.frame.alloc", Math.Round(alloc, 1), "bytes", $"managed bytes a frame after the first {warmUpFrames}"),
        };
    }

    /// <summary>Milliseconds of each frame; the bytes allocated after the warm-up frames.</summary>
    static double[] RunLevel(LevelFile level, int frames, int warmUpFrames, out long allocated, out int boxes, out int guards)
    {
        // The benchmark keeps no progress, so its records need no real pass phrase.
        using var host = GameHost.Create(new RunConfiguration().Add(new SaveCipher("guards-bench")), static () => new HeadlessBackend(Step),
            registry => registry.Register(SceneCatalog.LevelSceneName(0), _ => LevelSceneBuilder.Build(level)));
        Physics.QueriesHitTriggers = false;
        host.Engine.LoadFirstScene(SceneCatalog.LevelSceneName(0));

        var times = new double[frames];
        var clock = new Stopwatch();
        allocated = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == warmUpFrames) allocated = -GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            times[frame] = clock.Elapsed.TotalMilliseconds;
        }
        allocated += GC.GetAllocatedBytesForCurrentThread();
        boxes = CountBoxes(SceneManager.ActiveScene.Objects);
        guards = InGameManager.instance.aIPatrols.Length;
        if (InGameManager.instance.Outcome != LevelOutcome.None)
            Log.Warning("guards bench: the level ended during the run; the figures are not of a steady patrol.");
        return times;
    }

    static int CountBoxes(IReadOnlyList<GameObject> objects)
    {
        int count = 0;
        foreach (var go in objects)
            if (go.GetComponent<BoxCollider>() is { IsTrigger: false }) count++;
        return count;
    }

    /// <summary>
    /// Crates and desks in every third column, leaving every third row free; the guards walk those rows
    /// and go round the furniture between them. The player's start is walled in at the far corner.
    /// </summary>
    static string Plan()
    {
        var rows = new char[Depth][];
        for (int r = 0; r < Depth; r++)
        {
            rows[r] = new char[Width];
            for (int c = 0; c < Width; c++)
            {
                bool edge = r == 0 || c == 0 || r == Depth - 1 || c == Width - 1;
                rows[r][c] = edge ? '#' : c % 3 != 2 ? '.' : r % 3 == 2 ? 'c' : r % 3 == 1 ? 'd' : '.';
            }
        }
        rows[Depth - 2][Width - 2] = 'P';
        rows[Depth - 2][Width - 3] = '#';
        rows[Depth - 3][Width - 2] = '#';
        rows[Depth - 3][Width - 3] = '#';
        rows[1][1] = 'M';
        rows[1][4] = '$';
        rows[1][7] = '$';
        rows[Depth - 2][1] = 'E';
        // In reading order, as the guards are named: six walkers, then the two sweepers.
        var guards = new (int Column, int Row)[] { (1, 3), (4, 6), (1, 9), (4, 12), (1, 15), (4, 18), (10, 21), (22, 21) };
        foreach (var (c, r) in guards) rows[r][c] = 'G';

        var text = new StringBuilder("title: Guards bench\nmap:\n");
        foreach (var row in rows) text.Append(row).Append('\n');
        text.Append('\n');
        for (int i = 0; i < 6; i++)
        {
            var (c, r) = guards[i];
            text.Append($"Guard{i + 1} route {c},{r} {Width - 3},{r} {Width - 3},{r + 3} {c},{r + 3} speed 1.5 wait 1 view 10 90\n");
        }
        text.Append("Guard7 rotate 0 270 wait 1 view 10 90\n");
        text.Append("Guard8 rotate 90 -90 wait 1 view 10 90\n");
        return text.ToString();
    }
}
