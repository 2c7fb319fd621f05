/*
 * Checks how coroutines and delayed calls started on a Behaviour are timed, ordered, stopped and
 * failed. Tests create a TestEngine, put a Host on a game object, start local iterator methods on
 * it, and then step the engine with Frames, since waits are meant to resume only as frames pass.
 * Results come back through captured locals or through the Host's log, whose entries carry the
 * frame number. Frames are numbered from 0, so the second frame stepped logs as 1.
 */
using System.Collections;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Core;

public class RoutineTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        protected internal override void Update() => Log.Add($"Update{Time.FrameCount}");
        protected internal override void LateUpdate() => Log.Add($"Late{Time.FrameCount}");
        /// <summary>
        /// Reached by name through Invoke, unlike the two overrides above, which the engine calls
        /// as frames run.
        /// </summary>
        public void Invoked() => Log.Add($"Invoked{Time.FrameCount}");
    }

    static Host MakeHost(TestEngine t) => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void A_game_time_wait_of_one_second_with_frames_of_a_third_resumes_on_the_fourth_frame()
    {
        using var t = new TestEngine();
        var host = MakeHost(t);
        // Stays -1 if the routine never resumes, which the assertion then reports.
        int resumedAt = -1;
        IEnumerator Body()
        {
            int start = Time.FrameCount;
            yield return new WaitForSeconds(1f);
            resumedAt = Time.FrameCount - start;
        }
        host.StartCoroutine(Body());
        // Three frames add up to 0.9 seconds, short of the wait; the fourth reaches 1.2. Two spare
        // frames let a late resumption show its own number.
        t.Frames(6, 0.3f);
        Assert.Equal(4, resumedAt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Real_time_waits_ignore_a_time_scale_of_zero_or_a_pause_and_game_time_waits_do_not(bool pause)
    {
        using var t = new TestEngine();
        var host = MakeHost(t);
        bool real = false, game = false;
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); real = true; }
        IEnumerator Game() { yield return new WaitForSeconds(0.5f); game = true; }
        host.StartCoroutine(Real());
        host.StartCoroutine(Game());
        if (pause) Time.Paused = true;
        else Time.TimeScale = 0f;
        t.Frames(40);
        Assert.True(real);
        Assert.False(game);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_of_the_same_frame()
    {
        using var t = new TestEngine();
        var host = MakeHost(t);
        IEnumerator Body()
        {
            yield return null;
            host.Log.Add($"Routine{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            host.Log.Add($"EndOfFrame{Time.FrameCount}");
        }
        t.Frames(1);
        host.StartCoroutine(Body());
        // Drops the lines logged by frame 0, so the exact comparison below sees frame 1 alone.
        host.Log.Clear();
        t.Frames(1);
        Assert.Equal(new[] { "Update1", "Routine1", "Late1", "EndOfFrame1" }, host.Log);
    }

    [Fact]
    public void Disabling_the_owner_stops_every_routine_and_runs_their_finally_blocks()
    {
        using var t = new TestEngine();
        var host = MakeHost(t);
        int ticks = 0;
        bool cleaned = false;
        IEnumerator Inner()
        {
            // A suspended iterator runs its finally block only when disposed, so cleaned proves
            // that stopping Outer also disposed the routine nested in it.
            try { while (true) { ticks++; yield return null; } }
            finally { cleaned = true; }
        }
        IEnumerator Outer() { yield return Inner(); }
        host.StartCoroutine(Outer());
        t.Frames(3);
        host.Enabled = false;
        // Read after disabling, so any later tick means that enabling the owner again revived the
        // routine.
        int seen = ticks;
        host.Enabled = true;
        t.Frames(3);
        Assert.True(cleaned);
        Assert.Equal(seen, ticks);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_caller_goes_on()
    {
        using var t = new TestEngine();
        var host = MakeHost(t);
        var order = new List<string>();
        IEnumerator Child(string name) { order.Add(name + "1"); yield return null; order.Add(name + "2"); }
        IEnumerator Parent()
        {
            // Two ways to nest: a bare enumerator here, then the handle of a routine already
            // started.
            yield return Child("a");
            var other = host.StartCoroutine(Child("b"));
            yield return other;
            order.Add("parent");
        }
        host.StartCoroutine(Parent());
        t.Frames(5);
        Assert.Equal(new[] { "a1", "a2", "b1", "b2", "parent" }, order);
    }

    public static TheoryData<object, bool> NotWaits => new()
    {
        { 0, false },                       // a number is not a wait: it would pass for one frame
        { 1.5f, true },
        { "1 second", false },
        { TimeSpan.FromSeconds(1), true },
    };

    [Theory]
    [MemberData(nameof(NotWaits))]
    public void A_routine_that_yields_no_wait_stops_and_fails_naming_its_owner(object yielded, bool afterAFrame)
    {
        using var t = new TestEngine();
        var host = MakeHost(t);
        bool wentOn = false;
        IEnumerator Body()
        {
            // With afterAFrame the bad value is reached only while frames run; the lambda below
            // therefore covers both StartCoroutine and Frames.
            if (afterAFrame) yield return null;
            yield return yielded;
            wentOn = true;
        }
        var failure = Assert.Throws<InvalidOperationException>(() =>
        {
            host.StartCoroutine(Body());
            t.Frames(2);
        });
        // The owner and the type are looked for in the inner exception; without one, the empty
        // text fails the next assertion.
        string text = failure.InnerException?.Message ?? "";
        Assert.Contains("host (Host)", text);
        Assert.Contains(yielded.GetType().Name, text);
        Assert.False(wentOn);
        t.Frames(2);   // stopped, not left waiting
        Assert.False(wentOn);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_game_time_delay_and_can_be_cancelled()
    {
        using var t = new TestEngine();
        var host = MakeHost(t);
        host.Invoke(nameof(Host.Invoked), 0.5f);
        Assert.True(host.IsInvoking(nameof(Host.Invoked)));
        // Forty frames make four seconds, eight times the delay, so a repeating call would be
        // logged more than once.
        t.Frames(40, 0.1f);
        Assert.Single(host.Log, l => l.StartsWith("Invoked"));
        Assert.Contains("Invoked4", host.Log);   // frames 0 to 4 make half a second
        host.Invoke(nameof(Host.Invoked), 0.5f);
        host.CancelInvoke(nameof(Host.Invoked));
        // One second, twice the cancelled delay; the single entry still expected is the first
        // call's.
        t.Frames(10, 0.1f);
        Assert.Single(host.Log, l => l.StartsWith("Invoked"));
    }
}
