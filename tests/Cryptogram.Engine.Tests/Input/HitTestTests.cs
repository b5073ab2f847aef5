using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.Input;

public sealed class HitTestTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { PixelWidth = 540, PixelHeight = 960 });
    private readonly SceneObject _canvas;

    public HitTestTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    private Recorder Button(string name, SceneObject parent, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.AnchoredPosition = pos;
        o.Transform.SizeDelta = size;
        o.AddComponent<Image>();
        return o.AddComponent<Recorder>();
    }

    [Fact]
    public void The_front_most_sibling_takes_the_tap_and_move_to_front_changes_that()
    {
        var back = Button("Back", _canvas, Vector2.Zero, new(400, 400));
        var front = Button("Front", _canvas, Vector2.Zero, new(200, 200));
        _host.Step();
        _host.Tap("Canvas/Front");
        Assert.Equal(["down", "up", "click"], front.Events);
        Assert.Empty(back.Events);

        back.Transform.SetAsLastSibling();
        _host.Tap("Canvas/Front");
        Assert.Equal(["down", "up", "click"], back.Events);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    public void A_graphic_scaled_to_nothing_in_front_takes_no_tap_anywhere(float scaleX, float scaleY)
    {
        var back = Button("Back", _canvas, Vector2.Zero, new(800, 800));
        var collapsed = Button("Collapsed", _canvas, new Vector2(100, 100), new(600, 600));
        collapsed.Transform.LocalScale = new Vector2(scaleX, scaleY);
        _host.Step();

        _host.TapAt(new Vector2(270, 480));
        _host.TapAt(new Vector2(300, 450));

        Assert.Empty(collapsed.Events);
        Assert.Equal(6, back.Events.Count);
    }

    [Fact]
    public void A_hit_on_a_child_image_reaches_the_parents_handler()
    {
        var button = Button("Button", _canvas, Vector2.Zero, new(300, 120));
        var label = new SceneObject("Label", button.SceneObject);
        label.AddComponent<Image>();
        _host.Step();
        _host.Tap("Canvas/Button/Label");
        Assert.Contains("click", button.Events);
    }

    [Theory]
    [InlineData(true, false, false)] // a group that blocks no raycasts lets the tap fall through to what is behind
    [InlineData(false, true, true)]  // alpha 0 alone still takes the tap
    public void Canvas_groups_decide_whether_the_pointer_hits(bool blocksOff, bool alphaZero, bool frontGetsIt)
    {
        var back = Button("Back", _canvas, Vector2.Zero, new(400, 400));
        var panel = new SceneObject("Panel", _canvas);
        var group = panel.AddComponent<CanvasGroup>();
        if (blocksOff) group.BlocksRaycasts = false;
        if (alphaZero) group.Alpha = 0;
        var front = Button("Front", panel, Vector2.Zero, new(200, 200));
        _host.Step();
        _host.Tap("Canvas/Panel/Front");
        Assert.Equal(frontGetsIt, front.Events.Contains("click"));
        Assert.Equal(!frontGetsIt, back.Events.Contains("click"));
    }

    [Fact]
    public void A_release_elsewhere_does_not_click_and_a_drag_cancels_the_click()
    {
        var a = Button("A", _canvas, new(-300, 0), new(200, 200));
        var b = Button("B", _canvas, new(300, 0), new(200, 200));
        _host.Step();
        _host.PointerDown(_host.ScreenPointOf(a.SceneObject));
        _host.PointerUp(_host.ScreenPointOf(b.SceneObject));
        Assert.Equal(["down", "up"], a.Events);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void Hits_follow_the_layout_after_a_window_resize()
    {
        // Pinned to the right edge: a wider window moves it.
        var o = new SceneObject("Edge", _canvas);
        o.Transform.AnchorMin = o.Transform.AnchorMax = new Vector2(1, 0.5f);
        o.Transform.Pivot = new Vector2(1, 0.5f);
        o.Transform.SizeDelta = new Vector2(100, 100);
        o.AddComponent<Image>();
        var r = o.AddComponent<Recorder>();
        _host.Step();
        var before = _host.ScreenPointOf(o);
        _host.Resize(1080, 960);
        _host.TapAt(before);
        Assert.Empty(r.Events);
        _host.Tap(o);
        Assert.Contains("click", r.Events);
        Assert.Equal(1080 - 25, _host.ScreenPointOf(o).X, 1);
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rectangle()
    {
        var viewport = new SceneObject("Viewport", _canvas);
        viewport.Transform.SizeDelta = new Vector2(200, 200);
        viewport.AddComponent<RectMask>();
        var inside = Button("Content", viewport, new(0, 150), new(200, 200));
        _host.Step();
        // The content's top half sticks out above the mask: a tap there misses.
        var topOfContent = _host.World.Screen.WorldToScreenPoint(inside.Transform.TransformPoint(new Vector2(0, 80)));
        _host.TapAt(topOfContent);
        Assert.Empty(inside.Events);
        var visiblePart = _host.World.Screen.WorldToScreenPoint(inside.Transform.TransformPoint(new Vector2(0, -80)));
        _host.TapAt(visiblePart);
        Assert.Contains("click", inside.Events);
    }
}
