/*
 * Checks that a stored walking scheme alone decides how the player walks. Both tests leave the run
 * and the measuring to SchemeWalk: one has it store the scheme first, the other makes the choice
 * by clicking through the menu in an earlier process.
 */
using Vexlow.Tests.Support;

namespace Vexlow.Tests.App;

/// <summary>The stored VR walking scheme, played headless through the input script, and the choice across runs.</summary>
[Trait("Kind", "Process")]
public class WalkingSchemeTests
{
    [Theory]
    [InlineData(1, "tilt")]
    [InlineData(2, "steps")]
    [InlineData(3, "magnet")]
    [InlineData(4, "pad")]
    public void Each_stored_scheme_walks_the_player_its_own_way_only(int control, string own)
    {
        using var walk = new SchemeWalk(control, args => GameProcess.Run(["--headless", .. args]), []);
        walk.AssertOnlyOwnPhaseWalks(own);
    }

    [Fact]
    public void A_scheme_chosen_in_the_menu_is_the_one_the_next_run_walks_by()
    {
        using var dir = new TempFolder();
        var script = Path.Combine(dir, "menu.txt");
        File.WriteAllText(script, "5 click Settings\n10 click Control3\n15 quit\n");
        var menu = GameProcess.Run(["--headless", "--scene", "_Menu", "--frames", "20", "--data-dir", dir, "--input", script]);
        Assert.True(menu.ExitCode == 0, menu.Stderr);
        var prefs = GameProcess.Run(["prefs", "--data-dir", dir]);
        Assert.Contains("<control>3</control>", prefs.Stdout);

        // Passing null leaves the stored choice alone, so the 3 clicked in the menu must carry
        // over, and 3 is the magnet scheme. The walk borrows the folder and does not delete it.
        using var walk = new SchemeWalk(null, args => GameProcess.Run(["--headless", .. args]), [], dir);
        walk.AssertOnlyOwnPhaseWalks("magnet");
    }
}
