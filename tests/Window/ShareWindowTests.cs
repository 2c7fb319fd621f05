using System.Text.Json;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// Presses the menu's Share button in the real window with the scripted pointer (after Esc, which frees
/// the mouse wherever it is held) and reads back the picture the share wrote. A scripted run opens no
/// program on the desktop, so nothing pops up.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ShareWindowTests
{
    [WindowFact]
    public void The_share_button_writes_the_window_as_a_24_bit_picture_of_its_size()
    {
        using var dir = new TempFolder();
        StoredControls.Gyro(dir);   // one view, so the button stands where the comment below says
        var script = Path.Combine(dir, "share.txt");
        // The main menu's Share button stands 400 units right of and 200 below the centre of the 1280 × 720 menu.
        File.WriteAllText(script, "5 key down Escape\n6 key up Escape\n30 mouse at 978 529\n32 mouse down\n34 mouse up\n");
        var events = Path.Combine(dir, "events.jsonl");
        var run = WindowRun.Run(["--frames", "90", "--dt", "0.0166667", "--data-dir", dir, "--input", script, "--events", events]);
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Stderr}");

        var image = Path.Combine(dir, "cache", "sharedimg.png");
        Assert.True(File.Exists(image), $"no shared picture; stderr: {run.Stderr}");
        var png = PngImage.Load(image);
        Assert.Equal((1280, 720, 3), (png.Width, png.Height, png.Channels));
        // The menu itself, not a blank: the gold title is in the picture.
        Assert.Contains(Enumerable.Range(0, png.Width * png.Height), i =>
        {
            var (r, g, b) = png.Pixel(i % png.Width, i / png.Width);
            return r > 200 && g > 150 && b < 120;
        });

        var shares = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "share").ToList();
        Assert.Equal(Path.GetFullPath(image), Assert.Single(shares).GetProperty("path").GetString());
        Assert.Equal(3, File.ReadAllText(Path.Combine(dir, "cache", "sharedtext.txt")).Count(c => c == '\n'));
    }
}
