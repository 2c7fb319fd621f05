using Vexlow.Platform.Backends;
using Vexlow.Platform.Backends.Headless;
using Vexlow.Platform.Input;

/// <summary>One run of the game: sets up the engine and its services from the command line, then runs the frame loop.</summary>
public sealed class GameApp
{
    readonly CommandLine commandLine;
    readonly string dataDir;

    public GameApp(CommandLine commandLine, string dataDir)
    {
        this.commandLine = commandLine;
        this.dataDir = dataDir;
    }

    /// <summary>Runs until the window closes, the script quits or --frames is reached; returns the exit code.</summary>
    public int Run()
    {
        Clock.Set((commandLine.ClockStart ?? DateTime.Now).Ticks);
        var engine = new Engine();
        using IPlatformBackend backend = CreateBackend();
        backend.Attach(engine);
        SceneCatalog.Register(engine.Registry);

        string firstScene = commandLine.Scene ?? SceneCatalog.MenuScene;
        if (!engine.Registry.Has(firstScene))
            throw new UsageException($"--scene names no scene: {firstScene}");

        var input = new InputState();
        Input.State = input;
        engine.LoadFirstScene(firstScene);

        for (int frame = 0; commandLine.Frames is not int limit || frame < limit; frame++)
        {
            if (backend.CloseRequested) break;
            float seconds = backend.NextFrameSeconds();
            if (commandLine.FrameSeconds is float fixedSeconds) seconds = fixedSeconds;
            input.BeginFrame();
            backend.PollInput(input);
            foreach (var (shotFrame, path) in commandLine.Screenshots)
                if (shotFrame == frame) backend.RequestScreenshot(Path.GetFullPath(path));
            engine.RunFrame(seconds);
        }
        engine.Shutdown();
        return 0;
    }

    IPlatformBackend CreateBackend() => new HeadlessBackend(commandLine.FrameSeconds ?? 1f / 60f);
}
