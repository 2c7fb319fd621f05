/*
 * Checks how Host drives an engine frame by frame: when input arrives, how long a frame lasts,
 * what ends a run and what Dispose closes. Start builds each host on a fake backend, with an
 * optional input script and a scene holding one KeyWatcher. The watcher adds one character per
 * Update, so its string shows both how many frames ran and what each saw of the W key. Tests
 * dispose the host before or after looking at these plain objects, which stay readable either way.
 */
using Vexlow.Platform.Backends;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.Input;

namespace Vexlow.Tests.Core;

public class HostTests
{
    /// <summary>What each frame's Update saw of the W key: '#' held, '_' not, '!' pressed on that frame.</summary>
    sealed class KeyWatcher : Behaviour
    {
        public readonly System.Text.StringBuilder Seen = new();
        /// <summary>
        /// The press is asked first, because a key pressed on this frame also counts as held and
        /// would otherwise show as '#'.
        /// </summary>
        protected internal override void Update() =>
            Seen.Append(Input.GetKeyDown(Key.W) ? '!' : Input.GetKey(Key.W) ? '#' : '_');
    }

    /// <summary>A backend whose window is closed after a number of frames, and which notes its disposal.</summary>
    sealed class CountingBackend(float frameSeconds, int closeAfter = int.MaxValue) : IPlatformBackend
    {
        public int FramesShown;
        public bool Disposed;
        public bool Attached;
        public void Attach(Engine engine) => Attached = true;
        public float NextFrameSeconds()
        {
            // The host asks for a frame's length once a frame, so this count serves as the number
            // of frames shown and decides when the window closes.
            FramesShown++;
            return frameSeconds;
        }
        public void PollInput(InputState state) { }
        /// <summary>
        /// With closeAfter 0 this holds before any frame has been shown.
        /// </summary>
        public bool CloseRequested => FramesShown >= closeAfter;
        public void RequestScreenshot(string path) { }
        public string? OutputFailure => null;
        public void Dispose() => Disposed = true;
    }

    static (Host Host, KeyWatcher Watcher, CountingBackend Backend) Start(string script, float? fixedSeconds = null,
        float backendSeconds = 1f / 60f, int closeAfter = int.MaxValue)
    {
        var backend = new CountingBackend(backendSeconds, closeAfter);
        var player = script.Length == 0 ? null : new InputScriptPlayer(InputScript.Parse(script, "host-test"));
        var host = new Host(new Engine { RethrowExceptions = true }, backend, player, fixedSeconds);
        KeyWatcher? watcher = null;
        // The scene's builder fills in the watcher, so the first scene must be loaded before Start
        // returns; a test would otherwise get null in its place.
        host.Engine.Registry.Register("Test", _ => watcher = new GameObject("Watcher").AddComponent<KeyWatcher>());
        host.Engine.LoadFirstScene("Test");
        return (host, watcher!, backend);
    }

    /// <summary>
    /// Frames count from 0, and a line takes effect before its own frame's Update. In the last case
    /// the key goes down and up ahead of the same Update, which therefore sees neither a press nor
    /// a held key.
    /// </summary>
    [Theory]
    [InlineData("0 key down W", "!####")]
    [InlineData("1 key down W\n3 key up W", "_!#__")]
    [InlineData("4 key down W", "____!")]
    [InlineData("2 key down W\n2 key up W", "_____")]
    public void A_script_line_of_frame_N_is_seen_by_the_Nth_frame(string script, string seen)
    {
        var (host, watcher, _) = Start(script);
        using (host) host.Steps(5);
        Assert.Equal(seen, watcher.Seen.ToString());
    }

    [Fact]
    public void Input_written_between_steps_counts_for_the_next_frame_with_its_press()
    {
        var (host, watcher, _) = Start("");
        using (host)
        {
            host.Step();
            host.Engine.Input.SetKey(Key.W, true);
            host.Steps(2);
            host.Engine.Input.SetKey(Key.W, false);
            host.Step();
        }
        Assert.Equal("_!#_", watcher.Seen.ToString());
    }

