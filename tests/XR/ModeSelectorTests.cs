/*
 * Drives ModeSelector through ModeScene and checks that VR mode, with two half views, and gyro
 * mode, with one full view and the stick, each leave cameras, lenses, overlays and the stored
 * state in agreement. A test may store a mode before the engine starts, then loads scenes, presses
 * keys or calls the selector, and compares the outcome with AssertMode. The selector applies the
 * mode one frame after its start and the lens material is built when a frame is drawn, so two
 * frames must run after a scene comes up before the check.
 */
using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class ModeSelectorTests
{
    /// <summary>
    /// Uses the key and format that ModeScene.StoredVRMode reads back. It has to run in the
    /// callback ModeScene calls before it creates the engine.
    /// </summary>
    static void StoreMode(Vexlow.Tests.Persistence.SaveTestStore prefs, bool vr) =>
        prefs.Store.SetString(VYX.XR.SaveManager.Key, VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { vrModeOn = vr }));

    /// <summary>Everything a mode sets, checked after the frame the selector waits and one drawn frame.</summary>
    static void AssertMode(ModeScene s, bool vr)
    {
        Assert.Equal(vr, s.Selector.VRModeOn);
        Assert.Equal(vr ? ModeSelector.RightHalf : ViewportRect.Full, s.Main.Rect);
        // The second camera keeps the left half in both modes; in gyro mode it is its inactive
        // state that hides it.
        Assert.Equal(ModeSelector.LeftHalf, s.Second.Rect);
        Assert.Equal((vr ? 100f : 60f, vr ? 100f : 60f), (s.Main.FieldOfView, s.Second.FieldOfView));
        Assert.Equal((CameraClearMode.Skybox, CameraClearMode.Skybox), (s.Main.ClearMode, s.Second.ClearMode));
        // Only the main lens weakens, to 0.1, in gyro mode. The second keeps 0.6, ready for the
        // switch back.
        float main = vr ? 0.6f : 0.1f;
        Assert.Equal((main, main, 0.6f, 0.6f), (s.MainLens.strengthX, s.MainLens.strengthY, s.SecondLens.strengthX, s.SecondLens.strengthY));
        Assert.Equal((main, main), (s.Main.PostProcess!.GetFloat("_k"), s.Main.PostProcess.GetFloat("_kcube")));
        Assert.Equal(vr, s.Second.IsActiveAndEnabled);
        Assert.Equal(vr ? 2 : 1, Camera.AllCameras.Count);
        Assert.True(s.Main.IsActiveAndEnabled && s.Selector.gyroControl!.IsActiveAndEnabled);
        Assert.Equal(!vr, s.Stick.ActiveSelf);
        Assert.Equal(vr, Overlays.Stereo);
        // With nothing stored this is null and equals neither mode, so the check also proves that
        // the mode was saved.
        Assert.Equal(vr, s.StoredVRMode);
    }

    public static TheoryData<bool?, bool, bool> Starts => new()
    {
        // stored mode (none: the first launch), the scene forces VR, the mode it comes up in
        { null, false, true },
        { true, false, true },
        { false, false, false },
        { false, true, true },
        { null, true, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_scene_comes_up_in_the_stored_mode_or_in_VR_mode_where_it_forces_it(bool? stored, bool overrideVR, bool vr)
    {
        using var s = new ModeScene(prefs =>
        {
            // For null the key stays absent, which is the first launch, and that comes up in VR
            // mode.
            if (stored is bool mode) StoreMode(prefs, mode);
        }) { OverrideVR = overrideVR ? "B" : null };
        // The initializer sets OverrideVR only after the constructor has asked for scene A, so the
        // forced scene is B, which is built by this later load.
        s.Load("B");
        s.Frames(2);
        AssertMode(s, vr);
    }

    [Fact]
    public void The_mode_waits_one_frame_after_the_start()
    {
        using var s = new ModeScene(prefs => StoreMode(prefs, false));
        s.Frames(1);
        // The first frame still shows the scene as built: one full view, the second eye off.
        Assert.Equal(ViewportRect.Full, s.Main.Rect);
        Assert.False(s.Second.IsActiveAndEnabled);
        s.Frames(1);
        AssertMode(s, false);
    }

    [Fact]
    public void V_switches_to_gyro_mode_and_back_showing_then_hiding_the_stick()
    {
        using var s = new ModeScene();
        s.Frames(2);
        AssertMode(s, true);
        s.Press(Key.V);
        AssertMode(s, false);
        s.Press(Key.V);
        AssertMode(s, true);
    }

    [Fact]
    public void The_mode_carries_across_scene_loads_and_a_forced_scene_stores_VR_mode_for_the_next()
    {
        using var s = new ModeScene { OverrideVR = "B" };
        s.Frames(2);
        // Scene A is loaded with no frame in between, so the call itself must have stored gyro
        // mode for the next selector to find.
        s.Selector.OnSelectGyroMode();
        s.Load("A");
        s.Frames(2);
        AssertMode(s, false);

        s.Load("B");
        s.Frames(2);
        AssertMode(s, true);
        // A forces nothing. It comes up in VR mode because B's forced mode replaced the stored
        // gyro mode.
        s.Load("A");
        s.Frames(2);
        AssertMode(s, true);
    }

    [Fact]
    public void The_single_view_hint_shows_in_VR_mode_until_dismissed_by_H_and_stays_dismissed()
    {
        using var s = new ModeScene();
        s.Frames(2);
        Assert.True(s.Hint.ActiveInHierarchy);
        s.Selector.OnSelectGyroMode();
        // Checked without running a frame: the selector shows and hides the hint within the call.
        Assert.False(s.Hint.ActiveInHierarchy);
        s.Selector.OnSelectVRMode();
        Assert.True(s.Hint.ActiveInHierarchy);

        s.Press(Key.H);
        Assert.False(s.Hint.ActiveInHierarchy);
        Assert.True(s.Prefs.Store.HasKey(SingleViewHint.DismissedKey));
        s.Load("B");
        s.Frames(2);
        Assert.True(s.Selector.VRModeOn);
        Assert.False(s.Hint.ActiveInHierarchy);
    }

    [Fact]
    public void Switching_with_V_dismisses_the_hint_too()
    {
        using var s = new ModeScene();
        s.Frames(2);
        s.Press(Key.V);
        // The second press returns to VR mode, where an undismissed hint would show, so a hidden
        // one here was dismissed. Calling the selector's methods directly does not dismiss it.
        s.Press(Key.V);
        Assert.True(s.Selector.VRModeOn);
        Assert.False(s.Hint.ActiveInHierarchy);
    }
}
