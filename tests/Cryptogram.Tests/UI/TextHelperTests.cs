using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI;

public sealed class TextHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DefaultFont = Theme.Medium });
    private readonly Text _text;

    public TextHelperTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        _text = new SceneObject("Label", canvas).AddComponent<Text>();
        _text.Transform.SizeDelta = new(1000, 100);
        _text.Value = "HELLO WORLD";
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DoText_reveals_one_character_at_a_steady_rate_and_ends_on_the_whole_text()
    {
        // 11 characters over 1.1 s: one more every 0.1 s.
        var tween = TypewriterText.DoText(_text, 1.1f);
        Assert.Equal(0, _text.MaxVisibleCharacters);
        var seen = new List<int>();
        for (int i = 0; i < 70; i++)
        {
            _host.Step();
            seen.Add(_text.MaxVisibleCharacters);
        }
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Equal(11, seen[^1]);
        Assert.True(tween.IsComplete);
        // Linear: half the time shows (about) half the text.
        Assert.InRange(seen[32], 5, 6);
        Assert.Equal(["HELLO WORLD"], _host.DrawnTexts());
    }

    [Fact]
    public void DoText_from_an_index_starts_there_and_the_returned_tween_can_be_killed()
    {
        var tween = TypewriterText.DoText(_text, 1f, 6);
        Assert.Equal(6, _text.MaxVisibleCharacters);
        _host.Step();
        Assert.Equal(["HELLO "], _host.DrawnTexts());
        _host.StepSeconds(0.5);
        tween.Kill();
        int stopped = _text.MaxVisibleCharacters;
        Assert.InRange(stopped, 7, 10);
        _host.StepSeconds(1);
        Assert.Equal(stopped, _text.MaxVisibleCharacters);
    }

    [Theory]
    [InlineData(97, "A")]
    [InlineData(109, "M")]
    [InlineData(122, "Z")]
    [InlineData(96, "")]
    [InlineData(123, "")]
    [InlineData(0, "")]
    public void ConvertToText_shows_the_capital_of_a_letter_id(int id, string shown)
    {
        LetterText.ConvertToText(_text, id);
        Assert.Equal(shown, _text.Value);
    }

    [Fact]
    public void Letter_ids_go_round_trip_through_GetID()
    {
        for (char c = 'A'; c <= 'Z'; c++)
        {
            LetterText.ConvertToText(_text, Extension.GetID(c));
            Assert.Equal(c.ToString(), _text.Value);
        }
    }

    [Fact]
    public void SetAlpha_keeps_the_colour()
    {
        _text.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        GameLayer.SetAlpha(_text, 0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), _text.Color);
    }

    [Fact]
    public void SetLocalPositionY_moves_only_y()
    {
        var t = _text.Transform;
        t.AnchoredPosition = new(30, 40);
        float x = t.LocalPosition.X;
        Assert.Same(t, TypewriterText.SetLocalPositionY(t, -12));
        Assert.Equal(new(x, -12), t.LocalPosition);
    }
}
