/*
 * Changes options on the settings screen and checks both their effect and what is stored. Play
 * mode and walking scheme are read back from the control record, which MenuRig deserialises anew
 * from the store at each read; volume, mouse and fullscreen options go through PlayerOptions and
 * PlayerPrefs. Controls sit on pages, and a test turns to the right page before it looks one up,
 * because MenuRig.Find throws for an object that is not active.
 */
using Vexlow.Game.App;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.Menus;

/// <summary>The settings screen: the play mode and walking scheme go to the control record, the desktop options to the store.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Each row starts in the mode opposite to the one it clicks, so the stored value has to
    /// change.
    /// </summary>
    [Theory]
    [InlineData(false, "VRMode", true)]
    [InlineData(true, "GyroMode", false)]
    public void A_play_mode_toggle_stores_the_mode(bool storedVr, string toggle, bool vr)
    {
        using var rig = new MenuRig(vrMode: storedVr);
        rig.Click("Settings");
        Assert.Equal(storedVr, rig.Find<Toggle>("VRMode").IsOn);
        rig.Click(toggle);
        Assert.Equal(vr, rig.StoredControls.vrModeOn);
        // The two toggles exclude each other: turning one on turns the other off.
        Assert.Equal((vr, !vr), (rig.Find<Toggle>("VRMode").IsOn, rig.Find<Toggle>("GyroMode").IsOn));
    }

    [Fact]
    public void In_VR_mode_a_look_at_the_single_view_toggle_switches_to_it_and_the_gaze_off()
    {
        using var rig = new MenuRig(vrMode: true);
        rig.Click("Settings");
        rig.LookAt("GyroMode");
        // Long enough for the pointer's two-second warm-up and its half-second dwell.
        rig.Seconds(3f);
        Assert.False(rig.StoredControls.vrModeOn);
        Assert.False(Camera.Main!.GameObject.GetComponent<VYX.XR.VRRaycaster>()!.Enabled);
        Assert.Null(GameObject.Find("GazeCanvas"));
    }

    [Theory]
    [InlineData(1, "Tilt")]
    [InlineData(2, "Steps")]
    [InlineData(3, "Magnet")]
    [InlineData(4, "Gamepad")]
    public void A_scheme_button_stores_the_walking_scheme(int scheme, string name)
    {
        using var rig = new MenuRig();
        rig.Click("Settings");
        Assert.True(rig.Click("Control" + scheme));
        Assert.Equal(scheme, rig.StoredControls.control);
        Assert.Equal("Walking in VR mode: " + name, rig.Label("ControlChoice"));
    }

    [Fact]
    public void The_desktop_options_apply_at_once_and_are_stored()
    {
        using var rig = new MenuRig();
        rig.Click("Settings");
        rig.Click("Page3");
        rig.Find<Slider>("Volume").Value = 0.25f;
        rig.Click("Page4");
        rig.Find<Slider>("MouseSensitivity").Value = 0.3f;
        rig.Click("InvertY");
        rig.Click("Page2");
        rig.Click("Fullscreen");
        Assert.Equal(0.25f, AudioSystem.MasterVolume);
        Assert.Equal(0.3f, Engine.Current.InputSettings.MouseSensitivity, 4);
        Assert.True(Engine.Current.InputSettings.InvertY);
        Assert.Equal(("0.25", "1", "1"), (PlayerPrefs.GetString(PlayerOptions.VolumeKey), PlayerPrefs.GetString(PlayerOptions.InvertYKey),
            PlayerPrefs.GetString(PlayerOptions.FullscreenKey)));
        // The argument is false, so a true result comes from the stored option.
        Assert.True(PlayerOptions.Fullscreen(false));
        Assert.True(Vexlow.Platform.Services.DeviceSettings.FullScreen);
    }

    /// <summary>
    /// "loud" is no number and "7" is a number outside the accepted range; both leave the volume at
    /// 1 and are reported once.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f, 0)]
    [InlineData("loud", 1f, 1)]
    [InlineData("7", 1f, 1)]
    public void A_stored_volume_is_used_when_it_is_usable_and_reported_when_not(string stored, float volume, int warningCount)
    {
        using var rig = new MenuRig();
        var warnings = new List<string>();
        // Added after the rig has started, so messages from the start-up are not collected.
        Log.AddSink(warnings.Add);
        AudioSystem.MasterVolume = 1f;
        PlayerPrefs.SetString(PlayerOptions.VolumeKey, stored);
        PlayerOptions.ApplyStored();
        Assert.Equal(volume, AudioSystem.MasterVolume);
        // Counts messages that name the volume key, so other log lines do not matter.
        Assert.Equal(warningCount, warnings.Count(w => w.Contains(PlayerOptions.VolumeKey)));
    }
}
