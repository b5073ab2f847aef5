using Cryptogram.Puzzle.Solving;

namespace Cryptogram.Tests.Puzzle.Solving;

public sealed class WordListTests
{
    [Fact]
    public void Words_go_to_their_pattern_in_order_with_their_tiers_however_the_lines_mix_them()
    {
        var list = WordList.Parse("look been\r\n0\tdon't\n\n1 BOOK  seen\n3 a\n");

        var abbc = list.Group("abbc")!;
        Assert.Equal(["LOOK", "BEEN", "BOOK", "SEEN"], Enumerable.Range(0, abbc.Count).Select(abbc.Word));
        Assert.Equal([2, 4, 4, 4, 4], Enumerable.Range(0, WordList.LastTier + 1).Select(abbc.CountUpTo));
        Assert.Equal("DON'T", list.Group("abc'd")!.Word(0));
        Assert.Equal([0, 0, 0, 1, 1], Enumerable.Range(0, WordList.LastTier + 1).Select(list.Group("a")!.CountUpTo));
        Assert.Equal(6, list.Count);
        Assert.True(list.Contains("SEEN"));
        Assert.False(list.Contains("TOOK"));
    }

    [Theory]
    [InlineData("2 A\n1 I", "line 2 has tier 1 after tier 2")]
    [InlineData("A\n5 I", "line 2 has tier 5 after tier 0")]
    [InlineData("A CAFÉ", "line 1: \"CAFÉ\" is not a word")]
    [InlineData("0 'TIS", "line 1: \"'TIS\" is not a word")]
    [InlineData("A 3", "line 1: \"3\" is not a word")]
    public void A_line_that_breaks_the_format_is_named(string text, string message)
    {
        var refused = Assert.Throws<InvalidDataException>(() => WordList.Parse(text));

        Assert.Contains(message, refused.Message);
    }
}
