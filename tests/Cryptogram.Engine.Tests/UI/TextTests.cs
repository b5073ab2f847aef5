using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestFonts.WithFont());
    private readonly Font _font;

    public TextTests() => _font = _host.World.DefaultFont!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_font_measures_additively_and_scales_with_size()
    {
        float a = _font.Measure("CRYPTO", 60);
        float b = _font.Measure("GRAM", 60);
        Assert.InRange(a, 150, 300);
        Assert.Equal(_font.Measure("CRYPTOGRAM", 60), a + b, 0.51);
        Assert.Equal(a * 2, _font.Measure("CRYPTO", 120), 0.05 * a);
        Assert.True(_font.Measure("W", 60) > _font.Measure("I", 60));
        Assert.InRange(_font.LineHeight(60), 60, 90);
    }

    [Fact]
    public void A_missing_font_file_names_the_file()
    {
        var e = Assert.Throws<FileNotFoundException>(() => Font.FromFile("no/such/font.ttf"));
        Assert.Contains("no/such/font.ttf", e.Message);
    }

    private Text MakeText(string value, float width)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Label", canvas);
        o.Transform.SizeDelta = new System.Numerics.Vector2(width, 400);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = 40;
        return t;
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_cuts_a_word_too_long_for_the_line()
    {
        var t = MakeText("THE QUICK BROWN FOX", MathF.Max(_font.Measure("THE QUICK", 40), _font.Measure("BROWN FOX", 40)) + 1);
        _host.Step();
        Assert.Equal(["THE QUICK", "BROWN FOX"], _host.DrawnTexts());

        t.Value = "ABCDEFGHIJ";
        t.Transform.SizeDelta = new System.Numerics.Vector2(_font.Measure("ABCD", 40) + 1, 400);
        _host.Step();
        Assert.Equal(["ABCD", "EFGH", "IJ"], _host.DrawnTexts());

        t.Wrap = false;
        _host.Step();
        Assert.Equal(["ABCDEFGHIJ"], _host.DrawnTexts());
    }

    [Fact]
    public void The_visible_character_limit_counts_across_lines()
    {
        var t = MakeText("AB CD", _font.Measure("AB", 40) + 1);
        t.MaxVisibleCharacters = 4;
        _host.Step();
        Assert.Equal(["AB", "C"], _host.DrawnTexts());
        t.MaxVisibleCharacters = 0;
        _host.Step();
        Assert.Empty(_host.DrawnTexts());
    }

    [Fact]
    public void Text_is_sized_in_window_pixels_for_crisp_drawing()
    {
        using var small = new HeadlessHost(TestFonts.WithFont(540, 960));
        MakeText("HI", 400);
        small.Step();
        var cmd = small.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Text);
        Assert.Equal(20f, cmd.FontPixelSize, 3);
    }
}
