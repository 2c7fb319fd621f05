using Vexlow.Game.Audio;
using Vexlow.Game.Persistence;

namespace Vexlow.Tests.Menus;

/// <summary>
/// A second press while the menu fades out to a level (a double tap, an impatient player) does nothing:
/// the level loaded and the level the record holds stay the first press's.
/// </summary>
public sealed class PressedWhileLeavingTests
{
    public static TheoryData<string, string[], string, int> Presses => new()
    {
        { "result", ["Next", "Next"], "Lev4", 4 },
        { "result", ["Next", "Next", "Next", "Next"], "Lev4", 4 },
        { "result", ["Next", "Replay"], "Lev4", 4 },
        { "result", ["Replay", "Next"], "Lev3", 3 },
        { "levels", ["Level2", "Level3"], "Lev1", 1 },
        { "levels", ["Level3", "Level3"], "Lev2", 2 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Only_the_first_press_counts_once_the_menu_fades_out(string screen, string[] presses, string scene, int stored)
    {
        var record = new SaveState { showGameResult = screen == "result" ? 1 : -1, levelSelected = 3, earnedLoot = 1 };
        // Level 4 won opens level 5, so Next has a level to go to.
        for (int i = 0; i < 5; i++) record.levelsUnlocked[i] = true;
        using var rig = new MenuRig(record);
        if (screen == "levels")
        {
            rig.Click("Play");
            rig.Click("Chapter1");
        }
        int clicks = rig.Audio.Count(ClipLibrary.ButtonClick);
        foreach (var press in presses) Assert.True(rig.Click(press), $"{press} took no click");
        Assert.Equal(scene, rig.FadeOut());
        Assert.Equal((0, stored), (rig.Stored.chapterSelected, rig.Stored.levelSelected));
        // The later presses make no sound and ask for no interstitial either.
        Assert.Equal(clicks + 1, rig.Audio.Count(ClipLibrary.ButtonClick));
        Assert.True(rig.Events.Of("ad").Count() <= 1, "a later press asked for another interstitial");
    }
}
