using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Levels;

/// <summary>Shipped levels won unseen headless by a walked script: all three loot, no guard alerted.</summary>
[Trait("Kind", "Process")]
public class LevelWinTests
{
    static List<string> Play(string scene, string script, int frames)
    {
        using var dir = new TempFolder();
        var input = Path.Combine(dir, "walk.txt");
        var events = Path.Combine(dir, "events.jsonl");
        File.WriteAllText(input, script);
        // The gamepad scheme, which stands still without a pad: the first launch's tilt walking would walk
        // the player while the gaze rests on an item below eye height.
        StoredControls.Seed(dir, vrModeOn: true, control: 4);
        var run = GameProcess.Run(new[] { "--headless", "--scene", scene, "--frames", frames.ToString(), "--data-dir", dir,
                                          "--input", input, "--events", events });
        Assert.True(run.ExitCode == 0, run.Stderr);
        return File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => e.GetProperty("event").GetString() switch
            {
                "level-completed" => $"completed:{e.GetProperty("loot").GetInt32()}",
                "guard-alerted" => "alerted",
                "level-failed" => "failed",
                "loot" => $"loot:{e.GetProperty("count").GetInt32()}",
                _ => "",
            })
            .Where(s => s.Length > 0).ToList();
    }

    // World X and Z of the plans' cells: column × 2, and (rows − 1 − row) × 2.
    public static TheoryData<string, string, int> Walks => new()
    {
        // The controls level: no guard, everything in plain view.
        { "Lev0", new WalkedWin(new(10, 2)).Walk((6, 4)).Wait(1).Take("Cash1")
              .Walk((8, 8)).Take("MainItem").Walk((14, 4)).Take("Cash2")
              .Walk((17.5f, 2.3f)).Script, 1000 },
        // Two rooms and a corridor with a hinged door at each end, walked straight through.
        { "Lev1", new WalkedWin(new(2, 8)).Walk((2, 6)).Wait(1.5f).Take("Cash1")
              .Walk((26, 6)).Take("MainItem").Take("Cash2")
              .Walk((4, 6), (4, 2.4f), (2.5f, 2.2f)).Script, 1800 },
        // The sweeping guard never looks west: down through the near door and along the hall.
        { "Lev2", new WalkedWin(new(2, 16)).Walk((2, 14)).Wait(1.5f).Take("Cash1")
              .Walk((6, 14), (6, 8)).Take("MainItem")
              .Walk((6, 6), (18, 6), (18, 4), (24, 4)).Take("Cash2")
              .Walk((18, 4), (10, 2), (3, 2)).Script, 2000 },
        // Wait behind the wall for the walking guard's next round, then follow it up the hall.
        { "Lev3", new WalkedWin(new(2, 12)).Walk((2, 10)).Wait(1.2f).Take("Cash1")
              .Walk((6, 10), (6, 4)).Take("MainItem").Wait(26)
              .Walk((9, 2.2f), (21, 3.6f)).Take("Cash2")
              .Walk((26, 2.6f)).Script, 3000 },
        // Under the table by the main item while the guard walks its round past it; out once it heads
        // away up the far side, along the near wall to the last bundle and the exit.
        { "Lev4", new WalkedWin(new(12, 2)).Walk((4, 2)).Wait(0.8f).Take("Cash2")
              .Walk((4, 3.5f), (2, 5), (2, 8)).Take("MainItem").Take("HideTable2", 1f)
              .WaitUntil(47).Take("ExitTable2", 1f).StandingAt(4, 4)
              .Walk((8, 2.2f), (20, 2.2f), (20, 8)).Take("Cash1")
              .Walk((21, 3)).Script, 4000 },
        // The camera off first; a short look, since a longer one switches it on again.
        { "Lev5", new WalkedWin(new(2, 12)).Walk((2, 10)).Wait(1.2f).Take("Cash1")
              .Walk((10, 10)).Take("CamSwitch1", 0.75f)
              .Walk((8, 9), (8, 4), (10, 4)).Take("MainItem")
              .Walk((12, 2), (22, 2)).Take("Cash2")
              .Walk((3, 2)).Script, 2400 },
        // The card from the side room opens the keycard door to the main item.
        { "Lev6", new WalkedWin(new(2, 12)).Walk((2, 10)).Wait(1.2f).Take("Cash1")
              .Walk((16, 10)).Take("KeyCard1").Walk((20, 10)).Take("Cash2")
              .Walk((6, 9)).Take("KeyDoor1", 1f).Wait(0.8f)
              .Walk((6, 4), (9, 4)).Take("MainItem")
              .Walk((3, 2.4f)).Script, 2400 },
        // Three corridor crossings, each while the guard walking that corridor is far off or walking away.
        { "Lev7", new WalkedWin(new(2, 26)).Walk((2, 22), (9, 22)).WaitUntil(6.5f)
              .Walk((23, 22), (28, 24)).Take("Cash1")
              .Walk((26, 20.9f)).WaitUntil(28).Walk((26, 9.2f), (24, 8)).Take("MainItem")
              .Walk((22.5f, 6.2f)).WaitUntil(38).Walk((5, 6.2f)).Take("Cash2")
              .Walk((4, 3), (2.5f, 2.5f)).Script, 3300 },
        // The camera off, the cash by the start, then into the hall behind its guard's round; through the
        // glass doors and back along the far wall of the sweeping guard's room, out past it while it
        // looks east (it sweeps every 6 s: east to west, a pause, back, a pause).
        { "Lev10", new WalkedWin(new(2, 26)).Walk((2, 21)).Wait(1).Take("CamSwitch1", 0.75f)
              .Walk((6, 18), (6, 14), (4.5f, 14)).Take("Cash1")
              .Walk((6, 14), (6, 18), (8.5f, 22)).Wait(24)
              .Walk((14, 22), (26, 14), (26, 10), (26, 6.3f), (31, 6.3f), (32, 7.6f)).Take("MainItem")
              .Walk((32, 3.5f)).Take("Cash2")
              .Walk((31, 6.3f), (26, 6.3f), (26, 10.5f), (14, 10.5f)).SyncTo(6, 3.25f)
              .Walk((14, 6.3f), (10, 6.3f), (4, 3), (2.6f, 2.4f)).Script, 5000 },
        // The long way round the top hall while its guard walks the far side, the bundle in the corner
        // taken from the doorway out of the sweeping guard's reach, and back the same way.
        { "Lev20", new WalkedWin(new(2, 18)).Walk((2, 14)).Wait(0.6f).Take("Cash2")
              .Walk((6.5f, 16)).WaitUntil(9.5f)
              .Walk((10, 16), (12, 17.6f), (32, 17.6f), (34, 16), (36, 16.5f)).Take("Cash1")
              .Walk((37.5f, 13), (38, 10.6f), (38, 5), (40, 3.5f)).Take("MainItem")
              .Walk((38, 8), (38, 10.6f), (37.5f, 13), (36, 16.5f), (34, 16)).WaitUntil(40)
              .Walk((32, 17.6f), (12, 17.6f), (10, 16), (6, 14), (6, 8), (3, 3), (2.4f, 2.4f)).Script, 4000 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walked_route_takes_all_the_loot_and_leaves_unseen(string scene, string script, int frames)
    {
        var story = Play(scene, script, frames);
        Assert.Equal(new[] { "loot:1", "loot:2", "loot:3", "completed:3" }, story);   // no guard alerted, none failed
    }
}
