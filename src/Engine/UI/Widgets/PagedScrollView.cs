using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// A horizontal scroll view whose pages are the content's active children, each as wide as the viewport. After a
/// drag it slides to the nearest page, or on to the next one past a flick speed.
/// </summary>
public sealed class PagedScrollView : ScrollView
{
    /// <summary>Pixels per second of release speed that turn a short drag into a page turn.</summary>
    public const float FlickSpeed = 400f;

    private const float SlideTime = 0.12f;

    private readonly List<RectTransform> _pages = [];
    private bool _started;
    private bool _sliding;
    private float _slideVelocity;
    private int _targetPage;
    private int _dragStartPage;
    private float _dragSpeed;
    private bool _warnedNoPages;

    public PagedScrollView()
    {
        vertical = false;
        inertia = false;
        movementType = MovementType.Unrestricted;
    }

    /// <summary>The page shown each time the view is enabled.</summary>
    public int startingPage { get; set; }

    public int PageCount
    {
        get
        {
            CollectPages();
            return _pages.Count;
        }
    }

    /// <summary>The page the view shows or is sliding to.</summary>
    public int CurrentPage => _targetPage;

    public bool IsSliding => _sliding;

    /// <summary>Slides to a page (clamped to the pages there are).</summary>
    public void MoveToPage(int page) => SlideTo(page, false);

    public override void OnBeginDrag(PointerEventData eventData)
    {
        _sliding = false;
        _slideVelocity = 0f;
        _dragStartPage = NearestPage();
        _dragSpeed = 0f;
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        var deltaTime = GameEngine.Current.Clock.UnscaledDeltaTime;
        if (deltaTime > 0f)
        {
            // The speed of the last move decides a flick, whatever the drag did before.
            _dragSpeed = eventData.delta.X / deltaTime;
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!IsUsable() || PageCount == 0)
        {
            return;
        }

        var speed = _dragSpeed;
        var page = NearestPage();
        if (MathF.Abs(speed) > FlickSpeed && page == _dragStartPage)
        {
            page = _dragStartPage + (speed < 0f ? 1 : -1);
        }

        velocity = Vector2.Zero;
        SlideTo(page, false);
    }

    protected override void OnStarted()
    {
        _started = true;
        LayOutPages();
        SlideTo(startingPage, true);
    }

    // A view shown again opens on the page asked for, not on the one it was left at.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_started)
        {
            LayOutPages();
            SlideTo(startingPage, true);
        }
    }

    protected override void LateUpdateStep(float deltaTime)
    {
        if (!_started || !IsUsable())
        {
            return;
        }

        LayOutPages();
        if (_sliding && !isDragging && deltaTime > 0f)
        {
            var position = content!.anchoredPosition;
            var target = PagePosition(_targetPage);
            position.X = SmoothDamp.Step(position.X, target, ref _slideVelocity, SlideTime, deltaTime);
            if (MathF.Abs(position.X - target) < 0.5f && MathF.Abs(_slideVelocity) < 5f)
            {
                position.X = target;
                _slideVelocity = 0f;
                _sliding = false;
            }

            SetContentAnchoredPosition(position);
        }

        base.LateUpdateStep(deltaTime);
        velocity = new Vector2(isDragging ? _dragSpeed : _sliding ? _slideVelocity : 0f, 0f);
    }

    private void SlideTo(int page, bool immediately)
    {
        if (!IsUsable())
        {
            return;
        }

        CollectPages();
        if (_pages.Count == 0)
        {
            if (!_warnedNoPages)
            {
                _warnedNoPages = true;
                LogConsole.Warning($"The paged scroll view on '{Name}' has no pages and stays inert.");
            }

            return;
        }

        _targetPage = Math.Clamp(page, 0, _pages.Count - 1);
        if (immediately)
        {
            SetContentAnchoredPosition(content!.anchoredPosition with { X = PagePosition(_targetPage) });
            _sliding = false;
            _slideVelocity = 0f;
            return;
        }

        _sliding = true;
    }

    private float PageWidth => viewport!.rect.Width;

    private float PagePosition(int page) => -page * PageWidth;

    private int NearestPage()
    {
        if (PageWidth <= 0f || PageCount == 0)
        {
            return 0;
        }

        var page = (int)MathF.Round(-content!.anchoredPosition.X / PageWidth);
        return Math.Clamp(page, 0, _pages.Count - 1);
    }

    private void CollectPages()
    {
        _pages.Clear();
        if (content is null)
        {
            return;
        }

        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i) is RectTransform page && page.Owner.ActiveSelf)
            {
                _pages.Add(page);
            }
        }
    }

    /// <summary>Pins the content to the viewport's left edge and sets the pages side by side, one view wide.</summary>
    private void LayOutPages()
    {
        CollectPages();
        var width = PageWidth;
        content!.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(width * _pages.Count, 0f);
        for (var i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            page.anchorMin = new Vector2(0f, 0f);
            page.anchorMax = new Vector2(0f, 1f);
            page.pivot = new Vector2(0.5f, 0.5f);
            page.sizeDelta = new Vector2(width, 0f);
            page.anchoredPosition = new Vector2(width * (i + 0.5f), 0f);
        }
    }
}
