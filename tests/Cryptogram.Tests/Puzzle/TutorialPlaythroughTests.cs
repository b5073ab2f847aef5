namespace Cryptogram.Tests.Puzzle;

public class TutorialPlaythroughTests
{
    [Fact]
    public void The_tutorial_level_is_played_from_the_first_panel_to_the_win_by_taps()
    {
        using var board = new BoardHost(tutorialDone: false);
        board.PlayTutorial();
        var panel = board.Controller.TutorialPanel;
        var tapPanel = () => board.Host.Tap(panel.SceneObject);

        tapPanel();
        var first = board.Controller.Items.First(c => c.ShowsHand);
        board.Host.Tap(first.SceneObject);
        board.Host.StepSeconds(0.5);
        char letter = first.Data!.key;
        board.TapKey(letter);
        Assert.True(panel.ShowsGreenFrame);
        tapPanel();
        tapPanel();
        Assert.False(panel.IsShown);

        int guard = 0;
        while (board.Controller.IsPlaying && guard++ < 40)
        {
            var cell = board.Cell(board.Controller.czId);
            board.TapKey(cell.Data!.key);
            board.Host.StepSeconds(0.1);
        }
        Assert.False(board.Controller.IsPlaying);
        Assert.Equal(0, board.OpenCells);
        Assert.Equal(3, board.Profile.Life);
        board.Host.StepSeconds(1);
        Assert.All("OBRUA", c => Assert.Equal(Cryptogram.Puzzle.Key.Grey, board.KeyOf(c).State));
    }
}
