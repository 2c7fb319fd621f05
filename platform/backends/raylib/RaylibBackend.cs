using System.Diagnostics;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Backends.Raylib.Audio;
using Vexlow.Platform.Backends.Raylib.UI;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// A real window through raylib: resizable, 60 frames a second (vsync where the driver has it), in a
/// window or borderless full screen as the engine's device state asks (leaving full screen gives the
/// window its size back). <see cref="Attach"/> adds the renderer.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    readonly List<string> screenshots = new();
    readonly RaylibInputPoller poller = new();
    readonly bool ownsAudio;
    readonly bool sound;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly double frameInterval;
    double frameStart = double.NaN;
    double frameStartWall;
    RaylibRenderer? renderer;
    RaylibUiPainter? painter;
    RaylibAudioBackend? audio;
    Engine? attachedTo;
    bool disposed;
    bool fullScreen;

    /// <param name="width">Window width in pixels.</param>
    /// <param name="height">Window height in pixels.</param>
    /// <param name="fullscreen">Start in borderless full screen.</param>
    /// <param name="vsync">Ask the driver to wait for the display's refresh.</param>
    /// <param name="targetFps">Frames a second to hold to; 0 draws as fast as the machine can (measuring).</param>
    /// <param name="showFrameStats">The development figures (fps, frame time, draw calls) in a corner.</param>
    /// <param name="sound">Open the sound device; without it nothing is heard (measuring).</param>
    public RaylibBackend(int width = 1280, int height = 720, bool fullscreen = false, bool vsync = true,
        int targetFps = 60, bool showFrameStats = false, string title = "Vexlow", bool sound = true)
    {
        this.sound = sound;
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Math.Max(320, width), Math.Max(200, height), title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("raylib could not open a window (is a display available?).");
        RL.SetWindowMinSize(320, 200);
        // Esc belongs to the game (it pauses a level, closes the help); only the window's close button quits.
        RL.SetExitKey(KeyboardKey.Null);
        // Frames are paced here rather than by raylib, whose sleep-based wait ran a few frames short under Xvfb.
        frameInterval = targetFps > 0 ? 1.0 / targetFps : 0.0;
        if (fullscreen) RL.ToggleBorderlessWindowed();
        fullScreen = fullscreen;
        if (sound && !RL.IsAudioDeviceReady())
        {
            RL.InitAudioDevice();
            ownsAudio = RL.IsAudioDeviceReady();   // without a sound card it stays closed
        }
        ShowFrameStats = showFrameStats;
    }

    public bool ShowFrameStats { get; set; }

    internal RaylibUiPainter? Painter => painter;

    /// <summary>Between the renderer's Draw and the next frame's start: the picture is complete but not shown yet.</summary>
    internal bool FrameOpen { get; set; }

    public bool CloseRequested => RL.WindowShouldClose();

    public void Attach(Engine engine)
    {
        // The interface goes first so that world canvases are painted before the frame is drawn.
        painter ??= new RaylibUiPainter();
        UiSystem.Attach(engine, painter);
        renderer ??= new RaylibRenderer(this);
        engine.AddSystem(renderer);
        if (sound) AudioSystem.Attach(engine, audio ??= new RaylibAudioBackend());
        else AudioSystem.Attach(engine, new SilentAudioBackend("the window was opened without it"));
        engine.Rendering.Grabber = GrabScreen;
        engine.Rendering.TargetReader = renderer.ReadTarget;
        attachedTo = engine;
        engine.Device.FullScreen = fullScreen;
    }

    /// <summary>
    /// Shows the last frame, reads the devices' events, waits for the frame rate and returns the real frame
    /// time, unclamped: a frame held up by a dragged window or a suspend lasts as long as it really did.
    /// </summary>
    public float NextFrameSeconds()
    {
        Present();
        if (double.IsNaN(frameStart))
        {
            frameStart = clock.Elapsed.TotalSeconds;
            frameStartWall = Clock.WallUnixSeconds;
            return LastFrameSeconds = (float)Math.Max(frameInterval, 1.0 / 60.0);
        }
        double due = frameStart + frameInterval;
        for (double now = clock.Elapsed.TotalSeconds; now < due; now = clock.Elapsed.TotalSeconds)
        {
            if (due - now > 0.002) Thread.Sleep(1);
            else Thread.SpinWait(64);
        }
        double start = clock.Elapsed.TotalSeconds;
        double wall = Clock.WallUnixSeconds;
        LastFrameSeconds = (float)RealSeconds(start - frameStart, wall - frameStartWall);
        frameStart = start;
        frameStartWall = wall;
        return LastFrameSeconds;
    }

    /// <summary>More than this beyond the stopwatch, the wall clock ran on while the computer slept.</summary>
    internal const double SuspendSeconds = 1.0;

    /// <summary>
    /// A frame's real length from the stopwatch that paces the frames and from the wall clock. The
    /// stopwatch stands still while the computer is suspended; when the wall clock has run on by more
    /// than <see cref="SuspendSeconds"/> beyond it, the frame lasted as long as the wall clock says. A wall
    /// clock set back, or one a little off, leaves the stopwatch's figure.
    /// </summary>
    internal static double RealSeconds(double stopwatchSeconds, double wallSeconds) =>
        wallSeconds - stopwatchSeconds > SuspendSeconds ? wallSeconds : stopwatchSeconds;

    /// <summary>Real seconds between the last two frame starts.</summary>
    internal float LastFrameSeconds { get; private set; }

    public void PollInput(InputState state)
    {
        // The game (its full-screen key, a settings screen) and the input script ask through the engine's device state.
        var device = attachedTo?.Device;
        if (device != null)
        {
            if (device.FullScreen != fullScreen)
            {
                RL.ToggleBorderlessWindowed();
                fullScreen = device.FullScreen;
            }
            if (device.WindowSizeWanted is Vector2 size)
            {
                device.WindowSizeWanted = null;
                if (!fullScreen) RL.SetWindowSize((int)size.X, (int)size.Y);
            }
        }
        state.ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        poller.Poll(state);
    }

    /// <summary>
    /// The running scene's opaque geometry in its current views, taken for a bare raylib loop with the
    /// views' post-process passes and nothing of the engine: the benchmark's yardstick. Shaded, with the
    /// game's lit programs, fog and sky; otherwise flat.
    /// </summary>
    public RaylibPlainLoop TakePlainDrawing(bool shaded)
    {
        Present();
        return new RaylibPlainLoop(shaded);
    }

    public void RequestScreenshot(string path) => screenshots.Add(Path.GetFullPath(path));

    public string? OutputFailure { get; private set; }

    /// <summary>
    /// Called by the renderer once everything of the frame is drawn. Each file is written whole or not at
    /// all; the first that fails is kept as <see cref="OutputFailure"/> and no more are written.
    /// </summary>
    internal void TakeScreenshots()
    {
        if (screenshots.Count == 0 || OutputFailure != null) return;
        // The same picture and PNG writer as an in-game capture.
        var png = ScreenCapture.CaptureToPng();
        foreach (var path in screenshots)
        {
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                ReplacingFile.Write(path, png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                OutputFailure = $"cannot write the screenshot {path}: {e.Message}";
                break;
            }
        }
        screenshots.Clear();
    }

    static Texture GrabScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var texture = RaylibTextures.FromImage(image);
        RL.UnloadImage(image);
        return texture;
    }

    void Present()
    {
        if (FrameOpen)
        {
            RL.EndDrawing();
            FrameOpen = false;
        }
        else RL.PollInputEvents();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Present();
        if (attachedTo != null)
        {
            attachedTo.Rendering.Grabber = null;
            attachedTo.Rendering.TargetReader = null;
        }
        renderer?.Release();
        painter?.Dispose();
        audio?.Dispose();
        if (ownsAudio) RL.CloseAudioDevice();
        RL.CloseWindow();
    }
}
