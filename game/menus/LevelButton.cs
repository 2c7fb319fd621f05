using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// One level's button on the level screen: its number and title, its state's colour, its loot marks and, so that
/// the state does not rest on colour, a tick once all its loot is taken (a lock marks a closed one).
/// </summary>
public class LevelButton : Behaviour
{
    /// <summary>The state (an index of <see cref="buttonColors"/>) of a level with all its loot taken.</summary>
    public const int CompleteState = 2;

    public int levelNumber;
    public Text? levelText;
    /// <summary>The level's title, a line under its number.</summary>
    public Text? titleText;
    public Color[] buttonColors = [];
    public Image? btnImg;
    public Button? btn;
    public Image[] lootImgs = [];
    public Color[] lootColors = [];
    public Image? completeMark;

    public void OnClickLevel() => GetComponentInParent<LevelsManager>()?.OnClickLevel(levelNumber);

    public void SetTitle(string title)
    {
        if (titleText != null) titleText.Content = title;
    }

    public void SetButton(int levNum, int colorIndex, bool enabled, int lootAmt)
    {
        if (levelText != null) levelText.Content = (levNum + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (btnImg != null) btnImg.Color = buttonColors[colorIndex];
        if (btn != null) btn.Interactable = enabled;
        if (completeMark != null) completeMark.Enabled = colorIndex == CompleteState;
        foreach (var mark in lootImgs) mark.Color = lootColors[0];
        for (int i = 0; i < lootAmt && i < lootImgs.Length; i++) lootImgs[i].Color = lootColors[1];
    }
}
