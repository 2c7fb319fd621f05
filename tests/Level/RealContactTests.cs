/*
 * Moves the player's body into a door, the exit and a camera's view, and lets the running frames
 * bring the contacts to the game's handlers. Each test places the body, runs a frame or more so
 * that the contact can be reported, then reads the result from the level, its events or its store.
 * The level has three quarters of a second to start before the first placement.
 */
using Vexlow.Game.Level;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;

namespace Vexlow.Tests.Level;

/// <summary>The same rules through the physics world's own trigger reports, with the player's body moved about.</summary>
public class RealContactTests : IDisposable
{
    readonly LevelFixture level = new(s => { s.chapterSelected = 0; s.levelSelected = 2; }, "Lev3");

    public RealContactTests() => level.Seconds(0.75f);

    public void Dispose() => level.Dispose();

    // As the game places a body: the stick's standing request from the old spot must not carry it back.
    void PlaceAt(Vector3 at)
    {
        level.Body.Position = at;
        level.Body.MovePosition(at);
    }

    [Fact]
    public void A_door_opens_while_the_player_stands_in_it_and_closes_when_the_player_leaves()
    {
        var door = level.Door("Door", new Vector3(5, 1, 0));
        PlaceAt(new Vector3(5, 0.9f, 0));
        level.Frames(1);
        Assert.True(door.isOpen);
        level.Seconds(1);
        Assert.True(door.isOpen);
        PlaceAt(LevelFixture.Start);
        level.Frames(1);
        Assert.False(door.isOpen);
        // A whole second of contact adds no second opening: the event comes only when the door
        // changes.
        Assert.Equal(new[] { true, false }, level.Events.Of("door").Select(e => e.GetProperty("open").GetBoolean()));
    }

    [Fact]
    public void The_exit_counts_only_once_the_main_item_has_shown_it()
    {
        PlaceAt(LevelFixture.ExitAt with { Y = 0.9f });
        level.Seconds(0.5f);
        Assert.Equal(LevelOutcome.None, level.Level.Outcome);
        // Counted after the half second in the exit, so the later check sees only what completion
        // writes, which is exactly one save.
        int writes = level.Store.Writes(SaveManager.Key);
        // The player already stands in the exit and does not enter anew, so the contact that goes
        // on has to complete the level.
        level.Level.OnStole();
        level.Frames(1);
        Assert.Equal(LevelOutcome.Completed, level.Level.Outcome);
        Assert.True(level.Stored.levelsUnlocked[3]);
        Assert.Equal(writes + 1, level.Store.Writes(SaveManager.Key));
        level.Seconds(1);
        Assert.Equal(SceneCatalog.MenuScene, level.Scene);
    }

    [Fact]
    public void A_switched_off_camera_alerts_nobody_and_switched_on_again_it_does()
    {
        var camSwitch = level.Camera(1, new Vector3(10, 1, 10));
        var target = camSwitch.GetComponent<VYX.XR.VRInteractive>()!;
        level.Items.OnInteract(target);   // off
        PlaceAt(new Vector3(10, 0.9f, 10));
        level.Seconds(0.5f);
        Assert.All(level.Guards, g => Assert.False(g.PlayerDetected));
        Assert.False(level.Items.sighted);

        level.Items.OnInteract(target);   // on, with the player inside
        // The body has not moved since the camera was off; one frame of the standing contact is
        // enough to raise the alert.
        level.Frames(1);
        Assert.All(level.Guards, g => Assert.True(g.PlayerDetected));
        Assert.True(level.Items.sighted);
    }
}
