using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

public class LetterCodeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12345)]
    [InlineData(987654)]
    public void A_code_gives_each_letter_a_distinct_number_from_1_to_26(int seed)
    {
        var code = new Dictionary<int, int>();
        int last = LetterCode.Draw(code, new Random(seed));
        Assert.Equal(Enumerable.Range(97, 26), code.Keys.Order());
        Assert.Equal(Enumerable.Range(1, 26), code.Values.Order());
        Assert.Equal(code[122], last);
    }

    [Fact]
    public void Each_draw_starts_afresh()
    {
        var random = new Random(7);
        var code = new Dictionary<int, int>();
        LetterCode.Draw(code, random);
        var first = code.OrderBy(p => p.Key).Select(p => p.Value).ToArray();
        LetterCode.Draw(code, random);
        var second = code.OrderBy(p => p.Key).Select(p => p.Value).ToArray();
        Assert.Equal(26, second.Distinct().Count());
        Assert.NotEqual(first, second);
    }
}
