using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The first start in the real window, from a fresh data folder: the question of how to play stands
/// in the single view before the main menu, its two answers either side of the view's centre. The
/// real pointer (mouse at, down, up) presses "Play on this screen" where the first run's picture shows
/// it; the main menu follows, and the first level walks only by the keys: looking down stands still.
/// "Play in a phone headset", pressed the same way, opens the main menu in two eye views.
/// </summary>
[Trait("Kind", "Window")]
public sealed class FirstLaunchWindowTests : IDisposable
{
    readonly TempFolder temp = new();

    const int LookedDown = 210, KeysDown = 330, Frames = 420;

    sealed record Run(string Dir, GameProcess.Result Result, List<JsonElement> Events)
    {
        public string Shot(string name) => Path.Combine(Dir, name + ".png");

        public PngImage Picture(string name)
        {
            Assert.True(Result.ExitCode == 0, $"the game failed ({Result.ExitCode}): {Result.Stderr}");
            Assert.True(File.Exists(Shot(name)), $"no picture {name}; stderr: {Result.Stderr}");
            return PngImage.Load(Shot(name));
        }
    }

    Run Play(int width, int height, string script, int frames, params (int Frame, string Name)[] shots)
    {
        var dir = temp.NewFolder();
        string input = Path.Combine(dir, "first.txt"), events = Path.Combine(dir, "events.jsonl"), settings = Path.Combine(dir, "size.json");
        File.WriteAllText(input, script);
        File.WriteAllText(settings, $$"""{"windowWidth": {{width}}, "windowHeight": {{height}}, "adDisplayFillRate": 0, "adVideoFillRate": 0}""");
        var args = new List<string> { "--frames", frames.ToString(), "--dt", "0.0166667", "--data-dir", dir, "--settings", settings,
                                      "--input", input, "--events", events };
        foreach (var (frame, name) in shots) args.AddRange(["--screenshot", $"{frame}:{Path.Combine(dir, name + ".png")}"]);
        var result = WindowRun.Run(args, screen: $"{width}x{height}");
        var log = File.Exists(events) ? File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList() : [];
        return new Run(dir, result, log);
    }

    static bool IsGold((byte R, byte G, byte B) p) => p.R > 215 && p.G > 160 && p.G < 230 && p.B < 110;

    /// <summary>
    /// The box of the bright gold in a band of columns and of rows (in hundredths of the height); by default
    /// the question's answers, below the gold question and above the panel's foot.
    /// </summary>
    static (int X0, int Y0, int X1, int Y1, int Count) GoldBox(PngImage png, int x0, int x1, int top = 40, int bottom = 62)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1, count = 0;
        for (int y = png.Height * top / 100; y < png.Height * bottom / 100; y++)
        for (int x = x0; x < x1; x++)
        {
            if (!IsGold(png.Pixel(x, y))) continue;
            count++;
            (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
        }
        return (minX, minY, maxX, maxY, count);
    }

    static string Text(JsonElement e, string field) => e.GetProperty(field).ToString();

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_question_stands_in_the_single_view_and_the_pointer_on_this_screen_leads_to_a_level_walked_by_keys(int width, int height)
    {
        var asked = Play(width, height, "", 40, (30, "question"));
        var question = asked.Picture("question");
        Assert.Equal((width, height), (question.Width, question.Height));
        int middle = width / 2;
        var left = GoldBox(question, 0, middle);
        var right = GoldBox(question, middle, width);
        // Two answers, one either side of the view's centre, mirror images of each other: one view, not two eyes.
        Assert.True(left.Count > 5000 && right.Count > 5000, $"answers not found: {left} {right}");
        Assert.InRange(middle - left.X1, 8, 80);
        Assert.InRange(right.X0 - middle, 8, 80);
        Assert.InRange(Math.Abs(left.Y0 - right.Y0), 0, 4);
        // Tall enough to read: the buttons stand at least 60 pixels high.
        Assert.True(left.Y1 - left.Y0 > 60, $"the answer is {left.Y1 - left.Y0} pixels high");
        Assert.DoesNotContain(asked.Events, e => Text(e, "event") == "scene" && Text(e, "name") != "_Menu");

        int x = (left.X0 + left.X1) / 2, y = (left.Y0 + left.Y1) / 2;
        var played = Play(width, height, $"""
            20 mouse at {x} {y}
            22 mouse down
            24 mouse up
            60 click Play
            80 click Chapter1
            100 click Level1
            # looking 10 degrees down walks nobody on this screen; the keys do
            {LookedDown} mouse move 0 67
            {KeysDown} key down W
            """, Frames, (18, "before"), (50, "menu"), (300, "level"));
        played.Picture("level");
        Assert.Equal(new[] { "_Menu", "Lev0" }, played.Events.Where(e => Text(e, "event") == "scene").Select(e => Text(e, "name")));
        var prefs = GameProcess.Run(["prefs", "--data-dir", played.Dir]);
        Assert.Contains("<vrModeOn>false</vrModeOn>", prefs.Stdout);

        var reports = played.Events.Where(e => Text(e, "event") == "player")
            .Select(e => (Frame: e.GetProperty("frame").GetInt32(), X: e.GetProperty("x").GetSingle(), Z: e.GetProperty("z").GetSingle(),
                          Pitch: e.GetProperty("pitch").GetSingle()))
            .ToList();
        var looking = reports.Where(r => r.Frame > LookedDown + 10 && r.Frame <= KeysDown).ToList();
        Assert.True(looking.Count >= 2, $"too few player reports while looking down: {string.Join(' ', reports)}");
        Assert.All(looking, r => Assert.InRange(r.Pitch, 8f, 12f));
        float stood = new Vector2(looking[^1].X - looking[0].X, looking[^1].Z - looking[0].Z).Length();
        Assert.True(stood < 0.05f, $"looking down walked {stood:0.00} m");
        var walked = reports.Last();
        float keys = new Vector2(walked.X - looking[^1].X, walked.Z - looking[^1].Z).Length();
        Assert.True(keys > 1f, $"the keys walked only {keys:0.00} m");
    }

    [WindowFact]
    public void The_pointer_on_in_a_headset_opens_the_main_menu_in_two_eye_views()
    {
        var asked = Play(1280, 720, "", 40, (30, "question"));
        var right = GoldBox(asked.Picture("question"), 640, 1280);
        int x = (right.X0 + right.X1) / 2, y = (right.Y0 + right.Y1) / 2;
        var played = Play(1280, 720, $"""
            20 mouse at {x} {y}
            22 mouse down
            24 mouse up
            """, 60, (55, "menu"));
        var menu = played.Picture("menu");
        Assert.Contains("<vrModeOn>true</vrModeOn>", GameProcess.Run(["prefs", "--data-dir", played.Dir]).Stdout);
        // The main menu's gold Play button once in each eye, around the middle of each half (below the
        // chapters card's gold bar).
        foreach (int x0 in new[] { 0, 640 })
        {
            var play = GoldBox(menu, x0, x0 + 640, top: 54, bottom: 64);
            Assert.True(play.Count > 2000, $"no Play button in the eye at {x0}: {play}");
            Assert.InRange((play.X0 + play.X1) / 2, x0 + 280, x0 + 360);
        }
    }

    public void Dispose() => temp.Dispose();
}
