using Vexlow.Game.Persistence;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// The chapter screen: rebuilt from the record each time it is shown, an open chapter in its colour
/// reading "PLAY", a closed one greyed out reading "LOCKED" and not clickable, and each chapter's loot,
/// with a tick once every loot of the chapter is taken.
/// </summary>
public class ChaptersManager : Behaviour
{
    public Color[] buttonColors = [];
    public Image[] buttonImages = [];
    public Text[] buttonTexts = [];
    public Text[] lootTexts = [];
    public Button[] buttons = [];
    public Image[] completeMarks = [];

    SaveManager? saveManager;

    protected override void OnEnable()
    {
        saveManager = SaveManager.instance;
        var state = saveManager.state;
        for (int p = 0; p < buttonImages.Length; p++)
        {
            bool open = state.chaptersUnlocked[p];
            buttonImages[p].Color = buttonColors[open ? 1 : 0];
            buttonTexts[p].Content = open ? "PLAY" : "LOCKED";
            buttons[p].Interactable = open;
        }
        for (int j = 0; j < lootTexts.Length; j++)
        {
            int sum = 0;
            for (int l = j * 10; l <= j * 10 + 9; l++) sum += state.levelLoots[l];
            lootTexts[j].Content = sum + "/30";
            if (j < completeMarks.Length) completeMarks[j].Enabled = sum == 30;
        }
    }

    public void OnClickChapter(int i)
    {
        UIManager.Click();
        SaveManager.instance.state.chapterSelected = i;
        SaveManager.instance.UpdateState();
        UIManager.instance?.ShowLevels();
    }

    public void OnClickBack()
    {
        UIManager.Click();
        UIManager.instance?.ShowMenu();
    }
}
