using Vexlow.Game.Analytics;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Backends;
using Vexlow.Platform.Backends.Headless;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Ads;
using Vexlow.Platform.Services.Analytics;
using Vexlow.Platform.Services.Notifications;
using Vexlow.Platform.Services.Opening;
using Vexlow.Platform.Services.Sharing;
using Vexlow.Platform.UI;

namespace Vexlow.Game.App;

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

    /// <summary>The assembly's informational version: what the about screen shows and `--version` prints.</summary>
    public static string Version { get; } = typeof(GameApp).Assembly
        .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
        .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion ?? "0.0.0";

    /// <summary>
    /// The one start-up place of what a run is configured with, shared by every run and tool: the
    /// store, the cipher, the settings, the clock's start, the cache folder, the app version, the starting
    /// mouse look and volume, the desktop services, the analytics endpoint and the simulated ad networks. Those start desktop programs (the opener,
    /// notify-send) only when <paramref name="startsPrograms"/> is set; otherwise they do everything else.
    /// </summary>
    /// <param name="store">The store in place of <c>&lt;data-dir&gt;/prefs.json</c> (a test's memory store).</param>
    /// <param name="programs">What starts desktop programs in place of the desktop's (a test's recorder).</param>
    /// <param name="shareSheet">The share sheet in place of the desktop's.</param>
    /// <param name="version">The app version in place of the assembly's.</param>
    public static RunConfiguration ConfigureServices(GameSettings settings, string dataDir, DateTime? clockStart = null,
        bool startsPrograms = false, IPreferenceStore? store = null, IProgramStarter? programs = null,
        IShareSheet? shareSheet = null, string? version = null)
    {
        var cache = Path.Combine(dataDir, "cache");
        programs ??= startsPrograms ? new ProcessStarter() : new RecordingStarter();
        var opener = new DesktopOpener(programs, cache);
        return new RunConfiguration
        {
            Store = store ?? new FilePreferenceStore(dataDir),
            ClockStartTicks = clockStart?.Ticks ?? Clock.WallClockTicks,
            CachePath = cache,
            AppVersion = version ?? Version,
            MouseSensitivity = settings.MouseSensitivity,
            InvertY = settings.InvertY,
            MasterVolume = settings.Volume,
            Opener = opener,
            ShareSheet = shareSheet ?? new DesktopShareSheet(cache, opener),
            Notifications = new DesktopNotifications(dataDir, programs),
        }
            .Add(new SaveCipher(settings.CipherPassPhrase))
            .Add(settings)
            .Add(AnalyticsEndpoint.FromSetting(settings.AnalyticsBaseUrl, static () => new HttpFormPoster()))
            .Add(new AdSimulationSettings
            {
                DisplayFillRate = settings.AdDisplayFillRate,
                VideoFillRate = settings.AdVideoFillRate,
                LoadSeconds = settings.AdLoadSeconds,
                LengthSeconds = settings.AdLengthSeconds,
                VideoPlacements = [settings.VideoAdPlacementId, settings.VideoAdRewardedPlacementId],
            });
    }

    /// <summary>
    /// Runs until the window closes, the script quits or --frames is reached; returns the exit code.
    /// </summary>
    /// <exception cref="IOException">A screenshot or the event log could not be written; the run stopped
    /// after that frame, cleanly, and the message names the file.</exception>
    /// <remarks>A window without a display to open on is refused with one warning and exit code 2.</remarks>
    public int Run()
    {
        // Before anything native: raylib's start on a missing or dead display is a crash, not an error.
        if (!commandLine.Headless && Vexlow.Platform.Backends.Raylib.DisplayCheck.Problem() is string noDisplay)
        {
            Log.Warning(noDisplay);
            return 2;
        }
        var script = commandLine.InputFile == null ? null : new InputScriptPlayer(InputScript.Load(commandLine.InputFile));
        return RunFrames(script);
    }

    int RunFrames(InputScriptPlayer? script)
    {
        // A headless run never opens a program on the desktop, nor does a replayed script unless the settings ask for it.
        bool startsPrograms = !commandLine.Headless && (commandLine.InputFile == null || settings.ScriptRunsStartPrograms);
        // Before the run is set up: what its store and settings warn of belongs in the log too.
        using var events = commandLine.EventsFile == null ? null : EventLog.Open(commandLine.EventsFile);
        string firstScene = commandLine.Scene ?? SceneCatalog.MenuScene;
        Host made;
        using (events == null ? default : Log.Listen(events.Warning))
            made = GameHost.Create(ConfigureServices(settings, dataDir, commandLine.ClockStart, startsPrograms)
                .Add(new LaunchOptions(SceneNamed: commandLine.Scene != null)), CreateBackend, registry =>
                {
                    SceneCatalog.Register(registry, commandLine.Dev);
                    if (!registry.Has(firstScene)) throw new UsageException($"--scene names no scene: {firstScene}");
                }, script, commandLine.FrameSeconds);
        using var host = made;
        if (events != null) EventLog.Attach(host.Engine, events);
        var engine = host.Engine;
        var backend = host.Backend;
        // After the backend's own warnings: a headless run's log begins with the one that sound is off.
        foreach (int frame in commandLine.UnreachedScreenshotFrames())
            Log.Warning($"--screenshot {frame} is never taken: --frames {commandLine.Frames} stops after frame {commandLine.Frames - 1}.");
        if (script != null) script.World = new ScriptWorld();
        engine.LoadFirstScene(firstScene);

        host.BeforeFrame += BeforeFrame;
        host.AfterFrame += AfterFrame;
        // A screenshot or event log that could not be written ends the run after that frame, as a quit would.
        host.Run(commandLine.Frames, () => backend.OutputFailure != null || events?.Failure != null);
        host.Dispose();
        // The events of the last frames are still on their way.
        (engine.Configuration.Get<AnalyticsEndpoint>()?.Poster as IDisposable)?.Dispose();
        if ((backend.OutputFailure ?? events?.Failure) is string failure) throw new IOException(failure);
        return 0;

        void BeforeFrame(int frame)
        {
            foreach (var (shotFrame, path) in commandLine.Screenshots)
                if (shotFrame == frame) backend.RequestScreenshot(Path.GetFullPath(path));
            if (LayoutRequested(frame)) UiSystem.Current?.RecordLayout();
        }

        void AfterFrame(int frame)
        {
            if (LayoutRequested(frame)) WriteLayouts(frame);
        }
    }

    bool LayoutRequested(int frame)
    {
        foreach (var layout in commandLine.Layouts)
            if (layout.Frame == frame) return true;
        return false;
    }

    void WriteLayouts(int frame)
    {
        var entries = UiSystem.Current?.TakeLayout() ?? new List<UiLayoutEntry>();
        foreach (var (layoutFrame, path) in commandLine.Layouts)
            if (layoutFrame == frame) LayoutFile.Write(Path.GetFullPath(path), frame, entries);
    }

    IPlatformBackend CreateBackend() => commandLine.Headless
        ? new HeadlessBackend(commandLine.FrameSeconds ?? 1f / 60f)
        : new Vexlow.Platform.Backends.Raylib.RaylibBackend(settings.WindowWidth, settings.WindowHeight,
            PlayerOptions.Fullscreen(settings.Fullscreen), vsync: settings.FrameRateCap > 0, targetFps: settings.FrameRateCap,
            showFrameStats: commandLine.Dev);
}
