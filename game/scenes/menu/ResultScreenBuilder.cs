/*
 * Assembles the result screen in one pass and leaves it hidden. A GameResultManager on the
 * screen's root is given the panels, texts, animator, sound and Next button through its fields,
 * and its methods handle the clicks, except Share, which runs the delegate passed to Build. Both
 * outcome panels are made here with opening texts; choosing between them is not done in Build.
 */
using Vexlow.Game.Audio;
using Vexlow.Game.Menus;
using Vexlow.Platform.Audio;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>
/// The result screen: a win panel whose three loot marks light up with the chimes, or a lose panel;
/// home, replay and next ("Home", "Replay", "Next"), the sibling games' store pages, and the share.
/// </summary>
public static class ResultScreenBuilder
{
    public static GameObject Build(Transform canvas, Action share)
    {
        var screen = MenuWidgets.Screen(canvas, "GameResult");
        var t = screen.Transform;
        var result = screen.AddComponent<GameResultManager>();

        // Same size and position as the lose panel below, so the two cover each other if both are
        // active.
        var win = UiBuilder.Panel(t, "GameWin", MenuWidgets.Centre, new Vector2(620f, 330f), new Vector2(0f, 40f));
        var w = win.Transform;
        var winTitle = UiBuilder.Label(w, "WinTitle", ResultTexts.WinTitle, 48f, MenuWidgets.Top, new Vector2(580f, 60f), new Vector2(0f, -24f),
            bold: true);
        winTitle.Color = MenuLook.Complete;
        result.winLine = MenuWidgets.Body(w, "WinLine", ResultTexts.WinLine(null), new Vector2(560f, 28f), new Vector2(0f, 64f));
        var anim = win.GameObject.AddComponent<LootAnimator>();
        // The marks run left to right: i = 0, 1, 2 gives x = -110, 0, 110 and the names LootMark1
        // to LootMark3.
        anim.marks = new Image[3];
        for (int i = 0; i < 3; i++)
            anim.marks[i] = MenuWidgets.Icon(w, "LootMark" + (i + 1), UiIcon.Star, 84f, new Vector2((i - 1) * 110f, -20f), MenuLook.LootDark);
        anim.litColor = MenuLook.LootLit;
        anim.darkColor = MenuLook.LootDark;
        anim.countText = UiBuilder.Label(w, "LootCount", "", 28f, MenuWidgets.Bottom, new Vector2(400f, 40f), new Vector2(0f, 30f), bold: true);
        // One caption more than there are marks, because no loot is a result too. A change in the
        // number of marks must change this list and the loop together.
        anim.countCaptions = ["0 / 3 LOOT", "1 / 3 LOOT", "2 / 3 LOOT", "3 / 3 LOOT"];
        result.lootAnim = anim;
        result.gameWin = win.GameObject;

        var lose = UiBuilder.Panel(t, "GameLose", MenuWidgets.Centre, new Vector2(620f, 330f), new Vector2(0f, 40f));
        var l = lose.Transform;
        var loseTitle = UiBuilder.Label(l, "LoseTitle", ResultTexts.Lose(null).Title, 56f, MenuWidgets.Top, new Vector2(580f, 70f), new Vector2(0f, -30f),
            bold: true);
        loseTitle.Color = MenuLook.Danger;
        result.loseTitle = loseTitle;
        MenuWidgets.Icon(l, "LoseIcon", UiIcon.Cross, 90f, new Vector2(0f, -10f), MenuLook.Danger);
        result.loseLine = MenuWidgets.Body(l, "LoseLine", ResultTexts.Lose(null).Line, new Vector2(580f, 28f), new Vector2(0f, -110f));
        result.gameLose = lose.GameObject;

        var lootSound = screen.AddComponent<AudioSource>();
        lootSound.Clip = ClipLibrary.LootChime;
        result.lootSound = lootSound;

        // Buttons 200 wide at steps of 230 leave gaps of 30.
        var size = new Vector2(200f, 64f);
        MenuWidgets.IconButton(t, "Home", "Home", UiIcon.Home, size, new Vector2(-230f, -190f), result.OnClickHome);
        MenuWidgets.IconButton(t, "Replay", "Replay", UiIcon.Replay, size, new Vector2(0f, -190f), result.OnClickReplay);
        // Next is also handed to the manager as a GameObject; Home and Replay are tied to it only
        // by their handlers.
        result.nextButton = MenuWidgets.IconButton(t, "Next", "Next", UiIcon.ArrowRight, size, new Vector2(230f, -190f), result.OnClickNext,
            primary: true).GameObject;

        MenuWidgets.Body(t, "PromoCaption", "TRY OUR OTHER GAMES", new Vector2(300f, 24f), new Vector2(-330f, -270f), 16f);
        var promo = new Vector2(160f, 44f);
        MenuWidgets.Button(t, "Halcyra", "Halcyra", promo, new Vector2(-90f, -270f), result.OnClickHalcyra);
        MenuWidgets.Button(t, "Quenmere", "Quenmere", promo, new Vector2(80f, -270f), result.OnClickQuenmere);
        MenuWidgets.Button(t, "Brisktail", "Brisktail", promo, new Vector2(250f, -270f), result.OnClickBrisktail);
        MenuWidgets.IconButton(t, "Share", "Share", UiIcon.Share, promo, new Vector2(450f, -270f), share);
        return screen;
    }
}
