using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.App;

/// <summary>Whole levels played headless by an input script, read back through the event log.</summary>
[Trait("Kind", "Process")]
public class ScriptedLevelTests : IDisposable
{
    readonly TempFolder temp = new();

    /// <param name="control">The VR walking scheme stored before the run; the first launch's tilt walking when null.</param>
    List<JsonElement> Play(string scene, string script, out string dataDir, int frames = 600, int? control = null)
    {
        dataDir = temp.NewFolder();
        if (control is int scheme) StoredControls.Seed(dataDir, vrModeOn: true, scheme);
        var input = Path.Combine(dataDir, "script.txt");
        var events = Path.Combine(dataDir, "events.jsonl");
        File.WriteAllText(input, script);
        var run = GameProcess.Run(new[] { "--headless", "--scene", scene, "--frames", frames.ToString(), "--data-dir", dataDir,
                                          "--input", input, "--events", events });
        Assert.True(run.ExitCode == 0, run.Stderr);
        return File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;

    [Fact]
    public void Taking_the_main_item_by_gaze_and_walking_out_completes_the_level_and_returns_to_the_menu()
    {
        var events = Play("Lev0", """
            # the gaze warms up for 2 s, then a dwell of 26 physics steps takes the item
            5 goto MainItem
            6 lookat MainItem
            200 goto Exit
            400 quit
            """, out var dataDir);
        var story = events.Where(e => Kind(e) is not ("player" or "warning" or "sound")).Select(Kind).ToList();
        // The analytics client greets the new user on the first frame, as the level's title card shows; the level ends with how it ended; back in the menu,
        // the reminder is put off to a day from now and the result screen reports the level.
        Assert.Equal(new[] { "scene", "analytics", "title", "loot", "exit-shown", "message", "level-completed", "result", "scene", "notification",
                             "analytics" }, story);
        var result = events.Single(e => Kind(e) == "result");
        Assert.Equal("won", result.GetProperty("outcome").GetString());
        Assert.True(result.GetProperty("unseen").GetBoolean());
        Assert.Equal("Level_Completed", events.Last(e => Kind(e) == "analytics").GetProperty("name").GetString());
        var completed = events.Single(e => Kind(e) == "level-completed");
        Assert.Equal(0, completed.GetProperty("flatIndex").GetInt32());
        Assert.Equal(1, completed.GetProperty("loot").GetInt32());
        var menu = events.Last(e => Kind(e) == "scene");
        Assert.Equal("_Menu", menu.GetProperty("name").GetString());
        Assert.Equal(0, menu.GetProperty("index").GetInt32());
        // The gaze takes half a second once it is ready: not before the warm-up ends.
        Assert.InRange(events.Single(e => Kind(e) == "loot").GetProperty("time").GetDouble(), 2.0, 3.0);
        // About once a second while the level runs, where the player is and looks.
        Assert.InRange(events.Count(e => Kind(e) == "player"), 3, 5);

        // The menu has shown the result once; the next opening is the main menu.
        var prefs = GameProcess.Run(new[] { "prefs", "--data-dir", dataDir });
        Assert.Contains("<showGameResult>-1</showGameResult>", prefs.Stdout);
        Assert.Contains("<earnedLoot>1</earnedLoot>", prefs.Stdout);
    }

    [Fact]
    public void The_exit_does_nothing_before_the_main_item_is_taken_and_the_home_button_gives_up_the_level()
    {
        var events = Play("Lev0", """
            5 goto Exit
            60 key down Escape
            61 key up Escape
            90 click Home
            300 quit
            """, out var dataDir);
        Assert.DoesNotContain(events, e => Kind(e) == "level-completed");
        Assert.Equal("_Menu", events.Last(e => Kind(e) == "scene").GetProperty("name").GetString());
        // Given up counts as failed: the menu opened on the lose panel, once.
        Assert.Equal("Level_Failed", events.Last(e => Kind(e) == "analytics").GetProperty("name").GetString());
        var prefs = GameProcess.Run(new[] { "prefs", "--data-dir", dataDir });
        Assert.Contains("<earnedLoot>0</earnedLoot>", prefs.Stdout);
        Assert.Contains("<showGameResult>-1</showGameResult>", prefs.Stdout);
    }

    public static TheoryData<string, string, string[]> Interactions => new()
    {
        // A keycard door refuses without a card; the card opens it. The dwell repeats while stared at.
        { "Lev6", "5 goto KeyDoor1\n6 lookat KeyDoor1\n160 goto KeyCard1\n161 lookat KeyCard1\n230 goto KeyDoor1\n231 lookat KeyDoor1\n330 quit\n",
          new[] { "message:keycard required; cannot unlock door", "message:found door keycard!", "door:KeyDoor1:True" } },
        // The camera switch turns the camera off, and a second dwell on again.
        { "Lev5", "5 goto CamSwitch1\n6 lookat CamSwitch1\n200 quit\n",
          new[] { "camera:Camera1:False", "message:camera switched off!", "camera:Camera1:True", "message:camera switched on!" } },
    };

    [Theory]
    [MemberData(nameof(Interactions))]
    public void Gazing_at_doors_cards_and_switches_does_what_they_are_for(string scene, string script, string[] expected)
    {
        // Gamepad walking, with no pad: looking a little down at a switch must not walk the player off it.
        var events = Play(scene, script, out _, control: 4);
        var story = events.Select(Describe).Where(d => d != null).Distinct().ToList();
        Assert.Equal(expected, story);

        static string? Describe(JsonElement e) => Kind(e) switch
        {
            "message" => "message:" + e.GetProperty("text").GetString(),
            "door" => $"door:{e.GetProperty("name").GetString()}:{e.GetProperty("open").GetBoolean()}",
            "camera" => $"camera:{e.GetProperty("name").GetString()}:{e.GetProperty("on").GetBoolean()}",
            _ => null,
        };
    }

    [Fact]
    public void Hiding_under_a_table_and_coming_out_on_its_open_side()
    {
        // The table behind the guard's first walk, so that it does not see the player on the way there.
        var events = Play("Lev4", "5 goto HideTable2\n6 lookat HideTable2\n200 lookat ExitTable2\n350 quit\n", out _);
        var heights = events.Where(e => Kind(e) == "player").Select(e => e.GetProperty("y").GetDouble()).ToList();
        Assert.Contains(heights, y => y < 0);        // crouched beneath the top
        Assert.True(heights[^1] > 0.8, "the player did not come out");
    }

    [Fact]
    public void A_player_who_walks_into_a_guards_cone_is_chased_caught_and_fails()
    {
        // Along the near wall to the guard's side while it walks east, then a step towards its path.
        var events = Play("Lev4", """
            5 look 90 0
            5 key down W
            190 key up W
            200 look 0 0
            200 key down W
            225 key up W
            600 quit
            """, out _);
        var story = events.Where(e => Kind(e) is "guard-alerted" or "level-failed" or "scene").Select(Kind).ToList();
        Assert.Equal(new[] { "scene", "guard-alerted", "level-failed", "scene" }, story);
        Assert.Equal("Guard1", events.Single(e => Kind(e) == "guard-alerted").GetProperty("name").GetString());
        double seen = events.Single(e => Kind(e) == "guard-alerted").GetProperty("time").GetDouble();
        double caught = events.Single(e => Kind(e) == "level-failed").GetProperty("time").GetDouble();
        Assert.True(seen > 2.0, "seen from behind at the start");   // the guard faces away until its first pause ends
        Assert.InRange(caught - seen, 0.5, 4.0);                    // it had to run there
    }

    [Fact]
    public void Play_a_chapter_and_a_level_of_the_menu_open_that_level()
    {
        var events = Play("_Menu", "30 click Play\n40 click Chapter1\n50 click Level1\n200 quit\n", out _);
        var scenes = events.Where(e => Kind(e) == "scene").Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Equal(new[] { "_Menu", "Lev0" }, scenes);
    }

    [Fact]
    public void Every_level_scene_builds_and_runs()
    {
        using var dataDir = new TempFolder();
        foreach (var scene in new[] { "Lev0", "Lev1", "Lev2", "Lev4", "Lev5", "Lev6", "Lev29" })
        {
            var run = GameProcess.Run(new[] { "--headless", "--scene", scene, "--frames", "120", "--data-dir", dataDir });
            Assert.True(run.ExitCode == 0, run.Stderr);
            Assert.DoesNotContain("Exception", run.Stderr);
        }
    }

    public void Dispose() => temp.Dispose();
}
