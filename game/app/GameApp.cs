using Vexlow.Platform.Backends;
using Vexlow.Platform.Backends.Headless;
using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services;

/// <summary>One run of the game: sets up the engine and its services from the command line, then runs the frame loop.</summary>
public sealed class GameApp
{
    readonly CommandLine commandLine;
    readonly GameSettings settings;
    readonly string dataDir;

    public GameApp(CommandLine commandLine, GameSettings settings, string dataDir)
    {
        this.commandLine = commandLine;
        this.settings = settings;
        this.dataDir = dataDir;
    }

    /// <summary>The services every run and tool shares: the store, the cipher, the device settings.</summary>
    public static void ConfigureServices(GameSettings settings, string dataDir)
    {
        SaveCipher.PassPhrase = settings.CipherPassPhrase;
        PlayerPrefs.Store = new FilePreferenceStore(dataDir);
        DeviceSettings.CachePath = Path.Combine(dataDir, "cache");
        MouseLook.Sensitivity = settings.MouseSensitivity;
        MouseLook.InvertY = settings.InvertY;
        Vexlow.Platform.Audio.AudioSystem.MasterVolume = settings.Volume;
        DeviceSettings.AppVersion = typeof(GameApp).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion ?? "0.0.0";
    }

    /// <summary>Runs until the window closes, the script quits or --frames is reached; returns the exit code.</summary>
    public int Run()
    {
        var script = commandLine.InputFile == null ? null : new InputScriptPlayer(InputScript.Load(commandLine.InputFile));
        if (commandLine.EventsFile != null)
        {
            EventLog.Open(commandLine.EventsFile);
            Log.AddSink(EventLog.Warning);
        }
        try
        {
            return RunFrames(script);
        }
        finally
        {
            EventLog.Close();
        }
    }

    int RunFrames(InputScriptPlayer? script)
    {
        Clock.Set((commandLine.ClockStart ?? DateTime.Now).Ticks);
        ConfigureServices(settings, dataDir);
        var engine = new Engine();
        SceneCatalog.Register(engine.Registry, commandLine.Dev);
        string firstScene = commandLine.Scene ?? SceneCatalog.MenuScene;
        if (!engine.Registry.Has(firstScene))
            throw new UsageException($"--scene names no scene: {firstScene}");

        using IPlatformBackend backend = CreateBackend();
        backend.Attach(engine);
        // After the backend's own warnings: a headless run's log begins with the one that sound is off.
        foreach (int frame in commandLine.UnreachedScreenshotFrames())
            Log.Warning($"--screenshot {frame} is never taken: --frames {commandLine.Frames} stops after frame {commandLine.Frames - 1}.");
        engine.AddSystem(new PhysicsWorld());
        Physics.QueriesHitTriggers = false;   // door and camera volumes never stop the gaze
        SceneManager.SceneLoaded += scene => EventLog.Scene(scene.Name, scene.BuildIndex);

        var input = new InputState();
        Input.State = input;
        if (script != null) script.World = new ScriptWorld();
        engine.LoadFirstScene(firstScene);

        for (int frame = 0; commandLine.Frames is not int limit || frame < limit; frame++)
        {
            if (backend.CloseRequested) break;
            float seconds = backend.NextFrameSeconds();
            if (commandLine.FrameSeconds is float fixedSeconds) seconds = fixedSeconds;
            input.BeginFrame();
            backend.PollInput(input);
            script?.Apply(frame, input);
            foreach (var (shotFrame, path) in commandLine.Screenshots)
                if (shotFrame == frame) backend.RequestScreenshot(Path.GetFullPath(path));
            engine.RunFrame(seconds);
            if (script is { QuitRequested: true }) break;
        }
        engine.Shutdown();
        return 0;
    }

    IPlatformBackend CreateBackend() => commandLine.Headless
        ? new HeadlessBackend(commandLine.FrameSeconds ?? 1f / 60f)
        : new Vexlow.Platform.Backends.Raylib.RaylibBackend(settings.WindowWidth, settings.WindowHeight,
            settings.Fullscreen, showFrameStats: commandLine.Dev);
}
