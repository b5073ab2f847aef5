using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

public class LineBreakerTests
{
    [Theory]
    [InlineData(1080, 1920, 972)]
    [InlineData(540, 960, 972)]
    [InlineData(1440, 1920, 1296)]
    [InlineData(1080, 2400, 972)]
    [InlineData(360, 1000, 972)]
    public void Budget_is_ninety_percent_of_the_width_of_a_canvas_holding_the_reference_whole(int width, int height, double expected) =>
        Assert.Equal(expected, LineBreaker.Budget(width, height), 3);

    /// <summary>Widths of word groups on the 1080 × 1920 example (B = 972) at font size 60: each group already on a line reserves 60.</summary>
    [Theory]
    [InlineData(new float[] { 400, 400, 100 }, new[] { 0, 0, 1 })] // 900 > 972 - 120
    [InlineData(new float[] { 400, 400, 50 }, new[] { 0, 0, 0 })] // 850 <= 852
    [InlineData(new float[] { 456, 456 }, new[] { 0, 0 })] // 912 <= 972 - 60
    [InlineData(new float[] { 457, 456 }, new[] { 0, 1 })]
    [InlineData(new float[] { 300 }, new[] { 0 })]
    [InlineData(new float[] { 1000, 200 }, new[] { 1, 2 })] // too wide alone: line 0 stays empty
    [InlineData(new float[] { 200, 1000, 200 }, new[] { 0, 1, 2 })]
    public void Groups_fill_a_line_until_the_budget_less_the_reserved_spacing(float[] widths, int[] expected)
    {
        var lines = new int[widths.Length];
        int last = LineBreaker.Assign(widths, 972, 60, lines);
        Assert.Equal(expected, lines);
        Assert.Equal(expected[^1], last);
    }

    [Theory]
    [InlineData(40, 1)]
    [InlineData(60, 1)]
    [InlineData(90, 2)]
    public void A_larger_font_reserves_more_spacing(int fontSize, int lineCount)
    {
        float[] widths = [220, 168, 168, 168];
        var lines = new int[widths.Length];
        Assert.Equal(lineCount - 1, LineBreaker.Assign(widths, 972, fontSize, lines));
    }

    [Theory]
    [InlineData(12, 90, true)]
    [InlineData(13, 90, false)]
    [InlineData(18, 60, true)]
    [InlineData(19, 60, false)]
    public void A_word_fits_a_line_while_its_cells_and_spacers_stay_within_the_budget(int characters, int fontSize, bool fits) =>
        Assert.Equal(fits, BoardMeasure.FitsOnALine(characters, fontSize));

    [Fact]
    public void Every_word_of_the_shipped_catalogue_fits_a_line_at_the_largest_letter_size()
    {
        var content = Cryptogram.Data.ContentLoader.LoadShipped();
        var phrases = content.Catalogue.Category.SelectMany(c => c.Lv).Append(content.Tutorial).Select(l => l.Answer);
        foreach (var word in phrases.SelectMany(p => p.Split(' ')))
            Assert.True(BoardMeasure.FitsOnALine(word.Length), $"\"{word}\" is too long for a line");
    }
}
