/*
 * Checks that state reached through static entry points belongs to one engine and does not leak
 * into another. Changes lists the kinds of state, each with a way to alter it and a way to read it
 * back. One theory applies every entry to engines that follow one another, the other to engines
 * living side by side on two threads. Both take a fresh reading first, prove that the change
 * shows, then expect the other engine to give the fresh reading. The last two tests cover
 * background tasks and the values a RunConfiguration hands to the engine.
 */
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.Services;
using Vexlow.Platform.UI;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;
using Vexlow.Game.Menus;
using VYX.XR;

namespace Vexlow.Tests.Core;

using Input = Vexlow.Platform.Input.Input;
using Physics = Vexlow.Platform.Physics.Physics;

/// <summary>What one engine changes is gone when the next one starts, whether or not the first was shut down.</summary>
public class EngineStateTests
{
    /// <summary>A change made through the static entry points, and what those entry points read back.</summary>
    sealed record Change(Action<Engine> Make, Func<object?> Read);

    sealed class Overlay : IScreenOverlay
    {
        public int Order => 0;
        public void DrawOverlay(PixelRect viewport) { }
    }

    /// <summary>
    /// These two belong to the tests and outlive any engine, so the readings that use them empty
    /// them first and then count only what that one reading provokes.
    /// </summary>
    static int scenesHeard;
    static readonly List<string> sinkHeard = new();

