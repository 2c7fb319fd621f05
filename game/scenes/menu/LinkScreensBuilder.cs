/*
 * Builds three separate screens, each with its own manager component, and returns the root object
 * of each. The manager is added before the buttons because their click handlers are methods bound
 * to that very instance. Socials lays out the row of social links for two of the screens and takes
 * plain actions, since the two managers are different types.
 */
using Vexlow.Game.Menus;
using Vexlow.Platform.Services;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>The screens that lead out of the game: about, rating, and more games with the Quenmere panel.</summary>
public static class LinkScreensBuilder
{
    /// <summary>
    /// Shared by the three screens. Neighbours in the rows of three stand 250 apart, so a width of
    /// 230 leaves a gap of 20; at more than 250 they would overlap.
    /// </summary>
    static readonly Vector2 linkSize = new(230f, 58f);

    public static GameObject About(Transform canvas)
    {
        var screen = MenuWidgets.Screen(canvas, "AboutScreen");
        var t = screen.Transform;
        var about = screen.AddComponent<AboutManager>();
        MenuWidgets.Title(t, "ABOUT", -60f);
        var card = UiBuilder.Panel(t, "AboutCard", MenuWidgets.Centre, new Vector2(760f, 230f), new Vector2(0f, 110f)).Transform;
        var name = UiBuilder.Label(card, "GameName", "VEXLOW", 44f, MenuWidgets.Top, new Vector2(600f, 56f), new Vector2(0f, -20f), bold: true);
        name.Color = UiStyle.Accent;
        MenuWidgets.Body(card, "Story", "Sneak through thirty buildings at night, take the loot and leave\nbefore a guard or a camera sees you.",
            new Vector2(700f, 60f), new Vector2(0f, -8f));
        MenuWidgets.Body(card, "Version", "Version " + DeviceSettings.AppVersion, new Vector2(600f, 26f), new Vector2(0f, -80f), 18f);

        MenuWidgets.IconButton(t, "ContactUs", "Contact us", UiIcon.Info, linkSize, new Vector2(-250f, -80f), about.OnClickContactUs);
        MenuWidgets.IconButton(t, "RateUs", "Rate us", UiIcon.Star, linkSize, new Vector2(0f, -80f), about.OnClickRateUs, primary: true);
        MenuWidgets.Button(t, "MoreGames", "Our games", linkSize, new Vector2(250f, -80f), about.OnClickMoreGames);
        // Uses the same columns as the row above it, -250, 0 and 250, so the two rows line up; 90
        // between them leaves 32 clear at a height of 58.
        Socials(t, -170f, about.OnClickFb, about.OnClickInsta, about.OnClickYoutube);
        MenuWidgets.Back(t, about.OnClickBack);
        return screen;
    }

    public static GameObject Rate(Transform canvas)
    {
        var screen = MenuWidgets.Screen(canvas, "RateScreen");
        var t = screen.Transform;
        var rate = screen.AddComponent<RateManager>();
        MenuWidgets.Title(t, "ENJOYING VEXLOW?", -90f);
        // Five stars centred on the screen, at x from -160 to 160. They are icons without a click
        // handler, so the player picks no score here; only the buttons below act.
        for (int i = 0; i < 5; i++)
            MenuWidgets.Icon(t, "Star" + (i + 1), UiIcon.Star, 64f, new Vector2((i - 2) * 80f, 110f), UiStyle.Accent);
        MenuWidgets.Body(t, "Ask", "A rating helps other players find the game.\nSomething wrong? Tell us and we will look into it.",
            new Vector2(760f, 64f), new Vector2(0f, 20f), 22f);
        MenuWidgets.IconButton(t, "RateUs", "Rate us", UiIcon.Star, linkSize, new Vector2(-140f, -110f), rate.OnClickRateUs, primary: true);
        MenuWidgets.IconButton(t, "ContactUs", "Contact us", UiIcon.Info, linkSize, new Vector2(140f, -110f), rate.OnClickContactUs);
        MenuWidgets.Back(t, rate.OnClickBack);
        return screen;
    }

    public static GameObject MoreGames(Transform canvas)
    {
        var screen = MenuWidgets.Screen(canvas, "MoreGamesScreen");
        var t = screen.Transform;
        var more = screen.AddComponent<MoreGamesManager>();
        MenuWidgets.Title(t, "FOLLOW VEXLOW STUDIO", -90f);
        MenuWidgets.Body(t, "Ask", "News, new levels and our other games.", new Vector2(700f, 30f), new Vector2(0f, 184f), 22f);
        // The row's lower edge is at 130 - 29 = 101, above the promo panel's top at -90 + 110 =
        // 20. The button below tops out at -241, clear of the panel's bottom at -200. Making the
        // panel taller uses up these margins.
        Socials(t, 130f, more.OnClickFb, more.OnClickInsta, more.OnClickYoutube);
        MenuWidgets.Button(t, "MoreGames", "All our games", linkSize, new Vector2(0f, -270f), more.OnClickMoreGames, primary: true);

        // The heading, line and two buttons are children of this panel, so their offsets count
        // from the panel and they move with it.
        var promo = UiBuilder.Panel(t, "QuenmerePromo", MenuWidgets.Centre, new Vector2(620f, 220f), new Vector2(0f, -90f));
        var p = promo.Transform;
        var head = UiBuilder.Label(p, "PromoTitle", "NEW: QUENMERE", 34f, MenuWidgets.Top, new Vector2(560f, 44f), new Vector2(0f, -18f), bold: true);
        head.Color = UiStyle.Accent;
        MenuWidgets.Body(p, "PromoLine", "Our puzzle adventure by the sea, out now.", new Vector2(560f, 28f), new Vector2(0f, 10f));
        // The component sits on the screen, not on the panel it is given, and must exist before
        // the two buttons that bind to its methods.
        var panel = screen.AddComponent<Promo>();
        panel.promo = promo.GameObject;
        MenuWidgets.Button(p, "Download", "Get it", new Vector2(200f, 54f), new Vector2(-110f, -62f), panel.OnClickDownload, primary: true);
        MenuWidgets.Button(p, "Close", "Not now", new Vector2(200f, 54f), new Vector2(110f, -62f), panel.OnClickClose);
        MenuWidgets.Back(t, more.OnClickBack);
        return screen;
    }

    /// <summary>
    /// The y offset is the caller's, as the row sits at a different height on each screen; the
    /// handlers must be passed in the order Facebook, Instagram, YouTube.
    /// </summary>
    static void Socials(Transform screen, float y, Action fb, Action insta, Action youtube)
    {
        MenuWidgets.Button(screen, "Fb", "Facebook", linkSize, new Vector2(-250f, y), fb);
        MenuWidgets.Button(screen, "Insta", "Instagram", linkSize, new Vector2(0f, y), insta);
        MenuWidgets.IconButton(screen, "Youtube", "YouTube", UiIcon.Play, linkSize, new Vector2(250f, y), youtube);
    }
}
