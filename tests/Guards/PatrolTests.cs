/*
 * Drives guards through small levels frame by frame and checks how they patrol, pause, turn and
 * react to alerts. Each test builds a GuardRig from guard lines, some with a plan of their own,
 * steps its frames, then reads the guard's state, animator flags, sounds and logged events. Alerts
 * come from calling SetTempDetectedTarget directly or from a camera's view volume laid over the
 * player. Sixteen frames make a second, so pauses can be checked to the frame.
 */
using Vexlow.Game.Audio;
using Vexlow.Game.Guards;
using Vexlow.Game.Level;
using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Guards;

/// <summary>Walking guards, rotating guards and alerts, on the real navigation agent and the level builder's wiring.</summary>
public class PatrolTests
{
    /// <summary>
    /// The first waypoint is the guard's own mark in GuardRig.Room, so on this route the guard
    /// begins with its 2 s pause there and only then walks the four cells to the second.
    /// </summary>
    const string Walker = "Guard1 route 7,6 11,6 wait 2 speed 1.5";

    /// <summary>Per frame: whether "walking" is set, and where the guard is.</summary>
    static List<(bool Walking, Vector3 At)> Record(GuardRig rig, float seconds)
    {
        var frames = new List<(bool, Vector3)>();
        for (int i = 0; i < (int)(seconds / GuardRig.Step); i++)
        {
            rig.Frames(1);
            frames.Add((rig.Anim.GetBool(AIPatrol.WalkingParameter), rig.Guard.Transform.Position));
        }
        return frames;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]   // the pause is real time: slowing the game does not lengthen it
    public void A_walking_guard_loops_over_two_waypoints_pausing_at_each_while_walking_is_off(float timeScale)
    {
        using var rig = new GuardRig(Walker);
        Time.TimeScale = timeScale;
        try
        {
            // The run grows as the game slows, 480 frames at scale 1 and 960 at 0.5, so both cover
            // 30 s of game time.
            var frames = Record(rig, 30f / timeScale);
            Vector3 a = rig.At(7, 6), b = rig.At(11, 6);
            var pauses = new List<(int Start, int Length)>();
            // A pause opens at frame 0 or where walking has just gone off, with length 0, and each
            // further still frame adds one. So 32 still frames are stored as 31, and start +
            // length is the last frame of the pause.
            for (int i = 0; i < frames.Count; i++)
                if (!frames[i].Walking && (i == 0 || frames[i - 1].Walking)) pauses.Add((i, 0));
                else if (!frames[i].Walking) pauses[^1] = (pauses[^1].Start, pauses[^1].Length + 1);
            Assert.True(pauses.Count >= 4, $"{pauses.Count} pauses");
            for (int p = 0; p < pauses.Count - 1; p++)   // the last may be cut off by the end of the run
            {
                var (start, length) = pauses[p];
                Assert.Equal(32, length + 1);   // 2 s of real time at 1/16 s a frame
                var at = frames[start].At;
                // The guard starts on a, so even pauses fall at a and odd ones at b.
                var waypoint = p % 2 == 0 ? a : b;
                Assert.True(Vector3.Distance(at, waypoint) < 0.1f, $"pause {p} at {at}, not at {waypoint}");
                // Standing for the whole pause, but for the agent's last few centimetres to its stopping distance.
                Assert.True(Vector3.Distance(frames[start + length].At, at) < 0.06f);
            }
            // Between two pauses it walks, and "walking" is on throughout.
            var (firstEnd, secondStart) = (pauses[0].Start + pauses[0].Length + 1, pauses[1].Start);
            Assert.All(frames.GetRange(firstEnd, secondStart - firstEnd), f => Assert.True(f.Walking));
            Assert.True(Vector3.Distance(frames[firstEnd].At, frames[secondStart - 1].At) > 7f);
        }
        finally
        {
            // TimeScale is static, so it is put back even when an assertion throws.
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Pins the arrival limit as strict: at 0.1 the guard is still bound for waypoint 0, at 0.099
    /// it pauses, and the index has already moved on to 1 while it does.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.099f, true)]
    public void A_guard_arrives_only_closer_than_a_tenth(float distance, bool arrives)
    {
        using var rig = new GuardRig("Guard1 route 1,1 11,6 wait 2");
        rig.Agent.Enabled = false;   // it stays where it is put
        var waypoint = rig.Guard.wayPoints[0];
        waypoint.Position = new Vector3(0f, 0.9f, 0f);
        rig.Guard.Transform.Position = new Vector3(distance, 0.9f, 0f);
        rig.Frames(3);
        Assert.Equal(arrives, rig.Guard.IsPausing);
        Assert.Equal(arrives ? 1 : 0, rig.Guard.WayPointIndex);
        Assert.Equal(!arrives, rig.Anim.GetBool(AIPatrol.WalkingParameter));
    }

    [Fact]
    public void The_first_alert_cuts_a_pause_short_and_the_guard_runs_at_three_although_walking_stays_off()
    {
        using var rig = new GuardRig(Walker);
        rig.Seconds(1f);
        Assert.True(rig.Guard.IsPausing);
        rig.Items.isHiding = true;   // its eyes' later reports would end the next pause
        var seenAt = rig.At(7, 2);
        rig.Player.Transform.Position = seenAt;
        rig.Guard.SetTempDetectedTarget(seenAt);
        var before = rig.Guard.Transform.Position;
        rig.Frames(4);

        Assert.False(rig.Guard.IsPausing);
        Assert.True(rig.Guard.isWalking);
        Assert.True(Vector3.Distance(rig.Guard.Transform.Position, before) > 0.05f, "the guard did not move at once");
        Assert.True(rig.Anim.GetBool(AIPatrol.RunningParameter));
        Assert.False(rig.Anim.GetBool(AIPatrol.WalkingParameter));
        Assert.Equal(AIPatrol.AlertSpeed, rig.Agent.Speed);
        Assert.Equal(seenAt, rig.Guard.TargetPos);

        // It reaches where it saw the player, stops running and pauses; "walking" comes back only when that pause ends.
        var frames = Record(rig, 6f);
        int arrived = frames.FindIndex(f => Vector3.Distance(f.At, seenAt) < 0.1f);
        Assert.True(arrived >= 0, "the guard never reached where it saw the player");
        // The range ends 30 frames after the arrival frame, just inside the 32-frame pause. The 96
        // recorded frames leave time for that pause to end, so the last entry shows the guard
        // walking again.
        Assert.All(frames.GetRange(0, arrived + 31), f => Assert.False(f.Walking));
        Assert.True(frames[^1].Walking);
        Assert.False(rig.Anim.GetBool(AIPatrol.RunningParameter));
        // The pause at A had already moved the index on to B; reaching the seen spot counts as
        // another arrival and moves it on again, wrapping round to A.
        Assert.Equal(rig.At(7, 6), rig.Guard.TargetPos);   // the next waypoint of its route: it went A, then B was next
    }

    [Fact]
    public void A_second_alert_plays_nothing_and_keeps_the_first_target()
    {
        using var rig = new GuardRig(Walker);
        rig.Frames(2);
        rig.Guard.SetTempDetectedTarget(rig.At(7, 2));
        rig.Guard.SetTempDetectedTarget(rig.At(3, 3));
        rig.Frames(2);
        Assert.Equal(1, rig.Audio.Count(ClipLibrary.GuardAlert));
        Assert.Equal(1, rig.Audio.Count(ClipLibrary.PanicAlarm));
        Assert.Equal(rig.At(7, 2), rig.Guard.TargetPos);
        var alerted = Assert.Single(rig.Events.Of("guard-alerted"));
        Assert.Equal("Guard1", alerted.GetProperty("name").GetString());
    }

    [Fact]
    public void A_second_alert_ends_a_pause_that_an_alerted_guard_makes_so_it_keeps_after_the_player()
    {
        using var rig = new GuardRig(Walker);
        rig.Frames(2);
        var seenAt = rig.At(9, 6);
        rig.Player.Transform.Position = seenAt;
        rig.Guard.SetTempDetectedTarget(seenAt);
        // The alert came during the guard's first pause and must have ended it, or this loop would
        // stop before running a frame. It gives up after 200 frames, 12.5 s.
        for (int i = 0; i < 200 && !rig.Guard.IsPausing; i++) rig.Frames(1);
        Assert.True(rig.Guard.IsPausing, "the guard never reached where it saw the player");

        rig.Player.Transform.Position = rig.At(9, 2);
        rig.Frames(4);
        Assert.True(rig.Guard.IsPausing);   // without a new alert it would stand out its pause
        var standing = rig.Guard.Transform.Position;
        rig.Guard.SetTempDetectedTarget(rig.Player.Transform.Position);
        // Checked before another frame runs: the pause ends inside the call itself.
        Assert.False(rig.Guard.IsPausing);
        rig.Frames(8);
        Assert.True(rig.Anim.GetBool(AIPatrol.WalkingParameter));
        // Z grows up the plan, from row 6 towards row 2, so heading for the player raises Z.
        // Walking is on this time, unlike after a first alert that cuts a pause short.
        Assert.True(rig.Guard.Transform.Position.Z > standing.Z + 0.3f, "the guard did not head for the player");
        Assert.Equal(1, rig.Audio.Count(ClipLibrary.GuardAlert));
    }

    [Fact]
    public void A_camera_alert_reaches_every_guard_each_with_its_own_sound_and_the_shared_panic_restarted()
    {
        const string plan = """
            map:
            ################
            #M......G......#
            #..............#
            #..............#
            #.G............#
            #..............#
            #..............#
            #.............G#
            #..............#
            #$$...........E#
            #P.............#
            ################

            """;
        // Guards are numbered in the plan's reading order. Guard1 has no line and only stands,
        // Guard2 turns and Guard3 walks, so the alert is tried on each kind.
        using var rig = new GuardRig("Guard2 rotate 0 90\nGuard3 route 14,7 12,7\n", plan);
        using (rig.Engine.Batch())
            rig.Player.AddComponent<PlayerTriggers>().smokeParticles = new GameObject("Smoke");
        var view = new GameObject(LevelNames.CameraView);
        view.Transform.Position = rig.Player.Transform.Position;
        var volume = view.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2, 2, 2);
        volume.IsTrigger = true;
        rig.Frames(4);   // from the first physics step, before the guards start, on: the repeats change nothing

        Assert.All(rig.Guards, g => Assert.True(g.PlayerDetected));
        Assert.All(rig.Guards, g => Assert.Equal(rig.Player.Transform.Position, g.TargetPos));
        // Four frames of overlap still give one alert per guard, hence three alert sounds. The
        // panic clip also counts three, because each alert starts the shared source anew.
        Assert.Equal(3, rig.Audio.Count(ClipLibrary.GuardAlert));
        Assert.Equal(3, rig.Audio.Count(ClipLibrary.PanicAlarm));
        Assert.Equal(new[] { "Guard1", "Guard2", "Guard3" }, rig.Events.Of("guard-alerted").Select(e => e.GetProperty("name").GetString()));
        Assert.True(rig.Items.sighted);
    }

    [Fact]
    public void A_rotating_guard_turns_a_second_each_way_and_pauses_at_each_end_with_walking_off()
    {
        using var rig = new GuardRig("Guard1 rotate 0 90 wait 1");
        // Wrapped to ±180, so a heading just short of 0 reads as about -1 and not 359, as the
        // range check around 0 needs.
        float Heading() => VectorMath.Wrap180(rig.Guard.Transform.EulerAngles.Y);
        bool Walking() => rig.Anim.GetBool(AIPatrol.WalkingParameter);
        const float Frame = 90f / 16;   // a frame's turn

        // (time, heading, walking): two whole cycles of 2 + 2 × 1 seconds, allowing a frame a turn for the loop's end.
        var expected = new (float Time, float Heading, bool Walking)[]
        {
            (0.5f, 45, true), (1.5f, 90, false), (2.5f, 45, true), (3.5f, 0, false),
            (4.5f, 45, true), (5.5f, 90, false), (6.5f, 45, true), (7.5f, 0, false),
        };
        float now = 0f;
        foreach (var (time, heading, walking) in expected)
        {
            // Each entry falls in the middle of a one-second turn or pause, and only the time
            // since the last one is run. The first 0.5 s is 8 frames of 5.625°, which makes 45°;
            // the two-frame tolerance is 11.25°.
            rig.Seconds(time - now);
            now = time;
            Assert.InRange(Heading(), heading - 2 * Frame, heading + 2 * Frame);
            Assert.Equal(walking, Walking());
        }
        Assert.Equal(rig.Level.CellCentre(7, 6).X, rig.Guard.Transform.Position.X, 3);   // it never walks
    }

    [Fact]
    public void A_guard_without_a_route_stands_at_its_mark_facing_the_way_the_file_says()
    {
        using var rig = new GuardRig("Guard1 facing 90");
        rig.Seconds(5f);
        Assert.True(Vector3.Distance(rig.At(7, 6), rig.Guard.Transform.Position) < 1e-3f);
        Assert.Equal(90f, rig.Guard.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_route_is_walked_around_walls_and_furniture_on_the_navigation_mesh()
    {
        const string plan = """
            map:
            ################
            #M.............#
            #..............#
            #.....#........#
            #.....#........#
            #...G.#.c......#
            #.....#........#
            #.....#........#
            #..............#
            #$$...........E#
            #P.............#
            ################

            """;
        // The straight way along row 5 is blocked by the wall in column 6 and the crate at 8,5, so
        // the guard can reach 10,5 only by a detour.
        using var rig = new GuardRig("Guard1 route 4,5 10,5 wait 0.5 speed 3", plan);
        var path = Record(rig, 12f).Select(f => f.At).ToList();
        Assert.Contains(path, p => Vector3.Distance(p, rig.At(10, 5)) < 0.1f);
        // The forbidden box is the wall's column over rows 3 to 7, widened by 1.3 on each side.
        // Row 7 gives the lower Z bound, since Z falls as row numbers grow.
        Assert.DoesNotContain(path, p => Math.Abs(p.X - rig.Level.CellCentre(6, 5).X) < 1.3f &&
                                         p.Z > rig.Level.CellCentre(6, 7).Z - 1.3f && p.Z < rig.Level.CellCentre(6, 3).Z + 1.3f);
    }
}
