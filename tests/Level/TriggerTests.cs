/*
 * Calls the player's and a guard's trigger handlers directly with chosen colliders, so that a test
 * decides which contact comes, how often and in what order. The effects are read straight after
 * the calls, with no frame run in between. The constructor lets the level start first and then
 * fetches the two handler components, which the tests share.
 */
using Vexlow.Game.Level;
using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Level;

/// <summary>The trigger handlers called as the physics step calls them, once per step and contact.</summary>
public class TriggerTests : IDisposable
{
    readonly LevelFixture level = new(s => { s.chapterSelected = 1; s.levelSelected = 4; }, "Lev15");
    readonly PlayerTriggers player;
    readonly GuardTriggers guard;

    public TriggerTests()
    {
        level.Seconds(0.75f);   // the level has started and its opening fade is over
        player = level.Player.GetComponent<PlayerTriggers>()!;
        guard = level.Guards[0].GetComponent<GuardTriggers>()!;
    }

    public void Dispose() => level.Dispose();

    static Collider ColliderOf(Component c) => c.GetComponent<Collider>()!;

    Collider GuardBody => ColliderOf(level.Guards[0]);

    [Fact]
    public void Standing_in_a_door_opens_it_once_and_walking_out_closes_it()
    {
        var door = level.Door("Door", new Vector3(5, 1, 0));
        // Twenty steps of contact, yet the events below hold a single opening: a door already open
        // is left as it is.
        for (int i = 0; i < 20; i++) player.OnTriggerStay(ColliderOf(door));
        Assert.True(door.isOpen);
        player.OnTriggerExit(ColliderOf(door));
        Assert.False(door.isOpen);
        Assert.Equal(new[] { true, false }, level.Events.Of("door").Select(e => e.GetProperty("open").GetBoolean()));
    }

    /// <summary>
    /// The door does not wait for the last one to leave: an exit by either shuts it, and the next
    /// stay report from the one still inside opens it again, hence open, closed, open.
    /// </summary>
    [Fact]
    public void With_two_in_a_door_the_first_to_leave_closes_it_and_the_other_opens_it_next_step()
    {
        var door = ColliderOf(level.Door("Door", new Vector3(5, 1, 0)));
        player.OnTriggerStay(door);
        guard.OnTriggerStay(door);
        guard.OnTriggerExit(door);
        Assert.False(door.GetComponent<DoorManager>()!.isOpen);
        player.OnTriggerStay(door);
        Assert.True(door.GetComponent<DoorManager>()!.isOpen);
        Assert.Equal(new[] { true, false, true }, level.Events.Of("door").Select(e => e.GetProperty("open").GetBoolean()));
    }

    [Fact]
    public void A_guards_touch_shows_the_smoke_and_fails_the_level_even_unalerted()
    {
        Assert.False(level.Smoke.ActiveSelf);
        for (int i = 0; i < 10; i++) player.OnTriggerStay(GuardBody);
        Assert.True(level.Smoke.ActiveSelf);
        Assert.Equal(LevelOutcome.Failed, level.Level.Outcome);
        // The touch sets the level's outcome at once, while the stored showGameResult is still 0
        // at this point.
        Assert.Equal(0, level.Stored.showGameResult);
        Assert.False(level.Guards[0].PlayerDetected);
    }

    /// <summary>
    /// The first outcome stands. The exit contact has to come before the guard's here, since a
    /// guard's touch on a level still undecided fails it.
    /// </summary>
    [Fact]
    public void A_guard_touching_the_player_in_the_exit_after_completion_changes_nothing()
    {
        level.Level.OnStole();
        player.OnTriggerStay(level.Exit.GetComponent<BoxCollider>()!);
        player.OnTriggerStay(GuardBody);
        Assert.False(level.Smoke.ActiveSelf);
        Assert.Equal(LevelOutcome.Completed, level.Level.Outcome);
        Assert.Equal(1, level.Stored.earnedLoot);
        Assert.True(level.Stored.levelsUnlocked[15]);
    }

    [Fact]
    public void A_cameras_view_alerts_every_guard_towards_the_player_and_marks_the_player_seen()
    {
        var camSwitch = level.Camera(1, new Vector3(30, 3, 30));
        // The collider that acts as the camera's view is found through camRotate.col, not on the
        // switch itself.
        var view = camSwitch.camRotate.col.GetComponent<Collider>()!;
        // Taken before the contact, as this is the place every guard must be sent to.
        var at = level.Player.Transform.Position;
        player.OnTriggerStay(view);
        Assert.All(level.Guards, g => Assert.True(g.PlayerDetected));
        Assert.All(level.Guards, g => Assert.Equal(at, g.TargetPos));
        Assert.True(level.Items.sighted);

        // Being seen blocks the theft: with sighted set, interacting with the item leaves it
        // active and the loot at 0.
        var cash = level.Item("Cash1", i => i.ShinyItem = true);
        level.Items.OnInteract(cash);
        Assert.True(cash.GameObject.ActiveSelf);
        Assert.Equal(0, level.Level.loot);
    }

    [Fact]
    public void The_exit_completes_the_level()
    {
        // The exit does not count until OnStole has been called, so this has to precede the
        // contact.
        level.Level.OnStole();
        player.OnTriggerStay(level.Exit.GetComponent<BoxCollider>()!);
        Assert.Equal(LevelOutcome.Completed, level.Level.Outcome);
        Assert.Equal(1, level.Stored.showGameResult);
    }

    // Names and the tag are compared exactly, letter case included.
    [Theory]
    [InlineData("door", "Untagged")]
    [InlineData("Door1", "Untagged")]
    [InlineData("exit", "Untagged")]
    [InlineData("camCollision", "Untagged")]
    [InlineData("Guard1", "guard")]
    public void Objects_are_recognised_by_their_exact_name_and_tag(string name, string tag)
    {
        SphereCollider other;
        using (level.Engine.Batch())
        {
            var thing = new GameObject(name) { Tag = tag };
            // Each object gets a working door manager, so a name matched too loosely would really
            // open a door and be caught by the isOpen check below.
            thing.AddComponent<DoorManager>().door = new GameObject("Leaf", thing.Transform).Transform;
            other = thing.AddComponent<SphereCollider>();
        }
        var go = other.GameObject;
        // Both handlers are given the same collider, and neither may act on it: no door, outcome,
        // sighting or smoke.
        player.OnTriggerStay(other);
        guard.OnTriggerStay(other);
        Assert.False(go.GetComponent<DoorManager>()!.isOpen);
        Assert.Equal(LevelOutcome.None, level.Level.Outcome);
        Assert.False(level.Items.sighted);
        Assert.False(level.Smoke.ActiveSelf);
    }
}
