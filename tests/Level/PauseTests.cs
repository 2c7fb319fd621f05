using Vexlow.Game.App;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.Level;

/// <summary>Esc and F1 in a real level: the game stands still, the mouse is free, and the panel's buttons do what they say.</summary>
public sealed class PauseTests
{
    /// <summary>Runs steps: "esc" and "f1" press a key, any other word clicks the button of that name.</summary>
    static void Run(PauseRig rig, string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "esc") rig.Press(Key.Escape);
            else if (step == "f1") rig.Press(Key.F1);
            else rig.Click(step);
        }
    }

    [Theory]
    [InlineData("", false, "")]
    [InlineData("esc", true, "panel")]
    [InlineData("esc esc", false, "")]                          // a second Esc plays on
    [InlineData("esc Resume", false, "")]
    [InlineData("esc Settings", true, "settings")]
    [InlineData("esc Settings Back", true, "panel")]            // the settings screen's Back leads to the panel
    [InlineData("esc Settings esc", false, "")]                 // Esc plays on from the settings too
    [InlineData("f1", true, "help")]                            // the help stops the game while it is up
    [InlineData("f1 f1", false, "")]
    [InlineData("f1 esc", false, "")]                           // Esc closes the help and does not pause
    [InlineData("f1 HelpClose", false, "")]
    [InlineData("esc f1", true, "panel help")]
    [InlineData("esc f1 esc", true, "panel")]                   // closing the help leaves the pause as it was
    [InlineData("esc f1 f1 esc", false, "")]
    public void Esc_and_F1_stop_the_game_and_free_the_mouse_until_they_are_undone(string steps, bool stopped, string shown)
    {
        using var rig = new PauseRig();
        Run(rig, steps);
        float before = Time.GameTime;
        rig.Frames(30);
        Assert.Equal(stopped, Time.Paused);
        Assert.Equal(!stopped, rig.Input.MouseCaptured);
        // Game time stands still exactly while the game is stopped.
        Assert.Equal(stopped ? 0f : 0.5f, Time.GameTime - before, 3);
        var visible = new List<string>();
        if (rig.Pause.panel.ActiveInHierarchy) visible.Add("panel");
        if (rig.Pause.settingsScreen!.ActiveInHierarchy) visible.Add("settings");
        if (rig.Help.Shown) visible.Add("help");
        Assert.Equal(shown, string.Join(' ', visible));
    }

    [Fact]
    public void While_paused_the_walking_guard_and_the_walking_player_stand_still_and_move_again_after_the_second_Esc()
    {
        using var rig = new PauseRig();
        rig.Frame(s => s.SetKey(Key.W, true));
        rig.Seconds(2f);   // both under way
        rig.Press(Key.Escape);
        var (guard, player) = (rig.Guard.Transform.Position, rig.Player.Transform.Position);
        rig.Seconds(3f);
        Assert.Equal(guard, rig.Guard.Transform.Position);
        Assert.Equal(player, rig.Player.Transform.Position);
        rig.Press(Key.Escape);
        rig.Seconds(1f);
        Assert.True(Vector3.Distance(guard, rig.Guard.Transform.Position) > 0.5f, "the guard did not walk on");
        Assert.True(Vector3.Distance(player, rig.Player.Transform.Position) > 0.5f, "the player did not walk on");
    }

    [Theory]
    [InlineData("Home")]          // the hud's button, while playing
    [InlineData("esc Menu")]      // the pause panel's, which is the same way back
    [InlineData("esc Home")]      // the hud's button reached around the pause (a script's click) still finds its way out
    public void The_way_back_to_the_menu_gives_the_level_up_and_fades_out_to_the_menu(string steps)
    {
        using var rig = new PauseRig();
        Run(rig, steps);
        Assert.False(Time.Paused);
        Assert.False(rig.Input.MouseCaptured);
        int fading = 0;
        for (; fading < 180 && rig.Scene == "Lev3"; fading++) rig.Frame();
        Assert.Equal("_Menu", rig.Scene);
        Assert.InRange(fading, 20, 90);   // the level's fade out, on running game time
        Assert.False(rig.Input.MouseCaptured);
        Assert.Equal((1, 0), (rig.Stored.showGameResult, rig.Stored.earnedLoot));
        // The menu opens on the result of the level given up.
        rig.Seconds(1f);
        Assert.Contains("Level_Failed", rig.Events.Of("analytics").Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void The_pause_settings_apply_to_the_running_level_at_once_and_are_stored()
    {
        using var rig = new PauseRig();
        Run(rig, "esc Settings Page4");
        rig.Find<Slider>("MouseSensitivity").Value = 0.3f;
        Run(rig, "InvertY Page3");
        rig.Find<Slider>("Volume").Value = 0.25f;
        Run(rig, "Back Resume");
        Assert.Equal(0.25f, Vexlow.Platform.Audio.AudioSystem.MasterVolume);
        Assert.Equal(("0.3", "0.25", "1"), (PlayerPrefs.GetString(PlayerOptions.SensitivityKey), PlayerPrefs.GetString(PlayerOptions.VolumeKey),
            PlayerPrefs.GetString(PlayerOptions.InvertYKey)));
        // The captured mouse moved 10 pixels up now looks 3 degrees down, with the new sensitivity and inverted.
        float pitch = rig.Input.HeadPitch;
        rig.Frame(s => s.MouseDelta = new Vector2(0f, -10f));
        Assert.Equal(pitch + 3f, rig.Input.HeadPitch, 3);
    }

    // In VR mode the panel holds still in the world: turning the head by (yaw, pitch) brings a button to the
    // view's centre (the panel's buttons stand 80 units apart, 12 units slide by a degree).
    [Theory]
    [InlineData(0f, -6.5f, "resumed")]     // up: Resume comes down to the centre
    [InlineData(5f, 3f, "settings")]       // a little aside: Settings, at the centre already, once the head has moved
    [InlineData(0f, 7f, "menu")]           // down: Main menu
    [InlineData(0f, 0f, "paused")]         // a head at rest presses nothing, not even what lies under it
    [InlineData(40f, 0f, "paused")]        // far aside: nothing
    public void In_VR_mode_the_gaze_presses_the_pause_panel_button_it_rests_on(float yaw, float pitch, string outcome)
    {
        using var rig = new PauseRig(vrMode: true);
        rig.Seconds(0.5f);
        rig.Press(Key.Escape);
        float yaw0 = rig.Input.HeadYaw, pitch0 = rig.Input.HeadPitch;
        rig.Frame(s => (s.HeadYaw, s.HeadPitch) = (VectorMath.Wrap360(yaw0 + yaw), pitch0 + pitch));
        rig.Seconds(0.3f);
        Assert.True(Time.Paused, "pressed before the half second of rest");
        rig.Seconds(0.4f);
        string actual = !Time.Paused ? (rig.Pause.screen!.ActiveSelf ? "?" : rig.Stored.showGameResult == 1 ? "menu" : "resumed")
            : rig.Pause.settingsScreen!.ActiveSelf ? "settings" : "paused";
        Assert.Equal(outcome, actual);
    }

    [Fact]
    public void The_menu_s_settings_screen_over_a_level_stands_no_gaze_boxes_in_the_level_s_world()
    {
        using var rig = new PauseRig();
        var pause = GameObject.Find("Pause")!;
        Assert.NotEmpty(pause.GetComponentsInChildren<Toggle>(includeInactive: true));
        Assert.Empty(pause.GetComponentsInChildren<Vexlow.Platform.Physics.Collider>(includeInactive: true));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 40f)]   // the gaze armed and looking at nothing
    public void A_paused_level_allocates_nothing_per_frame(bool vrMode, float yaw)
    {
        using var rig = new PauseRig(vrMode: vrMode);
        rig.Seconds(1f);
        rig.Press(Key.Escape);
        rig.Frame(s => s.HeadYaw = VectorMath.Wrap360(s.HeadYaw + yaw));
        rig.Seconds(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_help_in_the_menu_opens_with_F1_closes_with_F1_or_Esc_and_stops_the_menu_while_it_is_up()
    {
        using var rig = new Vexlow.Tests.Menus.MenuRig();
        var help = GameObject.Find("Help")!.GetComponent<Vexlow.Game.Menus.HelpOverlay>()!;
        var shown = new List<(bool, bool)>();
        foreach (var key in new[] { Key.F1, Key.F1, Key.F1, Key.Escape, Key.Escape })
        {
            rig.Press(key);
            shown.Add((help.Shown, Time.Paused));
        }
        Assert.Equal(new[] { (true, true), (false, false), (true, true), (false, false), (false, false) }, shown);
    }

    [Fact]
    public void In_VR_mode_the_menu_s_gaze_presses_nothing_behind_the_help()
    {
        using var rig = new Vexlow.Tests.Menus.MenuRig(vrMode: true);
        rig.Seconds(2.5f);   // the gaze's warm-up
        rig.Press(Key.F1);
        rig.LookAt("Settings");
        rig.Seconds(2f);
        Assert.DoesNotContain("SettingsScreen", rig.Shown());
        rig.Press(Key.F1);
        rig.Seconds(2f);
        Assert.Contains("SettingsScreen", rig.Shown());
    }
}
