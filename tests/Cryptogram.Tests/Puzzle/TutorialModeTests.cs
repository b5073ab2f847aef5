using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

public class TutorialModeTests
{
    /// <summary>Through the first panel and onto the cell with the hand (the tutorial's first open cell).</summary>
    private static BoardHost AtChooseLetter()
    {
        var board = new BoardHost(tutorialDone: false);
        board.PlayTutorial();
        board.Host.Tap(board.Controller.TutorialPanel.SceneObject);
        board.TapCell(1);
        board.Host.StepSeconds(0.5);
        return board;
    }

    [Fact]
    public void The_first_panel_names_the_number_of_O_and_waits_for_a_tap_with_the_keyboard_away()
    {
        using var board = new BoardHost(tutorialDone: false);
        board.PlayTutorial();
        var panel = board.Controller.TutorialPanel;
        string numberOfO = board.Controller.GetIdEncrypt(Cryptogram.UI.Extension.GetID('O'));
        Assert.Equal("A digit refers to a letter \r\nFor example, " + numberOfO + " is O.", panel.Content);
        Assert.True(panel.IsShown && panel.TakesTaps && panel.ShowsTapToContinue);
        Assert.False(board.Keyboard.keyboardShowed);
        Assert.Equal(-1, board.Controller.czId);
    }

    [Fact]
    public void Only_the_cell_with_the_hand_takes_a_tap()
    {
        using var board = new BoardHost(tutorialDone: false);
        board.PlayTutorial();
        board.Host.Tap(board.Controller.TutorialPanel.SceneObject);
        var panel = board.Controller.TutorialPanel;
        Assert.Equal(CryptoGameController.ChooseCellText, panel.Content);
        Assert.False(panel.TakesTaps || panel.ShowsTapToContinue);
        Assert.True(board.Cell(1).ShowsHand);

        board.TapCell(4);
        Assert.Equal(-1, board.Controller.czId);

        board.TapCell(1);
        Assert.Equal(1, board.Controller.czId);
        Assert.False(board.Cell(1).ShowsHand);
        Assert.True(board.Keyboard.keyboardShowed);
        Assert.True(board.KeyOf('O').ShowsHand);
        Assert.Equal(CryptoGameController.ChooseLetterText, panel.Content);
    }

    [Fact]
    public void Only_the_key_with_the_hand_takes_a_tap()
    {
        using var board = AtChooseLetter();
        board.TapKey('Q');
        Assert.Equal("", board.Cell(1).Letter);
        Assert.False(board.KeyOf('Q').ShowsHand);

        board.TapKey('O');
        Assert.True(board.Cell(1).IsCorrect());
        Assert.False(board.KeyOf('O').ShowsHand);
        Assert.True(board.Controller.TutorialPanel.ShowsGreenFrame);
        Assert.Equal(1, board.Controller.czId);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("Right")]
    [InlineData("Tab")]
    public void Next_on_the_choose_a_letter_step_does_nothing(string how)
    {
        using var board = AtChooseLetter();
        var panel = board.Controller.TutorialPanel;
        switch (how)
        {
            case "button": board.Host.Tap(board.Keyboard.NextButton.SceneObject); break;
            case "Right": board.Host.PressKey(Cryptogram.Engine.Input.Key.Right); break;
            default: board.Host.PressKey(Cryptogram.Engine.Input.Key.Tab); break;
        }

        Assert.False(panel.ShowsGreenFrame);
        Assert.Equal(CryptoGameController.ChooseLetterText, panel.Content);
        Assert.Equal(1, board.Controller.czId);
        // The step still ends the way it should: its letter, then the green frame.
        board.TapKey('O');
        Assert.True(panel.ShowsGreenFrame);
    }

    [Fact]
    public void A_wrong_letter_costs_no_life_taps_are_not_counted_and_Previous_does_nothing()
    {
        using var board = AtChooseLetter();
        board.Type('Z');
        Assert.Equal(3, board.Profile.Life);
        Assert.Equal(0, board.Controller.spamsPerSecond);

        board.Controller.SetPreviousItem();
        Assert.Equal(1, board.Controller.czId);
        float hint = board.Controller.HintCountdown;
        board.Host.StepSeconds(25);
        Assert.Equal(hint, board.Controller.HintCountdown);
    }

    [Fact]
    public void After_the_guided_steps_every_cell_takes_taps_but_lives_are_still_kept()
    {
        using var board = AtChooseLetter();
        board.TapKey('O');
        board.Host.Tap(board.Controller.TutorialPanel.SceneObject);
        Assert.Equal(Tutorial.ClosingText, board.Controller.TutorialPanel.Content);
        board.Host.Tap(board.Controller.TutorialPanel.SceneObject);

        Assert.False(board.Controller.TutorialPanel.IsShown);
        Assert.True(board.Controller.IsFreeClickable());
        Assert.Equal(2, board.Controller.czId);

        board.TapCell(8);
        Assert.Equal(8, board.Controller.czId);
        board.Type('Q');
        Assert.Equal(3, board.Profile.Life);
    }
}
