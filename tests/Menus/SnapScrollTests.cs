/*
 * Checks how a snapping pager lays out its pages, picks the page a drag ends on, drives its
 * buttons and icons, and warns about its settings. The constructor has the test engine build the
 * scene and runs one frame before the test body begins. Tests act through Drag, the buttons or
 * NextScreen, and call Settle before reading a resting state, since a page turn glides over
 * several frames. Cases with other settings dispose the first engine and make a second instance
 * through the private constructor.
 */
using Vexlow.Game.Menus;
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Menus;

/// <summary>
/// The pager on a 400-unit-wide scroll view of three pages, with previous and next buttons and page
/// icons; drags are fed as the scroll view's events with the content moved as a finger would move it.
/// </summary>
public sealed class SnapScrollTests : IDisposable
{
    readonly List<string> warnings = new();
    readonly TestEngine engine;
    readonly PointerEventData pointer = new();
    SnapScroll pager = null!;
    UiRect content = null!;
    GameObject previous = null!, next = null!;
    Transform icons = null!;

    public SnapScrollTests() : this(horizontal: true, vertical: false, pages: 3, iconCount: 3) { }

    SnapScrollTests(bool horizontal, bool vertical, int pages, int iconCount)
    {
        // The sink comes before the engine so that a warning logged while the scene starts is
        // caught too.
        Log.AddSink(warnings.Add);
        engine = new TestEngine(_ => Build(horizontal, vertical, pages, iconCount));
        engine.Frames(1);
    }

