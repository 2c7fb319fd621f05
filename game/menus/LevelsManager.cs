using Vexlow.Game.Analytics;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// The level screen of the chapter chosen: each time it is shown every level button is set from the
/// level's file (its title) and the record (closed, open, or all its loot taken, with its loot marks); a press opens the level's scene.
/// </summary>
public class LevelsManager : Behaviour
{
    public Text? chapterNameText;
    public LevelButton[] levelButtons = [];

    SaveManager? saveManager;

    protected override void OnEnable()
    {
        saveManager = SaveManager.instance;
        var state = saveManager.state;
        int c = state.chapterSelected;
        if (chapterNameText != null) chapterNameText.Content = "CHAPTER " + (c + 1);
        for (int l = 0; l < levelButtons.Length; l++)
        {
            levelButtons[l].levelNumber = l;
            int flat = c * 10 + l;
            levelButtons[l].SetTitle(LevelLibrary.TitleOf(flat));
            int loot = state.levelLoots[flat];
            if (loot == 3) levelButtons[l].SetButton(l, 2, true, 3);
            else
            {
                bool open = state.levelsUnlocked[flat];
                levelButtons[l].SetButton(l, open ? 1 : 0, open, loot);
            }
        }
    }

    public void OnClickLevel(int i)
    {
        // A second level pressed during the fade would store a level other than the one loaded.
        if (FadeManager.SceneIsLeaving) return;
        UIManager.Click();
        var saves = SaveManager.instance;
        saves.state.levelSelected = i;
        saves.UpdateState();
        FadeManager.instance.FadeOutToScene(SceneCatalog.LevelSceneName(i + saves.state.chapterSelected * 10));
        CustomAnalytics.instance.LogEvent("Play Level");
    }

    public void OnClickBack()
    {
        UIManager.Click();
        UIManager.instance?.ShowChapters();
    }
}
