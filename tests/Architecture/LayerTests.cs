/*
 * Checks the layering in two ways: by the assembly references that the compiled game carries, and
 * by what an analyzer build of small probe files reported. xUnit makes one BannedSymbolProbe for
 * the class and hands it to each case, so a theory row only looks up its own file in that result.
 */
using Vexlow.Game.App;

namespace Vexlow.Tests.Architecture;

public class LayerTests(BannedSymbolProbe probe) : IClassFixture<BannedSymbolProbe>
{
    [Fact]
    public void The_game_reaches_raylib_and_jitter_only_through_the_platform()
    {
        var game = typeof(GameApp).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Raylib-cs", game);
        Assert.DoesNotContain("Jitter2", game);
        Assert.Contains("Vexlow.Platform", game);
    }

    // Each file is compiled with the repository's analyzer set-up in a probe project, placed where the
    // same code would sit in the repository.
    [Theory]
    [InlineData("game/NamesRaylib.cs", true)]
    [InlineData("game/NamesJitter.cs", true)]
    [InlineData("game/ReadsWallClock.cs", true)]
    [InlineData("platform/core/ReadsWallClock.cs", true)]
    [InlineData("platform/rendering/NamesRaylib.cs", true)]
    [InlineData("platform/navigation/NamesJitter.cs", true)]
    [InlineData("tests/ReadsWallClock.cs", true)]
    [InlineData("platform/backends/raylib/NamesRaylib.cs", false)]
    [InlineData("platform/physics/NamesJitter.cs", false)]
    public void A_banned_name_outside_its_folder_fails_the_build(string file, bool fails)
    {
        // Checked first, because a probe that broke for another reason could report no banned
        // names at all, and the rows that expect false would then pass without proving anything.
        Assert.True(probe.OtherErrors.Count == 0, "the probe did not build for another reason:\n" + string.Join('\n', probe.OtherErrors));
        Assert.Equal(fails, probe.FilesWithBannedNames.Contains(file));
    }
}
