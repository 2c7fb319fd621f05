using System.Diagnostics;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Backends.Headless;
using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.App;

/// <summary>
/// Level building for <c>vexlow bench</c>, headless: every level file there is, built as a level click
/// builds it (the old scene unloaded, the new one built and woken) and played for two seconds, then
/// the managed memory left once the menu is back and a collection has run.
/// </summary>
public static class LevelBenchmark
{
    const int PlayFrames = 120;
    const float Step = 1f / 60f;

    /// <summary>The figures, and the level with the most separate draws (the busiest to draw).</summary>
    public static IReadOnlyList<BenchFigure> Run(GameSettings settings, string dataDir, BenchPace pace, out string busiest)
    {
        int playFrames = pace.Count(PlayFrames);
        var levels = LevelLibrary.Present();
        busiest = SceneCatalog.LevelSceneName(levels.Count > 0 ? levels[0] : 0);
        if (levels.Count == 0)
        {
            Log.Warning("level bench: no level files; no level figures.");
            return [];
        }
        using var host = GameHost.Create(GameApp.ConfigureServices(settings, dataDir), static () => new HeadlessBackend(Step));
        host.Engine.LoadFirstScene(SceneCatalog.MenuScene);
        // The runtime compiles the builders on their first use: the first build shows that once-a-run cost.
        var clock = Stopwatch.StartNew();
        SceneManager.LoadScene(SceneCatalog.LevelSceneName(levels[0]));
        host.Step();
        double first = clock.Elapsed.TotalMilliseconds;

        double slowest = 0;
        string slowestName = "";
        int mostDraws = -1;
        foreach (int index in levels)
        {
            string name = SceneCatalog.LevelSceneName(index);
            SceneManager.LoadScene(name);
            clock.Restart();
            host.Step();   // the load is committed at the end of this frame
            double ms = clock.Elapsed.TotalMilliseconds;
            if (ms > slowest) (slowest, slowestName) = (ms, name);
            host.Steps(playFrames);
            int draws = SeparateDraws();
            if (draws > mostDraws) (mostDraws, busiest) = (draws, name);
        }

        SceneManager.LoadScene(SceneCatalog.MenuScene);
        host.Steps(2);
        double megabytes = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        return
        [
            new BenchFigure("level.load.max", Math.Round(slowest, 1), "ms",
                $"slowest level build of {levels.Count} level files ({slowestName}), headless, old scene unloaded"),
            new BenchFigure("level.load.first", Math.Round(first, 1), "ms",
                $"the run's first level build ({SceneCatalog.LevelSceneName(levels[0])}), the runtime compiling the builders"),
            new BenchFigure("memory.after-levels", Math.Round(megabytes, 1), "MB",
                $"managed memory after playing {levels.Count} levels {playFrames} frames each, back on the menu, collected"),
        ];
    }

    /// <summary>What the window would draw one by one: merged static meshes plus every other renderer.</summary>
    static int SeparateDraws()
    {
        StaticBatch.Refresh();   // the window does this before each frame; headless nothing merges otherwise
        int n = StaticBatch.MergedMeshCount;
        foreach (var go in SceneManager.ActiveScene.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var r = go.GetComponent<MeshRenderer>();
            if (r is { IsActiveAndEnabled: true, IsStatic: false }) n++;
        }
        return n;
    }
}
