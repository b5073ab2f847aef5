using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.UI;

/// <summary>
/// Four pages in a view stretched across a 1080 × 1920 window (one pixel per canvas unit), 600 tall:
/// page i rests at content x = -1080 i.
/// </summary>
public sealed class PagedScrollViewTests : IDisposable
{
    private const float Page = 1080;
    private static readonly Vector2 Centre = new(540, 960);
    private readonly HeadlessHost _host = new();
    private readonly PagedScrollView _pager;
    private readonly RectTransform _content;
    private readonly List<int> _changes = new();

    public PagedScrollViewTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var view = new SceneObject("Pager", canvas);
        view.Transform.AnchorMin = new Vector2(0, 0.5f);
        view.Transform.AnchorMax = new Vector2(1, 0.5f);
        view.Transform.SizeDelta = new Vector2(0, 600);
        view.AddComponent<Image>();
        _pager = view.AddComponent<PagedScrollView>();
        var viewport = new SceneObject("Viewport", view);
        viewport.Transform.StretchToParent();
        viewport.AddComponent<RectMask>();
        _content = new SceneObject("Content", viewport).Transform;
        for (int i = 0; i < 4; i++) new SceneObject("Page" + i, _content.Owner).AddComponent<Image>();
        _pager.Viewport = viewport.Transform;
        _pager.Content = _content;
        _pager.OnPageChanged += _changes.Add;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private float X => _content.AnchoredPosition.X;

    [Fact]
    public void Pages_are_laid_out_side_by_side_at_the_viewport_size()
    {
        Assert.Equal(4, _pager.PageCount);
        Span<Vector2> c = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            _content.GetChild(i).GetWorldCorners(c);
            Assert.Equal(i * Page, c[0].X, 3);
            Assert.Equal(660f, c[0].Y, 3);
            Assert.Equal(new Vector2(Page, 600), _content.GetChild(i).Size);
        }
        Assert.Equal(0f, X);
    }

    [Theory]
    [InlineData(400, 90, 0)]   // a slow drag under half a page snaps back
    [InlineData(700, 90, 1)]   // a slow drag over half a page turns it
    [InlineData(150, 3, 1)]    // a quick flick turns it whatever the distance
    [InlineData(-400, 10, 0)]  // a flick before the first page stays on it
    public void A_released_drag_settles_on_a_page(float leftwards, int frames, int expected)
    {
        _host.Drag(Centre, Centre - new Vector2(leftwards, 0), frames);
        Assert.Equal(expected, _pager.CurrentPage);
        Assert.Equal(expected == 0 ? [] : new[] { expected }, _changes);
        _host.StepSeconds(0.3);
        Assert.Equal(-expected * Page, X);
        Assert.False(_pager.IsAnimating);
        _host.Step(5);
        Assert.Equal(-expected * Page, X);
    }

    [Fact]
    public void A_flick_back_returns_to_the_previous_page_and_the_last_page_holds()
    {
        _pager.GoToPage(3, animate: false);
        _host.Drag(Centre, Centre - new Vector2(150, 0), frames: 3);
        Assert.Equal(3, _pager.CurrentPage);
        _host.StepSeconds(0.3);
        _host.Drag(Centre, Centre + new Vector2(150, 0), frames: 3);
        Assert.Equal(2, _pager.CurrentPage);
        _host.StepSeconds(0.3);
        Assert.Equal(-2 * Page, X);
        Assert.Equal([3, 2], _changes);
    }

    [Fact]
    public void A_drag_held_still_before_release_is_not_a_flick()
    {
        // A fast start, a third of a page, then 0.2 s without moving.
        _host.PointerDown(Centre);
        for (int i = 1; i <= 3; i++)
        {
            _host.World.Input.PointerMove(Centre - new Vector2(150 * i, 0));
            _host.Step();
        }
        _host.Step(12);
        _host.PointerUp(Centre - new Vector2(450, 0));
        Assert.Equal(0, _pager.CurrentPage);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Go_to_page_clamps_eases_out_and_reports_each_change_once()
    {
        _pager.GoToPage(10, animate: false);
        Assert.Equal(3, _pager.CurrentPage);
        Assert.Equal(-3 * Page, X);
        _pager.GoToPage(3, animate: true);
        Assert.Equal([3], _changes);

        _pager.GoToPage(-5, animate: true);
        Assert.Equal(0, _pager.CurrentPage);
        Assert.True(_pager.IsAnimating);
        _host.StepExactly(0.125); // half the time: an ease-out is well past half the way
        float done = 1 - X / (-3 * Page);
        Assert.InRange(done, 0.8f, 0.95f);
        _host.StepSeconds(0.15);
        Assert.Equal(0f, X);
        Assert.Equal([3, 0], _changes);
    }

    [Fact]
    public void The_wheel_turns_one_page_per_notch()
    {
        _host.Wheel(Centre, -1);
        Assert.Equal(1, _pager.CurrentPage);
        _host.Wheel(Centre, -1);
        _host.StepSeconds(0.3);
        Assert.Equal(-2 * Page, X);
        _host.Wheel(Centre, 1);
        Assert.Equal(1, _pager.CurrentPage);
        Assert.Equal([1, 2, 1], _changes);
    }

    [Fact]
    public void The_current_page_stays_in_view_when_the_window_changes_width()
    {
        _pager.GoToPage(2, animate: false);
        _host.Resize(1440, 1920);
        _host.Step();
        Assert.Equal(new Vector2(1440, 600), _content.GetChild(2).Size);
        Assert.Equal(-2 * 1440f, X);
        Assert.Equal(2, _pager.CurrentPage);
    }

    [Fact]
    public void Narrower_pages_sit_centred_and_removing_pages_clamps_the_current_one()
    {
        _pager.PageWidth = 800;
        _pager.GoToPage(3, animate: false);
        _host.Step();
        Span<Vector2> c = stackalloc Vector2[4];
        _content.GetChild(3).GetWorldCorners(c);
        Assert.Equal(140f, c[0].X, 3); // (1080 - 800) / 2 from the left of the window
        Assert.Equal(3 * 800 + 1080, _content.Size.X, 3); // first and last page can both be centred

        _content.GetChild(3).Owner.SetActive(false);
        _host.Step();
        Assert.Equal(2, _pager.CurrentPage);
        Assert.Equal(-2 * 800f, X);
        Assert.Equal([3, 2], _changes);
    }
}
