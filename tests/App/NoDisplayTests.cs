/*
 * Starts the game without --headless under different DISPLAY and WAYLAND_DISPLAY values and
 * expects a refusal. Each row pairs the two variables with the text that must appear both in the
 * single error line and in vexlow.log in the data folder.
 */
using Vexlow.Tests.Support;

namespace Vexlow.Tests.App;

/// <summary>A windowed start where no X display answers ends in one line, also kept in the log, and exit code 2, before the window library starts.</summary>
[Trait("Kind", "Process")]
public class NoDisplayTests
{
    /// <summary>
    /// A TCP display listens on port 6000 plus its number, so 987 gives 6987 and 0 gives 6000. The
    /// last row puts a real newline in DISPLAY and expects it written as a backslash and n, which
    /// keeps the message on one line.
    /// </summary>
    [Theory]
    [InlineData(":987", "", "nothing answers at DISPLAY=:987 (/tmp/.X11-unix/X987)")]
    [InlineData("unix:987.0", "", "nothing answers at DISPLAY=unix:987.0")]
    [InlineData("127.0.0.1:987", "", "nothing answers at DISPLAY=127.0.0.1:987 (127.0.0.1:6987)")]
    [InlineData("", "", "DISPLAY is not set")]
    [InlineData("", "wayland-0", "needs X (XWayland)")]
    [InlineData("screen", "", "DISPLAY=screen names no X display")]
    [InlineData("screen\n:0", "", "nothing answers at DISPLAY=screen\\n:0 (screen\\n:6000)")]
    public void A_window_with_no_display_to_open_on_is_refused_in_one_line(string display, string wayland, string problem)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        Assert.False(File.Exists("/tmp/.X11-unix/X987"), "a display :987 is running here");
        using var dir = new TempFolder();
        var result = GameProcess.Run(["--frames", "30", "--data-dir", dir],
            environment: new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display: ", line);
        Assert.Contains(problem, line);
        Assert.EndsWith("use --headless for a run without a window", line);
        Assert.Contains(problem, File.ReadAllText(Path.Combine(dir, "vexlow.log")));
    }
}
