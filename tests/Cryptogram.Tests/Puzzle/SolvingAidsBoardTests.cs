using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

/// <summary>What the solving aids show on a board in play: struck keys, found marks, counts, filled cells.</summary>
public class SolvingAidsBoardTests
{
    private static void SetAids(BoardHost board, bool ruledOut = true, bool counts = false, bool fill = false)
    {
        new SolvingAids(ruledOut, counts, fill).Save(board.Host.Preferences);
        board.Controller.ApplyAids();
    }

    /// <summary>A rectangle in canvas units.</summary>
    private static Cryptogram.Engine.Mathematics.Rect WorldRect(Cryptogram.Engine.Scene.SceneObject o) =>
        o.Transform.Rect.TransformBounds(o.Transform.LocalToWorldMatrix);

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void A_count_stands_inside_its_own_cell_and_inside_the_selection_frame_around_it(int width, int height)
    {
        using var board = new BoardHost(width: width, height: height);
        board.Play(TestLevels.Make("ABBA CAB"));
        SetAids(board, counts: true);
        board.Host.StepSeconds(0.5);
        var selected = board.Cell(board.Controller.czId);
        Assert.True(selected.ShowsCount && selected.FrameShown);

        foreach (var cell in board.Controller.Items.Where(c => c.ShowsCount))
        {
            var box = WorldRect(cell.SceneObject);
            var count = WorldRect(cell.SceneObject.Find("Count")!);
            Assert.True(count.X >= box.X && count.XMax <= box.XMax && count.YMax <= box.YMax, "the count stays over its own cell");
        }
        // The frame's line (4 units) runs round the cell: the count keeps clear of it.
        var frame = WorldRect(selected.SceneObject.Find("Frame")!);
        var own = WorldRect(selected.SceneObject.Find("Count")!);
        Assert.True(own.X >= frame.X + 4 && own.XMax <= frame.XMax - 4 && own.YMax <= frame.YMax - 4, "the frame does not cover its count");
        Assert.Equal(WorldRect(selected.SceneObject).Width, frame.Width, 1);
    }

    [Fact]
    public void A_wrong_letter_strikes_its_key_through_for_that_number_only_and_typing_it_again_costs_nothing()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABA"));
        int lives = board.Profile.Life;

        board.TapKey('Q');
        Assert.Equal(lives - 1, board.Profile.Life);
        Assert.True(board.KeyOf('Q').IsStruckThrough);
        Assert.False(board.KeyOf('Z').IsStruckThrough);

        board.TapCell(1); // another number: nothing ruled out there
        Assert.False(board.KeyOf('Q').IsStruckThrough);

        board.TapCell(2); // the same number again
        Assert.True(board.KeyOf('Q').IsStruckThrough);
        Assert.True(board.KeyOf('Q').Interactable);
        board.TapKey('Q');
        board.Host.StepSeconds(1);
        Assert.Equal(lives - 1, board.Profile.Life);
        Assert.Equal("", board.Cell(2).Letter);
        Assert.False(board.Cell(2).IsCorrect());
    }

    [Fact]
    public void With_ruled_out_letters_off_no_key_is_struck_and_every_mistake_is_paid()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABA"));
        SetAids(board, ruledOut: false);
        int lives = board.Profile.Life;

        board.TapKey('Q');
        board.Host.StepSeconds(1);
        board.TapKey('Q');
        Assert.False(board.KeyOf('Q').IsStruckThrough);
        Assert.Equal(lives - 2, board.Profile.Life);
    }

    [Fact]
    public void A_found_key_carries_a_mark_an_open_key_lacks_and_a_finished_key_its_check_instead()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABA"));
        Assert.False(board.KeyOf('A').ShowsFoundMark);

        board.Type('A');
        Assert.True(board.KeyOf('A').ShowsFoundMark);
        Assert.False(board.KeyOf('B').ShowsFoundMark);

        board.Controller.ChangeCurrentItem(2);
        board.Type('A');
        board.Host.StepSeconds(1);
        Assert.Equal(Key.Grey, board.KeyOf('A').State);
        Assert.False(board.KeyOf('A').ShowsFoundMark);
    }

    [Fact]
    public void Letter_counts_show_the_open_cells_of_each_number_and_fall_as_cells_are_solved()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABAA B"));
        Assert.DoesNotContain(board.Controller.Items, c => c.ShowsCount);

        SetAids(board, counts: true);
        Assert.Equal(["3", "2", "3", "3", "2"], board.Controller.Items.Select(c => c.Count));
        Assert.All(board.Controller.Items, c => Assert.True(c.ShowsCount));

        board.Type('A');
        Assert.False(board.Cell(0).ShowsCount);
        Assert.Equal(["2", "2", "2", "2"], board.Controller.Items.Skip(1).Select(c => c.Count));

        SetAids(board, counts: false);
        Assert.DoesNotContain(board.Controller.Items, c => c.ShowsCount);
    }

    [Fact]
    public void Fill_every_cell_shows_the_letter_in_every_cell_of_its_number_and_moves_on_to_an_open_cell()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABA CA"));
        SetAids(board, fill: true);

        board.Type('A');
        board.Host.StepSeconds(1);

        Assert.All(board.CellsOf('A'), i => Assert.Equal(("A", true), (board.Cell(i).Letter, board.Cell(i).IsCorrect())));
        Assert.Equal(Key.Grey, board.KeyOf('A').State);
        Assert.False(board.Cell(1).IsCorrect());
        Assert.Contains(board.Controller.czId, new[] { 1, 3 });
    }
}
