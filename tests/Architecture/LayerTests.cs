namespace Vexlow.Tests.Architecture;

public class LayerTests
{
    [Fact]
    public void The_game_reaches_raylib_and_jitter_only_through_the_platform()
    {
        var game = typeof(GameApp).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Raylib-cs", game);
        Assert.DoesNotContain("Jitter2", game);
        Assert.Contains("Vexlow.Platform", game);
    }

    [Fact]
    public void The_platform_knows_nothing_of_the_game()
    {
        var platform = typeof(Engine).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("vexlow", platform);
    }
}
