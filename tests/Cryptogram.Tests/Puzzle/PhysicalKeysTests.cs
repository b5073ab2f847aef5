using Cryptogram.Engine.Input;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.Puzzle;

public class PhysicalKeysTests
{
    private static InputKey KeyFor(char letter) => InputKey.A + (letter - 'A');

    [Fact]
    public void A_level_is_played_to_the_win_with_the_keyboard()
    {
        using var board = new BoardHost();
        const string phrase = "HELLO, WORLD";
        var category = board.Play(TestLevels.Make(phrase, 1, 4));
        board.Host.PressKey(InputKey.Q);
        Assert.Equal(2, board.Profile.Life);

        while (board.Controller.IsPlaying)
        {
            var cell = board.Cell(board.Controller.czId);
            board.Host.PressKey(KeyFor(cell.Data!.key));
            Assert.True(cell.IsCorrect());
        }
        Assert.All(board.Controller.Items, c => Assert.True(c.IsCorrect()));
        Assert.Equal(2, board.Profile.Life);
        Assert.Equal(0, category.czId);
    }

    [Theory]
    [InlineData(InputKey.Right, KeyModifiers.None, 2)]
    [InlineData(InputKey.Tab, KeyModifiers.None, 2)]
    [InlineData(InputKey.Left, KeyModifiers.None, 0)]
    [InlineData(InputKey.Tab, KeyModifiers.Shift, 0)]
    [InlineData(InputKey.Up, KeyModifiers.None, 1)]
    public void Arrows_and_Tab_move_the_selection(InputKey key, KeyModifiers modifiers, int expected)
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABC"));
        board.Controller.ChangeCurrentItem(1);
        board.Host.PressKey(key, modifiers);
        Assert.Equal(expected, board.Controller.czId);
    }

    [Fact]
    public void Non_letters_and_shortcuts_type_nothing()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABC"));
        board.Host.PressKey(InputKey.Space);
        board.Host.PressKey(InputKey.Enter);
        board.Host.PressKey(InputKey.A, KeyModifiers.Control);
        board.Host.Type("5!");
        Assert.All(board.Controller.Items, c => Assert.Equal("", c.Letter));
        Assert.Equal(3, board.Profile.Life);
        Assert.Equal(0, board.Controller.czId);
    }

    [Fact]
    public void A_letter_with_no_cell_selected_does_nothing()
    {
        using var board = new BoardHost();
        board.Controller.InitData(new Cryptogram.Data.CryptoItemData { Lv = { TestLevels.Make("ABC") } });
        board.Controller.PlayGame();
        board.Host.PressKey(InputKey.B);
        board.Controller.Decryption(Cryptogram.UI.Extension.GetID('B'));
        Assert.Equal(-1, board.Controller.czId);
        Assert.All(board.Controller.Items, c => Assert.Equal("", c.Letter));
        Assert.Equal(3, board.Profile.Life);
    }

    [Fact]
    public void Keys_while_no_level_is_on_the_board_do_nothing()
    {
        using var board = new BoardHost();
        board.Host.PressKey(InputKey.A);
        board.Host.PressKey(InputKey.Tab);
        Assert.Empty(board.Controller.Items);
        Assert.Equal(-1, board.Controller.czId);

        board.Play(TestLevels.Make("AB", 1));
        board.Host.PressKey(InputKey.A);
        Assert.False(board.Controller.IsPlaying);
        board.Host.PressKey(InputKey.Left);
        board.Host.PressKey(InputKey.Q);
        Assert.Equal(3, board.Profile.Life);
    }

    [Fact]
    public void A_grey_key_takes_no_letter_from_the_keyboard_either()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("AAB", 0, 1));
        board.Host.StepSeconds(1);
        board.Host.PressKey(InputKey.A);
        Assert.Equal("", board.Cell(2).Letter);
        Assert.Equal(3, board.Profile.Life);
    }

    [Fact]
    public void In_the_tutorial_keys_follow_the_hand_like_taps()
    {
        using var board = new BoardHost(tutorialDone: false);
        board.PlayTutorial();
        board.Host.Tap(board.Controller.TutorialPanel.SceneObject);
        board.TapCell(1);
        board.Host.StepSeconds(0.5);
        board.Host.PressKey(InputKey.B);
        Assert.Equal("", board.Cell(1).Letter);
        board.Host.PressKey(InputKey.O);
        Assert.True(board.Cell(1).IsCorrect());
    }
}
