/*
 * Builds small pieces of a level or the menu and checks that each state shown by colour also
 * changes something else: a texture, an active object, a lever angle or an enabled image. Level
 * supplies cameras, switches and doors from one text plan, GuardRig supplies a guard, and MenuRig
 * opens the menu on a save record made by Record. Tests change the state through the game's own
 * methods or clicks, then read the visible parts.
 */
using Vexlow.Game.Guards;
using Vexlow.Game.Level;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Guards;
using Vexlow.Tests.Menus;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Accessibility;

/// <summary>
/// States that colour tells, told again by shape or pattern, headless on the pieces the level and menu
/// builders make: guards' cones, security cameras and their switches, keycard doors, levels and chapters.
/// </summary>
public sealed class CueLookTests
{
    /// <summary>
    /// The tests look up CamSwitch1, CamCollision, LensLight and KeyDoor1 by name, so any change to
    /// this plan must still make the builders produce them.
    /// </summary>
    const string CameraAndKeyDoor = """
        map:
        #####C####
        #P..X....#
        #........#
        ####L#####
        #..$$..ME#
        ##########

        Camera1 facing 180 sweep -40 40 move 2.5 wait 1 reach 6

        """;

    /// <summary>Cameras, switches and doors as the level builder makes them, from a small plan.</summary>
    static TestEngine Level() => new(_ =>
    {
        var level = LevelFileParser.Parse(CameraAndKeyDoor, "Test.txt");
        var look = new LevelLook(level);
        var root = new GameObject("Level").Transform;
        LevelDoorsBuilder.Build(level, look, root);
        LevelCamerasBuilder.Build(level, look, root);
    }, sceneName: "Lev0", run: new RunConfiguration());

