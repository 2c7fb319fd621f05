/*
 * Builds the level screen as one root object with a LevelsManager on it, whose levelButtons array
 * is filled in level order. Build lays out the grid and LevelButtonAt makes one button, adds a
 * LevelButton component and hands it the texts, images and colours it works with. Nothing here
 * reads progress: titles start empty, loot marks dark and the tick hidden.
 */
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>
/// The level screen: the chapter's title and its ten levels in two rows ("Level1"…"Level10"), each
/// button with its number and title, a lock while closed, a tick once complete and three loot marks. The rows leave
/// the view's centre free.
/// </summary>
public static class LevelScreenBuilder
{
    static readonly Vector2 buttonSize = new(170f, 150f);

    public static GameObject Build(Transform canvas)
    {
        var screen = MenuWidgets.Screen(canvas, "Levels");
        var t = screen.Transform;
        var levels = screen.AddComponent<LevelsManager>();
        levels.chapterNameText = MenuWidgets.Title(t, "CHAPTER 1", -100f);
        MenuWidgets.Body(t, "Hint", "Take all three loot in a level to mark it complete.", new Vector2(700f, 28f), new Vector2(0f, -200f));

        levels.levelButtons = new LevelButton[SaveState.LevelsPerChapter];
        for (int i = 0; i < SaveState.LevelsPerChapter; i++)
        {
            // Columns run from -390 to 390 in steps of 195, and the first five go in the upper
            // row: index 7 gives 7 % 5 - 2 = 0, so x = 0, y = -90. With buttons 150 tall, a band
            // of 30 stays free between the rows. An eleventh level would land on top of the sixth.
            var position = new Vector2((i % 5 - 2) * 195f, i < 5 ? 90f : -90f);
            levels.levelButtons[i] = LevelButtonAt(t, i, position);
        }
        MenuWidgets.Back(t, levels.OnClickBack);
        return screen;
    }

    static LevelButton LevelButtonAt(Transform screen, int index, Vector2 position)
    {
        // No click handler is passed because the LevelButton that handles it can only be added
        // once the button's object exists; the listener follows below.
        var button = MenuWidgets.Button(screen, "Level" + (index + 1), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            buttonSize, position, null);
        var level = button.GameObject.AddComponent<LevelButton>();
        button.OnClick.AddListener(level.OnClickLevel);
        // Relies on the button having a child named "Label" with a Text on it; the lookup fails
        // here if that name changes.
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        UiRect.Of(label.GameObject).Place(MenuWidgets.Centre, new Vector2(150f, 52f), new Vector2(0f, 30f));
        label.FontSize = 46f;
        label.Color = UiStyle.Text;
        level.levelText = label;
        // The number, title and loot marks are stacked about the button's centre without touching:
        // 4 to 56, -24 to 0 and -57 to -27.
        level.titleText = UiBuilder.Label(button.Transform, "LevelTitle", "", 17f, MenuWidgets.Centre, new Vector2(162f, 24f), new Vector2(0f, -12f));
        level.titleText.Wrap = false;
        level.btn = button;
        level.btnImg = (Image)button.TargetGraphic!;
        level.buttonColors = [MenuLook.Locked, MenuLook.LevelOpen, MenuLook.Complete];
        level.lootColors = [MenuLook.LootDark, MenuLook.LootLit];
        level.lootImgs = new Image[3];
        for (int m = 0; m < 3; m++)
            level.lootImgs[m] = MenuWidgets.Icon(button.Transform, "Loot" + (m + 1), UiIcon.Star, 30f, new Vector2((m - 1) * 36f, -42f),
                MenuLook.LootDark);
        button.GameObject.AddComponent<LockMark>().Set(button,
            MenuWidgets.Icon(button.Transform, "Lock", UiIcon.Lock, 26f, new Vector2(56f, 52f), MenuLook.Muted));
        // Where the lock would be: a level is never closed and complete at once.
        level.completeMark = MenuWidgets.Icon(button.Transform, "Complete", UiIcon.Check, 30f, new Vector2(56f, 52f), UiStyle.OnAccent);
        level.completeMark.Enabled = false;
        return level;
    }
}
