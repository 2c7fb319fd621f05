/*
 * Checks where the words of the autoplay command go: table rows to the output, warnings to
 * standard error and the log, and progress to the terminal alone. The first test runs the game as
 * a process of its own and reads both its streams. The other two stay in this process and hand
 * ProgressLine a StringWriter as its terminal, so that every carriage return and blank can be
 * compared exactly.
 */
using Vexlow.Game.App;
using Vexlow.Game.Autoplay;
using Vexlow.Platform.Diagnostics;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Autoplay;

public class AutoplayOutputTests
{
    [Fact]
    public void An_autoplay_of_two_levels_says_each_warning_once_and_piped_shows_no_progress()
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(["autoplay", "Lev0", "Lev1", "--data-dir", dir], timeoutSeconds: 300);
        Assert.True(result.ExitCode == 0, result.Stdout + result.Stderr);
        // Eight headless engines played the two levels; the log has the warning once too.
        Assert.Equal(new[] { "warning: Sound is off: this run is headless." }, result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var rows = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A header row, then one row for each level in the order given.
        Assert.Equal(3, rows.Length);
        Assert.StartsWith("Lev0 ", rows[1]);
        Assert.StartsWith("Lev1 ", rows[2]);
        Assert.DoesNotContain('\r', result.Stdout);
        Assert.Single(File.ReadLines(Path.Combine(dir, LogFile.FileName)), l => l.Contains("Sound is off"));
    }

    [Fact]
    public void A_warning_written_to_the_terminal_clears_the_progress_line_and_gets_it_back_below()
    {
        var terminal = new StringWriter();
        var progress = new ProgressLine(terminal);
        progress.Show("level 1 of 2: Lev0");
        progress.WriteLine("warning: a");
        // Show blanks all 18 columns of the old text first, since the new one has only 12 and
        // would leave a tail behind.
        progress.Show("level 2 of 2");
        // After Clear there is no text to bring back, so the second warning is written with no
        // blanking before it and no progress line after it.
        progress.Clear();
        progress.WriteLine("warning: b");
        Assert.Equal("\rlevel 1 of 2: Lev0" + "\r" + new string(' ', 18) + "\r" + "warning: a" + Environment.NewLine + "\rlevel 1 of 2: Lev0" +
                     "\r" + new string(' ', 18) + "\r" + "\rlevel 2 of 2" + "\r" + new string(' ', 12) + "\r" + "warning: b" + Environment.NewLine,
                     terminal.ToString());
    }

    [Fact]
    public void On_a_terminal_the_autoplay_says_which_level_it_plays_and_clears_the_line_before_each_row()
    {
        var terminal = new StringWriter();
        var output = new StringWriter();
        int exit = AutoplayCommand.Run(output, GameSettings.LoadDefaults(), ["no/such/level.txt", "Lev0"], null, new OutputGuard([]), new ProgressLine(terminal));
        // One unreadable level makes the exit code 1, yet it still gets its row and Lev0 after it
        // is still played.
        Assert.Equal(1, exit);
        string Cleared(string text) => "\r" + text + "\r" + new string(' ', text.Length) + "\r";
        Assert.Equal(Cleared("level 1 of 2: no/such/level.txt") + Cleared("level 2 of 2: Lev0"), terminal.ToString());
        var rows = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, rows.Length);
        Assert.Contains("cannot read the level", rows[1]);
        Assert.StartsWith("Lev0 ", rows[2]);
    }
}
