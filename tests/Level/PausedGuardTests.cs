using Vexlow.Game.Guards;
using Vexlow.Tests.Guards;

namespace Vexlow.Tests.Level;

/// <summary>The guards' real-time clocks (the wait at a waypoint, the search of the view) stand still with the game while it is paused.</summary>
public sealed class PausedGuardTests
{
    [Fact]
    public void A_guard_waiting_at_a_waypoint_waits_its_whole_time_however_long_a_pause_lasts_meanwhile()
    {
        using var rig = new GuardRig("Guard1 route 7,6 11,6 wait 2 speed 1.5");
        bool Walking() => rig.Anim.GetBool(AIPatrol.WalkingParameter);
        int frames = 0;
        while (!Walking() && frames++ < 100) rig.Frames(1);
        while (Walking() && frames++ < 400) rig.Frames(1);
        Assert.False(Walking(), "the guard never reached a waypoint");
        rig.Seconds(0.5f);
        Time.Paused = true;
        rig.Seconds(5f);
        Time.Paused = false;
        int waited = 0;
        while (!Walking() && waited < 100)
        {
            rig.Frames(1);
            waited++;
        }
        Assert.InRange(waited * GuardRig.Step, 1.4f, 1.6f);   // the 1.5 s left of its 2 s
    }

    [Fact]
    public void A_paused_guard_does_not_search_its_view_and_sees_the_player_put_there_once_the_game_plays_on()
    {
        using var rig = new GuardRig("Guard1 facing 0 view 6 90");
        rig.Seconds(1f);
        Time.Paused = true;
        rig.Player.GetComponent<Vexlow.Platform.Physics.Rigidbody>()!.Position = rig.Guard.Transform.Position + new Vector3(0, 0, 4);   // as a script's goto does
        rig.Seconds(2f);
        Assert.False(rig.Guard.PlayerDetected);
        Time.Paused = false;
        rig.Seconds(0.25f);
        Assert.True(rig.Guard.PlayerDetected);
    }
}
