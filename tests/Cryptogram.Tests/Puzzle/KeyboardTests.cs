using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Building;

namespace Cryptogram.Tests.Puzzle;

public class KeyboardTests
{
    [Fact]
    public void A_key_moves_white_to_green_to_grey_and_never_back_on_the_same_board()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABA CD"));
        var a = board.KeyOf('A');
        Assert.Equal(Key.White, a.State);

        board.Type('A');
        Assert.Equal(Key.Green, a.State);
        a.SetGreen();
        Assert.Equal(Key.Green, a.State);

        board.Controller.ChangeCurrentItem(2);
        board.Type('A');
        board.Host.StepSeconds(1);
        Assert.Equal(Key.Grey, a.State);
        a.SetGreen();
        Assert.Equal(Key.Grey, a.State);
        Assert.False(a.Interactable);
    }

    [Fact]
    public void Solving_the_last_cell_of_a_letter_drops_the_number_of_every_cell_of_it_given_ones_too()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("SEES", 0));
        board.Controller.ChangeCurrentItem(3);
        Assert.All(board.CellsOf('S'), i => Assert.True(board.Cell(i).ShowsNumber));

        board.Type('S');
        Assert.All(board.CellsOf('S'), i => Assert.False(board.Cell(i).ShowsNumber));
        Assert.All(board.CellsOf('E'), i => Assert.True(board.Cell(i).ShowsNumber));
    }

    [Fact]
    public void The_right_letter_typed_over_a_fading_wrong_one_stops_the_fade()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("AB"));
        board.Type('Q');
        board.Host.StepSeconds(0.2);
        Assert.InRange(board.Cell(0).LetterAlpha, 0.01f, 0.99f);

        board.Type('A');
        board.Host.StepSeconds(0.6);
        Assert.Equal("A", board.Cell(0).Letter);
        Assert.Equal(1f, board.Cell(0).LetterAlpha);
        Assert.True(board.Cell(0).IsCorrect());
    }

    [Fact]
    public void With_no_life_left_a_tap_on_any_key_does_nothing()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABC"));
        board.Profile.UpdateLife(-3);
        board.TapKey('A');
        board.TapKey('Q');
        Assert.All(board.Controller.Items, c => Assert.Equal("", c.Letter));
    }

    [Fact]
    public void Lives_given_back_on_the_same_board_let_letters_in_again()
    {
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABC"));
        board.Profile.UpdateLife(-3);
        board.TapKey('A');
        Assert.Equal(0, board.Controller.Board.Lives);

        board.Profile.UpdateLife(3);
        board.TapKey('A');
        Assert.True(board.Cell(0).IsCorrect());
        board.TapKey('Q');
        Assert.Equal(2, board.Profile.Life);
        Assert.Equal(2, board.Controller.Board.Lives);
    }

    [Fact]
    public void Only_the_chosen_skin_s_keyboard_shows_once_a_level_starts()
    {
        using var board = new BoardHost();
        var skins = DataManager.Instance!.KeyBoard;
        Assert.True(board.Controller.KeyBoards.Keyboards.Count >= 4);
        skins.CurrentUse = 2;
        board.Play(TestLevels.Make("SKIN"));

        var shown = board.Controller.KeyBoards.Keyboards.Where(k => k.SceneObject.ActiveInHierarchy).ToList();
        Assert.Single(shown);
        Assert.Same(board.Controller.KeyBoards.Keyboards[2], shown[0]);
        Assert.Same(shown[0], board.Keyboard);
    }

    [Fact]
    public void Skins_take_their_colours_from_the_catalogue()
    {
        using var board = new BoardHost();
        var catalogue = DataManager.Instance!.KeyBoard.data;
        for (int i = 0; i < catalogue.Count; i++)
        {
            var skin = KeySkin.From(catalogue[i]);
            Assert.Equal(catalogue[i].CellColors, skin.Faces);
            Assert.Equal(catalogue[i].LetterColors, skin.Letters);
        }
        Assert.Equal(catalogue.Count, catalogue.Select(c => KeySkin.From(c).Faces[0]).Distinct().Count());
    }

    [Theory]
    [InlineData("THE QUICK BROWN FOX JUMPS OVER THE LAZY DOG", "")]
    [InlineData("Abc ab", "QWERTYUIOPSDFGHJKLZXVNM")]
    public void SetKeyStatus_greys_the_letters_the_phrase_lacks(string phrase, string grey)
    {
        Assert.Equal(grey, KeyBoard.GetUniqueCharacters(KeyBoard.KeyList, KeyBoard.RemoveSpacesAndToUpper(phrase)));
        using var board = new BoardHost();
        board.Play(TestLevels.Make("ABC"));
        board.Keyboard.SetKeyStatus(phrase);
        board.Host.StepSeconds(1);
        Assert.Equal(grey, string.Concat(board.Keyboard.Keys.Where(k => k.State == Key.Grey).Select(k => k.Letter)));
    }

    [Fact]
    public void On_a_window_narrower_than_the_keys_they_shrink_to_stay_on_screen()
    {
        using var board = new BoardHost(width: 720, height: 1920);
        board.Play(TestLevels.Make("NARROW"));
        float canvasWidth = board.Host.World.Screen.CanvasSize.X;
        var corners = new System.Numerics.Vector2[4];
        foreach (var key in board.Keyboard.Keys.Select(k => k.SceneObject.Transform))
        {
            key.GetWorldCorners(corners);
            Assert.InRange(corners[0].X, 0, canvasWidth);
            Assert.InRange(corners[2].X, 0, canvasWidth);
        }
    }
}
