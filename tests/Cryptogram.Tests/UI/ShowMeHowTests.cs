/*
 * Covers the "show me how" offer of the hint popup, which charges coins, explains one step in a
 * panel over the level and places a letter only on request. OpenHintWithCoins prepares each test
 * with a running level, no hints, exactly 500 coins and the popup open. The tests then press the
 * offer and compare Solved, the coin balance and the panel's state before and after. Closing the
 * panel has to leave the level playable and the ordinary word hint working.
 */
using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Varnu;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.UI;

public sealed class ShowMeHowTests : RouterFixture
{
    private static CryptoGameController Puzzle => CryptoGameController.Instance!;

    private int Solved => Puzzle.Board.Cells.Count(c => c.Solved);

    /// <summary>A level on the board with no hint in stock and coins to buy one, the hint popup open.</summary>
    private ProfileData OpenHintWithCoins()
    {
        StartGameScene();
        Puzzle.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        Host.StepSeconds(1);
        var profile = DataManager.Instance!.Profile;
        // Hints are brought to zero so that the popup offers its coin button, which is asserted
        // below; the coins are then set to exactly 500 by adding the difference.
        profile.UpdateHint(-profile.Hint);
        profile.UpdateCoin(500 - profile.Coin);
        Hud.ShowHint();
        Host.StepSeconds(0.5);
        Assert.True(Hud.Hint._btnYesCoin.SceneObject.ActiveSelf);
        return profile;
    }

    [Fact]
    public void Show_me_how_costs_what_the_word_hint_costs_rings_the_step_and_places_one_letter_only_when_asked()
    {
        var profile = OpenHintWithCoins();
        int before = Solved;
        int shown = 0;
        void Count() => shown++;
        // Counts TextShowHint events while the step is bought. The count must stay at 0, which
        // tells this path apart from the word hint.
        EventDispatcher.Instance!.AddListener(EventKey.TextShowHint, Count);

        Host.Tap(Hud.Hint._btnShowHow!.SceneObject);
        Host.StepSeconds(0.5);
        EventDispatcher.Instance!.RemoveListener(EventKey.TextShowHint, Count);

        var panel = Hud.Ingame.showMeHow!;
        Assert.Equal(500 - EventKey.HintPrice, profile.Coin);
        Assert.True(panel.IsShown);
        Assert.Equal(0, shown);
        var lesson = panel.Lesson!;
        Assert.False(string.IsNullOrWhiteSpace(lesson.Text));
        Assert.Equal(lesson.Text, panel.txtStep.Value);
        Assert.All(lesson.Cells, c => Assert.NotNull(Puzzle.Items[c].SceneObject.Find("LessonRing")));
        Assert.Equal(before, Solved);
        // The tally records the purchase as a step and not as a hint.
        Assert.Equal((1, 0), (Puzzle.Tally.Steps, Puzzle.Tally.Hints));

        // PlaceCell is used below as an index into the board's cells, so it must not be negative;
        // the lesson's text is the failure message.
        Assert.True(lesson.PlaceCell >= 0, lesson.ToString());
        Assert.True(panel.btnPlace.SceneObject.ActiveInHierarchy);
        // Waits for the HUD's navigation lock time to pass before tapping the place button.
        Host.StepSeconds(HUD.NavigationLockSeconds);
        Host.Tap(panel.btnPlace.SceneObject);
        Host.Step();
        Assert.False(panel.IsShown);
        Assert.Equal(before + 1, Solved);
        Assert.True(Puzzle.Board.Cells[lesson.PlaceCell].Solved);
        Assert.Equal(lesson.PlaceLetter, Puzzle.Board.Cells[lesson.PlaceCell].Character);
        Assert.All(lesson.Cells, c => Assert.Null(Puzzle.Items[c].SceneObject.Find("LessonRing")));
        // Placing the letter is part of what was paid for, so the balance stays one hint price
        // below 500.
        Assert.Equal(500 - EventKey.HintPrice, profile.Coin);
    }

    [Theory]
    [InlineData(InputKey.Enter)]
    [InlineData(InputKey.Escape)]
    public void Enter_or_Escape_closes_the_step_without_placing_a_letter_and_the_level_goes_on(InputKey key)
    {
        OpenHintWithCoins();
        int before = Solved;
        Host.Tap(Hud.Hint._btnShowHow!.SceneObject);
        Host.StepSeconds(0.5);
        var panel = Hud.Ingame.showMeHow!;
        Assert.True(panel.IsShown);

        // A letter key is pressed while the panel is open, so the unchanged solved count covers
        // typing behind the panel as well as the closing key.
        Host.PressKey(InputKey.A);
        Host.PressKey(key);
        Host.Step();

        Assert.False(panel.IsShown);
        Assert.Equal(before, Solved);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.True(Puzzle.IsPlaying);
    }

    [Fact]
    public void The_word_hint_after_a_step_is_still_a_word_hint()
    {
        var profile = OpenHintWithCoins();
        Host.Tap(Hud.Hint._btnShowHow!.SceneObject);
        Host.StepSeconds(0.5);
        Hud.Ingame.showMeHow!.Hide();

        Hud.ShowHint();
        Host.StepSeconds(0.5);
        Hud.Hint._btnYesCoin.InvokeOnClick();
        Host.StepSeconds(0.5);

        Assert.False(Hud.Ingame.showMeHow.IsShown);
        Assert.True(Hud.Ingame.InHintMode);
        // Both purchases are charged in full: one price for the step and one for the word hint
        // that follows it.
        Assert.Equal(500 - 2 * EventKey.HintPrice, profile.Coin);
        Assert.Equal(ShowMeHowBuilder.OfferLabel, Hud.Hint._btnShowHow!.SceneObject.Find("Label")!.GetComponent<Cryptogram.Engine.UI.Text>()!.Value);
    }
}
