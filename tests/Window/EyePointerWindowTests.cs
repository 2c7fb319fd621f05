using System.Text.Json;
using Vexlow.Platform.UI;
using Vexlow.Tests.Level;
using Vexlow.Tests.Menus;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// The real pointer (mouse at, down, up) in the LEFT eye of VR mode, in windows of 1280 × 720 and
/// 1024 × 768. Where each button shows is worked out first on the same scenes run headless here: the
/// button's centre seen by the left eye and passed through its lens correction (on the menu's world
/// panel), or the button's place on the left eye's half (the pause's screen panel).
/// </summary>
[Trait("Kind", "Window")]
public sealed class EyePointerWindowTests
{
    static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;

    static string Settings(string dir, int width, int height)
    {
        var path = Path.Combine(dir, "size.json");
        File.WriteAllText(path, $$"""{"windowWidth": {{width}}, "windowHeight": {{height}}, "adDisplayFillRate": 0, "adVideoFillRate": 0}""");
        return path;
    }

    /// <summary>Where the left eye shows a button of the menu's world panel, for each screen in turn (Play, the first chapter's Play, level 1).</summary>
    static List<Vector2> MenuPixels(Vector2 screen)
    {
        using var rig = new MenuRig(vrMode: true);
        Vexlow.Platform.Input.Input.State.ScreenSize = screen;
        rig.Frames(10);
        var pixels = new List<Vector2>();
        foreach (var name in new[] { "Play", "Chapter1", "Level1" })
        {
            rig.Frames(40);
            pixels.Add(MenuEyePointerTests.Pixel(leftEye: true, MenuEyePointerTests.CentreOf(name), screen));
            rig.Click(name);
        }
        return pixels;
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void In_VR_mode_the_mouse_in_the_left_eye_presses_Play_then_the_chapter_and_the_level_and_the_level_opens(int width, int height)
    {
        var screen = new Vector2(width, height);
        var at = MenuPixels(screen);
        using var dir = new TempFolder();
        var input = Path.Combine(dir, "left.txt");
        var events = Path.Combine(dir, "left.jsonl");
        File.WriteAllText(input, string.Join('\n', at.Select((p, i) =>
            $"{30 + 40 * i} mouse at {p.X:0} {p.Y:0}\n{31 + 40 * i} mouse down\n{33 + 40 * i} mouse up")) + "\n");
        var shots = new[] { 28, 60, 100 }.ToDictionary(f => f, f => Path.Combine(dir, $"left{width}-{f}.png"));
        var args = new List<string> { "--scene", "_Menu", "--frames", "190", "--dt", "0.0166667", "--data-dir", dir,
                                      "--settings", Settings(dir, width, height), "--input", input, "--events", events };
        foreach (var (frame, path) in shots) args.AddRange(["--screenshot", $"{frame}:{path}"]);
        var run = WindowRun.Run(args, screen: $"{width}x{height}");
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Stderr}");
        Assert.Equal((width, height), (PngImage.Load(shots[28]).Width, PngImage.Load(shots[28]).Height));

        // Each press showed the next screen, whose button the next press found: the chapter card's Play,
        // then level 1, which opened the first level.
        var log = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(log, e => Kind(e) == "analytics" && e.GetProperty("name").GetString() == "Play_Level");
        var level = log.Where(e => Kind(e) == "scene" && e.GetProperty("name").GetString() == "Lev0").ToList();
        Assert.True(level.Count == 1, $"the first level did not open; events: {string.Join(' ', log.Select(Kind))}");
        Assert.InRange(level[0].GetProperty("frame").GetInt32(), 113, 190);
        // The chapter screen stood in both eyes between the first and second press: its Play's gold in the left eye.
        var chapters = PngImage.Load(shots[60]);
        Assert.True(PauseWindowTests.Gold(chapters, (int)at[1].X, (int)at[1].Y, 30, 6) > 200, "no chapter card's Play under the second press");
        Assert.True(PauseWindowTests.Gold(chapters, (int)at[1].X + width / 2, (int)at[1].Y, 40, 6) > 200, "no chapter card's Play in the right eye");
    }

    /// <summary>The window pixel of the left eye's half that shows the pause panel's Resume.</summary>
    static Vector2 ResumePixel(Vector2 screen)
    {
        using var rig = new PauseRig("Lev0", vrMode: true);
        rig.Input.ScreenSize = screen;
        rig.Frames(10);
        rig.Press(Vexlow.Platform.Input.Key.Escape);
        rig.Frames(2);
        var rect = UiRect.Of(rig.Pause.panel.Transform.Find("Resume")?.GameObject ?? GameObject.Find("Resume")!);
        Assert.True(rect.LocalToScreenPoint(rect.Rect.Center, out var pixel));
        return pixel;
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void In_VR_mode_the_mouse_in_the_left_eye_presses_the_pause_s_Resume(int width, int height)
    {
        var screen = new Vector2(width, height);
        var resume = ResumePixel(screen);
        Assert.True(resume.X < width / 2f, $"Resume at {resume} is not in the left eye");
        using var dir = new TempFolder();
        StoredControls.Seed(dir, vrModeOn: true, control: 4);
        var input = Path.Combine(dir, "pause.txt");
        File.WriteAllText(input, $"""
            70 key down Escape
            71 key up Escape
            90 mouse at {resume.X:0} {resume.Y:0}
            91 mouse down
            93 mouse up
            """);
        var paused = Path.Combine(dir, $"paused{width}.png");
        var resumed = Path.Combine(dir, $"resumed{width}.png");
        var run = WindowRun.Run(["--scene", "Lev0", "--frames", "130", "--dt", "0.0166667", "--data-dir", dir,
                                 "--settings", Settings(dir, width, height), "--input", input,
                                 "--screenshot", $"85:{paused}", "--screenshot", $"120:{resumed}"], screen: $"{width}x{height}");
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Stderr}");
        int x = (int)resume.X, y = (int)resume.Y, half = width / 2;
        var before = PngImage.Load(paused);
        Assert.True(PauseWindowTests.Gold(before, x, y, 30, 5) > 150, "no Resume under the pointer in the left eye");
        Assert.True(PauseWindowTests.Gold(before, x + half, y, 30, 5) > 150, "no Resume in the right eye");
        var after = PngImage.Load(resumed);
        Assert.True(PauseWindowTests.Gold(after, x, y, 30, 5) < 20, "the panel stayed up in the left eye after the press");
        Assert.True(PauseWindowTests.Gold(after, x + half, y, 30, 5) < 20, "the panel stayed up in the right eye after the press");
    }
}
