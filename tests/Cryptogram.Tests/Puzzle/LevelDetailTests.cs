using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

public class LevelDetailTests
{
    private static string Fills(LevelDetail track) =>
        string.Concat(track.Dots.Select(d => d.FillAmount >= 1 ? '●' : d.FillAmount > 0 ? '◐' : '○')) + " " +
        string.Concat(track.Connectors.Select(c => c.FillAmount >= 1 ? '━' : c.FillAmount > 0 ? '╍' : '─'));

    [Theory]
    [InlineData(-1, "○○○○○ ────")]
    [InlineData(0, "○○○○○ ────")]
    [InlineData(1, "●○○○○ ────")]
    [InlineData(3, "●●●○○ ━━──")]
    [InlineData(5, "●●●●● ━━━━")]
    public void SetLevel_fills_the_steps_before_the_level(int level, string expected)
    {
        using var board = new BoardHost();
        board.Controller.Track.SetLevel(level);
        Assert.Equal(expected, Fills(board.Controller.Track));
    }

    [Theory]
    [InlineData(0, "●○○○○ ────")]
    [InlineData(2, "●●●○○ ━━──")]
    [InlineData(4, "●●●●● ━━━━")]
    [InlineData(5, "●●●●● ━━━━")]
    public void SetNextLevel_fills_the_connector_into_the_won_step_then_its_dot(int level, string expected)
    {
        using var board = new BoardHost();
        var track = board.Controller.Track;
        track.SetLevel(level);
        track.SetNextLevel();
        board.Host.StepSeconds(0.45);
        if (level is >= 1 and <= 4)
        {
            Assert.InRange(track.Connectors[level - 1].FillAmount, 0.5f, 0.99f);
            Assert.Equal(0, track.Dots[level].FillAmount);
        }
        board.Host.StepSeconds(0.7);
        Assert.Equal(expected, Fills(track));
    }

    [Fact]
    public void Winning_a_category_level_advances_the_track()
    {
        using var board = new BoardHost();
        var category = new Cryptogram.Data.CryptoItemData();
        category.Lv.Add(TestLevels.Make("FIRST"));
        category.Lv.Add(TestLevels.Make("AB", 0));
        category.Lv.Add(TestLevels.Make("THIRD"));
        category.SetCzId(1);
        board.Controller.InitData(category);
        board.Controller.PlayGame();
        board.Host.StepSeconds(0.5);
        Assert.Equal("●○○○○ ────", Fills(board.Controller.Track));

        board.Type('B');
        board.Host.StepSeconds(1.2);
        Assert.Equal("●●○○○ ━───", Fills(board.Controller.Track));
        Assert.Equal(2, category.czId);
    }

    [Theory]
    [InlineData(0, "Stage 1 of 5", "○○○○○ ────")]
    [InlineData(4, "Stage 1 of 5", "●●●●○ ━━━─")]
    [InlineData(5, "Stage 2 of 5", "○○○○○ ────")]
    [InlineData(12, "Stage 3 of 5", "●●○○○ ━───")]
    [InlineData(24, "Stage 5 of 5", "●●●●○ ━━━─")]
    public void A_category_of_25_levels_shows_the_stage_of_the_level_played_and_its_steps(int czId, string stage, string expected)
    {
        using var board = new BoardHost();
        var category = new Cryptogram.Data.CryptoItemData();
        for (int i = 0; i < 25; i++) category.Lv.Add(TestLevels.Make("FIRST"));
        category.SetCzId(czId);
        board.Controller.InitData(category);
        board.Controller.PlayGame();
        board.Host.StepSeconds(0.5);
        Assert.Equal((stage, expected), (board.Controller.Track.StageLine, Fills(board.Controller.Track)));
    }
}
