/*
 * Checks which trigger reports the physics world sends, to whom, and on which step. Most tests
 * build a small scene in a callback, keep its recorders in captured locals, run a whole number of
 * physics steps and then compare what was recorded. A recorded line reads step, kind, other
 * object, with steps counted from 1, so an expected list fixes order and timing together. The
 * locals start as null! and are filled only when the callback runs, so they are read after
 * stepping. The test of the missing world runs on an engine that has none.
 */
using Vexlow.Platform.Physics;
using Vexlow.Tests.Services;

namespace Vexlow.Tests.Physics;

public class TriggerContactTests
{
    // A volume of 1 x 2 x 1 around (2, 1, 0); a capsule of radius 0.4 overlaps it while |x - 2| < 0.9.
    static BoxCollider Volume() => PhysicsRig.Box("Volume", new Vector3(2, 1, 0), new Vector3(1, 2, 1), trigger: true);

    /// <summary>
    /// Renames the object PhysicsRig.Player makes, because the recorders identify the other side by
    /// its name. Gravity is off since these scenes have no floor, and a falling body would leave
    /// the volume by itself.
    /// </summary>
    static Rigidbody Body(string name, Vector3 at)
    {
        var rb = PhysicsRig.Player(at, gravity: false);
        rb.GameObject.Name = name;
        return rb;
    }

    [Fact]
    public void A_body_walking_through_gets_stay_on_every_overlapping_step_and_one_exit_after()
    {
        ContactRecorder inVolume = null!, inPlayer = null!;
        using var rig = new PhysicsRig(() =>
        {
            inVolume = Volume().GameObject.AddComponent<ContactRecorder>();
            var player = Body("Player", new Vector3(0, 1, 0));
            player.GameObject.AddComponent<Walker>().Velocity = new Vector3(3, 0, 0);
            inPlayer = player.GameObject.AddComponent<ContactRecorder>();
        });
        // A hundred steps carry the body from x = 0 to about x = 6, well past 2.9 where the
        // overlap ends, so the exit falls inside the run.
        rig.Steps(100);

        var stays = inVolume.Events.Where(e => e.Kind == "stay").ToList();
        Assert.All(stays, e => Assert.True(MathF.Abs(e.OtherAt.X - 2) < 0.9f + 1e-3f, $"stay at x {e.OtherAt.X}"));
        // One report per step, on consecutive steps: 1.8 units at 0.06 a step.
        Assert.Equal(Enumerable.Range(stays[0].Step, stays.Count), stays.Select(e => e.Step));
        // With x = 0.06 n after step n, steps 19 (1.14) to 48 (2.88) lie between 1.1 and 2.9,
        // which makes 30 stays. One either way is allowed for a pose close to an edge.
        Assert.InRange(stays.Count, 29, 31);
        var exit = Assert.Single(inVolume.Events, e => e.Kind == "exit");
        // The exit belongs to the first step without overlap, with no silent step between it and
        // the last stay.
        Assert.Equal(stays[^1].Step + 1, exit.Step);
        Assert.Equal("Player", exit.Other);
        // Both objects carry a recorder, and a report to one side must be matched by one to the
        // other.
        Assert.Equal(inVolume.Events.Count, inPlayer.Events.Count);
        Assert.All(inPlayer.Events, e => Assert.Equal("Volume", e.Other));
    }

