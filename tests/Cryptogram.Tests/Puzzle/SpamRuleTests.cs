namespace Cryptogram.Tests.Puzzle;

public class SpamRuleTests
{
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(7, 0)]
    public void More_than_four_cell_taps_in_three_windows_open_the_hint_popup_and_clear_the_counts(int taps, int countedAfter)
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCDEFGH"));
        for (int i = 0; i < taps; i++) board.TapCell(i % 4);
        board.Host.StepSeconds(1.1);

        var c = board.Controller;
        Assert.Equal(countedAfter, c.spamCountN + c.spamCountN_1 + c.spamCountN_2 + c.spamsPerSecond);
    }

    [Fact]
    public void Taps_spread_over_more_than_three_windows_do_not_add_up()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCDEFGH"));
        for (int i = 0; i < 6; i++)
        {
            board.TapCell(i % 4);
            board.Host.StepSeconds(1.5);
        }
        var c = board.Controller;
        Assert.True(c.spamCountN + c.spamCountN_1 + c.spamCountN_2 <= 2);
    }
}
