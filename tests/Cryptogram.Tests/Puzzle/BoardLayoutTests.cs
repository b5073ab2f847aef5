using Cryptogram.Engine.Scene;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Building;

namespace Cryptogram.Tests.Puzzle;

[Collection("Game statics")]
public class BoardLayoutTests
{
    private static float WordWidth(int letters) => letters * AItemView.TemplateSize.X + 2 * WordGroupTemplate.SpacerWidth;

    private static int[] LineOfEachWord(BoardHost board) =>
        board.Controller.WordGroups.Select(g => board.Controller.Lines.ToList().IndexOf(g.Parent!)).ToArray();

    [Fact]
    public void A_one_word_phrase_is_one_group_on_one_line()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("WORD"));
        Assert.Single(board.Controller.WordGroups);
        Assert.Single(board.Controller.Lines);
        Assert.Equal(WordWidth(4), board.Controller.WordGroups[0].Transform.Size.X);
        Assert.Equal(160f, board.Controller.WordGroups[0].Transform.Size.Y);
    }

    [Fact]
    public void On_the_1080_by_1920_example_each_group_on_a_line_reserves_sixty()
    {
        using var board = new BoardHost();
        // 428 + 428 + 64 = 920 fits 972 but not 972 - 2 × 60.
        board.Play(TestLevels.Make("ABCDEFGH IJKLMNOP Q"));
        Assert.Equal(new[] { 0, 0, 1 }, LineOfEachWord(board));
        Assert.Equal(2, board.Controller.Lines.Count);
    }

    [Fact]
    public void A_font_change_rewraps_onto_more_lines_and_back_removing_empty_lines()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCD EFG HIJ KLM"));
        Assert.Equal(new[] { 0, 0, 0, 0 }, LineOfEachWord(board));

        board.Profile.FontSize = 90;
        board.Controller.SetParentItemView();
        board.Host.Step(4);
        Assert.Equal(new[] { 0, 0, 0, 1 }, LineOfEachWord(board));
        Assert.All(board.Controller.WordGroups, g => Assert.Equal(240f, g.Transform.Size.Y));
        var second = board.Controller.Lines[1];

        board.Profile.FontSize = 40;
        board.Controller.SetParentItemView();
        board.Host.Step(4);
        Assert.Equal(new[] { 0, 0, 0, 0 }, LineOfEachWord(board));
        Assert.Single(board.Controller.Lines);
        Assert.False(second.ActiveInHierarchy);
        Assert.Equal(WordWidth(4), board.Controller.WordGroups[0].Transform.Size.X);
    }

    [Fact]
    public void A_narrower_window_rewraps_the_lines_as_a_font_change_does()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCD EFG HIJ KLM"));
        Assert.Single(board.Controller.Lines);

        board.Host.Resize(900, 1920);
        board.Host.Step(4);
        Assert.Equal(new[] { 0, 0, 0, 1 }, LineOfEachWord(board));
        Assert.All(board.Controller.Items, c => Assert.Equal(AItemView.TemplateSize, c.Transform.SizeDelta));
    }

    [Fact]
    public void Words_keep_phrase_order_on_every_line_after_a_rewrap()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("AB CDEFGHIJ KL MNOPQRST UV"));
        board.Host.Resize(700, 1920);
        board.Host.Step(4);
        foreach (var line in board.Controller.Lines)
        {
            var order = Enumerable.Range(0, line.Transform.ChildCount)
                .Select(i => board.Controller.WordGroups.ToList().IndexOf(line.Transform.GetChild(i).Owner)).ToArray();
            Assert.Equal(order.Order(), order);
        }
    }

    [Fact]
    public void Selecting_cells_along_one_line_never_moves_the_board()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ONE LONG LINE HERE AND THEN SOME MORE WORDS TO FILL THE BOARD BELOW IT ALL"));
        board.Host.Step(3);
        var content = board.Controller.Scroll.Content!;
        float before = content.AnchoredPosition.Y;
        for (int i = 1; i < 8; i++) board.Controller.ChangeCurrentItem(i);
        Assert.Equal(before, content.AnchoredPosition.Y);
    }
}
