using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.Services;
using Vexlow.Platform.UI;

namespace Vexlow.Platform.Core;

/// <summary>
/// The frame loop and the object model's bookkeeping. A host (window or headless) creates it, registers
/// scenes and systems, and calls <see cref="RunFrame"/>. Structural changes (destroys, scene loads) are
/// committed at the end of the frame.
/// Everything a run changes lives here, one object an area; the static entry points (<c>Time</c>,
/// <c>Input</c>, <c>RenderSettings</c>, …) read the current engine's, so a new engine starts with
/// nothing of the last one.
/// The current engine belongs to the flow of execution, not to the process: the one made or run last in
/// this flow, carried into the tasks and threads the flow starts. Engines on two threads never see each other.
/// </summary>
public sealed class Engine
{
    static readonly AsyncLocal<Engine?> current = new();
    // Slots handed out so far, for every engine alike (EngineSlot); only ever grows.
    static int slotCount;

    public static Engine Current => CurrentOrNull ?? throw new InvalidOperationException("No engine is running.");
    public static bool IsRunning => CurrentOrNull != null;

    /// <summary>This flow's running engine, or null when there is none.</summary>
    public static Engine? CurrentOrNull => current.Value is { isShutDown: false } engine ? engine : null;

    /// <summary>This flow's engine even after it was shut down: a late warning from a task it started is still its own.</summary>
    internal static Engine? LastCurrent => current.Value;

    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> pendingSync = new();
    readonly List<Behaviour> routineOwners = new();
    readonly List<Behaviour> callOwners = new();
    readonly List<Component> pendingDestroy = new();
    readonly List<IEngineSystem> systems = new();
    readonly Scene persistentScene = new("DontDestroyOnLoad", -1);
    object?[] slots = new object?[Volatile.Read(ref slotCount)];
    bool isShutDown;
    readonly DesktopSensors sensors = new();
    int batchDepth;
    string? requestedScene;
    Scene? buildingScene;

    public SceneRegistry Registry { get; } = new();
    public ResourceRegistry Resources { get; } = new();
    public Scene ActiveScene { get; private set; } = new("Untitled", -1);
    public Scene PersistentScene => persistentScene;

    /// <summary>When set, an exception thrown by game code stops the frame loop (tests); otherwise it is logged.</summary>
    public bool RethrowExceptions { get; set; }

    internal Scene SceneForNewObjects => buildingScene ?? ActiveScene;

    /// <summary>What the host set this run up with; a plain one (a memory store) when it gave none.</summary>
    public RunConfiguration Configuration { get; }

    public TimeState Time { get; }
    /// <summary>The devices' state for this frame, written by the window's poller and the input script.</summary>
    public InputState Input { get; } = new();
    public InputSettings InputSettings { get; }
    public RenderState Rendering { get; } = new();
    public UiState Ui { get; } = new();
    public AudioState Audio { get; }
    public DeviceState Device { get; } = new();
    public Random Random { get; internal set; } = new();
    /// <summary>Where this engine's warnings go, beside the flow's own sinks (<see cref="Log"/>).</summary>
    public LogChannel Warnings { get; } = new();

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public Engine(RunConfiguration? configuration = null)
    {
        Configuration = configuration ?? new RunConfiguration();
        Time = new TimeState(Configuration.ClockStartTicks);
        InputSettings = new InputSettings(Configuration);
        Audio = new AudioState(Configuration.MasterVolume);
        current.Value = this;
    }

    /// <summary>
    /// Makes this engine the current one of the calling flow again, e.g. before its owner steps it from
    /// another thread or task than the one that made it.
    /// </summary>
    public void MakeCurrent()
    {
        if (isShutDown) throw new InvalidOperationException("The engine was shut down.");
        if (current.Value != this) current.Value = this;
    }

