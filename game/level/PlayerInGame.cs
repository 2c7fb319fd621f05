using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;

namespace Vexlow.Game.Level;

/// <summary>The level's home button, and the pause's way back to the menu: abandons the level and goes back to the menu at once.</summary>
public class PlayerInGame : Behaviour
{
    public void OnClickHome()
    {
        // Once the level has ended, its outcome is already stored and the way back has begun.
        var level = InGameManager.instance;
        bool inLevel = level != null && !level.IsDestroyed;
        if (inLevel && !level!.EndLevel(LevelOutcome.Abandoned)) return;
        // The fade out runs on game time.
        PauseManager.instance?.Leave();
        var save = SaveManager.instance;
        save.state.showGameResult = 1;
        save.state.earnedLoot = 0;
        save.UpdateState();
        if (inLevel) level!.ReportEnding();
        FadeManager.instance.FadeOutToScene(SceneCatalog.MenuScene);
    }
}
