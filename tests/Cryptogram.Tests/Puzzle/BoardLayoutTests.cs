using Cryptogram.Engine.Scene;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Building;

namespace Cryptogram.Tests.Puzzle;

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
        // 78-unit cells: 324 + 246 fits 972 - 90, a third group of 246 not 972 - 2 × 90.
        Assert.Equal(new[] { 0, 0, 1, 1 }, LineOfEachWord(board));
        Assert.All(board.Controller.WordGroups, g => Assert.Equal(240f, g.Transform.Size.Y));
        var second = board.Controller.Lines[1];

        board.Profile.FontSize = 40;
        board.Controller.SetParentItemView();
        board.Host.Step(4);
        Assert.Equal(new[] { 0, 0, 0, 0 }, LineOfEachWord(board));
        Assert.Single(board.Controller.Lines);
        Assert.False(second.ActiveInHierarchy);
        // The cells take the new size too, no narrower than a two-digit number needs.
        Assert.Equal(4 * AItemView.MinWidth + 2 * WordGroupTemplate.SpacerWidth, board.Controller.WordGroups[0].Transform.Size.X);
    }

    [Fact]
    public void A_letter_size_change_during_a_level_resizes_the_glyphs_and_numbers_at_once()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCD EFG"));
        var cell = board.Cell(0);
        float letter = cell.LetterSize, number = cell.NumberSize, width = cell.Transform.SizeDelta.X;

        board.Profile.FontSize = 90;
        board.Controller.SetParentItemView();
        board.Host.Step(4);

        Assert.Equal(letter * 1.5f, cell.LetterSize, 0.01f);
        Assert.True(cell.NumberSize > number);
        Assert.Equal(width * 1.5f, cell.Transform.SizeDelta.X, 0.01f);
    }

    [Theory]
    [InlineData(1080, 1f)]
    [InlineData(1620, 1.5f)]
    [InlineData(2160, 1.5f)] // the growth stops where the lines would no longer fit the height
    public void A_wider_window_at_the_same_height_shows_larger_cells(int width, float growth)
    {
        using var board = new BoardHost(width: width, height: 1920);
        board.Play(TestLevels.Make("ABCD EFG"));
        board.Host.Step(4);
        Assert.All(board.Controller.Items, c => Assert.Equal(AItemView.TemplateSize * growth, c.Transform.SizeDelta));
        Assert.Equal(AItemView.LetterFontSize * growth, board.Cell(0).LetterSize, 0.01f);
    }

    [Fact]
    public void Widening_the_window_during_a_level_grows_the_board_and_narrowing_it_shrinks_it_back()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCD EFG"));
        board.Host.Resize(1620, 1920);
        board.Host.Step(4);
        Assert.Equal(AItemView.TemplateSize * 1.5f, board.Cell(0).Transform.SizeDelta);

        board.Host.Resize(1080, 1920);
        board.Host.Step(4);
        Assert.Equal(AItemView.TemplateSize, board.Cell(0).Transform.SizeDelta);
    }

    [Theory]
    [InlineData("ABCD EFG")]
    [InlineData("A B")]
    public void A_short_board_sits_in_the_middle_between_the_track_and_the_keyboard(string phrase)
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make(phrase));
        board.Host.Step(6);
        var view = board.Controller.Scroll.Transform.Rect;
        var lines = board.Controller.Transform.Rect;
        // Rects are in their own spaces; the world centres compare.
        var viewCentre = board.Controller.Scroll.Transform.TransformPoint(view.Center);
        var boardCentre = board.Controller.Transform.TransformPoint(lines.Center);
        Assert.InRange(boardCentre.Y - viewCentre.Y, -30f, 30f);
    }

    [Fact]
    public void A_board_taller_than_its_space_starts_at_the_top_and_scrolls()
    {
        using var board = new BoardHost();
        board.Profile.FontSize = 90;
        board.Play(TestLevels.Make(string.Join(' ', Enumerable.Repeat("ABCDEF GHIJ", 12))));
        board.Host.Step(6);
        var layout = board.Controller.Scroll.Content!.Owner.GetComponent<Cryptogram.Engine.UI.Layout.VerticalLayoutGroup>()!;
        Assert.Equal(CryptoGameController.BoardTopPadding, layout.Padding.Top);
        Assert.True(board.Controller.Transform.Size.Y > board.Controller.Scroll.Transform.Rect.Height);
    }

    [Fact]
    public void A_narrower_window_keeps_the_lines_and_draws_the_whole_board_smaller()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABCD EFG HIJ KLM"));
        Assert.Single(board.Controller.Lines);

        // The canvas keeps its 1080 units of width, so the line that fitted still fits.
        board.Host.Resize(900, 1920);
        board.Host.Step(4);
        Assert.Equal(new[] { 0, 0, 0, 0 }, LineOfEachWord(board));
        Assert.All(board.Controller.Items, c => Assert.Equal(AItemView.TemplateSize, c.Transform.SizeDelta));
        Assert.Equal(900f / 1080f, board.Host.World.Screen.ScaleFactor, 4);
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
