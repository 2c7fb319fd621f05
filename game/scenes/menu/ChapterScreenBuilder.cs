/*
 * Builds the chapter menu's object tree in code and hands its parts to the components that run it.
 * Build puts ChaptersManager on the screen first, then makes a page per chapter and stores each
 * page's button, image, texts and tick at that chapter's index in the manager's arrays. SnapScroll
 * goes on the scroll view's node after the pages exist and receives the arrows and dots. Nothing
 * is kept here between calls, so each call makes a separate screen.
 */
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>
/// The chapter screen: one page a chapter in a pager (drag, swipe or the arrows), each page with the
/// chapter's name, its loot and its button ("Chapter1"…), and a row of dots marking the page in view.
/// </summary>
public static class ChapterScreenBuilder
{
    public const float PageWidth = 560f;
    /// <summary>
    /// Indexed by chapter, in step with chapterLines; both need at least SaveState.ChapterCount
    /// entries, or Build throws IndexOutOfRangeException partway through the pages.
    /// </summary>
    static readonly string[] chapterNames = ["First Jobs", "The District", "The Vault"];
    static readonly string[] chapterLines =
    [
        "Offices and back rooms. Learn the guards' rounds.",
        "Shops and stores. Every trick you know, two at once.",
        "The bank's deep vault. Time every step.",
    ];

    public static GameObject Build(Transform canvas)
    {
        var screen = MenuWidgets.Screen(canvas, "Chapters");
        var t = screen.Transform;
        var chapters = screen.AddComponent<ChaptersManager>();
        MenuWidgets.Title(t, "CHOOSE A CHAPTER", -100f);

        var view = UiBuilder.ScrollView(t, "ChapterPager", MenuWidgets.Centre, new Vector2(PageWidth, 400f), new Vector2(0f, -10f));
        // Without inertia the view does not coast on after a drag, so the pager added below has no
        // leftover motion to work against.
        view.Inertia = false;
        var content = view.Content!;
        content.AnchorMin = new Vector2(0.5f, 0f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 0.5f);

        int count = SaveState.ChapterCount;
        chapters.buttonColors = [MenuLook.Locked, MenuLook.Open];
        chapters.buttonImages = new Image[count];
        chapters.buttonTexts = new Text[count];
        chapters.lootTexts = new Text[count];
        chapters.buttons = new Button[count];
        chapters.completeMarks = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var page = UiRect.Of(new GameObject("Page" + (i + 1), content.Transform));
            page.AnchorMin = new Vector2(0.5f, 0f);
            page.AnchorMax = new Vector2(0.5f, 1f);
            // The anchors above stretch the page vertically, so a SizeDelta of (560, 0) means 560
            // wide and exactly as tall as the content.
            page.SizeDelta = new Vector2(PageWidth, 0f);
            var card = UiBuilder.Panel(page.Transform, "Card", MenuWidgets.Centre, new Vector2(PageWidth - 40f, 380f)).Transform;
            var number = UiBuilder.Label(card, "Number", "CHAPTER " + (i + 1), 22f, MenuWidgets.Top, new Vector2(400f, 30f),
                new Vector2(0f, -26f), bold: true);
            number.Color = UiStyle.Accent;
            UiBuilder.Label(card, "Name", chapterNames[i], 44f, MenuWidgets.Top, new Vector2(480f, 56f), new Vector2(0f, -62f), bold: true);
            MenuWidgets.Body(card, "Line", chapterLines[i], new Vector2(460f, 30f), new Vector2(0f, 40f));
            MenuWidgets.Icon(card, "LootIcon", UiIcon.Coin, 34f, new Vector2(-40f, -20f), UiStyle.Accent);
            // Thirty is three loot in each of the chapter's ten levels; the literal does not
            // follow those counts if they change.
            chapters.lootTexts[i] = UiBuilder.Label(card, "Loot", "0/30", 30f, MenuWidgets.Centre, new Vector2(120f, 40f),
                new Vector2(30f, -20f), bold: true);
            chapters.completeMarks[i] = MenuWidgets.Icon(card, "Complete", UiIcon.Check, 34f, new Vector2(115f, -20f), MenuLook.Complete);
            chapters.completeMarks[i].Enabled = false;
            // A for loop shares one variable among its lambdas. Without this copy, each button
            // would pass the loop's final value, 3 with three chapters, instead of its own index.
            int chapter = i;
            var button = MenuWidgets.Button(card, "Chapter" + (i + 1), "PLAY", new Vector2(260f, 64f), new Vector2(0f, -118f),
                () => chapters.OnClickChapter(chapter), primary: true);
            chapters.buttons[i] = button;
            button.GameObject.AddComponent<LockMark>().Set(button,
                MenuWidgets.Icon(button.Transform, "Lock", UiIcon.Lock, 30f, new Vector2(-90f, 0f), UiStyle.Text));
            // The cast and the lookup below rely on MenuWidgets.Button giving an Image as target
            // graphic and a child named "Label"; changing either there breaks this screen as it is
            // built.
            chapters.buttonImages[i] = (Image)button.TargetGraphic!;
            chapters.buttonTexts[i] = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        }

        // The pager reads its scroll view from its own node.
        var pager = view.GameObject.AddComponent<SnapScroll>();
        var arrow = new Vector2(64f, 64f);
        // Half of 560 plus 60 puts the arrows at x = -340 and 340, outside the view's edges at
        // -280 and 280.
        pager.prevButton = MenuWidgets.Button(t, "PreviousScreen", "", arrow, new Vector2(-PageWidth / 2f - 60f, -10f), null).GameObject;
        pager.nextButton = MenuWidgets.Button(t, "NextScreen", "", arrow, new Vector2(PageWidth / 2f + 60f, -10f), null).GameObject;
        MenuWidgets.Icon(pager.prevButton.Transform, "Arrow", UiIcon.ArrowLeft, 30f, Vector2.Zero, UiStyle.Text);
        MenuWidgets.Icon(pager.nextButton.Transform, "Arrow", UiIcon.ArrowRight, 30f, Vector2.Zero, UiStyle.Text);

        var dots = UiBuilder.Rect(t, "PageIcons", MenuWidgets.Centre, new Vector2(120f, 20f), new Vector2(0f, -236f)).Transform;
        // With three chapters the dots sit at x = -30, 0 and 30; the fixed 1 centres the row for
        // that count only.
        for (int i = 0; i < count; i++)
            UiBuilder.Rect(dots, "Dot" + (i + 1), MenuWidgets.Centre, new Vector2(12f), new Vector2((i - 1) * 30f, 0f)).GameObject
                .AddComponent<Image>().Sprite = Sprite.Circle(12f);
        pager.pageSelectionIcons = dots;
        pager.unselectedPage = Sprite.Circle(12f);
        pager.selectedPage = Sprite.Circle(20f);

        MenuWidgets.Back(t, chapters.OnClickBack);
        return screen;
    }
}
