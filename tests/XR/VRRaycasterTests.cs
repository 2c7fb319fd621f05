/*
 * Drives a gaze pointer in a GazeRig one fixed step at a time and checks when its dwell ring
 * fills, fires, empties or freezes, and which colliders the gaze reaches. Each test places its
 * objects in the callback given to the rig, calls WarmUp to get past the pointer's idle start,
 * then counts steps. At the rig's default fill speed the ring gains 0.04 a step, so 25 steps fill
 * it and the 26th fires. A change to the step length or that speed shifts the step counts below.
 */
using Vexlow.Game.Audio;
using Vexlow.Platform.Physics;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class VRRaycasterTests
{
    /// <summary>
    /// Firing takes one step more than filling, because the pointer acts on a ring it finds already
    /// full. At speed 4 a step adds 0.08: twelve steps reach 0.96, the thirteenth is capped at 1
    /// and the fourteenth fires.
    /// </summary>
    [Theory]
    // Fill speed, and the step (counting the arrival step as the first) in which the target fires.
    [InlineData(2f, 26)]
    [InlineData(4f, 14)]
    [InlineData(5f, 11)]
    public void A_target_fires_when_the_ring_is_found_full_and_again_after_every_further_dwell(float fillSpeed, int fireStep)
    {
        var clicks = new int[1];
        using var rig = new GazeRig(_ => GazeRig.ButtonTarget(5f, clicks), fillSpeed);
        rig.WarmUp();

        rig.Steps(fireStep - 1);
        Assert.Equal(0, clicks[0]);
        Assert.Equal(1f, rig.Ring.FillAmount);
        Assert.True(rig.Ring.Enabled);
        rig.Steps(1);
        Assert.Equal(1, clicks[0]);
        Assert.Equal(0f, rig.Ring.FillAmount);

        // The firing step leaves the ring at zero and adds nothing to the next dwell, so a repeat
        // needs the full fireStep steps again, without looking away in between.
        rig.Steps(fireStep - 1);
        Assert.Equal(1, clicks[0]);
        rig.Steps(1);
        Assert.Equal(2, clicks[0]);
        Assert.False(rig.Pointer.pointerSelect);
    }

    /// <summary>
    /// The target stands ahead from the start, so the empty ring after 99 steps (1.98 s at 0.02 s a
    /// step) comes from the wait and not from a missing target.
    /// </summary>
    [Fact]
    public void The_pointer_is_idle_for_the_first_two_seconds()
    {
        var clicks = new int[1];
        using var rig = new GazeRig(_ => GazeRig.ButtonTarget(5f, clicks));
        rig.Steps(99);
        Assert.False(rig.Pointer.init);
        Assert.Equal(0f, rig.Ring.FillAmount);
        Assert.False(rig.Ring.Enabled);
        Assert.Empty(rig.Audio.Played);

        int more = rig.WarmUp();
        Assert.InRange(more, 1, 2);
        // A whole dwell is still needed here, which shows that gazing during the wait earned no
        // fill.
        rig.Steps(26);
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// Twenty steps bring the ring to 0.8. Had that survived the glance away, the sixth step after
    /// coming back would fire; 25 steps without a click show the fill began again from zero.
    /// </summary>
    [Fact]
    public void Looking_away_for_one_step_empties_the_ring_and_coming_back_replays_the_gaze_sound()
    {
        var clicks = new int[1];
        using var rig = new GazeRig(_ => GazeRig.ButtonTarget(5f, clicks));
        rig.WarmUp();
        rig.Steps(20);
        Assert.Equal(1, rig.Audio.Count(ClipLibrary.GazeOver));
        Assert.Equal(0.75f, rig.Audio.Played[0].Volume);

        rig.Look(180f);
        rig.Steps(1);
        Assert.Equal(0f, rig.Ring.FillAmount);
        Assert.False(rig.Ring.Enabled);
        Assert.Null(rig.Pointer.current);
        Assert.False(rig.Pointer.pointerEnterSound);

        rig.Look(0f);
        rig.Steps(25);
        Assert.Equal(2, rig.Audio.Count(ClipLibrary.GazeOver));
        Assert.Equal(0, clicks[0]);
        rig.Steps(1);
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// The gaze sound goes with arriving from no target, and here no step passes without one. The
    /// fill tells the restart apart from a carry-over: 0.04 after one step on the second target,
    /// where 0.84 would mean the first target's progress was kept.
    /// </summary>
    [Fact]
    public void Moving_straight_from_one_target_to_the_next_restarts_the_ring_without_the_gaze_sound()
    {
        var clicks = new int[1];
        VRInteractive second = null!;
        using var rig = new GazeRig(_ =>
        {
            GazeRig.ButtonTarget(5f, clicks);
            second = GazeRig.Target("Second", 0f, 5f);
        });
        rig.WarmUp();
        rig.Steps(20);
        rig.Look(90f);
        rig.Steps(1);
        Assert.Same(second, rig.Pointer.current);
        Assert.Equal(0.04f, rig.Ring.FillAmount, 4);
        Assert.Equal(1, rig.Audio.Count(ClipLibrary.GazeOver));
    }

    [Fact]
    public void An_item_is_handed_on_with_its_select_sound()
    {
        VRInteractive item = null!;
        using var rig = new GazeRig(_ => item = GazeRig.Target("Cash1", 5f));
        rig.WarmUp();
        rig.Steps(26);
        Assert.Equal(1, rig.Audio.Count(GazeRig.SelectClip));
        // The source keeps the select clip after the dwell, and the item stays current: firing
        // does not drop the target.
        Assert.Same(GazeRig.SelectClip, rig.Pointer.audioSource!.Clip);
        Assert.Same(item, rig.Pointer.current);
    }

    /// <summary>
    /// Range counts to the surface the ray meets, not to the object's centre: a centre at 99.5 has
    /// its face at 99 and is hit.
    /// </summary>
    [Theory]
    [InlineData(99f, true)]
    [InlineData(101f, false)]
    public void Only_targets_within_range_are_hit(float distance, bool hit)
    {
        var clicks = new int[1];
        // The box's near face is half a unit before its centre.
        using var rig = new GazeRig(_ => GazeRig.ButtonTarget(distance + 0.5f, clicks));
        rig.WarmUp();
        // Time for several dwells, so a count of zero means out of reach and not merely slow.
        rig.Steps(200);
        Assert.Equal(hit, clicks[0] > 0);
    }

    /// <summary>
    /// The ray ends at the first collider it counts, even one that is no gaze target, so a plain
    /// wall at 3 shields the button at 6. Only the ignored layer, or a trigger while rays skip
    /// triggers, lets the gaze through.
    /// </summary>
    [Theory]
    // A wall between the head and the target: its layer, whether it is a trigger, whether rays see triggers.
    [InlineData(GameObject.IgnoreRaycastLayer, false, false, true)]
    [InlineData(0, false, false, false)]
    [InlineData(5, false, false, false)]
    [InlineData(0, true, false, true)]
    [InlineData(0, true, true, false)]
    public void What_stands_between_decides_whether_the_target_behind_fires(int layer, bool trigger, bool raysHitTriggers, bool fires)
    {
        var clicks = new int[1];
        using var rig = new GazeRig(_ =>
        {
            // This setting is static, so each row sets it outright instead of relying on what an
            // earlier test left.
            Vexlow.Platform.Physics.Physics.QueriesHitTriggers = raysHitTriggers;
            GazeRig.ButtonTarget(6f, clicks);
            var wall = GazeRig.Box("Glass", 3f);
            wall.Layer = layer;
            wall.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        });
        rig.WarmUp();
        rig.Steps(26);
        Assert.Equal(fires ? 1 : 0, clicks[0]);
    }

    /// <summary>
    /// Each block of 26 steps holds exactly one dwell, so the toggle, off at first, reads on after
    /// the first block and alternates from there.
    /// </summary>
    [Fact]
    public void A_toggle_flips_once_per_dwell()
    {
        Toggle toggle = null!;
        using var rig = new GazeRig(_ =>
        {
            var item = GazeRig.Target("SoundToggle", 5f);
            item.Toggle = true;
            toggle = item.GameObject.AddComponent<Toggle>();
        });
        rig.WarmUp();
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            rig.Steps(26);
            seen.Add(toggle.IsOn);
        }
        Assert.Equal(new[] { true, false, true, false }, seen);
    }

    /// <summary>
    /// The gaze press does not heed the button's interactable flag, so clearing that flag is no way
    /// to stop a gaze click.
    /// </summary>
    [Fact]
    public void A_button_is_pressed_by_gaze_even_when_not_interactable()
    {
        var clicks = new int[1];
        using var rig = new GazeRig(_ => GazeRig.ButtonTarget(5f, clicks, interactable: false));
        rig.WarmUp();
        rig.Steps(26);
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// Freezing finds the follower on the collider or on an ancestor, while releasing looks at the
    /// collider alone. With any other tag, as in the last row, the follower keeps its state even
    /// though the collider is a gaze target.
    /// </summary>
    [Theory]
    // Tag of the collider looked at, whether the panel's follower is on the collider itself (else on
    // an ancestor), whether the collider is a gaze target, and the follower's state after one look.
    [InlineData("VRScreenUI", false, false, true, false)]
    [InlineData("VRScreenUI", true, true, true, false)]
    [InlineData("VRScreenUIO", true, false, false, true)]
    // The release collider needs the follower on its own object.
    [InlineData("VRScreenUIO", false, true, false, false)]
    [InlineData("Untagged", true, false, true, true)]
    public void Looking_at_a_panel_collider_freezes_or_releases_the_panel(string tag, bool onSelf, bool interactive,
                                                                         bool following, bool after)
    {
        RotateWithCamera follower = null!;
        using var rig = new GazeRig(_ =>
        {
            var panel = new GameObject("MessagePanel");
            panel.Transform.Position = new Vector3(0f, 1.7f, 4f);
            var collider = GazeRig.Box("PanelCollider", 4f);
            collider.Transform.SetParent(panel.Transform);
            collider.Tag = tag;
            follower = (onSelf ? collider : panel).AddComponent<RotateWithCamera>();
            follower.m_RotateWithCamera = following;
            if (interactive) collider.AddComponent<VRInteractive>();
        });
        rig.WarmUp();
        rig.Steps(1);
        Assert.Equal(after, follower.m_RotateWithCamera);
        // The ring depends on VRInteractive and not on the tag, so a release collider without it
        // acts on the panel while the ring stays hidden.
        Assert.Equal(interactive, rig.Ring.Enabled);
    }

    /// <summary>
    /// Disabling the pointer differs from looking away: the fill is kept, not cleared. Ten steps
    /// give 0.4, and forty more, enough for a dwell if it were enabled, neither add to it nor fire.
    /// </summary>
    [Fact]
    public void Switching_the_pointer_off_freezes_the_ring()
    {
        var clicks = new int[1];
        using var rig = new GazeRig(_ => GazeRig.ButtonTarget(5f, clicks));
        rig.WarmUp();
        rig.Steps(10);
        rig.Pointer.Enabled = false;
        rig.Steps(40);
        Assert.Equal(0.4f, rig.Ring.FillAmount, 4);
        Assert.Equal(0, clicks[0]);
    }
}
