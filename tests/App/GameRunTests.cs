/*
 * Runs the game as a separate headless process and judges it by what it leaves behind: exit code,
 * event log, stored preferences and error output. The first test plays a first start, then reads
 * the same data folder twice, once as raw JSON and once through the prefs command. The other two
 * feed it a broken settings file or input script and expect exit code 2 with a message that
 * locates the fault.
 */
using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.App;

[Trait("Kind", "Process")]
public class GameRunTests
{
    [Fact]
    public void A_headless_run_opens_the_menu_and_stores_the_three_records()
    {
        using var dir = new TempFolder();
        var events = Path.Combine(dir, "events.jsonl");
        // The first start asks how to play; the control record is stored with the answer.
        var script = Path.Combine(dir, "answer.txt");
        // The click comes at frame 10, well inside the 600 frames, so the answer is stored before
        // the run ends.
        File.WriteAllText(script, "10 click OnThisScreen\n");
        var run = GameProcess.Run(new[] { "--headless", "--frames", "600", "--data-dir", dir, "--events", events, "--input", script });
        Assert.Equal(0, run.ExitCode);

        var lines = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;
        // The log begins with the warning that sound is off; the menu loads before anything else happens.
        Assert.Equal("warning", Kind(lines[0]));
        Assert.StartsWith("Sound is off", lines[0].GetProperty("text").GetString());
        // Skips every leading warning, so further warnings at the start would not break the check
        // that the menu scene comes first, at frame 0.
        var first = lines.First(e => Kind(e) != "warning");
        Assert.Equal(("scene", "_Menu", 0, 0),
            (Kind(first), first.GetProperty("name").GetString(), first.GetProperty("index").GetInt32(), first.GetProperty("frame").GetInt32()));

        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json"))).RootElement;
        // The names are sorted before comparing, so the order in which records were written does
        // not matter, but an extra or missing record fails.
        var keys = store.EnumerateObject().Select(p => p.Name).ToList();
        // The menu's energy timer keeps the time of the last gift too.
        Assert.Equal(new[] { "analyticssystem", "et", "system", "xr" }, keys.Order());
        Assert.StartsWith("<?xml", store.GetProperty("xr").GetString());

        // A second process reads the folder after the first has exited, so these values must have
        // reached the disk.
        var prefs = GameProcess.Run(new[] { "prefs", "--data-dir", dir });
        Assert.Equal(0, prefs.ExitCode);
        Assert.Contains("<showGameResult>-1</showGameResult>", prefs.Stdout);
        // The analytics client has reported the new user and counted the start.
        Assert.Contains("<newUser>false</newUser>", prefs.Stdout);
        Assert.Contains("<appOpen>1</appOpen>", prefs.Stdout);
        Assert.Contains("<vrModeOn>false</vrModeOn>", prefs.Stdout);
    }

    [Theory]
    [InlineData("{ not json", "JSON")]
    [InlineData("{\"volume\": \"loud\"}", "volume")]
    [InlineData("{\"shareDownloadLine\": \"\\ud800\"}", "UTF-16")]
    [InlineData("{\"feedbackEmail\": \"a@b.example?attach=/etc/passwd&bcc=evil%40x.example\"}", "feedbackEmail")]
    public void A_malformed_settings_file_stops_the_run_with_one_line(string content, string named)
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir, "bad.json");
        File.WriteAllText(file, content);
        var run = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir, "--settings", file });
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("bad.json", line);
        Assert.Contains(named, line, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_bad_input_script_line_stops_the_run_with_its_line_number()
    {
        using var dir = new TempFolder();
        var script = Path.Combine(dir, "in.txt");
        File.WriteAllText(script, "0 key down W\n# fine\n5 jump\n");
        var run = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir, "--input", script });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("in.txt:3", run.Stderr);
    }
}
