using System.Text.Json;
using Vexlow.Game.Audio;
using Vexlow.Platform.Audio;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Audio;

/// <summary>Which cue sounds at which moment, read from the event log of headless runs, and the engine hook that logs them.</summary>
public class SoundCueTests
{
    static List<JsonElement> Play(string scene, string script, int frames)
    {
        using var dir = new TempFolder();
        var input = Path.Combine(dir, "script.txt");
        var events = Path.Combine(dir, "events.jsonl");
        File.WriteAllText(input, script);
        var run = GameProcess.Run(["--headless", "--scene", scene, "--frames", frames.ToString(), "--data-dir", dir,
                                   "--input", input, "--events", events]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;

    public static TheoryData<string, string, int, string[]> Moments => new()
    {
        // The menu's buttons click before they act.
        { "_Menu", "30 click Settings\n40 click Control2\n", 60, ["sound:ButtonClick", "sound:ButtonClick"] },
        // The gaze comes onto the cash, the dwell completes: the loot bell, and the loot counts.
        { "Lev1", "5 goto Cash1\n6 lookat Cash1\n", 200, ["sound:GazeOver", "sound:LootChime", "loot"] },
        // The main item gives the two rising tones.
        { "Lev1", "5 goto MainItem\n6 lookat MainItem\n", 200, ["sound:GazeOver", "sound:ItemSelected", "loot"] },
        // Without a card the keycard door buzzes; with one it opens with a whoosh. The card gives the rising tones.
        { "Lev6", "5 goto KeyDoor1\n6 lookat KeyDoor1\n160 goto KeyCard1\n161 lookat KeyCard1\n230 goto KeyDoor1\n231 lookat KeyDoor1\n",
          330, ["sound:GazeOver", "sound:KeycardRefused", "sound:GazeOver", "sound:ItemSelected", "sound:GazeOver", "door", "sound:Door"] },
        // An ordinary door whooshes as it opens for the player and again as it closes behind.
        { "Lev1", "5 goto Door\n60 goto Cash1\n", 120, ["door", "sound:Door", "door", "sound:Door"] },
        // A guard who sees the player stabs, and the level's alarm sounds.
        { "Lev4", "5 look 90 0\n5 key down W\n190 key up W\n200 look 0 0\n200 key down W\n225 key up W\n", 400,
          ["sound:GuardAlert", "sound:PanicAlarm", "guard-alerted"] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_cue_is_logged_as_it_starts_in_order_with_what_it_belongs_to(string scene, string script, int frames, string[] expected)
    {
        var events = Play(scene, script, frames);
        // Steps come and go with walking; they have a test of their own.
        var story = events.Where(e => Kind(e) is "sound" or "loot" or "door" or "guard-alerted" && !IsStep(e))
            .Select(e => Kind(e) == "sound" ? "sound:" + e.GetProperty("name").GetString() : Kind(e))
            .Take(expected.Length).ToList();
        Assert.Equal(expected, story);
        // Each sound says when it started on the real clock, for a recording to be laid beside.
        var sound = events.First(e => Kind(e) == "sound");
        Assert.InRange(sound.GetProperty("wall").GetDouble(), Clock.WallUnixSeconds - 600, Clock.WallUnixSeconds);
    }

    static bool IsStep(JsonElement e) => Kind(e) == "sound" && e.GetProperty("name").GetString() == "Footstep";

    [Theory]
    // 120 frames at 2.5 m/s walk 5 m: a step each 0.8 m.
    [InlineData("Lev4", "5 look 90 0\n5 key down W\n125 key up W\n", 200, 6)]
    // Being put beside things, sitting down under a table and coming out again walk nowhere.
    [InlineData("Lev1", "5 goto Cash1\n60 goto Door\n120 goto MainItem\n", 200, 0)]
    [InlineData("Lev4", "5 goto HideTable2\n6 lookat HideTable2\n200 lookat ExitTable2\n", 350, 0)]
    public void Walking_gives_a_quiet_step_each_stride_and_being_placed_none(string scene, string script, int frames, int steps)
    {
        var events = Play(scene, script, frames);
        Assert.Equal(steps, events.Count(IsStep));
    }

    [Fact]
    public void Sources_tell_the_engine_each_cue_they_start_and_not_those_they_cannot()
    {
        AudioSource source = null!;
        using var engine = new TestEngine(_ => source = new GameObject("Speaker").AddComponent<AudioSource>());
        AudioSystem.Attach(engine.Engine, new SilentAudioBackend());
        var started = new List<string>();
        engine.Engine.Audio.CueStarted += clip => started.Add(clip.Name);

        source.Play();                                   // no clip
        source.Clip = ClipLibrary.Door;
        source.Play();
        source.PlayOneShot(ClipLibrary.LootChime);
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(ClipLibrary.ButtonClick);
        Assert.Equal(["Door", "LootChime"], started);
    }
}
