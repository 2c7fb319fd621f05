/*
 * Checks the text of the difficulty table and the rank correlation behind its chapter rows. Most
 * table tests build LevelDifficulty records by hand through Level and print them through Table, so
 * that each printed figure can be worked out on paper. The last test runs the real autoplay
 * command on one small level, to see the table follow the ordinary rows.
 */
using Vexlow.Game.App;
using Vexlow.Game.Autoplay;
using Vexlow.Platform.Diagnostics;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Autoplay;

/// <summary>The table `vexlow autoplay --stats` prints, and the rank correlation of its chapter rows.</summary>
public class DifficultyTableTests
{
    /// <summary>
    /// Only the seconds, share and ideas vary; walked is twice the seconds, and waiting 2, near 1,
    /// closest 1.5 and cycle 12 are fixed. With a full share the score is then seconds / 30 + 0.9,
    /// so 30 seconds give 1.9.
    /// </summary>
    static LevelDifficulty Level(string name, float seconds, float share = 1f, LevelIdea idea = LevelIdea.None, LevelIdea met = LevelIdea.None) =>
        new(name, share, new RunFigures(true, seconds * 2f, seconds, 2f, 1f, 1.5f, met), 12f, idea);

    /// <summary>
    /// The number paired with each level places it in a chapter; null leaves it out of them. Blank
    /// lines are dropped, so the indexes in the tests count printed rows only.
    /// </summary>
    static string[] Table(params (LevelDifficulty, int?)[] levels)
    {
        var output = new StringWriter();
        DifficultyTable.Write(output, levels);
        return output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_row_a_level_then_a_row_a_chapter_with_its_medians_and_rho()
    {
        var rows = Table((Level("Lev0", 30f), 0), (Level("Lev1", 60f, idea: LevelIdea.Door | LevelIdea.Camera, met: LevelIdea.Door), 1),
            (Level("Lev2", 90f, share: 0.5f), 2), (Level("mine.txt", 10f), null), (Level("Lev10", 20f), 10));
        Assert.Equal("level      walked seconds waiting   near closest delays  cycle  score  idea", rows[0]);
        // 60/30 + 1/5 + 2/10 + 0 + (2 - 1.5) = 2.9
        Assert.Equal("Lev1        120.0    60.0     2.0    1.0    1.50   1.00   12.0    2.9  door,camera 1/2", rows[2]);
        Assert.StartsWith("mine.txt ", rows[4]);
        // Chapter rows follow every level row; a level file of one's own is in none.
        Assert.Equal("chapter 1   120.0    60.0     2.0    1.0    1.50   1.00   12.0    2.9  rho 1.00", rows[6]);
        // Lev10 is alone in chapter 2: its 20 seconds give 40 walked, and a single level has no
        // order to correlate.
        Assert.StartsWith("chapter 2    40.0 ", rows[7]);
        Assert.EndsWith("rho -", rows[7]);
        Assert.Equal(8, rows.Length);
    }

    [Fact]
    public void A_level_no_delayed_run_won_shows_dashes_and_stays_out_of_the_chapter_s_figures()
    {
        // A level never won has no typical run, hence the dashes, but its share of 0 and its cycle
        // are still known and printed.
        var lost = new LevelDifficulty("Lev2", 0f, null, 12f, LevelIdea.Table);
        var rows = Table((Level("Lev0", 60f), 0), (Level("Lev1", 30f), 1), (lost, 2), (Level("Lev3", 10f), 3));
        Assert.Equal("Lev2            -       -       -      -       -   0.00   12.0      -  table", rows[3]);
        // The order of the three scored levels runs against the level order: 60 s, 30 s, 10 s.
        Assert.Equal("chapter 1    60.0    30.0     2.0    1.0    1.50   1.00   12.0    1.9  rho -1.00", rows[5]);
    }

    /// <summary>
    /// The tie case also tells a true correlation of ranks from the shortcut used in the case
    /// before it. The squared rank differences sum to 0.5, which the shortcut makes 1 - 6 * 0.5 /
    /// (4 * 15) = 0.95, while correlating the ranks gives 4.5 / sqrt(5 * 4.5) = 0.9487.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 1, 2, 3, 4 }, new double[] { 10, 20, 30, 40 }, 1.0)]
    [InlineData(new double[] { 1, 2, 3, 4 }, new double[] { 4, 3, 2, 1 }, -1.0)]
    // Not linear, but the same order.
    [InlineData(new double[] { 0, 1, 2, 3, 4 }, new double[] { 1, 8, 9, 50, 51 }, 1.0)]
    // One pair swapped out of five: 1 - 6 * 2 / (5 * 24).
    [InlineData(new double[] { 0, 1, 2, 3, 4 }, new double[] { 1, 3, 2, 4, 5 }, 0.9)]
    // A tie takes the mean of its ranks: ranks 1, 2.5, 2.5, 4 against 1, 2, 3, 4.
    [InlineData(new double[] { 1, 2, 3, 4 }, new double[] { 5, 7, 7, 9 }, 0.9486832980505138)]
    public void Spearman_s_rho_compares_orders_with_ties_sharing_their_ranks(double[] x, double[] y, double rho) =>
        Assert.Equal(rho, RankCorrelation.Spearman(x, y)!.Value, 9);

    /// <summary>
    /// Two levels could only ever give 1 or -1, and scores all alike have no spread to divide by.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 1, 2 }, new double[] { 1, 2 })]
    [InlineData(new double[] { 1, 2, 3 }, new double[] { 5, 5, 5 })]
    public void Rho_is_not_given_for_two_levels_or_scores_all_alike(double[] x, double[] y) =>
        Assert.Null(RankCorrelation.Spearman(x, y));

    [Fact]
    public void With_stats_the_rows_come_first_then_the_difficulty_table()
    {
        using var folder = new TempFolder();
        var file = folder.File("mine.txt");
        File.WriteAllText(file, AutoplayFixtureTests.Sweeper);
        var output = new StringWriter();
        var terminal = new StringWriter();
        int exit = AutoplayCommand.Run(output, GameSettings.LoadDefaults(), [file], null, new OutputGuard([]), new ProgressLine(terminal), stats: true);
        Assert.Equal(0, exit);
        // On a terminal the line counts the start delays as they are played.
        Assert.Contains($"\rlevel 1 of 1: {file}, start delay 1 of 20\r", terminal.ToString());
        Assert.Contains($"\rlevel 1 of 1: {file}, start delay 20 of 20\r", terminal.ToString());
        // Empty entries are kept here, because the blank line between the two tables is part of
        // what is checked.
        var lines = output.ToString().Split(Environment.NewLine);
        Assert.StartsWith("level    won ", lines[0]);
        Assert.StartsWith(file, lines[1]);
        Assert.Contains(" 3/3  3/3 ", lines[1]);
        Assert.Equal("", lines[2]);
        Assert.Equal(DifficultyTable.Header, lines[3]);
        Assert.StartsWith(file, lines[4]);
        Assert.EndsWith("sweeper 1/1", lines[4]);
        Assert.Equal("", lines[5]);
    }
}
