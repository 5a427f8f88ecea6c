using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;

namespace Plonkaroo.Engine.UI.ScrollSnap;

/// <summary>
/// A horizontal pager: the children of <see cref="Content"/> are pages laid side by side one page width apart,
/// and the content slides so one page fills the view. A drag follows the pointer; on release the pager moves to
/// the nearest page, or one page on when the drag went at least <see cref="SwipeThreshold"/> pixels. Its object
/// needs a raycast target to receive drags. Moves run on unscaled time.
/// </summary>
public sealed class HorizontalScrollSnap : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The parent of the pages; this object's first child when unset.</summary>
    public RectTransform? Content;

    /// <summary>The page shown when the pager first lays out.</summary>
    public int StartingPage;

    /// <summary>Distance between pages in pixels; the view's width when 0.</summary>
    public float PageWidth;

    public float SwipeThreshold = 80f;

    public float TransitionDuration = 0.25f;

    public Ease TransitionEase = Ease.OutCubic;

    /// <summary>Optional: one indicator child per page; the current one is marked (see <see cref="IPageIndicator"/>).</summary>
    public Transform? Pagination;

    private Action<int>? _pageChanged;
    private int _currentPage;
    private bool _laidOut;
    private bool _dragging;
    private float _dragStartContentX;
    private float _dragStartPointerX;
    private bool _moving;
    private float _moveFrom;
    private float _moveTo;
    private float _moveElapsed;

    public int CurrentPage => _currentPage;

    public int PageCount => ContentRect?.Transform.ChildCount ?? 0;

    public bool IsMoving => _moving;

    public bool IsDragging => _dragging;

    private RectTransform? ContentRect =>
        Content ?? (Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<RectTransform>() : null);

    private float Step => PageWidth > 0f ? PageWidth : SceneObject.GetComponent<RectTransform>()?.CanvasRect.Width ?? Canvas.DefaultWidth;

    /// <summary>Called with the new page when the current page changes, as the move to it starts.</summary>
    public void OnPageChanged(Action<int> callback) => _pageChanged += callback;

    public void NextScreen() => GoToScreen(_currentPage + 1);

    public void PreviousScreen() => GoToScreen(_currentPage - 1);

    /// <summary>Moves to the page (clamped to the pages there are), animated unless told otherwise; before the first layout it sets the starting page.</summary>
    public void GoToScreen(int page, bool animate = true)
    {
        var content = ContentRect;
        if (content is null || PageCount == 0)
        {
            return;
        }
        page = Math.Clamp(page, 0, PageCount - 1);
        if (!_laidOut)
        {
            StartingPage = page;
            return;
        }
        var target = -page * Step;
        _dragging = false;
        if (animate && TransitionDuration > 0f)
        {
            _moving = true;
            _moveFrom = content.AnchoredPosition.X;
            _moveTo = target;
            _moveElapsed = 0f;
        }
        else
        {
            _moving = false;
            content.AnchoredPosition = content.AnchoredPosition with { X = target };
        }
        SetCurrentPage(page);
    }

    /// <summary>Places the pages and the content again, for when pages were added or the view resized.</summary>
    public void UpdateLayout()
    {
        var content = ContentRect;
        if (content is null)
        {
            return;
        }
        var step = Step;
        var pages = content.Transform;
        for (var i = 0; i < pages.ChildCount; i++)
        {
            if (pages.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } page)
            {
                page.AnchoredPosition = page.AnchoredPosition with { X = i * step };
            }
        }
        _laidOut = true;
        GoToScreen(_currentPage, animate: false);
        RefreshIndicators();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (ContentRect is not { } content || !IsActiveAndEnabled)
        {
            return;
        }
        _dragging = true;
        _moving = false;
        _dragStartContentX = content.AnchoredPosition.X;
        _dragStartPointerX = eventData.PressPosition.X;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || ContentRect is not { } content)
        {
            return;
        }
        var x = _dragStartContentX + (eventData.Position.X - _dragStartPointerX);
        var min = -(PageCount - 1) * Step;
        // past the first or last page the content follows at half the pointer's pace
        var clamped = Math.Clamp(x, MathF.Min(min, 0f), 0f);
        content.AnchoredPosition = content.AnchoredPosition with { X = clamped + ((x - clamped) * 0.5f) };
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging || ContentRect is not { } content)
        {
            return;
        }
        _dragging = false;
        var step = Step;
        var nearest = step <= 0f ? _currentPage : (int)MathF.Round(-content.AnchoredPosition.X / step);
        var dragged = eventData.Position.X - _dragStartPointerX;
        if (nearest == _currentPage && MathF.Abs(dragged) >= SwipeThreshold)
        {
            nearest += dragged < 0f ? 1 : -1;
        }
        GoToScreen(nearest);
    }

    protected internal override void Start()
    {
        _currentPage = Math.Max(0, StartingPage);
        UpdateLayout();
    }

    protected internal override void Update()
    {
        if (!_moving || ContentRect is not { } content)
        {
            return;
        }
        _moveElapsed += Loop.Time.UnscaledDeltaTime;
        var done = _moveElapsed >= TransitionDuration;
        var t = done ? 1f : Easing.Evaluate(TransitionEase, _moveElapsed / TransitionDuration);
        content.AnchoredPosition = content.AnchoredPosition with { X = done ? _moveTo : _moveFrom + ((_moveTo - _moveFrom) * t) };
        _moving = !done;
    }

    private void SetCurrentPage(int page)
    {
        if (page == _currentPage)
        {
            return;
        }
        _currentPage = page;
        RefreshIndicators();
        _pageChanged?.Invoke(page);
    }

    private void RefreshIndicators()
    {
        if (Pagination is null)
        {
            return;
        }
        for (var i = 0; i < Pagination.ChildCount; i++)
        {
            var indicator = Pagination.GetChild(i);
            var current = i == _currentPage;
            if (indicator.SceneObject.GetComponent<IPageIndicator>() is { } custom)
            {
                custom.SetCurrent(current);
            }
            else if (indicator.ChildCount > 0)
            {
                // a plain indicator shows its first child (the "on" mark) only for the current page
                indicator.GetChild(0).SceneObject.SetActive(current);
            }
        }
    }
}
