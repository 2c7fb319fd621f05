namespace Vexlow.Tests.Guards;

public class GuardAllocationTests
{
    /// <summary>Bytes allocated over a stretch of frames, once everything has run for a while.</summary>
    static long AllocatedOver(GuardRig rig)
    {
        rig.Seconds(12f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Seconds(12f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Patrolling_sweeping_searching_and_drawing_cones_allocate_nothing_beyond_the_engine_itself()
    {
        long engineAlone;
        using (var empty = new GuardRig())   // shut down before the next engine starts
        {
            foreach (var g in empty.Guards) g.GameObject.SetActive(false);
            engineAlone = AllocatedOver(empty);
        }

        // A walking guard pausing at its waypoints, a sweeping one, and the player inside the search's
        // sphere but out of sight, behind one of them; the cones are cut by the room's walls.
        using var busy = new GuardRig("Guard1 route 7,6 12,6 12,2 wait 0.5 speed 2\nGuard2 rotate -90 90 wait 0.5 view 8 80\n", """
            map:
            ################
            #M.............#
            #..............#
            #..............#
            #..............#
            #..............#
            #......G.......#
            #..............#
            #..G...........#
            #$$...........E#
            #P.............#
            ################

            """);
        busy.Player.Transform.Position = busy.At(3, 10);
        Assert.Equal(engineAlone, AllocatedOver(busy));
        Assert.False(busy.Guard.PlayerDetected);
    }
}