    /// <summary>
    /// To cover another piece of static state, add an entry: both theories take their cases from
    /// the keys. Read is called several times and compared by equality, so it must give equal
    /// answers while nothing changes. That is why entries return plain values, tuples or counts,
    /// and not a new object each time.
    /// </summary>
    static readonly Dictionary<string, Change> Changes = new()
    {
        ["time and clock"] = new(e => e.RunFrame(0.25f), () => (Time.FrameCount, Time.GameTime, Clock.Ticks)),
        ["time scale"] = new(_ => Time.TimeScale = 0.25f, () => Time.TimeScale),
        ["pause"] = new(_ => Time.Paused = true, () => Time.Paused),
        ["keys and head"] = new(_ =>
        {
            Input.State.SetKey(Key.W, true);
            Input.State.HeadYaw = 90f;
        }, () => (Input.GetKey(Key.W), Input.State.HeadYaw)),
        ["overlays"] = new(_ =>
        {
            Overlays.Screen.Add(new Overlay());
            Overlays.Stereo = true;
        }, () => (Overlays.Screen.Count, Overlays.World.Count, Overlays.Stereo)),
        ["render settings"] = new(_ =>
        {
            RenderSettings.Fog = false;
            RenderSettings.FogDensity = 0.5f;
            RenderSettings.Stars = 0f;
        }, () => (RenderSettings.Fog, RenderSettings.FogDensity, RenderSettings.Stars)),
        ["query flag"] = new(_ => Physics.QueriesHitTriggers = true, () => Physics.QueriesHitTriggers),
        ["mouse look"] = new(_ =>
        {
            MouseLook.Sensitivity = 1f;
            MouseLook.InvertY = true;
        }, () => (MouseLook.Sensitivity, MouseLook.InvertY)),
        ["cursor and gyroscope"] = new(_ =>
        {
            Cursor.Captured = true;
            Gyroscope.Enabled = true;
        }, () => (Cursor.Captured, Gyroscope.Enabled)),
        ["canvases"] = new(_ => new GameObject("Menu").AddComponent<Canvas>(), () => Canvas.AllEnabled.Count),
        ["render registry"] = new(_ => new GameObject("Eye").AddComponent<Camera>(), () => Camera.AllCameras.Count),
        ["static batch"] = new(_ =>
        {
            var box = new GameObject("Box");
            var r = box.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube();
            r.Material = new Material("Wall");
            StaticBatch.Combine(box);
        }, () => StaticBatch.MergedMeshCount),
        ["store"] = new(_ => PlayerPrefs.SetString("energy", "2"), () => PlayerPrefs.HasKey("energy")),
        ["interface"] = new(e => UiSystem.Attach(e), () => UiSystem.Current),
        ["sound"] = new(e =>
        {
            // The silent backend lets the sound system be attached without an audio device.
            AudioSystem.Attach(e, new SilentAudioBackend("a test"));
            AudioSystem.MasterVolume = 0.25f;
        }, () => (AudioSystem.Current, AudioSystem.MasterVolume)),
        ["device settings"] = new(_ =>
        {
            DeviceSettings.SleepTimeout = DeviceSettings.SleepNever;
            DeviceSettings.TargetFrameRate = 30;
        }, () => (DeviceSettings.SleepTimeout, DeviceSettings.TargetFrameRate)),
        ["scene listeners"] = new(_ => SceneManager.SceneLoaded += _ => scenesHeard++, () =>
        {
            // A listener cannot be looked up, so the reading provokes the event: it loads a scene,
            // runs a frame and counts the calls. With no listener of the test's the count stays 0.
            // The frame runs on the current engine, so this reading moves that engine's time on as
            // well.
            scenesHeard = 0;
            SceneManager.LoadScene("Test");
            Engine.Current.RunFrame(1f / 60f);
            return scenesHeard;
        }),
        ["magnet window"] = new(_ =>
        {
            CardboardMagnetSensor.SetEnabled(true);
            CardboardMagnetSensor.CheckIfWasClicked();
        }, () => (CardboardMagnetSensor.sensorEnabled, CardboardMagnetSensor.sensorData.Count)),
        ["manager instances"] = new(_ =>
        {
            // The reading holds the instances themselves, so a manager left over from another
            // engine would show as a different reference.
            new GameObject("Fader").AddComponent<FadeManager>();
            new GameObject("Popup").AddComponent<PopupInfo>();
            new GameObject("Screens").AddComponent<UIManager>();
        }, () => (FadeManager.instance, PopupInfo.instance, UIManager.instance)),
        ["panel layers"] = new(_ => PanelLayer.Full(new GameObject("Help")), () => PanelLayer.Top),
        ["warning sinks"] = new(e => e.Warnings.AddSink(sinkHeard.Add), () =>
        {
            // Sinks are found in the same way as scene listeners: one warning is logged, and the
            // list then holds an entry for each time the test's sink heard it.
            lock (sinkHeard) sinkHeard.Clear();
            Log.Warning("Is anyone there?");
            lock (sinkHeard) return sinkHeard.Count;
        }),
    };

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var name in Changes.Keys)
        {
            // Each change is tried with the first engine shut down and with it left running.
            cases.Add(name, true);
            cases.Add(name, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_second_engine_starts_with_nothing_of_the_first(string name, bool shutDownFirst)
    {
        var warnings = new CapturedWarnings();
        var change = Changes[name];
        var first = new TestEngine();
        // The baseline comes from the first engine before the change, so no default values need to
        // be written down here.
        var fresh = change.Read();
        change.Make(first.Engine);
        Assert.NotEqual(fresh, change.Read());   // the change took
        // When the first engine is left undisposed, starting the second must by itself be enough
        // to turn the static entry points to the new state.
        if (shutDownFirst) first.Dispose();

        using var second = new TestEngine();
        Assert.Equal(fresh, change.Read());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void An_engine_on_another_thread_sees_nothing_of_one_running_beside_it(string name)
    {
        var warnings = new CapturedWarnings();
        var change = Changes[name];
        object? fresh = null, seenBeside = null, changed = null;
        // The two engines live at the same time; each step runs on both threads before either goes on.
        using var step = new Barrier(2);
        Exception? failure = null;
        // The four meetings at the barrier fix the order: both engines start and the unchanged
        // side takes its baseline, the other side makes the change, then reads it back, and only
        // then does the unchanged side read again. Both sides must pass the same number of
        // meetings, or one would wait for ever.
        void Side(bool changes)
        {
            try
            {
                using var t = new TestEngine();
                // The baseline is read on the side that stays unchanged, so that both its readings
                // come from the same engine.
                if (!changes) fresh = change.Read();
                step.SignalAndWait();
                if (changes) change.Make(t.Engine);
                step.SignalAndWait();
                // One at a time: some reads go through a counter of the test's.
                if (changes) changed = change.Read();
                step.SignalAndWait();
                if (!changes) seenBeside = change.Read();
                // This last meeting keeps the changed engine alive until the other side has read;
                // without it that engine could be disposed first and the test would no longer
                // compare two running engines.
                step.SignalAndWait();
            }
            catch (Exception e)
            {
                // An exception that escaped a plain thread would end the whole test process, so it
                // is kept and raised after the joins. Leaving the barrier lets the other side go
                // through its remaining meetings alone instead of hanging.
                failure ??= e;
                step.RemoveParticipant();
            }
        }
        var threads = new[] { new Thread(() => Side(changes: true)), new Thread(() => Side(changes: false)) };
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        // This comes before the comparisons because a side that failed leaves its readings null,
        // and they would then report a misleading difference.
        if (failure != null) throw new Xunit.Sdk.XunitException($"{name}: {failure}");
        Assert.NotEqual(fresh, changed);   // the change took on its own thread
        Assert.Equal(fresh, seenBeside);
    }

    public static TheoryData<string> Names() => new(Changes.Keys);

    [Fact]
    public void The_current_engine_goes_into_the_tasks_it_starts_and_stays_out_of_the_flow_that_made_it()
    {
        var heard = new List<string>();
        Engine? inTask = null;
        // The engine is made on a thread of its own, so that the test's own flow, which only
        // starts that thread, can be asked at the end whether it sees an engine.
        var starter = new Thread(() =>
        {
            using var t = new TestEngine();
            t.Engine.Warnings.AddSink(heard.Add);
            // Waiting here keeps the engine alive while the task runs, and makes the task's
            // results visible to the assertion that follows.
            Task.Run(() =>
            {
                inTask = Engine.CurrentOrNull;
                Log.Warning("from the background");
            }).Wait();
            Assert.Same(t.Engine, inTask);
        });
        starter.Start();
        starter.Join();

        Assert.NotNull(inTask);
        Assert.Equal(["from the background"], heard);
        Assert.False(Engine.IsRunning);
    }

    [Fact]
    public void The_runs_configuration_reaches_the_static_entry_points()
    {
        var store = new MemoryPreferenceStore();
        using var t = new TestEngine(run: new RunConfiguration
        {
            Store = store,
            ClockStartTicks = 637000000000000000,
            CachePath = "/tmp/vexlow-cache",
            AppVersion = "1.2.3",
            MouseSensitivity = 0.4f,
            InvertY = true,
            MasterVolume = 2f,
        });
        PlayerPrefs.SetString("energy", "2");
        Assert.Equal("2", store.GetString("energy"));
        // No frame has run yet, so the clock still stands exactly at its starting ticks.
        Assert.Equal(637000000000000000, Clock.Ticks);
        Assert.Equal(("/tmp/vexlow-cache", "1.2.3"), (DeviceSettings.CachePath, DeviceSettings.AppVersion));
        Assert.Equal((0.4f, true), (MouseLook.Sensitivity, MouseLook.InvertY));
        Assert.Equal(1f, AudioSystem.MasterVolume);   // held to 0..1
    }
}