    void Build(bool horizontal, bool vertical, int pages, int iconCount)
    {
        var canvas = UiBuilder.ScreenCanvas("Canvas").Transform;
        var view = UiBuilder.ScrollView(canvas, "Pager", new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
        view.Horizontal = horizontal;
        view.Vertical = vertical;
        // Without inertia the scroll view does not carry on after a drag, so the pager alone
        // decides where the content comes to rest.
        view.Inertia = false;
        content = view.Content!;
        // Anchored at the middle of the view's width and stretched over its height:
        // AnchoredPosition.X is 0 when the content is centred, and a SizeDelta.Y of 0 means the
        // full height.
        content.AnchorMin = new Vector2(0.5f, 0f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < pages; i++) UiRect.Of(new GameObject("Page" + i, content.Transform));
        previous = UiBuilder.Button(canvas, "Prev", "<", new Vector2(0f, 0.5f), new Vector2(40f, 40f)).GameObject;
        next = UiBuilder.Button(canvas, "Next", ">", new Vector2(1f, 0.5f), new Vector2(40f, 40f)).GameObject;
        icons = new GameObject("Icons", canvas).Transform;
        for (int i = 0; i < iconCount; i++) new GameObject("Icon" + i, icons).AddComponent<Image>();
        pager = view.GameObject.AddComponent<SnapScroll>();
        pager.prevButton = previous;
        pager.nextButton = next;
        pager.pageSelectionIcons = icons;
        pager.unselectedPage = Sprite.Circle(10f);
        pager.selectedPage = Sprite.Circle(20f);
    }

    float ContentX => content.AnchoredPosition.X;

    void Settle() => engine.Frames(120);

    /// <summary>A finger drag that moves the content by <paramref name="dx"/> over <paramref name="seconds"/>.</summary>
    void Drag(float dx, float seconds)
    {
        pager.OnBeginDrag(pointer);
        pager.OnDrag(pointer);
        // Seconds become frames at 60 a second: 0.2 gives 12 frames of dx / 12 each. At least one
        // frame runs, so dx is never divided by zero.
        int frames = Math.Max(1, (int)MathF.Round(seconds * 60f));
        for (int i = 0; i < frames; i++)
        {
            engine.Frames(1);
            content.AnchoredPosition += new Vector2(dx / frames, 0f);
            pager.OnDrag(pointer);
        }
        pager.OnEndDrag(pointer);
    }

    /// <summary>
    /// Pages are placed from the content's middle, at -400, 0 and 400. Showing one means moving the
    /// content the opposite way, so 400 brings the first page into view.
    /// </summary>
    [Fact]
    public void Three_pages_of_400_sit_side_by_side_and_the_content_shows_the_first()
    {
        Assert.Equal(new Vector2(1200f, 0f), content.SizeDelta);
        Assert.Equal([-400f, 0f, 400f], content.Transform.Children.Select(c => UiRect.Of(c.GameObject).AnchoredPosition.X));
        Assert.Equal([400f, 0f, -400f], pager.PagePositions.Select(p => p.X));
        Assert.Equal(400f, ContentX);
        Assert.False(previous.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The content starts at 400. A drag of -150 leaves it at 250, nearest to page 0, so only the
    /// quick-swipe rule can give page 1. After -450 it is at -50, nearest to page 1 at 0; after
    /// -650 it is at -250, nearer to page 2 at -400.
    /// </summary>
    [Theory]
    [InlineData(-150f, 0.2f, 1)]   // quick and short: one page on
    [InlineData(-150f, 0.5f, 0)]   // slow: the nearest page
    [InlineData(-450f, 0.2f, 1)]   // quick but longer than a page: the nearest page, which is the next here
    [InlineData(-650f, 0.2f, 2)]   // longer still: nearest, two pages on
    [InlineData(150f, 0.2f, 0)]    // a quick swipe back from the first page stays on it
    public void A_drag_ends_on_a_page(float dx, float seconds, int page)
    {
        Drag(dx, seconds);
        Settle();
        Assert.Equal(page, pager._currentPage);
        Assert.Equal(pager.PagePositions[page].X, ContentX);
        Assert.False(pager.IsGliding);
    }

    [Fact]
    public void The_buttons_turn_a_page_each_and_hide_at_the_ends()
    {
        next.GetComponent<Button>()!.OnClick.Invoke();
        Settle();
        Assert.Equal((1, true, true), (pager._currentPage, previous.ActiveSelf, next.ActiveSelf));
        next.GetComponent<Button>()!.OnClick.Invoke();
        Settle();
        Assert.Equal((2, true, false), (pager._currentPage, previous.ActiveSelf, next.ActiveSelf));
        Assert.Equal(-400f, ContentX);
        // Two clicks with no frame between them must count as two pages, from 2 to 0, so a turn
        // starts from the page aimed at and not from where the content is.
        previous.GetComponent<Button>()!.OnClick.Invoke();
        previous.GetComponent<Button>()!.OnClick.Invoke();
        Settle();
        Assert.Equal((0, false, true), (pager._currentPage, previous.ActiveSelf, next.ActiveSelf));
    }

    [Fact]
    public void The_icon_of_the_page_in_view_is_marked()
    {
        Assert.Equal(20f, UiRect.Of(icons.GetChild(0).GameObject).SizeDelta.X);
        pager.NextScreen();
        Settle();
        // An icon takes the size of its sprite, so 10 and 20 tell which one it has. Icon 2 keeps
        // 100, which neither sprite gives: this turn touched just the icons of the page left and
        // the page reached.
        var sizes = icons.Children.Select(c => UiRect.Of(c.GameObject).SizeDelta.X).ToArray();
        Assert.Equal([10f, 20f, 100f], sizes);
    }

    [Fact]
    public void A_drag_stops_a_glide_where_it_is()
    {
        pager.NextScreen();
        engine.Frames(2);
        float at = ContentX;
        pager.OnBeginDrag(pointer);
        engine.Frames(5);
        Assert.Equal(at, ContentX);
    }

    public static TheoryData<bool, bool, int, int, string?> Warnings => new()
    {
        { true, true, 3, 3, SnapScroll.DirectionWarning },
        { false, false, 3, 3, SnapScroll.DirectionWarning },
        { true, false, 3, 4, SnapScroll.IconCountWarning },
        { false, true, 3, 3, null },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void Confusing_settings_are_warned_about_once(bool horizontal, bool vertical, int pages, int iconCount, string? warning)
    {
        // The first engine goes before the second is made. xUnit calls Dispose again after the
        // test, so disposing twice must do no harm.
        Dispose();
        using var other = new SnapScrollTests(horizontal, vertical, pages, iconCount);
        other.engine.Frames(30);
        Assert.Equal(warning == null ? [] : new[] { warning }, other.warnings);
        if (warning == SnapScroll.IconCountWarning)
        {
            other.pager.NextScreen();
            other.Settle();
            Assert.All(other.icons.Children, c => Assert.Null(c.GameObject.GetComponent<Image>()!.Sprite));
        }
    }

    [Fact]
    public void A_single_page_glide_hides_previous_and_shows_next()
    {
        Dispose();
        using var other = new SnapScrollTests(true, false, 1, 1);
        other.pager.NextScreen();
        other.Settle();
        Assert.Equal((0, false, true), (other.pager._currentPage, other.previous.ActiveSelf, other.next.ActiveSelf));
    }

    public void Dispose()
    {
        engine.Dispose();
    }
}
