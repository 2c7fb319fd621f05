/*
 * Runs a door by itself, swinging or sliding, and checks where its leaf is over time and what
 * reaches the event log. Build makes the scene, Run turns seconds into fixed frames, and Leaf
 * reads the one coordinate that should move while asserting that the others stay at zero. A test
 * has to call Build before it uses the door or the engine, because both fields are empty until
 * then.
 */
using Vexlow.Game.Level;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Level;

public class DoorTests : IDisposable
{
    const float Step = 0.02f;
    readonly EventCapture events = new();
    TestEngine? engine;
    DoorManager door = null!;

    public void Dispose()
    {
        engine?.Dispose();
        events.Dispose();
    }

    // The leaf starts off its closed pose, so the closed pose is seen to be set on enable.
    void Build(bool sliding) => engine = new TestEngine(_ =>
    {
        var go = new GameObject("Door");
        var leaf = new GameObject("Leaf", go.Transform).Transform;
        leaf.LocalPosition = new Vector3(3, 1, 2);
        leaf.LocalEulerAngles = new Vector3(10, 30, 5);
        door = go.AddComponent<DoorManager>();
        door.door = leaf;
        door.isSlidingDoor = sliding;
    }, setUp: events.Attach);

    /// <summary>
    /// Rounds instead of truncating, because a float division such as 0.3 / 0.02 may land just
    /// under 15 and lose a frame.
    /// </summary>
    void Run(float seconds) => engine!.Frames((int)MathF.Round(seconds / Step), Step);

    // The one value the door moves (slide: x, swing: yaw); the other components must stay 0.
    float Leaf()
    {
        var t = door.door;
        if (door.isSlidingDoor)
        {
            Assert.Equal(0, t.LocalPosition.Y, 4);
            Assert.Equal(0, t.LocalPosition.Z, 4);
            return t.LocalPosition.X;
        }
        var e = t.LocalEulerAngles;
        Assert.Equal(0, VectorMath.Wrap180(e.X), 3);
        Assert.Equal(0, VectorMath.Wrap180(e.Z), 3);
        return VectorMath.Wrap180(e.Y);
    }

    /// <summary>
    /// Sliding or not, then the closed and the open value as Leaf returns them: yaw in degrees for
    /// a swinging door, local x for a sliding one.
    /// </summary>
    public static TheoryData<bool, float, float> Kinds => new()
    {
        { false, 0f, 90f },
        { true, -1.9f, -0.8f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Opening_and_closing_take_half_a_second_and_end_exactly_on_the_pose(bool sliding, float closed, float open)
    {
        Build(sliding);
        Assert.False(door.isOpen);
        Assert.Equal(closed, Leaf(), 3);

        door.OpenDoor();
        Assert.True(door.isOpen);   // at once; the leaf follows
        var seen = new List<float>();
        // The first sample is taken after one step, so seen[10] is the pose at 0.22 s and
        // seen[24], which is seen[^2], the pose at 0.5 s.
        for (int i = 0; i < 26; i++)
        {
            engine!.Frames(1, Step);
            seen.Add(Leaf());
        }
        Assert.True(Math.Abs(seen[10] - closed) > 0.1f && Math.Abs(seen[10] - open) > 0.1f, "still moving at 0.22 s");
        Assert.Equal(open, seen[^2], 4);   // done after 25 frames of 0.02 s: 0.5 s plus one frame at most
        Assert.Equal(open, seen[^1], 4);
        // Pairs each sample with the next one: the distance left to the open pose may not grow by
        // more than the rounding allowance.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => Math.Abs(p.Second - open) <= Math.Abs(p.First - open) + 1e-4f), "no step back");

        door.CloseDoor();
        Assert.False(door.isOpen);
        Run(0.54f);
        Assert.Equal(closed, Leaf(), 4);

        var logged = events.Of("door");
        Assert.Equal(new[] { true, false }, logged.Select(e => e.GetProperty("open").GetBoolean()));
        Assert.All(logged, e => Assert.Equal("Door", e.GetProperty("name").GetString()));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Calls_every_step_while_someone_stands_inside_start_one_opening(bool sliding, float closed, float open)
    {
        Build(sliding);
        door.CloseDoor();            // closed already: nothing
        Assert.Equal(closed, Leaf(), 3);
        // Thirty frames are 0.6 s, enough for one whole opening; an opening restarted by each call
        // would still be near the closed pose.
        for (int i = 0; i < 30; i++)
        {
            door.OpenDoor();         // a restart would drag the leaf back to its start every frame
            engine!.Frames(1, Step);
        }
        Assert.Equal(open, Leaf(), 4);
        // Neither the close of a closed door nor the repeated opens add an entry.
        Assert.Single(events.Of("door"));
    }

    [Fact]
    public void A_door_closed_while_still_opening_rests_closed_half_a_second_after_the_close()
    {
        Build(sliding: false);
        door.OpenDoor();
        Run(0.2f);
        door.CloseDoor();
        // The opening began 0.5 s ago by now, but the close only 0.3 s ago, so the leaf must still
        // be on its way. The next 0.22 s bring the close to 0.52 s, and the last half second shows
        // that nothing moves the leaf afterwards.
        Run(0.3f);                   // the opening swing has ended; the close goes on
        Assert.InRange(Leaf(), 0.5f, 89f);
        Run(0.22f);
        Assert.Equal(0, Leaf(), 3);
        Run(0.5f);
        Assert.Equal(0, Leaf(), 3);
    }

    [Fact]
    public void A_disabled_door_leaves_its_leaf_where_it_was()
    {
        Build(sliding: true);
        door.OpenDoor();
        Run(0.2f);
        door.Enabled = false;
        float stopped = Leaf();
        Run(0.5f);
        // Compared without a tolerance, so even a tiny drift fails.
        Assert.Equal(stopped, Leaf());
        // The bounds lie 0.05 inside the closed -1.9 and the open -0.8, which proves the door was
        // stopped on its way and not at an end.
        Assert.InRange(stopped, -1.85f, -0.85f);
    }
}