    /// <summary>
    /// Reads every pixel and counts exact alpha values: an evenly filled texture gives 1,
    /// hard-edged stripes of two strengths give 2, and blended edges would give more.
    /// </summary>
    static int DistinctAlphas(Texture texture)
    {
        var seen = new HashSet<float>();
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++) seen.Add(texture.GetPixel(x, y).A);
        return seen.Count;
    }

    [Fact]
    public void An_alerted_guards_cone_is_striped_where_a_calm_ones_is_plain_and_each_level_start_is_calm_again()
    {
        using var rig = new GuardRig("Guard1 facing 0 view 6 90");
        rig.Frames(2);
        var look = rig.Guard.GetComponent<GuardAlertLook>()!;
        Assert.Null(look.cone!.Texture);
        // No frame runs between this call and the checks, so the stripes must appear as soon as
        // the guard is alerted.
        rig.Guard.SetTempDetectedTarget(rig.Player.Transform.Position);
        var stripes = look.cone.Texture;
        Assert.NotNull(stripes);
        Assert.Equal(2, DistinctAlphas(stripes));
        // Laid on the floor by world position, so the bands stay put as the cone sweeps.
        Assert.True(look.cone.WorldSpaceUV);
        // Switching the component off and on stands in for a level start, and must bring back the
        // plain cone with no texture.
        look.Enabled = false;
        look.Enabled = true;
        Assert.Null(look.cone.Texture);
    }

    [Fact]
    public void A_cameras_switch_lever_lens_light_and_lens_cross_follow_the_camera_on_and_off()
    {
        using var engine = Level();
        engine.Frames(1);
        var control = GameObject.Find("CamSwitch1")!.GetComponent<CamControl>()!;
        // Looked up once while the camera is on; the reference is kept because the loop switches
        // this object inactive.
        var volume = GameObject.Find("CamCollision")!;
        foreach (bool on in new[] { true, false, true })
        {
            // Toggles only when the state differs. The first round therefore checks the camera as
            // built, and the next two switch it off and on again.
            if (on != control.camOn) control.CamOnOff();
            Assert.Equal(on, control.camOn);
            Assert.Equal(on, volume.ActiveSelf);
            Assert.Equal(on, control.lensLight!.ActiveSelf);
            Assert.Equal(!on, control.lensCross!.ActiveSelf);
            // Up is a negative pitch, read back in [0, 360).
            Assert.Equal(on ? 360f + CamControl.LeverUp : CamControl.LeverDown, control.lever!.LocalEulerAngles.X, 3);
        }
    }

    [Fact]
    public void A_switched_on_cameras_lens_light_blinks_once_a_second()
    {
        using var engine = Level();
        var lamp = GameObject.Find("LensLight")!.GetComponent<MeshRenderer>()!;
        var lit = new List<bool>();
        // Steps of 0.25 s add up exactly, so the samples hit the boundaries: at 0.5 s the lamp is
        // already off, and at 1 s it is lit again.
        for (int i = 0; i < 8; i++)
        {
            engine.Frames(1, 0.25f);
            lit.Add(lamp.Enabled);
        }
        // Game time 0.25, 0.5 … 2: lit in the first half of each second.
        Assert.Equal([true, false, false, true, true, false, false, true], lit);
    }

    [Fact]
    public void A_keycard_doors_padlock_shows_until_the_door_opens()
    {
        using var engine = Level();
        engine.Frames(1);
        var door = GameObject.Find("KeyDoor1")!.GetComponent<DoorManager>()!;
        Assert.True(door.lockMark!.ActiveSelf);
        // The padlock is checked straight after this call with no frame between, so opening the
        // door must hide it at once.
        door.OpenDoor();
        Assert.False(door.lockMark.ActiveSelf);
    }

    /// <summary>
    /// Lets a record with several changes be written as one expression inside the case table.
    /// </summary>
    static SaveState Record(Action<SaveState> change)
    {
        var state = new SaveState();
        change(state);
        return state;
    }

    /// <summary>
    /// Levels count from 1 but the arrays from 0, so index 3 is level 4. Two loots out of three
    /// give no tick. The complete case sets only the loot of level 7, without its unlocked flag,
    /// and still expects no lock.
    /// </summary>
    public static TheoryData<string, SaveState, int, bool, bool> LevelMarks => new()
    {
        // case, record, level (from 1) of chapter 1, lock shown, tick shown
        { "open", new SaveState(), 1, false, false },
        { "locked", new SaveState(), 2, true, false },
        { "partly looted", Record(s => { s.levelsUnlocked[3] = true; s.levelLoots[3] = 2; }), 4, false, false },
        { "complete", Record(s => s.levelLoots[6] = 3), 7, false, true },
    };

    [Theory]
    [MemberData(nameof(LevelMarks))]
    public void A_level_button_marks_closed_with_a_lock_and_complete_with_a_tick(string name, SaveState state, int level, bool locked, bool ticked)
    {
        using var rig = new MenuRig(state);
        rig.Click("Play");
        rig.Click("Chapter1");
        var button = rig.Find<LevelButton>("Level" + level);
        // The lock is judged by whether its image is enabled, not by whether its object exists;
        // the case name is passed along as the failure message.
        Assert.True(locked == button.Transform.Find("Lock")!.GameObject.GetComponent<Vexlow.Platform.UI.Image>()!.Enabled, name);
        Assert.True(ticked == button.completeMark!.Enabled, name);
    }

    [Fact]
    public void A_chapter_with_all_its_loot_taken_carries_a_tick_and_a_closed_one_a_lock()
    {
        // Fills indices 0 to 9, all of chapter 1, with three loots each. Index 10 completes just
        // one level of chapter 2, which is unlocked but must get no tick, and chapter 3 stays
        // closed.
        using var rig = new MenuRig(Record(s => { s.chaptersUnlocked[1] = true; Array.Fill(s.levelLoots, 3, 0, 10); s.levelLoots[10] = 3; }));
        rig.Click("Play");
        var chapters = rig.Screens.chapters!.GetComponent<ChaptersManager>()!;
        Assert.Equal([true, false, false], chapters.completeMarks.Select(m => m.Enabled));
        Assert.Equal([false, false, true],
            chapters.buttons.Select(b => b.Transform.Find("Lock")!.GameObject.GetComponent<Vexlow.Platform.UI.Image>()!.Enabled));
    }
}
