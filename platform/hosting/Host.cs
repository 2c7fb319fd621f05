using Vexlow.Platform.Backends;
using Vexlow.Platform.Input;

namespace Vexlow.Platform.Hosting;

/// <summary>
/// Runs the frame loop of one engine over one backend, a frame a <see cref="Step()"/>: the backend shows
/// the last frame and says how long this one lasts, the devices are polled, the input script's lines of
/// this frame are applied, and the engine runs the frame. Every loop of the game, its tools and its tests
/// steps through one of these; the host owns the engine and the backend and shuts both down.
/// </summary>
/// <remarks>
/// The input state is opened for the next frame at the end of each step (and once at the start), so
/// input written between two steps, by the devices or by a test, counts for the next frame, pressed
/// edges included.
/// </remarks>
public sealed class Host : IDisposable
{
    readonly float? frameSeconds;
    bool disposed;

    /// <param name="engine">The engine the host runs and shuts down; the backend is attached to it here.</param>
    /// <param name="backend">The window or headless backend; disposed with the host.</param>
    /// <param name="script">The input script to play, its frame N applied just before the Nth frame runs.</param>
    /// <param name="frameSeconds">Every frame lasts this much game time, whatever the backend measures.</param>
    public Host(Engine engine, IPlatformBackend backend, InputScriptPlayer? script = null, float? frameSeconds = null)
    {
        Engine = engine;
        Backend = backend;
        Script = script;
        this.frameSeconds = frameSeconds;
        backend.Attach(engine);
        engine.Input.BeginFrame();
    }

    public Engine Engine { get; }
    public IPlatformBackend Backend { get; }

    /// <summary>The script whose lines are applied each step; it may be swapped between steps.</summary>
    public InputScriptPlayer? Script { get; set; }

    /// <summary>The frame the next step runs, counted from 0 as the input script counts.</summary>
    public int Frame { get; private set; }

    /// <summary>After this frame's input, before it runs: the frame's number.</summary>
    public event Action<int>? BeforeFrame;

    /// <summary>Once the frame has run (drawn, its structural changes committed): the frame's number.</summary>
    public event Action<int>? AfterFrame;

    /// <summary>The script has applied its <c>quit</c>.</summary>
    public bool QuitRequested => Script is { QuitRequested: true };

    /// <summary>The window's close button was pressed.</summary>
    public bool CloseRequested => Backend.CloseRequested;

    /// <summary>One frame, as long as the fixed step, or as the backend measured it when there is none.</summary>
    public void Step()
    {
        float measured = Backend.NextFrameSeconds();
        RunFrame(frameSeconds ?? measured);
    }

    /// <summary>One frame of <paramref name="seconds"/> game time, whatever the backend measured.</summary>
    public void Step(float seconds)
    {
        Backend.NextFrameSeconds();
        RunFrame(seconds);
    }

    void RunFrame(float seconds)
    {
        // Another host may have stepped on this thread since: the script's and the devices' warnings are this engine's.
        Engine.MakeCurrent();
        var input = Engine.Input;
        Backend.PollInput(input);
        Script?.Apply(Frame, input);
        BeforeFrame?.Invoke(Frame);
        Engine.RunFrame(seconds);
        AfterFrame?.Invoke(Frame);
        Frame++;
        input.BeginFrame();
    }

    /// <summary>Steps <paramref name="count"/> frames.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds, asked before each frame, or <paramref name="maxFrames"/>
    /// frames have run; whether it held.
    /// </summary>
    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>
    /// The run of a program: steps until the window is closed, the script quits, <paramref name="stop"/>
    /// holds after a frame, or <paramref name="frames"/> frames have run (no limit when null).
    /// </summary>
    public void Run(int? frames = null, Func<bool>? stop = null)
    {
        while ((frames is not int limit || Frame < limit) && !CloseRequested)
        {
            Step();
            if (QuitRequested || (stop?.Invoke() ?? false)) break;
        }
    }

    /// <summary>Shuts the engine down (every object destroyed, its systems released), then the backend.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Engine.Shutdown();
        Backend.Dispose();
    }
}
