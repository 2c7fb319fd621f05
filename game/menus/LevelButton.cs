using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>One level's button on the level screen: its number, its state's colour and its loot marks.</summary>
public class LevelButton : Behaviour
{
    public int levelNumber;
    public Text? levelText;
    public Color[] buttonColors = [];
    public Image? btnImg;
    public Button? btn;
    public Image[] lootImgs = [];
    public Color[] lootColors = [];

    public void OnClickLevel() => GetComponentInParent<LevelsManager>()?.OnClickLevel(levelNumber);

    public void SetButton(int levNum, int colorIndex, bool enabled, int lootAmt)
    {
        if (levelText != null) levelText.Content = (levNum + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (btnImg != null) btnImg.Color = buttonColors[colorIndex];
        if (btn != null) btn.Interactable = enabled;
        foreach (var mark in lootImgs) mark.Color = lootColors[0];
        for (int i = 0; i < lootAmt && i < lootImgs.Length; i++) lootImgs[i].Color = lootColors[1];
    }
}
