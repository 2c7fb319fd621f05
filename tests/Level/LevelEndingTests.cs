/*
 * Plays real levels to their end and compares three accounts of it: the result event, the scene
 * reached and the text on the menu's result screen. The theory ends a level in the way its row
 * names, waits for the menu and reads the panel. The two facts look at a camera that sees the
 * player: with no guards the alarm runs out and the level fails, while with guards they are
 * alerted and play goes on. ScriptWorld moves the player to named places, and PauseRig runs the
 * level and gives access to its log and screen.
 */
using System.Text.Json;
using Vexlow.Game.App;
using Vexlow.Game.Audio;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Tests.Level;

/// <summary>
/// Every way a level ends, in a real level with the real menu after it: the <c>result</c> event says how
/// and whether the player was ever seen, and the menu's result screen says the same.
/// </summary>
public sealed class LevelEndingTests
{
    /// <summary>
    /// The delay expected between the sighting and the failure; the tests measure it and do not set
    /// it.
    /// </summary>
    const float AlarmSeconds = 3f;

    public static TheoryData<string, string, string, bool, string, string, string> Endings => new()
    {
        // how, level, outcome, unseen, panel shown, its title, its line
        { "win", "Lev0", "won", true, "GameWin", "LEVEL COMPLETE", "You made it out unseen." },
        { "win seen", "Lev0", "won", false, "GameWin", "LEVEL COMPLETE", "You made it out, but you were seen." },
        { "caught", "Lev3", "caught", true, "GameLose", "CAUGHT!", "A guard caught you." },
        { "caught seen", "Lev3", "caught", false, "GameLose", "CAUGHT!", "A guard caught you." },
        { "camera", "Lev5", "seen", false, "GameLose", "SEEN!", "A camera saw you and the alarm went off." },
        { "home", "Lev3", "left", true, "GameLose", "GAVE UP", "You gave up the level." },
        { "pause menu seen", "Lev3", "left", false, "GameLose", "GAVE UP", "You gave up the level." },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_result_event_and_the_result_screen_say_how_the_level_ended(string how, string level, string outcome, bool unseen,
                                                                              string panel, string title, string line)
    {
        using var rig = new PauseRig(level);
        var world = new ScriptWorld();
        // The text in how steers the test: its first word picks the ending, and a final " seen"
        // marks the player as sighted beforehand. The camera row has no such ending, because there
        // the sighting has to come from the camera itself.
        if (how.EndsWith(" seen", StringComparison.Ordinal)) rig.Player.GetComponent<InteractiveItems>()!.sighted = true;
        switch (how.Split(' ')[0])
        {
            case "win":
                // The main item comes first, because the exit stays hidden until it has been
                // taken.
                InGameManager.instance.OnStole();
                Assert.True(world.GoTo(LevelNames.Exit));
                break;
            case "caught":
                InGameManager.instance.GameOver();   // what a guard's touch calls
                break;
            case "camera":
                Assert.True(world.GoTo(LevelNames.CameraView));
                break;
            case "home":
                rig.Click("Home");
                break;
            case "pause":
                rig.Press(Key.Escape);
                rig.Click("Menu");
                break;
        }
        // Stops as soon as the menu is reached. The limit of 600 frames keeps a level that never
        // ends from hanging the test; the scene check below then fails instead.
        for (int i = 0; i < 600 && rig.Scene != SceneCatalog.MenuScene; i++) rig.Frames(1);
        rig.Frames(5);

        // One entry exactly, so an ending that reported itself twice would fail here.
        var result = Assert.Single(rig.Events.Of("result"));
        Assert.Equal(outcome, result.GetProperty("outcome").GetString());
        Assert.Equal(unseen, result.GetProperty("unseen").GetBoolean());
        Assert.Equal(SceneCatalog.MenuScene, rig.Scene);
        Assert.NotNull(GameObject.Find(panel));
        if (panel == "GameWin")
        {
            Assert.Equal(title, rig.Find<Text>("WinTitle").Content);
            Assert.Equal(line, rig.Find<Text>("WinLine").Content);
        }
        else
        {
            Assert.Equal(title, rig.Find<Text>("LoseTitle").Content);
            Assert.Equal(line, rig.Find<Text>("LoseLine").Content);
        }
    }

    [Fact]
    public void A_camera_with_no_guard_to_send_sounds_the_alarm_and_then_fails_the_level()
    {
        using var rig = new PauseRig("Lev5");
        // This branch depends on a level without guards, so the test stops here if Lev5 ever gains
        // one.
        Assert.Empty(InGameManager.instance.aIPatrols);
        var movement = rig.Player.GetComponent<GyroMovementNVR>()!;
        Assert.True(new ScriptWorld().GoTo(LevelNames.CameraView));
        rig.Frames(2);
        Assert.Equal(LevelOutcome.CameraAlarm, InGameManager.instance.Outcome);
        Assert.False(movement.Enabled, "the player walks on under the alarm");
        Assert.Equal(1, rig.Audio.Count(ClipLibrary.PanicAlarm));
        Assert.Equal("the alarm went off!", rig.Events.Of("message").Last().GetProperty("text").GetString());
        // The log's own time of the alarm message is the starting point, so the two frames run
        // before reading it do not blur the measurement.
        double sighted = Time(rig.Events.Of("message").Last());

        // Just short of the delay nothing has failed yet; the next 0.4 s carry the level past it.
        rig.Seconds(AlarmSeconds - 0.2f);
        Assert.Empty(rig.Events.Of("level-failed"));
        Assert.Equal("Lev5", rig.Scene);
        rig.Seconds(0.4f);
        var failed = Assert.Single(rig.Events.Of("level-failed"));
        // The difference between the two log times must be 3 s, give or take 0.05.
        Assert.Equal(AlarmSeconds, Time(failed) - sighted, 0.05);
        var result = Assert.Single(rig.Events.Of("result"));
        Assert.Equal("seen", result.GetProperty("outcome").GetString());
        Assert.False(result.GetProperty("unseen").GetBoolean());
        Assert.Equal(0, rig.Stored.earnedLoot);
        Assert.Equal(0, rig.Stored.showGameResult);
    }

    [Fact]
    public void A_camera_in_a_level_with_guards_sends_them_and_the_level_plays_on()
    {
        using var rig = new PauseRig("Lev10");
        int guards = InGameManager.instance.aIPatrols.Length;
        // Without this, a level that had lost its guards would satisfy the count below with zero
        // alerts.
        Assert.True(guards > 0);
        Assert.True(new ScriptWorld().GoTo(LevelNames.CameraView));
        // One second longer than the alarm takes, so a failure by camera would have been logged by
        // now.
        rig.Seconds(AlarmSeconds + 1f);
        Assert.Equal(guards, rig.Events.Of("guard-alerted").Count);
        // Rules out the camera's outcome alone: an alerted guard may well have caught the player
        // in the meantime, and that is allowed.
        Assert.DoesNotContain(rig.Events.Of("result"), e => e.GetProperty("outcome").GetString() == "seen");
        Assert.NotEqual(LevelOutcome.CameraAlarm, InGameManager.instance.Outcome);
    }

    static double Time(JsonElement entry) => entry.GetProperty("time").GetDouble();
}