    /// <summary>
    /// The object of type <typeparamref name="T"/> that lives as long as this engine (the game's, or an
    /// engine library's such as the physics'), made on first use; a new engine makes its own.
    /// </summary>
    public T StateOf<T>() where T : class, new()
    {
        int index = StateSlot<T>.Index;
        if (SlotValue(index) is T found) return found;
        var made = new T();
        SetSlot(index, made);
        return made;
    }

    static class StateSlot<T>
    {
        public static readonly int Index = ReserveSlot();
    }

    internal static int ReserveSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal object? SlotValue(int index) => index < slots.Length ? slots[index] : null;

    internal void SetSlot(int index, object? value)
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, Volatile.Read(ref slotCount)));
        slots[index] = value;
    }

    /// <summary>
    /// Stops this engine: every object is destroyed, and in the calling flow no engine is current
    /// afterwards, or the one that was when it is another.
    /// </summary>
    public void Shutdown()
    {
        if (isShutDown) return;
        var before = current.Value;
        // The objects' OnDisable and OnDestroy see their own engine.
        current.Value = this;
        try
        {
            DestroyScene(ActiveScene);
            DestroyScene(persistentScene);
            // Systems may hold native memory (the physics world does): they go with the engine.
            foreach (var s in systems) (s as IDisposable)?.Dispose();
            systems.Clear();
            isShutDown = true;
        }
        finally
        {
            current.Value = before == this ? null : before;
        }
    }

    public void AddSystem(IEngineSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Loads a scene now, before the first frame.</summary>
    public void LoadFirstScene(string name)
    {
        requestedScene = name;
        CommitSceneLoad();
    }

    /// <summary>
    /// Lets a builder set up many objects before any of them wakes: Awake runs for all of them,
    /// then OnEnable, when the outermost batch ends.
    /// </summary>
    public BatchScope Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public readonly struct BatchScope : IDisposable
    {
        readonly Engine engine;
        internal BatchScope(Engine engine) => this.engine = engine;
        public void Dispose() => engine.EndBatch();
    }

    void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Awake everything first so that managers have claimed their instance before any OnEnable.
        for (int i = 0; i < pendingSync.Count; i++)
        {
            var b = pendingSync[i];
            if (!b.IsDestroyed && !b.awoken && b.GameObject.ActiveInHierarchy) Wake(b);
        }
        for (int i = 0; i < pendingSync.Count; i++) Sync(pendingSync[i]);
        pendingSync.Clear();
    }

    // ---- frame loop ----

    const float FixedStep = Core.Time.FixedStep;
    double fixedAccumulator;

    /// <summary>
    /// One frame: input settled, fixed steps, input routed to its handlers, Update, routines, LateUpdate,
    /// drawing, end-of-frame routines, then the committed destroys and scene load. The host has already
    /// fed this frame's input.
    /// </summary>
    public void RunFrame(float frameSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(frameSeconds);
        // On the frame's input, the devices' and the script's alike, headless or in a window.
        sensors.Update(Input, InputSettings.Bindings, Time.UnscaledDeltaTime);
        for (int i = 0; i < systems.Count; i++) systems[i].ReadInput();

        fixedAccumulator += Time.DeltaTime;
        while (fixedAccumulator >= FixedStep - 1e-6)
        {
            fixedAccumulator -= FixedStep;
            RunStarts();   // outside the step, so Start sees the frame's time step
            Time.EnterFixedStep();
            ForEachLive(static b => b.FixedUpdate(), "FixedUpdate");
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep();
            Time.LeaveFixedStep();
        }

        RunStarts();
        for (int i = 0; i < systems.Count; i++) systems[i].RouteInput();
        ForEachLive(static b => b.Update(), "Update");
        RunDelayedCalls();
        ResumeRoutines(endOfFrame: false);
        ForEachLive(static b => b.LateUpdate(), "LateUpdate");
        Time.FixedStepFraction = (float)(fixedAccumulator / FixedStep);
        for (int i = 0; i < systems.Count; i++) systems[i].BeforeDraw();
        for (int i = 0; i < systems.Count; i++) systems[i].Draw();
        ResumeRoutines(endOfFrame: true);

        CommitDestroys();
        if (requestedScene != null) CommitSceneLoad();
    }

    void ForEachLive(Action<Behaviour> call, string phase)
    {
        int count = behaviours.Count;   // behaviours added during the phase wait for the next one
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.isLive || !b.started || b.IsDestroyed) continue;
            try { call(b); }
            catch (Exception e) when (!RethrowExceptions) { ReportException(e, $"{b}.{phase}"); }
        }
    }

    void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.queuedForStart = false;
            if (!b.isLive || b.started || b.IsDestroyed) continue;
            b.started = true;
            Invoke(b, static x => x.Start(), "Start");
        }
        startQueue.Clear();
    }

    void RunDelayedCalls()
    {
        int count = callOwners.Count;
        for (int i = 0; i < count; i++)
        {
            var b = callOwners[i];
            var calls = b.delayedCalls;
            int n = calls.Count;
            for (int j = 0; j < n; j++)
            {
                var call = calls[j];
                if (call.Cancelled || b.IsDestroyed || call.CreatedFrame == Time.FrameCount) continue;
                call.RemainingSeconds -= Time.DeltaTime;
                if (call.RemainingSeconds > 1e-5f) continue;
                if (call.RepeatSeconds > 0) call.RemainingSeconds += call.RepeatSeconds;
                else call.Cancelled = true;
                try { call.Method.Invoke(b, null); }
                catch (Exception e) when (!RethrowExceptions) { ReportException(e.InnerException ?? e, $"{b}.{call.MethodName}"); }
            }
            calls.RemoveAll(static c => c.Cancelled);
        }
        callOwners.RemoveAll(static b => b.delayedCalls.Count == 0 || b.IsDestroyed);
    }

    void ResumeRoutines(bool endOfFrame)
    {
        int count = routineOwners.Count;
        for (int i = 0; i < count; i++)
        {
            var owner = routineOwners[i];
            var list = owner.routines;
            int n = list.Count;
            for (int j = 0; j < n; j++)
            {
                if (endOfFrame) list[j].TickEndOfFrame();
                else list[j].Tick();
            }
            list.RemoveAll(static r => r.IsDone);
        }
        routineOwners.RemoveAll(static b => b.routines.Count == 0);
    }

    internal void NoteRoutines(Behaviour b)
    {
        if (b.routines.Count == 1) routineOwners.Add(b);
    }

    internal void NoteDelayedCalls(Behaviour b)
    {
        if (b.delayedCalls.Count == 1) callOwners.Add(b);
    }

    public void ReportException(Exception e, string where)
    {
        if (RethrowExceptions) throw new InvalidOperationException($"Exception in {where}", e);
        Log.Warning($"{where}: {e.GetType().Name}: {e.Message}");
    }

    // ---- lifecycle bookkeeping ----

    internal void Register(Behaviour b)
    {
        behaviours.Add(b);
        b.registered = true;
        if (batchDepth > 0) pendingSync.Add(b);
        else Sync(b);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (!b.registered) return;
        if (batchDepth > 0) pendingSync.Add(b);
        else Sync(b);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.registered) continue;
            if (batchDepth > 0) pendingSync.Add(b);
            else Sync(b);
        }
    }

    /// <summary>Brings a behaviour's callbacks in line with its enabled flag and its object's activity.</summary>
    void Sync(Behaviour b)
    {
        if (b.IsDestroyed) return;
        bool activeObject = b.GameObject.ActiveInHierarchy;
        if (activeObject && !b.awoken) Wake(b);
        bool live = activeObject && b.Enabled && !b.IsDestroyed;
        if (live == b.isLive) return;
        b.isLive = live;
        if (live)
        {
            Invoke(b, static x => x.OnEnable(), "OnEnable");
            if (!b.started && !b.queuedForStart && b.isLive)
            {
                b.queuedForStart = true;
                startQueue.Add(b);
            }
        }
        else
        {
            b.StopAllCoroutines();
            Invoke(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    void Wake(Behaviour b)
    {
        b.awoken = true;
        Invoke(b, static x => x.Awake(), "Awake");
    }

    void Invoke(Behaviour b, Action<Behaviour> call, string phase)
    {
        try { call(b); }
        catch (Exception e) when (!RethrowExceptions) { ReportException(e, $"{b}.{phase}"); }
    }

    // ---- destruction ----

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkDestroyed(go);
    }

    void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components) Destroy(c, whole: true);
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
    }

    internal void Destroy(Component c, bool whole = false)
    {
        if (c.IsDestroyed) return;
        if (c is Transform && !whole) throw new InvalidOperationException("A transform goes only with its object.");
        c.IsDestroyed = true;
        pendingDestroy.Add(c);
    }

    void CommitDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        // Destroying may destroy more (OnDestroy handlers); keep going until the list is empty.
        for (int i = 0; i < pendingDestroy.Count; i++) FinishDestroy(pendingDestroy[i]);
        pendingDestroy.Clear();
        behaviours.RemoveAll(static b => b.IsDestroyed);
        ActiveScene.RemoveDestroyed();
        persistentScene.RemoveDestroyed();
    }

    void FinishDestroy(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.isLive)
            {
                b.isLive = false;
                b.StopAllCoroutines();
                Invoke(b, static x => x.OnDisable(), "OnDisable");
            }
            b.CancelInvoke();
            if (b.awoken) Invoke(b, static x => x.OnDestroy(), "OnDestroy");
        }
        var go = c.GameObject;
        if (c is Transform) c.Transform.DetachForDestroy();
        else if (!go.IsDestroyed) go.RemoveComponent(c);
    }

    internal void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene != persistentScene) root.MoveToScene(persistentScene);
    }

    // ---- scenes ----

    internal void RequestScene(string name)
    {
        if (!Registry.Has(name))
        {
            Log.Warning($"Scene {name} is not in the build.");
            return;
        }
        requestedScene = name;
    }

    void CommitSceneLoad()
    {
        var name = requestedScene!;
        requestedScene = null;
        var old = ActiveScene;
        DestroyScene(old);
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloaded(old);

        var scene = new Scene(name, Registry.BuildIndexOf(name));
        ActiveScene = scene;
        buildingScene = scene;
        using (Batch())
        {
            try { Registry.BuilderOf(name)(scene); }
            catch (Exception e) when (!RethrowExceptions) { ReportException(e, $"building scene {name}"); }
        }
        buildingScene = null;
        SceneLoaded?.Invoke(scene);
    }

    void DestroyScene(Scene scene)
    {
        foreach (var go in scene.Objects)
            if (go.Transform.Parent == null) Destroy(go);
        CommitDestroys();
    }

    // ---- queries ----

    /// <summary>Whether the object lives in one of this engine's scenes.</summary>
    public bool Owns(GameObject go) => !go.IsDestroyed && (go.Scene == ActiveScene || go.Scene == persistentScene);

    internal GameObject? FindObject(string name, bool includeInactive)
    {
        return Search(ActiveScene) ?? Search(persistentScene);

        GameObject? Search(Scene s)
        {
            foreach (var go in s.Objects)
                if (!go.IsDestroyed && go.Name == name && (includeInactive || go.ActiveInHierarchy)) return go;
            return null;
        }
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        Collect(ActiveScene);
        Collect(persistentScene);

        void Collect(Scene s)
        {
            foreach (var go in s.Objects)
            {
                if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
                foreach (var c in go.Components)
                    if (c is T t && !c.IsDestroyed) results.Add(t);
            }
        }
    }
}
