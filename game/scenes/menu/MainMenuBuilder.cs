/*
 * Builds the main menu's root object with its MenuManager and gives that manager the texts and
 * bars of the three progress cards to fill. Most buttons call the manager; Share runs the action
 * the caller passes in, and the last two go through the shared UIManager. The caller gets both the
 * root and, through the out parameter, the manager.
 */
using Vexlow.Game.Menus;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>
/// The main menu: the title, three progress cards (overall share, loot, chapters), the play button, the
/// other screens and the store and sibling-game links. The view's centre stays clear of buttons, so a
/// head at rest presses nothing.
/// </summary>
public static class MainMenuBuilder
{
    public static GameObject Build(Transform canvas, out MenuManager menu, Action share)
    {
        var screen = MenuWidgets.Screen(canvas, "MainMenu");
        var t = screen.Transform;
        menu = screen.AddComponent<MenuManager>();
        var title = MenuWidgets.Title(t, "VEXLOW", -92f, 96f);
        title.Color = UiStyle.Accent;
        UiBuilder.Rect(t, "TitleRule", MenuWidgets.Top, new Vector2(220f, 4f), new Vector2(0f, -196f)).GameObject
            .AddComponent<Image>().Color = UiStyle.Accent;
        MenuWidgets.Body(t, "Tagline", "Take the loot. Stay out of sight.", new Vector2(800f, 34f), new Vector2(0f, 118f), 24f);

        // Cards 300 wide at steps of 330 leave gaps of 30. The middle one covers the view's
        // centre, from -40 to 80 in height, but has no click handler; the play button starts
        // lower, at -76.
        menu.progressText = Card(t, "Progress", "PROGRESS", -330f, out menu.progressImg);
        menu.lootText = Card(t, "Loot", "LOOT TAKEN", 0f, out menu.lootImg);
        menu.chaptersText = Card(t, "Chapters", "CHAPTERS OPEN", 330f, out menu.chaptersImg);

        // The same manager the caller receives; the handlers bind to this object, so reassigning
        // the caller's variable later does not rewire the buttons.
        var m = menu;
        MenuWidgets.IconButton(t, "Play", "PLAY", UiIcon.Play, new Vector2(300f, 72f), new Vector2(0f, -112f), m.OnClickPlay, primary: true);

        var small = new Vector2(190f, 52f);
        // Five buttons 190 wide at steps of 200, from -400 to 400, leave only 10 between them, so
        // a wider size needs new positions.
        MenuWidgets.IconButton(t, "About", "About", UiIcon.Info, small, new Vector2(-400f, -200f), m.OnClickAbout);
        MenuWidgets.IconButton(t, "RateUs", "Rate us", UiIcon.Star, small, new Vector2(-200f, -200f), m.OnClickRateUs);
        MenuWidgets.Button(t, "MoreGames", "More games", small, new Vector2(0f, -200f), m.OnClickMoreGames);
        MenuWidgets.Button(t, "Settings", "Settings", small, new Vector2(200f, -200f), m.OnClickSettings);
        MenuWidgets.IconButton(t, "Share", "Share", UiIcon.Share, small, new Vector2(400f, -200f), share);

        MenuWidgets.Body(t, "PromoCaption", "OUR OTHER GAMES", new Vector2(300f, 24f), new Vector2(-470f, -276f), 16f);
        var promo = new Vector2(150f, 44f);
        MenuWidgets.Button(t, "Halcyra", "Halcyra", promo, new Vector2(-250f, -276f), m.OnClickHalcyra);
        MenuWidgets.Button(t, "Quenmere", "Quenmere", promo, new Vector2(-90f, -276f), m.OnClickQuenmere);
        MenuWidgets.Button(t, "Brisktail", "Brisktail", promo, new Vector2(70f, -276f), m.OnClickBrisktail);
        // UIManager.instance is looked up at each click, not while building, so the menu can be
        // built before it is set. While it is null the click opens nothing. The wider gap before
        // this button sets the last two apart from the game links.
        MenuWidgets.Button(t, "ShowMoreGames", "Follow us", promo, new Vector2(300f, -276f), () =>
        {
            UIManager.Click();
            UIManager.instance?.ShowMoreGames();
        });
        MenuWidgets.Button(t, "ShowRateUs", "Feedback", promo, new Vector2(460f, -276f), () =>
        {
            UIManager.Click();
            UIManager.instance?.ShowRateUs();
        });
        return screen;
    }

    /// <summary>
    /// Returns the figure's text and hands out the bar's image, both without a value yet. The name
    /// prefixes the card's child objects, so it should differ from card to card.
    /// </summary>
    static Text Card(Transform screen, string name, string caption, float x, out Image? fill)
    {
        var card = UiBuilder.Panel(screen, name + "Card", MenuWidgets.Centre, new Vector2(300f, 120f), new Vector2(x, 20f)).Transform;
        var head = UiBuilder.Label(card, name + "Caption", caption, 16f, MenuWidgets.Top, new Vector2(260f, 24f), new Vector2(0f, -10f),
            bold: true);
        head.Color = MenuLook.Muted;
        var figure = UiBuilder.Label(card, name + "Text", "", 40f, MenuWidgets.Centre, new Vector2(260f, 44f), new Vector2(0f, -2f),
            bold: true);
        fill = MenuWidgets.Bar(card, name + "Bar", new Vector2(240f, 10f), new Vector2(0f, -40f));
        return figure;
    }
}
