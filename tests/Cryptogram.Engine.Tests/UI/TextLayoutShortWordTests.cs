using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.UI;

public class TextLayoutShortWordTests
{
    private const float Size = 40;

    private static string[] Lines(string text, string widest, bool keep)
    {
        var font = TestFonts.Medium;
        var layout = new TextLayout();
        layout.Update(text, font, Size, font.Measure(widest, Size) + 1, wrap: true, keepShortWords: keep);
        return Enumerable.Range(0, layout.LineCount).Select(layout.Line).ToArray();
    }

    [Theory]
    [InlineData("aaaa bbbb cc", "aaaa bbbb", "aaaa|bbbb cc")] // the short word takes its neighbour along
    [InlineData("aa bb cc dd", "aa bb cc", "aa bb|cc dd")]
    [InlineData("aaaa bbbb cc.", "aaaa bbbb", "aaaa|bbbb cc.")] // punctuation counts with its word
    [InlineData("aaaa bbbbb", "bbbbb", "aaaa|bbbbb")] // five letters: not short
    [InlineData("i bbbbbbbbbbbb mm", "i bbbbbbbbbbbb", "i bbbbbbbbbbbb|mm")] // the pair would not fit the width
    [InlineData("aaaaaaaaa cc", "aaaaaaaaa", "aaaaaaaaa|cc")] // the line above would be left empty
    [InlineData("aaaa bbbb cc\ndd", "aaaa bbbb", "aaaa|bbbb cc|dd")] // a paragraph's own first line stays
    public void No_line_after_the_first_holds_one_short_word_alone(string text, string widest, string expected)
    {
        Assert.Equal(expected.Split('|'), Lines(text, widest, keep: true));
    }

    [Fact]
    public void Without_the_option_lines_break_greedily()
    {
        Assert.Equal(["aaaa bbbb", "cc"], Lines("aaaa bbbb cc", "aaaa bbbb", keep: false));
    }

    [Fact]
    public void The_starts_of_moved_lines_follow_the_text_so_a_typewriter_reveal_still_counts_right()
    {
        var font = TestFonts.Medium;
        var layout = new TextLayout();
        const string text = "aaaa bbbb cc";
        layout.Update(text, font, Size, font.Measure("aaaa bbbb", Size) + 1, wrap: true, keepShortWords: true);
        Assert.Equal(text.IndexOf("bbbb", StringComparison.Ordinal), layout.Start(1));
        Assert.Equal(font.Measure("bbbb cc", Size), layout.Width(1));
    }
}
