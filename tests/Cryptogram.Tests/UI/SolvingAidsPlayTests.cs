using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.UI;
using Cryptogram.UI.Screens;

namespace Cryptogram.Tests.UI;

public sealed class SolvingAidsPlayTests : RouterFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_won_by_filling_every_cell_of_a_number_pays_as_one_typed_cell_by_cell(bool fill)
    {
        StartGameScene();
        DataManager.Instance!.CryptoCategory.Load(null);
        new SolvingAids(RuledOut: true, LetterCounts: false, FillEvery: fill).Save(Host.Preferences);
        var profile = DataManager.Instance!.Profile;
        int start = profile.Coin;
        var puzzle = CryptoGameController.Instance!;
        puzzle.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        var open = puzzle.Items.Where(c => !c.IsCorrect() && c.Data is { isSpecial: false, isSpace: false }).ToList();

        int typed = 0;
        while (puzzle.IsPlaying && puzzle.czId >= 0 && typed < 400)
        {
            puzzle.Decryption(Extension.GetID(puzzle.Items[puzzle.czId].Data!.key));
            Host.Step();
            typed++;
        }

        int expected = fill ? open.Select(c => c.Data!.key).Distinct().Count() : open.Count;
        Assert.Equal(expected, typed);
        TakeTheWinsFifty(profile, start);
    }

    /// <summary>The won level's popup offers "Next +50", and leaving it home pays exactly that.</summary>
    private void TakeTheWinsFifty(ProfileData profile, int start)
    {
        Host.StepSeconds(HUD.CompletedDelaySeconds + CompletedPopup.UnlockSeconds + 0.5);
        Assert.True(Hud.Completed.IsOpen);
        Assert.Equal("Next +50", Hud.Completed._NormalClaimValue.Value);
        Host.Tap(Hud.Completed._btnHome.SceneObject);
        Host.StepSeconds(3);
        Assert.Equal(start + 50, profile.Coin);
    }

    [Theory]
    [InlineData(Difficulty.Relaxed)]
    [InlineData(Difficulty.Expert)]
    public void A_level_won_at_any_difficulty_pays_as_at_standard(Difficulty difficulty)
    {
        StartGameScene();
        DataManager.Instance!.CryptoCategory.Load(null);
        DifficultyPreference.Save(Host.Preferences, difficulty);
        var profile = DataManager.Instance!.Profile;
        int start = profile.Coin;
        var puzzle = CryptoGameController.Instance!;
        puzzle.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        Assert.Equal(difficulty, puzzle.BoardDifficulty);

        int typed = 0;
        while (puzzle.IsPlaying && puzzle.czId >= 0 && typed < 400)
        {
            puzzle.Decryption(Extension.GetID(puzzle.Items[puzzle.czId].Data!.key));
            Host.Step();
            typed++;
        }

        TakeTheWinsFifty(profile, start);
    }

    [Fact]
    public void The_difficulty_button_steps_through_the_choices_and_keeps_each()
    {
        StartGameScene();
        Hud.OpenPause();
        Host.StepSeconds(0.3);
        var aids = Hud.Setting.aids!;
        Host.Tap(aids.btnOpen.SceneObject);
        Host.Step();
        Assert.True(aids.IsShown);
        Assert.Equal("Standard", aids.txtDifficulty.Value);

        foreach (var (next, name) in new[] { (Difficulty.Expert, "Expert"), (Difficulty.Relaxed, "Relaxed"), (Difficulty.Standard, "Standard") })
        {
            Host.Tap(aids.btnDifficulty.SceneObject);
            Host.Step();
            Assert.Equal(next, DifficultyPreference.Load(Host.Preferences));
            Assert.Equal(name, aids.txtDifficulty.Value);
            Assert.Equal(DifficultyPreference.Describe(next), aids.txtDifficultyWhat.Value);
        }
    }

    [Fact]
    public void The_difficulty_steps_by_keyboard_once_the_ring_is_on_its_button()
    {
        StartGameScene();
        Hud.OpenPause();
        Host.StepSeconds(0.3);
        var aids = Hud.Setting.aids!;
        Host.Tap(aids.btnOpen.SceneObject);
        Host.Step();
        var focus = Cryptogram.UI.Focus.KeyboardFocus.Instance!;
        for (int i = 0; i < 30 && focus.Focused != aids.btnDifficulty; i++) Host.PressKey(Cryptogram.Engine.Input.Key.Tab);
        Assert.Same(aids.btnDifficulty, focus.Focused);

        Host.PressKey(Cryptogram.Engine.Input.Key.Enter);
        Host.Step();

        Assert.Equal(Difficulty.Expert, DifficultyPreference.Load(Host.Preferences));
        Assert.Equal("Expert", aids.txtDifficulty.Value);
    }
}
