using System.Numerics;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.UI;

/// <summary>
/// A horizontal scroll view that rests on whole pages. The pages are the content's active children;
/// the view lays them out side by side, each <see cref="PageWidth"/> wide (the viewport's width unless
/// set) and as tall as the viewport, and keeps the current page in view when the window changes size.
/// A released drag settles on the nearest page, or on the next page in the direction of a flick faster
/// than <see cref="FlickSpeed"/>; one wheel notch turns one page. Settling eases out over
/// <see cref="SnapDuration"/> on unscaled time.
/// </summary>
public sealed class PagedScrollView : ScrollRect, ILayoutController
{
    // Release speed is measured over the last tenth of a second of the drag, so a flick counts
    // at its real speed and a drag that stopped before the release counts as still.
    private const int SampleCapacity = 16;
    private const double VelocityWindow = 0.1;

    private readonly List<RectTransform> _pages = new(8);
    private readonly double[] _sampleTimes = new double[SampleCapacity];
    private readonly float[] _sampleX = new float[SampleCapacity];
    private int _sampleCount, _sampleNext;
    private bool _animating;
    private float _animationFrom, _animationElapsed;
    private float _wheel;

    public PagedScrollView()
    {
        Horizontal = true;
        Vertical = false;
        Inertia = false;
    }

    /// <summary>Width of every page; 0 or less means the viewport's width. Narrower pages sit centred.</summary>
    public float PageWidth { get; set => Set(ref field, value); }
    /// <summary>Canvas units per second above which a release turns the page whatever the distance dragged.</summary>
    public float FlickSpeed { get; set; } = 1000f;
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>The page shown, or being moved to.</summary>
    public int CurrentPage { get; private set; }
    public bool IsAnimating => _animating;

    public int PageCount
    {
        get
        {
            if (Content is null) return 0;
            ChildPlacement.Collect(Content, _pages);
            return _pages.Count;
        }
    }

    public float EffectivePageWidth => PageWidth > 0 ? PageWidth : ViewRect.Size.X;

    /// <summary>Raised once each time <see cref="CurrentPage"/> changes, when the new page is chosen.</summary>
    public event Action<int>? OnPageChanged;

    private protected override bool MovesContentItself => true;

    /// <summary>Shows a page (the index is clamped to the pages there are), at once or easing there.</summary>
    public void GoToPage(int index, bool animate)
    {
        var content = Content;
        int count = PageCount;
        if (content is null || count == 0) return;
        index = Math.Clamp(index, 0, count - 1);
        StopMovement();
        if (animate)
        {
            _animating = true;
            _animationFrom = content.AnchoredPosition.X;
            _animationElapsed = 0;
        }
        else
        {
            _animating = false;
            content.AnchoredPosition = new Vector2(PagePosition(index), content.AnchoredPosition.Y);
        }
        SetCurrentPage(index);
    }

    private float PagePosition(int index) => -index * EffectivePageWidth;

    private void SetCurrentPage(int index)
    {
        if (index == CurrentPage) return;
        CurrentPage = index;
        OnPageChanged?.Invoke(index);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        _animating = false;
        _sampleCount = 0;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        bool wasDragging = IsDragging;
        base.OnEndDrag(eventData);
        float width = EffectivePageWidth;
        if (!wasDragging || Content is null || width <= 0) return;
        float page = -Content.AnchoredPosition.X / width;
        float velocity = ReleaseVelocity();
        int target;
        if (velocity <= -FlickSpeed) target = (int)MathF.Floor(page) + 1;       // flung left: the next page
        else if (velocity >= FlickSpeed) target = (int)MathF.Ceiling(page) - 1; // flung right: the previous one
        else target = (int)MathF.Floor(page + 0.5f);
        GoToPage(target, animate: true);
    }

    /// <summary>Rolling the wheel towards the user turns to the next page.</summary>
    public override void OnScroll(PointerEventData eventData)
    {
        if (IsDragging) return;
        _wheel += eventData.ScrollDelta;
        if (MathF.Abs(_wheel) < 1) return;
        int step = _wheel < 0 ? 1 : -1;
        _wheel = 0;
        GoToPage(CurrentPage + step, animate: true);
    }

    protected internal override void Update()
    {
        var content = Content;
        if (content is null) return;
        if (IsDragging)
        {
            AddSample(Time.UnscaledTime, content.AnchoredPosition.X);
            return;
        }
        if (!_animating) return;
        _animationElapsed += Time.UnscaledDeltaTime;
        float t = SnapDuration <= 0 ? 1 : MathF.Min(1, _animationElapsed / SnapDuration);
        float eased = 1 - (1 - t) * (1 - t) * (1 - t);
        float target = PagePosition(CurrentPage);
        content.AnchoredPosition = new Vector2(_animationFrom + (target - _animationFrom) * eased, content.AnchoredPosition.Y);
        if (t >= 1) _animating = false;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (!_animating || Content is null) return;
        _animating = false;
        Content.AnchoredPosition = new Vector2(PagePosition(CurrentPage), Content.AnchoredPosition.Y);
    }

    private void AddSample(double time, float x)
    {
        _sampleTimes[_sampleNext] = time;
        _sampleX[_sampleNext] = x;
        _sampleNext = (_sampleNext + 1) % SampleCapacity;
        _sampleCount = Math.Min(_sampleCount + 1, SampleCapacity);
    }

    private float ReleaseVelocity()
    {
        if (_sampleCount < 2) return 0;
        int newest = (_sampleNext - 1 + SampleCapacity) % SampleCapacity;
        int oldest = newest;
        for (int k = 1; k < _sampleCount; k++)
        {
            int i = (newest - k + SampleCapacity) % SampleCapacity;
            if (_sampleTimes[newest] - _sampleTimes[i] > VelocityWindow + 1e-9) break;
            oldest = i;
        }
        double dt = _sampleTimes[newest] - _sampleTimes[oldest];
        return dt > 0 ? (float)((_sampleX[newest] - _sampleX[oldest]) / dt) : 0;
    }

    /// <summary>
    /// Lays the pages out on the horizontal pass (heights follow the anchors): the content spans the
    /// viewport's height and all pages, pinned to the viewport's left edge, so page i shows at x = -i × width.
    /// </summary>
    public void SetLayoutHorizontal()
    {
        var content = Content;
        if (content is null) return;
        ChildPlacement.Collect(content, _pages);
        float viewWidth = ViewRect.Size.X;
        float width = EffectivePageWidth;
        int count = _pages.Count;

        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(count > 0 ? (count - 1) * width + viewWidth : viewWidth, 0);
        float margin = (viewWidth - width) / 2;
        for (int i = 0; i < count; i++)
        {
            var page = _pages[i];
            page.AnchorMin = Vector2.Zero;
            page.AnchorMax = new Vector2(0, 1);
            page.Pivot = new Vector2(0.5f, 0.5f);
            page.SizeDelta = new Vector2(width, 0);
            page.AnchoredPosition = new Vector2(margin + (i + 0.5f) * width, 0);
        }

        if (CurrentPage > Math.Max(0, count - 1)) SetCurrentPage(Math.Max(0, count - 1));
        if (!IsDragging && !_animating)
        {
            var rest = new Vector2(PagePosition(CurrentPage), 0);
            if (content.AnchoredPosition != rest) content.AnchoredPosition = rest;
        }
    }

    public void SetLayoutVertical() { }
}