    /// <summary>
    /// No recorder is attached here, as adding events to its list would itself allocate and spoil
    /// the count. Two volumes with a body in each keep two overlaps going at the same time.
    /// </summary>
    [Fact]
    public void Several_contacts_at_once_are_reported_without_allocating()
    {
        using var rig = new PhysicsRig(() =>
        {
            Volume();
            PhysicsRig.Box("Volume2", new Vector3(-2, 1, 0), new Vector3(1, 2, 1), trigger: true);
            Body("Player", new Vector3(2, 1, 0));
            Body("Guard", new Vector3(-2, 1, 0));
        });
        // The first 20 steps absorb one-time costs such as buffers growing, so only the steady
        // state is measured. The counter covers the current thread alone.
        rig.Steps(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Steps(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Switching_the_volume_off_while_inside_reports_one_exit_and_switching_it_on_resumes_stays()
    {
        BoxCollider volume = null!;
        ContactRecorder inVolume = null!, inPlayer = null!;
        Rigidbody player = null!;
        using var rig = new PhysicsRig(() =>
        {
            volume = Volume();
            inVolume = volume.GameObject.AddComponent<ContactRecorder>();
            player = Body("Player", new Vector3(2, 1, 0));
            inPlayer = player.GameObject.AddComponent<ContactRecorder>();
        });
        rig.Steps(100);
        // A resting body falls asleep during the run, and this makes sure of it, so that the count
        // of 100 stays below also covers steps taken asleep.
        Assert.True(player.IsSleeping);
        Assert.Equal(100, inPlayer.Events.Count(e => e.Kind == "stay"));   // sleeping changes nothing
        volume.Enabled = false;
        rig.Steps(5);
        volume.Enabled = true;
        rig.Steps(3);
        // Skipping 99 lines starts the comparison at step 100. The volume goes off after it, so
        // step 101 brings the exit, steps 102 to 105 are silent, and the stays resume at 106
        // without any other report first.
        Assert.Equal(new[] { "100 stay Volume", "101 exit Volume", "106 stay Volume", "107 stay Volume", "108 stay Volume" },
                     inPlayer.Lines.Skip(99));
        Assert.Equal(new[] { "100 stay Player", "101 exit Player", "106 stay Player", "107 stay Player", "108 stay Player" },
                     inVolume.Lines.Skip(99));
    }

    [Fact]
    public void A_body_switched_off_or_destroyed_inside_leaves_with_one_exit()
    {
        ContactRecorder inVolume = null!, inFirst = null!;
        Rigidbody first = null!, second = null!;
        using var rig = new PhysicsRig(() =>
        {
            inVolume = Volume().GameObject.AddComponent<ContactRecorder>();
            // At 1.5 and 2.5 both bodies are 0.5 from the volume's centre, inside the 0.9 limit,
            // while their capsules of radius 0.4 stay 0.2 apart and don't touch each other.
            first = Body("First", new Vector3(1.5f, 1, 0));
            inFirst = first.GameObject.AddComponent<ContactRecorder>();
            second = Body("Second", new Vector3(2.5f, 1, 0));
        });
        rig.Steps(2);
        Assert.Equal(new[] { "1 stay First", "1 stay Second", "2 stay First", "2 stay Second" }, inVolume.Lines);
        Assert.Equal(new[] { "1 stay Volume", "2 stay Volume" }, inFirst.Lines);

        first.GameObject.SetActive(false);
        rig.Steps(1);
        // Destroyed after step 3, the second body must still be named in the exit of step 4. Step
        // 5 then has nothing to report, and the first body, switched on again before step 6, gets
        // a stay there.
        Component.Destroy(second.GameObject);
        rig.Steps(2);
        first.GameObject.SetActive(true);
        rig.Steps(1);
        Assert.Equal(new[] { "3 exit First", "3 stay Second", "4 exit Second", "6 stay First" }, inVolume.Lines.Skip(4));
        Assert.Equal(new[] { "1 stay Volume", "2 stay Volume", "6 stay Volume" }, inFirst.Lines);   // told nothing while off
    }

    /// <summary>
    /// Each row becomes one run of the theory below. The text is the failure message, and the four
    /// flags are passed by position, so their order must match the method's parameters.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Pairs => new()
    {
        // why, first is a trigger, first has a body, second is a trigger, second has a body
        { "trigger and body", true, false, false, true },
        { "body's own trigger and static geometry", true, true, false, false },
        { "two triggers, one on a body", true, false, true, true },
        { "two bodies' triggers", true, true, true, true },
        { "two static colliders, one a trigger", true, false, false, false },
        { "two solid bodies", false, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlaps_are_reported_when_one_is_a_trigger_and_one_has_a_body(
        string why, bool firstTrigger, bool firstBody, bool secondTrigger, bool secondBody)
    {
        ContactRecorder first = null!, second = null!;
        using var rig = new PhysicsRig(() =>
        {
            first = Make("First", new Vector3(0, 5, 0), firstTrigger, firstBody);
            // Unit boxes with centres 0.5 apart overlap by half, so a count of zero comes from the
            // kind of pair and not from distance.
            second = Make("Second", new Vector3(0.5f, 5, 0), secondTrigger, secondBody);
        });
        rig.Steps(3);
        // One side must be a trigger and one side must have a body, and the same object may be
        // both. A trigger with its own body against static geometry gives 3 events, one a step;
        // two static colliders give 0.
        bool reported = (firstTrigger || secondTrigger) && (firstBody || secondBody);
        Assert.True(first.Events.Count == (reported ? 3 : 0), why);
        Assert.True(second.Events.Count == (reported ? 3 : 0), why);

        static ContactRecorder Make(string name, Vector3 at, bool trigger, bool body)
        {
            var box = PhysicsRig.Box(name, at, Vector3.One, trigger: trigger);
            // A box without a Rigidbody stands for static geometry. Gravity is off so that a body
            // stays level with its partner.
            if (body) box.GameObject.AddComponent<Rigidbody>().UseGravity = false;
            return box.GameObject.AddComponent<ContactRecorder>();
        }
    }

    [Fact]
    public void Only_live_handlers_are_told_and_a_handler_may_take_just_one_report()
    {
        ContactRecorder asleep = null!;
        ExitCounter exits = null!;
        BoxCollider volume = null!;
        using var rig = new PhysicsRig(() =>
        {
            volume = Volume();
            asleep = volume.GameObject.AddComponent<ContactRecorder>();
            // Disabled while the scene is built, before any step, so that even the first stay must
            // pass it by.
            asleep.Enabled = false;
            exits = volume.GameObject.AddComponent<ExitCounter>();
            Body("Player", new Vector3(2, 1, 0));
        });
        rig.Steps(2);
        // The first of the two steps that follow brings the exit, and the second shows that it
        // isn't repeated.
        volume.Enabled = false;
        rig.Steps(2);
        Assert.Empty(asleep.Events);
        Assert.Equal(1, exits.Count);
    }

    [Fact]
    public void A_collider_without_a_world_warns_once()
    {
        // Created before the engine, so that a warning given while the scene is being built is
        // caught too. Two objects and three frames must still yield a single line.
        var warnings = new CapturedWarnings();
        using var rig = new Support.TestEngine(_ =>
        {
            Volume();
            Body("Player", new Vector3(2, 1, 0));
        });
        rig.Frames(3);
        Assert.Single(warnings.Lines, l => l.Contains("no PhysicsWorld"));
    }

    /// <summary>
    /// Takes exits alone and has no stay method, which shows that an object's handlers need not
    /// implement every kind of report.
    /// </summary>
    sealed class ExitCounter : Behaviour, ITriggerExitHandler
    {
        public int Count;
        public void OnTriggerExit(Collider other) => Count++;
    }
}
