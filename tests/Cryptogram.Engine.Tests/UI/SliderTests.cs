using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.UI;

/// <summary>
/// A 600 × 40 slider in the middle of a 1080 × 1920 window (one pixel per canvas unit), so its
/// track runs from pixel x 240 to 840 at y 960; a 40 × 40 handle and a fill inside it.
/// </summary>
public sealed class SliderTests : IDisposable
{
    private const float Left = 240, Right = 840, Y = 960;
    private readonly HeadlessHost _host = new();
    private readonly Slider _slider;
    private readonly RectTransform _handle;
    private readonly Image _fill;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var track = new SceneObject("Slider", canvas);
        track.Transform.SizeDelta = new Vector2(600, 40);
        track.AddComponent<Image>();
        var fill = new SceneObject("Fill", track);
        fill.Transform.AnchorMin = new Vector2(0, 0);
        fill.Transform.AnchorMax = new Vector2(1, 1);
        fill.Transform.SizeDelta = Vector2.Zero;
        _fill = fill.AddComponent<Image>();
        var handle = new SceneObject("Handle", track);
        handle.Transform.SizeDelta = new Vector2(40, 40);
        handle.AddComponent<Image>();
        _handle = handle.Transform;
        _slider = track.AddComponent<Slider>();
        _slider.MaxValue = 90;
        _slider.MinValue = 40;
        _slider.WholeNumbers = true;
        _slider.Fill = _fill;
        _slider.Handle = _handle;
        _slider.OnValueChanged += _changes.Add;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private float HandlePixelX => _handle.Position.X;

    [Theory]
    [InlineData(95f, 90f)]
    [InlineData(12f, 40f)]
    [InlineData(63.4f, 63f)]
    [InlineData(63.5f, 64f)]
    [InlineData(float.NaN, 40f)]
    public void Values_are_clamped_to_the_range_and_rounded_to_whole_numbers(float set, float expected)
    {
        _slider.Value = set;
        Assert.Equal(expected, _slider.Value);
    }

    [Fact]
    public void Setting_the_value_it_already_has_raises_nothing_and_without_notify_raises_nothing()
    {
        _changes.Clear();
        _slider.Value = 60;
        _slider.Value = 60.2f;
        _slider.SetValueWithoutNotify(70);
        Assert.Equal([60f], _changes);
        Assert.Equal(70, _slider.Value);
    }

    [Fact]
    public void A_narrower_range_pulls_the_value_inside_it_and_says_so()
    {
        _slider.Value = 85;
        _changes.Clear();
        _slider.MaxValue = 70;
        Assert.Equal(70, _slider.Value);
        Assert.Equal([70f], _changes);
    }

    [Theory]
    [InlineData(Left + 1, 40.08f)]
    [InlineData(Left + 150, 52.5f)]
    [InlineData(Right - 1, 89.92f)]
    public void A_tap_on_the_track_sets_the_value_under_the_pointer_and_moves_handle_and_fill(float x, float exact)
    {
        _host.TapAt(new Vector2(x, Y));
        float expected = MathF.Round(exact, MidpointRounding.AwayFromZero);
        Assert.Equal(expected, _slider.Value);
        float n = (expected - 40) / 50;
        Assert.Equal(Left + 600 * n, HandlePixelX, 2);
        Assert.Equal(600 * n, _fill.Transform.Size.X, 2);
    }

    [Fact]
    public void Dragging_the_handle_follows_the_pointer_and_stops_at_the_ends()
    {
        _slider.Value = 40;
        _changes.Clear();
        _host.Drag(new Vector2(Left + 1, Y), new Vector2(Right + 200, Y), frames: 10);
        Assert.Equal(90, _slider.Value);
        Assert.Equal(Right, HandlePixelX, 2);
        // Every change on the way was a whole number, rising, with no repeats.
        Assert.All(_changes, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(_changes.OrderBy(v => v).Distinct(), _changes);
        Assert.Equal(90f, _changes[^1]);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_or_sits_in_a_locked_group_ignores_the_pointer()
    {
        _slider.Value = 40;
        _slider.Interactable = false;
        _host.TapAt(new Vector2(Right, Y));
        Assert.Equal(40, _slider.Value);

        _slider.Interactable = true;
        _slider.SceneObject.Parent!.AddComponent<CanvasGroup>().Interactable = false;
        _host.Drag(new Vector2(Left, Y), new Vector2(Right, Y));
        Assert.Equal(40, _slider.Value);
        Assert.Empty(_changes);
    }
}
