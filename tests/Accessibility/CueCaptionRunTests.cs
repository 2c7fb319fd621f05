/*
 * Runs real levels through the game executable and reads back the event log it writes, to check
 * that captions appear with the cues they belong to. Play prepares a data folder, launches the
 * headless run and returns the logged events as JSON; the level tests then filter them by kind.
 * The two menu tests work in-process instead, on a MenuRig whose events, audio and save record
 * they inspect directly.
 */
using System.Text.Json;
using Vexlow.Game.Audio;
using Vexlow.Game.App;
using Vexlow.Game.Energy;
using Vexlow.Game.Level;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.UI;
using Vexlow.Tests.Menus;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Accessibility;

/// <summary>Each heard cue of a real level, played headless by the executable, and the menu's gift: its caption in the event log.</summary>
public class CueCaptionRunTests
{
    /// <summary>
    /// The data folder is seeded before the process starts, since the run reads its controls and
    /// options from there. A null control or storedOption leaves that setting unwritten. ToList
    /// reads the whole log before the folder is disposed on return; a lazy sequence would open the
    /// file too late.
    /// </summary>
    static List<JsonElement> Play(string scene, string script, int? control, string? storedOption = null)
    {
        using var dataDir = new TempFolder();
        if (control is int scheme) StoredControls.Seed(dataDir, vrModeOn: true, scheme);
        if (storedOption != null)
            new Vexlow.Platform.Prefs.FilePreferenceStore(dataDir).SetString(PlayerOptions.CaptionsKey, storedOption);
        var input = Path.Combine(dataDir, "script.txt");
        var events = Path.Combine(dataDir, "events.jsonl");
        File.WriteAllText(input, script);
        // The highest number that starts a script line is 231, so 330 frames leave room for the
        // last cue and its caption.
        var run = GameProcess.Run(["--headless", "--scene", scene, "--frames", "330", "--data-dir", dataDir, "--input", input, "--events", events]);
        // Checked before the log is read, so a failed run reports its own error output and not a
        // missing or partial file.
        Assert.True(run.ExitCode == 0, run.Stderr);
        return File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;

    public static TheoryData<string, string, int?, string, string[]> Cues => new()
    {
        // scene, script, walking scheme, the event the cue goes with, the captions in order
        { "Lev6", "5 goto KeyDoor1\n6 lookat KeyDoor1\n160 goto KeyCard1\n161 lookat KeyCard1\n230 goto KeyDoor1\n231 lookat KeyDoor1\n",
          4, "message", [CaptionManager.KeycardRefused, CaptionManager.DoorOpens] },
        // Along the wall and into the guard's cone, as the chase is scripted elsewhere.
        { "Lev4", "5 look 90 0\n5 key down W\n190 key up W\n200 look 0 0\n200 key down W\n225 key up W\n226 lookat Guard1\n",
          null, "guard-alerted", [CaptionManager.GuardAlert, CaptionManager.Alarm] },
        { "Lev5", "5 goto Door\n60 goto Cash1\n", 4, "door", [CaptionManager.DoorOpens, CaptionManager.DoorCloses] },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_heard_cue_shows_its_caption_once_in_the_frame_it_sounds(string scene, string script, int? control, string cueEvent,
        string[] captions)
    {
        var events = Play(scene, script, control);
        var shown = events.Where(e => Kind(e) == "caption").ToList();
        // Compares the whole sequence, so a repeated, extra or misplaced caption fails as well as
        // a missing one.
        Assert.Equal(captions, shown.Select(e => e.GetProperty("text").GetString()));
        // With its cue: the first caption in the frame of the cue's own event.
        int cueFrame = events.First(e => Kind(e) == cueEvent).GetProperty("frame").GetInt32();
        Assert.Equal(cueFrame, shown[0].GetProperty("frame").GetInt32());
    }

    [Fact]
    public void With_captions_turned_off_a_cue_still_sounds_but_no_caption_shows()
    {
        var events = Play("Lev5", "5 goto Door\n60 goto Cash1\n", 4, storedOption: "0");
        // Shows that the door was really heard; without this, a run in which nothing happened
        // would pass the caption check below.
        Assert.Contains(events, e => Kind(e) == "sound" && e.GetProperty("name").GetString() == "Door");
        Assert.DoesNotContain(events, e => Kind(e) == "caption");
    }

    [Fact]
    public void The_gift_refilling_the_energy_shows_its_caption_in_the_menu()
    {
        using var rig = new MenuRig(new SaveState { energy = 1 });
        EnergyManager.instance!.OnGiftClaimed();
        rig.Frames(1);
        Assert.Equal([CaptionManager.Gift], rig.Events.Of("caption").Select(e => e.GetProperty("text").GetString()!));
        Assert.Equal([CaptionManager.Gift], CaptionManager.instance!.Shown.ToArray());
        // A full counter gets no gift, so nothing to caption.
        rig.Seconds(CaptionManager.ShowSeconds + 0.5f);
        // The wait has let the first caption expire. A repeat while it was still up would add no
        // log line, and the count below would prove nothing.
        EnergyManager.instance!.OnGiftClaimed();
        Assert.Single(rig.Events.Of("caption"));
    }

    [Fact]
    public void The_settings_toggle_turns_captions_off_and_on_at_once_and_the_choice_is_stored()
    {
        using var rig = new MenuRig(new SaveState { energy = 1 });
        rig.Click("Settings");
        rig.Click("Page2");
        // Counted after the two clicks that lead to the page, so only the two clicks on the
        // Captions row add to it.
        int clicks = rig.Audio.Count(ClipLibrary.ButtonClick);
        Assert.True(rig.Find<Toggle>("Captions").IsOn);
        rig.Click("Captions");
        Assert.Equal("0", PlayerPrefs.GetString(PlayerOptions.CaptionsKey));
        Assert.False(CaptionManager.instance!.On);
        EnergyManager.instance!.OnGiftClaimed();
        Assert.Empty(rig.Events.Of("caption"));
        rig.Click("Captions");
        Assert.Equal("1", PlayerPrefs.GetString(PlayerOptions.CaptionsKey));
        // The gift claimed while captions were off has already refilled the counter. Energy goes
        // back to 1 so that the next claim is a real refill with something to caption.
        rig.Record.energy = 1;
        EnergyManager.instance!.OnGiftClaimed();
        Assert.Single(rig.Events.Of("caption"));
        // Every click on the row is heard like any other toggle's.
        Assert.Equal(clicks + 2, rig.Audio.Count(ClipLibrary.ButtonClick));
    }
}
