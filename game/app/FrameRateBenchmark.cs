using System.Diagnostics;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Backends.Raylib;
using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Hosting;
using VYX.XR;

namespace Vexlow.Game.App;

/// <summary>
/// The window's figures for <c>vexlow bench</c>, uncapped (no frame pacing, no vsync) at 1280×720: a
/// level click's wait for its first drawn frame, the frame rate of the busiest level in VR and in gyro
/// mode, and the same level's opaque geometry drawn by a bare raylib loop in the same views through the
/// same lens pass, shaded as the game shades it and flat. Game time moves 1/60 s a frame whatever the real frame time, so the level plays the same.
/// </summary>
public static class FrameRateBenchmark
{
    const int Width = 1280, Height = 720;
    // Each frame rate is the best of a few short blocks, the game's and the bare loops' taking turns, so a
    // burst of other work on a shared machine lowers one block rather than one side of the comparison.
    const int MeasuredFrames = 150;
    const int Rounds = 3;
    const int SettleFrames = 90;
    const float Step = 1f / 60f;

    /// <summary>How many blocks of how many frames each frame rate is the best of.</summary>
    readonly record struct Blocks(int Frames, int Rounds);

    /// <summary>Whether a window can open here at all.</summary>
    public static bool DisplayExists => DisplayCheck.Problem() == null;

    /// <param name="pace">Shortens the measured blocks; the settling between them stays, so the level is in the same state.</param>
    public static IReadOnlyList<BenchFigure> Run(GameSettings settings, string dataDir, string level, BenchPace pace)
    {
        var blocks = new Blocks(pace.Count(MeasuredFrames), pace.Count(Rounds));
        // Silent: the levels' alarms have no business on the desk, nor raylib's device warnings among the figures.
        using var host = GameHost.Create(GameApp.ConfigureServices(settings, dataDir),
            static () => new RaylibBackend(Width, Height, vsync: false, targetFps: 0, title: "Vexlow bench", sound: false),
            frameSeconds: Step);
        host.Engine.LoadFirstScene(SceneCatalog.MenuScene);
        host.Steps(SettleFrames);
        double firstClick = ClickToFrame(host, level);
        SceneManager.LoadScene(SceneCatalog.MenuScene);
        host.Steps(SettleFrames);
        double secondClick = ClickToFrame(host, level);

        host.Steps(SettleFrames);   // the fade in is over and the play mode applied
        var (vr, raw, flat) = VrAgainstPlainLoops(host, blocks);
        ModeSelector.instance.OnSelectGyroMode();
        host.Steps(10);
        double gyro = 0;
        for (int round = 0; round < blocks.Rounds; round++) gyro = Math.Max(gyro, FramesPerSecond(host, blocks.Frames));
        ModeSelector.instance.OnSelectVRMode();
        if (InGameManager.instance.Outcome != LevelOutcome.None)
            Log.Warning("frame bench: the level ended during the run; the figures are not of a level in play.");
        var size = host.Engine.Input.ScreenSize;
        string where = FormattableString.Invariant($"{level} at {size.X}x{size.Y}");
        return
        [
            new BenchFigure("level.click-to-frame", Math.Round(firstClick, 1), "ms", $"from the menu's load of {level} to its first frame shown, no fade, first time in the run"),
            new BenchFigure("level.click-to-frame.again", Math.Round(secondClick, 1), "ms", "the same, the second time in the run"),
            new BenchFigure("fps.vr", Math.Round(vr, 1), "fps", $"{where}, two eye views with the lens pass, uncapped, best of {blocks.Rounds} blocks of {blocks.Frames} frames"),
            new BenchFigure("fps.gyro", Math.Round(gyro, 1), "fps", $"{where}, one view, uncapped"),
            new BenchFigure("fps.raw", Math.Round(raw, 1), "fps", "its opaque geometry in the same two eyes and lens pass, a bare raylib loop, the same lights, fog and sky"),
            new BenchFigure("fps.raw.flat", Math.Round(flat, 1), "fps", "the same loop with raylib's flat shading: no lights, fog or sky"),
            new BenchFigure("engine.cost", Math.Round(raw / vr, 2), "x", "fps.raw / fps.vr: the engine, the game, blended surfaces and interface on top of the drawing"),
            new BenchFigure("engine.cost.flat", Math.Round(flat / vr, 2), "x", "fps.raw.flat / fps.vr: all that and the lights, fog and sky"),
        ];
    }

    /// <summary>Milliseconds from the load's request to the end of showing the level's first drawn frame.</summary>
    static double ClickToFrame(Host host, string level)
    {
        var clock = Stopwatch.StartNew();
        SceneManager.LoadScene(level);
        host.Steps(2);   // the load is committed at the end of the first, the second draws the level
        host.Backend.NextFrameSeconds();   // shows it
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>The best frame rates of the game in VR and of the shaded and flat bare loops in the same views.</summary>
    static (double Vr, double Raw, double Flat) VrAgainstPlainLoops(Host host, Blocks blocks)
    {
        var backend = (RaylibBackend)host.Backend;
        using var shaded = backend.TakePlainDrawing(shaded: true);
        using var flat = backend.TakePlainDrawing(shaded: false);
        double vr = 0, raw = 0, bare = 0;
        for (int round = 0; round < blocks.Rounds; round++)
        {
            vr = Math.Max(vr, FramesPerSecond(host, blocks.Frames));
            raw = Math.Max(raw, shaded.MeasureFps(blocks.Frames));
            bare = Math.Max(bare, flat.MeasureFps(blocks.Frames));
        }
        return (vr, raw, bare);
    }

    static double FramesPerSecond(Host host, int frames)
    {
        var clock = Stopwatch.StartNew();
        host.Steps(frames);
        host.Backend.NextFrameSeconds();
        return frames / clock.Elapsed.TotalSeconds;
    }
}
