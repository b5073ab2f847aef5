using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

public sealed class FontTextControllerTests : InterfaceFixture
{
    private readonly FontTextController _controller;
    private readonly Slider _slider;
    private readonly Text _number;

    public FontTextControllerTests()
    {
        var row = new SceneObject("FontSize", Canvas);
        row.SetActive(false);
        var track = new SceneObject("Slider", row);
        track.Transform.SizeDelta = new Vector2(500, 40);
        track.AddComponent<Image>();
        _slider = track.AddComponent<Slider>();
        _number = new SceneObject("Value", row).AddComponent<Text>();
        _controller = row.AddComponent<FontTextController>();
        _controller.slide = _slider;
        _controller._value = _number;
    }

    [Fact]
    public void Shown_it_takes_the_profile_size_and_the_slider_runs_from_40_to_90_in_whole_steps()
    {
        Profile.FontSize = 72;
        _controller.SceneObject.SetActive(true);
        Assert.Equal((40f, 90f, true), (_slider.MinValue, _slider.MaxValue, _slider.WholeNumbers));
        Assert.Equal(72, _slider.Value);
        Assert.Equal("72", _number.Value);
    }

    [Fact]
    public void Moving_the_slider_writes_the_size_into_the_profile_and_shows_it()
    {
        _controller.SceneObject.SetActive(true);
        Host.Step();
        // The track's right end.
        Host.TapAt(new Vector2(789, 960));
        Assert.Equal(90, Profile.FontSize);
        Assert.Equal("90", _number.Value);

        _slider.Value = 44.4f;
        Assert.Equal(44, Profile.FontSize);
        Assert.Equal("44", _number.Value);
    }
}
