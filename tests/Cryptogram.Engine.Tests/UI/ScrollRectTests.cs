using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.Tests.UI;

/// <summary>
/// A vertical list 800 × 1000 in the middle of a 1080 × 1920 window (one pixel per canvas unit):
/// content pinned to the top of the viewport, 3000 tall, so its anchored y runs from 0 (top) to 2000 (bottom).
/// </summary>
public sealed class ScrollRectTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
        var view = new SceneObject("List", _canvas);
        view.Transform.SizeDelta = new Vector2(800, 1000);
        view.AddComponent<Image>().Color = Mathematics.Color.White with { A = 0 };
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        var viewport = new SceneObject("Viewport", view);
        viewport.Transform.StretchToParent();
        viewport.AddComponent<RectMask>();
        var content = new SceneObject("Content", viewport);
        _content = content.Transform;
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 3000);
        _scroll.Viewport = viewport.Transform;
        _scroll.Content = _content;
    }

    public void Dispose() => _host.Dispose();

    private float Y => _content.AnchoredPosition.Y;

    private sealed class Clicks : Component, IPointerClickHandler
    {
        public int Count;
        public void OnPointerClick(PointerEventData eventData) => Count++;
    }

    [Theory]
    [InlineData(MovementType.Clamped, true)]
    [InlineData(MovementType.Clamped, false)]
    [InlineData(MovementType.Elastic, true)]
    [InlineData(MovementType.Elastic, false)]
    public void Content_dragged_past_an_end_comes_back_within_bounds(MovementType movement, bool atTop)
    {
        _scroll.MovementType = movement;
        _host.Step();
        float rest = atTop ? 0 : 2000;
        if (!atTop) _scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(rest, Y, 3);

        // Pull 400 px the wrong way: down at the top, up at the bottom.
        var to = Centre + new Vector2(0, atTop ? 400 : -400);
        _host.PointerDown(Centre);
        for (int i = 1; i <= 10; i++)
        {
            _host.World.Input.PointerMove(Vector2.Lerp(Centre, to, i / 10f));
            _host.Step();
        }
        float pulled = Y - rest;
        _host.PointerUp(to);

        if (movement == MovementType.Clamped)
        {
            Assert.Equal(0f, pulled, 3);
            Assert.Equal(rest, Y, 3);
        }
        else
        {
            // Stretched past the end, less than the pointer moved.
            Assert.InRange(MathF.Abs(pulled), 50, 390);
            Assert.Equal(atTop, pulled < 0);
            _host.StepSeconds(1);
            Assert.Equal(rest, Y, 1);
            Assert.Equal(Vector2.Zero, _scroll.Velocity);
        }
        Assert.Equal(atTop ? 1f : 0f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void The_wheel_scrolls_a_step_per_notch_and_stops_at_the_ends(float sensitivity)
    {
        _scroll.ScrollSensitivity = sensitivity;
        _host.Step();
        float step = ScrollRect.WheelStep * sensitivity;
        _host.Wheel(Centre, -1); // rolled towards the user: further down the list
        Assert.Equal(step, Y, 3);
        _host.Wheel(Centre, -2);
        Assert.Equal(3 * step, Y, 3);
        _host.Wheel(Centre, 1);
        Assert.Equal(2 * step, Y, 3);
        _host.Wheel(Centre, 100);
        Assert.Equal(0f, Y, 3);
        _host.StepSeconds(0.5);
        Assert.Equal(0f, Y, 3);
        _host.Wheel(Centre, -100);
        Assert.Equal(2000f, Y, 3);
    }

    [Fact]
    public void A_horizontal_only_view_turns_the_wheel_sideways()
    {
        _scroll.Horizontal = true;
        _scroll.Vertical = false;
        _content.AnchorMin = Vector2.Zero;
        _content.AnchorMax = new Vector2(0, 1);
        _content.Pivot = new Vector2(0, 0.5f);
        _content.SizeDelta = new Vector2(3000, 0);
        _host.Step();
        _host.Wheel(Centre, -1);
        Assert.Equal(-ScrollRect.WheelStep, _content.AnchoredPosition.X, 3);
        Assert.Equal(ScrollRect.WheelStep / 2200f, _scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void A_released_drag_coasts_on_unscaled_time_and_slows_by_the_deceleration_rate()
    {
        _content.SizeDelta = new Vector2(0, 20000);
        _host.Step();
        _scroll.VerticalNormalizedPosition = 0.5f;
        _host.World.Clock.TimeScale = 0; // a paused game still scrolls
        _host.Drag(Centre, Centre - new Vector2(0, 300), frames: 6);
        float released = Y;
        float v0 = _scroll.Velocity.Y;
        Assert.True(v0 > 1000, $"release speed {v0}");

        _host.StepSeconds(1);
        Assert.True(Y > released + 100, "coasts on after the release");
        Assert.Equal(_scroll.DecelerationRate, _scroll.Velocity.Y / v0, 2);

        _host.StepSeconds(5);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        float stopped = Y;
        _host.Step(10);
        Assert.Equal(stopped, Y);
    }

    [Fact]
    public void Without_inertia_a_released_drag_stops_where_it_is()
    {
        _scroll.Inertia = false;
        _host.Step();
        _scroll.VerticalNormalizedPosition = 0.5f;
        _host.Drag(Centre, Centre + new Vector2(200, -300), frames: 6); // sideways too: that axis is off
        float released = Y;
        _host.StepSeconds(1);
        Assert.Equal(released, Y);
        Assert.InRange(released, 1000 + 250, 1000 + 300);
        Assert.Equal(0f, _content.AnchoredPosition.X);
    }

    [Fact]
    public void A_normalized_position_set_in_code_lands_exactly_even_before_the_first_layout()
    {
        // Content sized by its own layout, which has not run yet.
        _content.SizeDelta = Vector2.Zero;
        var column = _content.Owner.AddComponent<VerticalLayoutGroup>();
        column.ChildControlHeight = column.ChildControlWidth = true;
        column.ChildForceExpandHeight = false;
        _content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 30; i++)
        {
            var row = new SceneObject("Row" + i, _content.Owner);
            row.AddComponent<LayoutElement>().PreferredHeight = 100;
        }

        _scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(1500f, Y, 3);
        Assert.Equal(0.25f, _scroll.VerticalNormalizedPosition, 4);
        _host.Step(10);
        Assert.Equal(1500f, Y, 3);

        _scroll.NormalizedPosition = new Vector2(0.5f, 1);
        Assert.Equal(0f, Y, 3);
        Assert.Equal(0f, _content.AnchoredPosition.X); // the horizontal axis is off
    }

    [Fact]
    public void Content_smaller_than_the_viewport_stays_at_its_top()
    {
        _content.SizeDelta = new Vector2(0, 400);
        _host.Step();
        _host.Drag(Centre, Centre - new Vector2(0, 300), frames: 6);
        _host.StepSeconds(1);
        Assert.Equal(0f, Y, 1);
        _host.Wheel(Centre, -3);
        Assert.Equal(0f, Y, 3);
    }

    [Fact]
    public void Value_changes_are_reported_when_the_content_moves_and_not_on_still_frames()
    {
        var seen = new List<Vector2>();
        _host.Step();
        _scroll.OnValueChanged += seen.Add;
        _host.Step(5);
        Assert.Empty(seen);
        _host.Wheel(Centre, -1);
        Assert.Single(seen);
        Assert.Equal(1 - ScrollRect.WheelStep / 2000f, seen[0].Y, 4);
        _host.Step(5);
        Assert.Single(seen);
    }

    [Fact]
    public void A_button_in_the_content_is_clicked_by_a_tap_but_not_by_a_drag()
    {
        var button = new SceneObject("Button", _content.Owner);
        button.Transform.AnchorMin = button.Transform.AnchorMax = new Vector2(0.5f, 1);
        button.Transform.AnchoredPosition = new Vector2(0, -500);
        button.Transform.SizeDelta = new Vector2(400, 200);
        button.AddComponent<Image>();
        var clicks = button.AddComponent<Clicks>();
        _host.Step();

        _host.Tap(button);
        Assert.Equal(1, clicks.Count);
        Assert.Equal(0f, Y);

        var at = _host.ScreenPointOf(button);
        _host.Drag(at, at - new Vector2(0, 80), frames: 8);
        Assert.Equal(1, clicks.Count);
        Assert.True(Y > 40, $"the drag moved the list ({Y})");
    }

    [Fact]
    public void Clamped_content_flung_into_its_end_stops_there()
    {
        _scroll.MovementType = MovementType.Clamped;
        _host.Step();
        _scroll.VerticalNormalizedPosition = 0.3f;
        _host.Drag(Centre, Centre - new Vector2(0, 300), frames: 4);
        Assert.True(_scroll.Velocity.Y > 1000, $"release speed {_scroll.Velocity.Y}");
        _host.StepSeconds(1);
        Assert.Equal(2000f, Y, 3);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        int changes = 0;
        _scroll.OnValueChanged += _ => changes++;
        _host.Step(10);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Stop_movement_ends_coasting()
    {
        _content.SizeDelta = new Vector2(0, 20000);
        _host.Step();
        _host.Drag(Centre, Centre - new Vector2(0, 300), frames: 6);
        Assert.NotEqual(Vector2.Zero, _scroll.Velocity);
        _scroll.StopMovement();
        float at = Y;
        _host.Step(10);
        Assert.Equal(at, Y);
    }
}
