using Vexlow.Game.App;
using Vexlow.Game.Autoplay;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Autoplay;

/// <summary>What bounds the autoplay on a level of someone's own: the checker's verdict first, then the planning's budget.</summary>
public class AutoplayBoundsTests
{
    // Sound but for the guard, who stares at the start: `vexlow levels` rejects it.
    const string WatchedStart = """
        title: watched from the first step
        map:
        ###########
        #P..$$...E#
        #.M.G.....#
        ###########

        Guard1 rotate 200 300 view 10 80
        """;


    static (int Exit, string Row) Autoplay(string text, long stateBudget = SpaceTimePlanner.DefaultStateBudget)
    {
        using var folder = new TempFolder();
        var file = folder.File("mine.txt");
        File.WriteAllText(file, text);
        var output = new StringWriter();
        int exit = AutoplayCommand.Run(output, GameSettings.LoadDefaults(), [file], null, new OutputGuard([]), stateBudget: stateBudget);
        var rows = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, rows.Length);
        return (exit, rows[1]);
    }

    [Fact]
    public void A_level_the_checker_rejects_is_refused_with_its_problem_and_not_played()
    {
        var (exit, row) = Autoplay(WatchedStart);
        Assert.Equal(1, exit);
        Assert.Contains("0/3", row);
        Assert.Contains("refused", row);
        Assert.Contains("mine.txt:8:1: Guard1: its cone covers the player's start", row);
    }

    [Fact]
    public void A_level_whose_planning_spends_its_budget_is_a_row_that_gave_up()
    {
        var (exit, row) = Autoplay(AutoplayFixtureTests.Sweeper, stateBudget: 20);
        Assert.Equal(1, exit);
        Assert.Contains("0/3", row);
        Assert.Contains("gave up: searched 20 states", row);

        // Every run after the budget is spent gives up at once, without a search of its own.
        var outcome = LevelAutoplay.Play(GameSettings.LoadDefaults(),
            Vexlow.Game.Scenes.LevelFormat.LevelFileParser.Parse(AutoplayFixtureTests.Sweeper, "mine.txt"), null, "mine", stateBudget: 20);
        Assert.All(outcome.Runs, run => Assert.StartsWith("gave up", run.Why));
        Assert.Equal(20, outcome.StatesSearched);
    }

    [Fact]
    public void The_same_level_with_the_shipped_budget_is_won()
    {
        var (exit, row) = Autoplay(AutoplayFixtureTests.Sweeper);
        Assert.Equal(0, exit);
        Assert.Contains("3/3", row);
    }
}
