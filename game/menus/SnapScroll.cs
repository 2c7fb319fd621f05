/*
 * Lays the child pages of a scroll view's content end to end and records, for each page, the
 * content position that shows it. Start does this once and picks the first page; from then on the
 * button handlers and the end of a drag both go through LerpToPage, which sets the target and the
 * current page, and Update moves the content there. Beginning a drag cancels a glide in progress,
 * so pointer and glide don't pull at the content together. The icons follow the page nearest to
 * the content's actual position, which can differ from the current page until the glide ends.
 */
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// Turns a scroll view into a pager of equal pages: after every drag the content glides to a page. A
/// short, quick swipe turns exactly one page; a slow drag, or a swipe longer than a page, settles on the
/// nearest one. Optional previous and next buttons turn a page each; optional icons mark the page in view.
/// </summary>
public class SnapScroll : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string DirectionWarning = "Confusing setting of horizontal/vertical direction. Default set to horizontal.";
    public const string IconCountWarning = "Different count of pages and selection icons - will not show page selection";

    /// <summary>
    /// Clamped to the existing pages when applied, so a negative value opens the first page and one
    /// too large the last.
    /// </summary>
    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    /// <summary>
    /// Share of the remaining distance covered per second: at 10 and a frame of 0.02 s, each frame
    /// closes a fifth of the gap.
    /// </summary>
    public float decelerationRate = 10f;
    public GameObject? prevButton;
    public GameObject? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public Transform? pageSelectionIcons;

    /// <summary>
    /// The page being headed for: it changes when a glide begins, not when it ends, so two quick
    /// presses of next advance two pages.
    /// </summary>
    public int _currentPage;

    ScrollRect? _scrollRectComponent;
    UiRect? _scrollRectRect;
    UiRect? _container;
    bool _horizontal;
    int _pageCount;
    /// <summary>
    /// One page's length along the scroll axis; a drag at least this long is not a swipe.
    /// </summary>
    int _fastSwipeThresholdMaxLimit;
    bool _lerp;
    Vector2 _lerpTo;
    readonly List<Vector2> _pagePositions = new();
    bool _dragging;
    float _timeStamp;
    Vector2 _startPosition;
    bool _showPageSelection;
    /// <summary>
    /// Index of the icon now marked, or -1 while none is, so the first marking has no old icon to
    /// reset.
    /// </summary>
    int _previousPageSelectionIndex = -1;
    readonly List<Image?> _pageSelectionImages = new();

    /// <summary>The content position that shows each page, in page order.</summary>
    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    public bool IsGliding => _lerp;

    /// <summary>
    /// The order matters: the direction decides the layout, SetPage reads the positions the layout
    /// records, and InitPageSelection decides whether icons may be marked at all.
    /// </summary>
    protected override void Start()
    {
        _scrollRectComponent = GetComponent<ScrollRect>();
        _scrollRectRect = UiRect.Of(GameObject);
        _container = _scrollRectComponent?.Content;
        if (_scrollRectComponent == null || _container == null) return;
        _pageCount = _container.Transform.ChildCount;

        if (_scrollRectComponent.Horizontal && !_scrollRectComponent.Vertical) _horizontal = true;
        else if (!_scrollRectComponent.Horizontal && _scrollRectComponent.Vertical) _horizontal = false;
        else
        {
            Log.Warning(DirectionWarning);
            _horizontal = true;
        }

        _lerp = false;
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        if (_showPageSelection) SetPageSelection(_currentPage);
        if (_currentPage == 0) prevButton?.SetActive(false);
        nextButton?.GetComponent<Button>()?.OnClick.AddListener(NextScreen);
        prevButton?.GetComponent<Button>()?.OnClick.AddListener(PreviousScreen);
    }

    protected override void Update()
    {
        if (!_lerp || _container == null) return;
        // Capped at 1 so a long frame lands on the target instead of shooting past it.
        float t = MathF.Min(decelerationRate * Time.DeltaTime, 1f);
        _container.AnchoredPosition = Vector2.Lerp(_container.AnchoredPosition, _lerpTo, t);
        // The steps shrink with the distance and would only creep closer, so within half a unit
        // (0.25 squared) the content snaps to the target and the glide ends.
        if (Vector2.DistanceSquared(_container.AnchoredPosition, _lerpTo) < 0.25f)
        {
            _container.AnchoredPosition = _lerpTo;
            _lerp = false;
            _scrollRectComponent?.StopMovement();
        }
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    void SetPagePositions()
    {
        int w = (int)(_horizontal ? _scrollRectRect!.Size.X : _scrollRectRect!.Size.Y);
        _fastSwipeThresholdMaxLimit = w;
        int half = _pageCount * w / 2;
        if (_horizontal)
        {
            _container!.SizeDelta = new Vector2(_pageCount * w, 0);
            _container.AnchoredPosition = new Vector2(half, 0);
        }
        else
        {
            _container!.SizeDelta = new Vector2(0, _pageCount * w);
            _container.AnchoredPosition = new Vector2(0, half);
        }
        _pagePositions.Clear();
        for (int i = 0; i < _pageCount; i++)
        {
            var page = UiRect.Of(_container.Transform.GetChild(i).GameObject);
            // Measured from the content's middle. With three pages of 400, half is 600 and the
            // pages stand at -400, 0 and 400; vertically the signs turn, as the first page is on
            // top.
            var position = _horizontal ? new Vector2(w / 2 - half + i * w, 0) : new Vector2(0, half - w / 2 - i * w);
            page.AnchoredPosition = position;
            // Showing a page means moving the content the opposite way, hence the negation: the
            // page at -400 is shown with the content at 400.
            _pagePositions.Add(-position);
        }
    }

    void SetPage(int aPageIndex)
    {
        if (_pageCount == 0) return;
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _container!.AnchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
    }

    void LerpToPage(int aPageIndex)
    {
        if (_pageCount == 0) return;
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
        _lerp = true;
        if (aPageIndex == 0)
        {
            prevButton?.SetActive(false);
            nextButton?.SetActive(true);
        }
        else
        {
            prevButton?.SetActive(true);
            nextButton?.SetActive(aPageIndex != _pageCount - 1);
        }
    }

    /// <summary>
    /// Compares squared distances, which order the same as real ones; on a tie the lower index
    /// wins.
    /// </summary>
    int GetNearestPage()
    {
        if (_pagePositions.Count == 0 || _container == null) return _currentPage;
        var at = _container.AnchoredPosition;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(at, _pagePositions[i]);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        if (!_showPageSelection) return;
        if (pageSelectionIcons == null || pageSelectionIcons.ChildCount != _pageCount)
        {
            Log.Warning(IconCountWarning);
            _showPageSelection = false;
            return;
        }
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        for (int i = 0; i < pageSelectionIcons.ChildCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).GameObject.GetComponent<Image>();
            if (image == null) Log.Warning("Page selection icon at position " + i + " is missing Image component");
            // A missing image is still added as null, to keep list indices equal to page indices;
            // Mark skips it.
            _pageSelectionImages.Add(image);
        }
    }

    void SetPageSelection(int aPageIndex)
    {
        // Called on every frame of a glide or drag, so it returns early unless the page has
        // changed.
        if (_previousPageSelectionIndex == aPageIndex) return;
        if (_previousPageSelectionIndex >= 0) Mark(_pageSelectionImages[_previousPageSelectionIndex], unselectedPage);
        Mark(_pageSelectionImages[aPageIndex], selectedPage);
        _previousPageSelectionIndex = aPageIndex;
    }

    static void Mark(Image? icon, Sprite? sprite)
    {
        if (icon == null) return;
        icon.Sprite = sprite;
        icon.SetNativeSize();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = false;
        _lerp = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_container == null) return;
        if (!_dragging)
        {
            // The first drag event, not the begin event, records the start time and position that
            // OnEndDrag measures from.
            _dragging = true;
            _timeStamp = Time.UnscaledTime;
            _startPosition = _container.AnchoredPosition;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_container == null) return;
        var at = _container.AnchoredPosition;
        // Positive means towards later pages on either axis: the content's X falls as pages
        // advance, while its Y rises.
        float difference = _horizontal ? _startPosition.X - at.X : at.Y - _startPosition.Y;
        int target;
        // With pages of 400 and the default thresholds, 150 units in 0.2 s turns a page; the same
        // 150 in 0.5 s is under half a page and glides back.
        if (Time.UnscaledTime - _timeStamp < fastSwipeThresholdTime && MathF.Abs(difference) > fastSwipeThresholdDistance &&
            MathF.Abs(difference) < _fastSwipeThresholdMaxLimit)
            target = difference > 0 ? _currentPage + 1 : _currentPage - 1;
        else
            target = GetNearestPage();
        LerpToPage(target);
        _dragging = false;
    }
}
