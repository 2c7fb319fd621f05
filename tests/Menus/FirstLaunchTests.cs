using Vexlow.Game.Menus;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.XR;
using VYX.XR;

namespace Vexlow.Tests.Menus;

/// <summary>
/// The first start's question: asked in the single view before the main menu while no control record
/// is stored, never once one is or when the run names its scene; the answer, by mouse or by gaze, is
/// the stored record, and the levels after it walk the way it names.
/// </summary>
public class FirstLaunchTests
{
    public static TheoryData<bool?, bool, bool> Starts => new()
    {
        // stored mode (none: a first start), --scene, asked
        { null, false, true },
        { null, true, false },
        { false, false, false },
        { true, false, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_question_is_asked_only_on_a_first_start_that_names_no_scene(bool? stored, bool sceneNamed, bool asked)
    {
        using var rig = new MenuRig(vrMode: stored, sceneNamed: sceneNamed);
        Assert.Equal(asked ? ["FirstLaunch"] : ["TopBar", "MainMenu"], rig.Shown());
        if (!asked) return;
        // Readable on a desktop screen, and nothing is stored until it is answered.
        Assert.Equal(ViewportRect.Full, Camera.Main!.Rect);
        Assert.False(ModeSelector.instance.VRModeOn);
        Assert.False(rig.Store.HasKey(VYX.XR.SaveManager.Key));
        rig.Frames(60);
        Assert.False(rig.Store.HasKey(VYX.XR.SaveManager.Key));
    }

    [Theory]
    [InlineData("OnThisScreen", false)]
    [InlineData("InAHeadset", true)]
    public void An_answer_stores_its_mode_with_tilt_walking_applies_its_views_and_opens_the_main_menu(string answer, bool vr)
    {
        using var rig = new MenuRig(vrMode: null);
        Assert.True(rig.Click(answer));
        Assert.Equal(vr, rig.StoredControls.vrModeOn);
        Assert.Equal(1, rig.StoredControls.control);
        Assert.Equal(vr, ModeSelector.instance.VRModeOn);
        Assert.Equal(vr ? ModeSelector.RightHalf : ViewportRect.Full, Camera.Main!.Rect);
        rig.Frames(2);
        Assert.Equal(["TopBar", "MainMenu"], rig.Shown());
    }

    [Fact]
    public void The_gaze_answers_too_and_a_head_at_rest_answers_nothing()
    {
        using var rig = new MenuRig(vrMode: null);
        rig.LookStraight();
        rig.Seconds(3f);
        Assert.Equal(["FirstLaunch"], rig.Shown());
        rig.LookAt("InAHeadset");
        rig.Seconds(2f);
        Assert.True(rig.StoredControls.vrModeOn);
        Assert.Equal(["TopBar", "MainMenu"], rig.Shown());
    }

    [Fact]
    public void V_while_asked_is_an_answer_too()
    {
        using var rig = new MenuRig(vrMode: null);
        rig.Press(Vexlow.Platform.Input.Key.V);
        rig.Frames(2);
        Assert.True(rig.StoredControls.vrModeOn);
        Assert.Equal(["TopBar", "MainMenu"], rig.Shown());
    }

    [Theory]
    [InlineData("OnThisScreen", false)]
    [InlineData("InAHeadset", true)]
    public void The_level_after_an_answer_walks_the_way_it_names(string answer, bool tiltWalks)
    {
        string record;
        using (var rig = new MenuRig(vrMode: null))
        {
            rig.Click(answer);
            record = rig.Store.GetString(VYX.XR.SaveManager.Key);
        }
        using var level = new LevelRun(record);
        level.Frames(60);
        string walking = level.Walking();
        Assert.Contains($"AccelerometerWalk {(tiltWalks ? "on" : "off")}", walking);
        Assert.Contains($"gauge {(tiltWalks ? "shown" : "hidden")}", walking);
        float walked = level.Walked(90, "mouse move 0 67");
        Assert.True(tiltWalks ? walked > 1f : walked < 0.05f, $"looking down walked {walked:0.00} m");
    }
}