    /// <summary>
    /// The quit frame itself still runs, so a quit on frame 3 makes 4 frames. Whichever comes first
    /// ends the run: a quit on frame 12 is never reached under a limit of 10.
    /// </summary>
    [Theory]
    [InlineData("3 quit", 10, 4)]
    [InlineData("0 quit", null, 1)]
    [InlineData("12 quit", 10, 10)]
    [InlineData("", 7, 7)]
    public void A_run_stops_after_the_quit_frame_or_at_its_frame_limit(string script, int? frames, int ran)
    {
        var (host, watcher, _) = Start(script);
        using (host) host.Run(frames);
        Assert.Equal(ran, host.Frame);
        Assert.Equal(ran, watcher.Seen.Length);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_closed_window_stops_the_run_before_the_next_frame(int closeAfter, int ran)
    {
        // Run gets no frame limit here, so only the closed window can end it.
        var (host, _, _) = Start("", closeAfter: closeAfter);
        using (host) host.Run();
        Assert.Equal(ran, host.Frame);
    }

    [Fact]
    public void A_run_stops_after_the_frame_its_condition_holds()
    {
        var (host, watcher, _) = Start("");
        // The condition is asked after a frame, when the watcher already has that frame's
        // character, so the sixth frame is the last.
        using (host) host.Run(100, () => watcher.Seen.Length == 6);
        Assert.Equal(6, host.Frame);
    }

    /// <summary>
    /// A condition that holds at once runs no frame. It is also asked after the last allowed frame:
    /// one that needs 5 frames out of 5 is still met, while one that needs 9 gives false after 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, true)]
    [InlineData(3, 5, 3, true)]
    [InlineData(5, 5, 5, true)]
    [InlineData(9, 5, 5, false)]
    public void Stepping_until_a_condition_asks_it_before_each_frame(int holdsAfter, int maxFrames, int ran, bool held)
    {
        var (host, watcher, _) = Start("");
        using (host) Assert.Equal(held, host.StepUntil(() => watcher.Seen.Length >= holdsAfter, maxFrames));
        Assert.Equal(ran, host.Frame);
    }

    [Fact]
    public void The_hooks_see_every_frame_before_and_after_it_runs()
    {
        var (host, watcher, _) = Start("1 key down W");
        var calls = new List<string>();
        // The key shows that the script's input for a frame is already in place when BeforeFrame
        // is called, although that frame's Update has not run.
        host.BeforeFrame += frame => calls.Add($"before {frame} ran {watcher.Seen.Length} key {Input.GetKey(Key.W)}");
        host.AfterFrame += frame => calls.Add($"after {frame} ran {watcher.Seen.Length}");
        using (host) host.Steps(2);
        Assert.Equal(["before 0 ran 0 key False", "after 0 ran 1", "before 1 ran 1 key True", "after 1 ran 2"], calls);
    }

    [Theory]
    [InlineData(0.1f, null, null, 0.1f)]
    [InlineData(0.1f, 0.05f, null, 0.05f)]
    [InlineData(0.1f, 0.05f, 0.25f, 0.25f)]
    public void A_frame_lasts_the_given_step_else_the_fixed_step_else_what_the_backend_measured(
        float backendSeconds, float? fixedSeconds, float? given, float lasted)
    {
        var (host, _, backend) = Start("", fixedSeconds, backendSeconds);
        using (host)
        {
            if (given is float seconds) host.Step(seconds);
            else host.Step();
            // The time is read before the host is disposed, because it belongs to the running
            // engine.
            Assert.Equal(lasted, Time.UnscaledDeltaTime, 5);
        }
        Assert.Equal(1, backend.FramesShown);   // the backend shows the last frame and paces even when its time is not used
    }

    [Fact]
    public void Dispose_shuts_the_engine_down_then_the_backend()
    {
        var (host, _, backend) = Start("");
        // Start never attaches the backend itself; building the host does.
        Assert.True(backend.Attached);
        host.Step();
        host.Dispose();
        Assert.False(Engine.IsRunning);
        Assert.True(backend.Disposed);
        host.Dispose();   // twice is harmless
    }
}
