/*
 * Feeds accelerometer readings to WalkRunJump and counts the physics steps in which the body moves
 * forward. Step sets one reading, runs one frame and compares z; Swing calls it repeatedly with
 * two alternating readings. Walking needs the reading to go above -0.7 and below -1.3 in turn, so
 * the usual swing is between -0.6 and -1.4. The test framework creates a new instance for each
 * test, so no walking state carries over.
 */
using Vexlow.Platform.Input;
using VYX.XR;

namespace Vexlow.Tests.XR;

/// <summary>Step walking driven by the accelerometer's y reading, one physics step a frame.</summary>
public sealed class StepWalkTests : IDisposable
{
    const int StepsPerSecond = 50;

    readonly XrScene scene;
    GameObject body = null!;
    WalkRunJump walk = null!;

    public StepWalkTests()
    {
        scene = new XrScene(() =>
        {
            (body, var head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            walk = body.AddComponent<WalkRunJump>();
            walk.head = head.GameObject;
            walk.debugAccelerationOn = false;
        });
    }

    public void Dispose() => scene.Dispose();

    float Z => body.Transform.Position.Z;

    /// <summary>Runs one physics step with this y reading; true when the body moved in it.</summary>
    bool Step(float y)
    {
        Input.State.Acceleration = new Vector3(0f, y, 0f);
        float before = Z;
        scene.Frames(1);
        // At walking speed a step covers 2 / 50 = 0.04, far above this threshold, which only
        // filters out rounding noise.
        return Z - before > 1e-4f;
    }

    /// <summary>Alternates two readings, switching every <paramref name="swing"/> seconds; how many steps moved.</summary>
    int Swing(float high, float low, float seconds, float swing = 0.3f)
    {
        int moved = 0;
        // The default 0.3 s gives 15 steps a reading: steps 0 to 14 are high, 15 to 29 low. A
        // swing of 0.01 s or less would round to 0 and make the division below fail.
        int steps = (int)MathF.Round(seconds * StepsPerSecond), perSwing = (int)MathF.Round(swing * StepsPerSecond);
        for (int i = 0; i < steps; i++)
            if (Step(i / perSwing % 2 == 0 ? high : low)) moved++;
        return moved;
    }

    [Fact]
    public void A_reading_held_at_minus_1_never_walks()
    {
        Assert.Equal(0, Swing(-1f, -1f, 3f));
    }

    [Fact]
    public void Swinging_past_both_limits_walks_at_speed_and_stops_within_the_walk_time_after()
    {
        // A lead-in second gets the body walking, so that all 100 steps of the next two seconds
        // can be expected to move.
        Swing(-0.6f, -1.4f, 1f);
        float from = Z;
        Assert.Equal(2f * StepsPerSecond, Swing(-0.6f, -1.4f, 2f) * 1f, 0);
        Assert.Equal(2f * 2f, Z - from, 2);

        // A reading of -1 lies between the limits and crosses neither, so the body only walks out
        // the time left from the last crossing.
        int walkingOn = 0;
        while (Step(-1f)) walkingOn++;
        Assert.InRange(walkingOn, 1, (int)(walk.walkMinTime * StepsPerSecond));
        Assert.Equal(0, Swing(-1f, -1f, 2f));
    }

    [Theory]
    [InlineData(-0.7f, -1.3f)]    // exactly on the limits: not crossings
    [InlineData(-0.6f, -1.0f)]    // only the upper limit is crossed
    [InlineData(-1.0f, -1.4f)]    // only the lower one
    public void Crossing_one_limit_or_none_never_walks(float high, float low)
    {
        Assert.Equal(0, Swing(high, low, 4f));
    }

    [Fact]
    public void The_debug_reading_replaces_the_sensor_and_its_default_stands_still()
    {
        walk.debugAccelerationOn = true;
        Assert.Equal(0, Swing(-0.6f, -1.4f, 3f));
        // The walker sees its own debug value of 0, not the swing on the sensor, which would
        // otherwise make it walk.
        Assert.Equal(0f, walk.accY);
    }

    [Fact]
    public void A_jolt_of_2_g_in_a_measurement_holds_walking_back_until_a_calmer_one()
    {
        // 1.2 s is 60 steps and ends on the low reading, so the six steps that follow cross the
        // upper limit and keep the walk going.
        Swing(-0.6f, -1.4f, 1.2f);
        for (int i = 0; i < 6; i++) Step(-0.6f);
        Assert.True(Step(-0.6f), "not walking before the jolt");

        var blocked = new List<bool>();
        var movedAfter = new List<bool>();
        // 2 g in 0.06 s, about 33 g a second, then calm again.
        for (int i = 0; i < 3; i++)
        {
            bool moved = Step(-2.6f);
            // Sorted by the rate the walker holds after the step, not by the reading. Steps of the
            // jolt that no measurement has caught yet are left out, as they may still move.
            if (walk.Dacc >= walk.derivativeThreshold) blocked.Add(moved);
        }
        for (int i = 0; i < 12; i++)
        {
            bool moved = Step(-0.6f);
            if (walk.Dacc >= walk.derivativeThreshold) blocked.Add(moved);
            else movedAfter.Add(moved);
        }
        // The check on all entries would pass on an empty list, so the jolt must first be shown to
        // have blocked something.
        Assert.NotEmpty(blocked);
        Assert.All(blocked, Assert.False);
        Assert.All(movedAfter, Assert.True);
        Assert.NotEmpty(movedAfter);
    }

    [Fact]
    public void Switched_off_it_stops_sampling_and_resumes_with_what_it_had()
    {
        Swing(-0.6f, -1.4f, 0.6f);
        float up = walk.UPtime;
        walk.Enabled = false;
        Assert.Equal(0, Swing(-0.6f, -1.4f, 1f));
        // Fifty steps of swinging would have changed this time if the walker were still sampling.
        Assert.Equal(up, walk.UPtime);
    }
}
