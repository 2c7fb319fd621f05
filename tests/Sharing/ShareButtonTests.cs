using Vexlow.Game.Persistence;
using Vexlow.Game.Sharing;
using Vexlow.Tests.Menus;

namespace Vexlow.Tests.Sharing;

/// <summary>The share button of each menu screen that has one: pressed, it shares the picture of the screen.</summary>
public sealed class ShareButtonTests
{
    [Theory]
    [InlineData(-1, "MainMenu")]
    [InlineData(1, "GameResult")]
    public void The_share_button_of_the_screen_shown_shares_the_picture(int showGameResult, string screen)
    {
        using var rig = new MenuRig(new SaveState { showGameResult = showGameResult, earnedLoot = 1 });
        Assert.Equal(["TopBar", screen], rig.Shown());
        Assert.True(rig.Click("Share"), $"no Share button on {screen}");
        rig.Seconds(0.5f);

        var request = Assert.Single(rig.Shares.Opened);
        Assert.Equal([Path.Combine(rig.CacheFolder, ShareManager.ImageFileName)], request.Files);
        Assert.True(File.Exists(request.Files[0]));
        Assert.Equal("Share", rig.Analytics().Last());
    }
}
