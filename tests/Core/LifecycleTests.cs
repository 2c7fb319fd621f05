/*
 * Checks when the engine calls a component's callbacks, what the object queries return and how
 * time drives physics steps. A test makes a TestEngine, either passing a delegate that builds
 * objects before anything wakes or creating them afterwards, then steps whole frames with Frames.
 * Most checks compare a Recorder's full list of callback names with the expected sequence, so an
 * extra or repeated call fails as surely as a missing one. Objects and Time are reached without
 * naming an engine, so the TestEngine has to be made first, and it lives until the test method
 * ends.
 */
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Appends the name of each callback as it arrives. Calls can be replaced by a list shared
    /// between recorders, with Label telling their entries apart.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();
        public string Label = "";
        /// <summary>
        /// Turned off where a test follows only the one-off callbacks; otherwise each frame would
        /// add Update and LateUpdate, and FixedUpdate as often as the frame length allows.
        /// </summary>
        public bool RecordFrames = true;
        protected internal override void Awake() => Calls.Add(Label + "Awake");
        protected internal override void OnEnable() => Calls.Add(Label + "OnEnable");
        protected internal override void Start() => Calls.Add(Label + "Start");
        protected internal override void FixedUpdate() { if (RecordFrames) Calls.Add(Label + "FixedUpdate"); }
        protected internal override void Update() { if (RecordFrames) Calls.Add(Label + "Update"); }
        protected internal override void LateUpdate() { if (RecordFrames) Calls.Add(Label + "LateUpdate"); }
        protected internal override void OnDisable() => Calls.Add(Label + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Label + "OnDestroy");
    }

    [Fact]
    public void First_frame_runs_awake_enable_start_then_the_update_phases_in_order()
    {
        Recorder? r = null;
        using var t = new TestEngine(_ => r = new GameObject("a").AddComponent<Recorder>());
        // A frame of 0.02 s holds exactly one physics step, so FixedUpdate appears once.
        t.Frames(1, 0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r!.Calls);
    }

    [Fact]
    public void Builder_fields_are_set_before_awake_and_every_awake_precedes_every_enable()
    {
        var log = new List<string>();
        using var t = new TestEngine(_ =>
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            var b = new GameObject("b").AddComponent<Recorder>();
            a.Label = "a."; b.Label = "b.";
            a.Calls = log;   // one list shows the interleaving
            b.Calls = log;
            // Logged last in the delegate yet expected first: nothing wakes until the delegate has
            // returned, which is why labels set after AddComponent already show in the Awake
            // entries. No frame is run, so Start is absent.
            log.Add("built");
        });
        Assert.Equal(new[] { "built", "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable" }, log);
    }

    [Fact]
    public void Disable_and_enable_fire_only_on_change_and_never_repeat_awake_or_start()
    {
        Recorder? r = null;
        using var t = new TestEngine(_ => r = new GameObject("a").AddComponent<Recorder>());
        r!.RecordFrames = false;
        t.Frames(1);
        r.Enabled = false;
        // Repeats the value already set, so it must not add a second OnDisable.
        r.Enabled = false;
        t.Frames(1);
        r.Enabled = true;
        t.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void A_component_that_was_never_enabled_gets_no_disable()
    {
        Recorder? r = null;
        GameObject? go = null;
        using var t = new TestEngine(_ =>
        {
            go = new GameObject("a");
            r = go.AddComponent<Recorder>();
            // Set before Awake. The component still wakes, because its object is active, but it
            // gets neither OnEnable nor Start.
            r.Enabled = false;
        });
        r!.RecordFrames = false;
        go!.SetActive(false);
        t.Frames(1);
        // OnDestroy is due even to a component that was never enabled, while OnDisable only
        // answers an earlier OnEnable.
        Component.Destroy(go);
        t.Frames(1);
        Assert.Equal(new[] { "Awake", "OnDestroy" }, r.Calls);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_it_is_first_activated()
    {
        using var t = new TestEngine();
        var go = new GameObject("a");
        // Has to come before AddComponent, so that the component joins an object that is already
        // inactive and a whole frame leaves it unwoken.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.RecordFrames = false;
        t.Frames(1);
        Assert.Empty(r.Calls);
        go.SetActive(true);
        t.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, r.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_restores_them()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        r.RecordFrames = false;
        t.Frames(1);
        parent.SetActive(false);
        // ActiveInHierarchy follows the ancestors, ActiveSelf only the object's own flag. The
        // untouched flag is what lets the child come back with its parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        child.SetActive(false);   // no change in hierarchy activity: no second OnDisable
        child.SetActive(true);
        // No frame runs after this, so OnEnable has to come from within the SetActive call.
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_the_children()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        r.RecordFrames = false;
        t.Frames(1);
        Component.Destroy(parent);
        Assert.Null(child.GetComponent<Recorder>());   // gone for queries at once
        Assert.DoesNotContain("OnDestroy", r.Calls);
        // Running a frame carries out the destruction asked for above: the child goes with its
        // parent, OnDisable before OnDestroy.
        t.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnDestroy" }, r.Calls);
        Assert.Null(GameObject.Find("c"));
    }

    sealed class Spawner : Behaviour
    {
        public Recorder? Spawned;
        protected internal override void Update()
        {
            // Creates the object once, in the middle of the Update phase; later frames find the
            // field filled.
            if (Spawned == null) Spawned = new GameObject("spawned").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void A_component_added_during_update_starts_before_its_first_update_next_frame()
    {
        Spawner? s = null;
        using var t = new TestEngine(_ => s = new GameObject("s").AddComponent<Spawner>());
        t.Frames(1, 0.01f);   // no physics step in this frame
        // The newcomer wakes and is enabled within the frame that made it, but gets no LateUpdate
        // there because it has not started yet.
        Assert.Equal(new[] { "Awake", "OnEnable" }, s!.Spawned!.Calls);
        // Time left over carries across frames: 0.01 s and 0.01 s make one step of 0.02 s, so
        // FixedUpdate falls in this frame, after Start.
        t.Frames(1, 0.01f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, s.Spawned.Calls);
    }

    /// <summary>
    /// With a step of 0.02 s, 60 frames of 1/60 s make 1 s and 50 steps, and 4 frames of 0.05 s
    /// make 0.2 s and 10 steps. The single frame of 1 s counts as 0.333 s, which holds 16 whole
    /// steps (0.32 s).
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(1f, 1, 16)]   // a long frame is clamped to a third of a second
    public void Physics_steps_follow_game_time_at_a_fixed_step(float frame, int frames, int steps)
    {
        Recorder? r = null;
        using var t = new TestEngine(_ => r = new GameObject("a").AddComponent<Recorder>());
        t.Frames(frames, frame);
        Assert.Equal(steps, r!.Calls.Count(c => c == "FixedUpdate"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]     // a pause, whatever the time scale
    [InlineData(0.5f, true)]
    public void A_time_scale_of_zero_or_a_pause_stops_game_time_and_physics_but_not_real_time_nor_updates(float scale, bool paused)
    {
        Recorder? r = null;
        using var t = new TestEngine(_ => r = new GameObject("a").AddComponent<Recorder>());
        Time.TimeScale = scale;
        Time.Paused = paused;
        t.Frames(30);
        Assert.Equal(0f, Time.GameTime);
        // 30 frames at the default length of 1/60 s make half a second, compared to three
        // decimals.
        Assert.Equal(0.5f, Time.UnscaledTime, 3);
        Assert.DoesNotContain("FixedUpdate", r!.Calls);
        Assert.Equal(30, r.Calls.Count(c => c == "Update"));   // the interface runs on
    }

    [Fact]
    public void After_a_pause_game_time_and_physics_go_on_at_the_time_scale()
    {
        Recorder? r = null;
        using var t = new TestEngine(_ => r = new GameObject("a").AddComponent<Recorder>());
        Time.TimeScale = 0.5f;
        Time.Paused = true;
        t.Frames(30);
        Time.Paused = false;
        // 60 frames make 1 s of real time and 0.5 s of game time at half scale, hence 25 steps of
        // 0.02 s. The 30 paused frames add nothing to either figure.
        t.Frames(60);
        Assert.Equal(0.5f, Time.GameTime, 3);
        Assert.Equal(25, r!.Calls.Count(c => c == "FixedUpdate"));
    }

    [Fact]
    public void Finding_components_walks_descendants_depth_first_and_ancestors_upwards()
    {
        using var t = new TestEngine();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var a1 = new GameObject("a1", a.Transform);
        var b = new GameObject("b", root.Transform);
        var deep = a1.AddComponent<Recorder>();
        var shallow = b.AddComponent<Recorder>();
        deep.Label = "deep"; shallow.Label = "shallow";
        // a1 lies two levels down but under the root's first child, so depth-first order reaches
        // it before b, which is only one level down.
        Assert.Same(deep, root.GetComponentInChildren<Recorder>());
        Assert.Equal(new[] { deep, shallow }, root.GetComponentsInChildren<Recorder>());
        Assert.Null(root.GetComponentInParent<Recorder>());
        // The upward search begins with the object itself, so a1 finds its own component.
        Assert.Same(deep, a1.GetComponentInParent<Recorder>());
        // Only a is switched off, but a1 below it becomes inactive too and drops out of the
        // queries that do not ask for inactive objects.
        a.SetActive(false);
        Assert.Same(shallow, root.GetComponentInChildren<Recorder>());
        Assert.Same(deep, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal(2, Component.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        Assert.Single(Component.FindObjectsOfType<Recorder>());
        // The path is matched by name and still resolves although a is inactive here.
        Assert.Same(a1.Transform, root.Transform.Find("a/a1"));
    }
}

public class StartTimeStepTests
{
    sealed class StepReader : Behaviour
    {
        /// <summary>
        /// Both fields start at values the test rejects, so a Start that never ran cannot pass.
        /// </summary>
        public float SeenDelta = -1;
        public bool SeenInFixedStep = true;
        protected internal override void Start()
        {
            SeenDelta = Time.DeltaTime;
            SeenInFixedStep = Time.InFixedStep;
        }
    }

    // A routine started in Start (a fade, say) advances by the frame's step, not the physics step.
    [Fact]
    public void Start_sees_the_frame_time_step_even_in_a_frame_with_physics_steps()
    {
        StepReader? r = null;
        using var t = new TestEngine(_ => r = new GameObject("a").AddComponent<StepReader>());
        // 0.3 s stays under the clamp of a third of a second, yet holds many physics steps of 0.02
        // s, so the two possible deltas cannot be mistaken for each other.
        t.Frames(1, 0.3f);
        Assert.False(r!.SeenInFixedStep);
        Assert.Equal(0.3f, r.SeenDelta, 5);
    }
}
