using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Tests.Puzzle;
using Cryptogram.UI.Screens;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.UI;

/// <summary>Escape, the phone's back key, over the play screen and the popups around a level.</summary>
public sealed class BackKeyTests : RouterFixture
{
    private static ProfileData Profile => DataManager.Instance!.Profile;
    private static CryptoGameController Puzzle => CryptoGameController.Instance!;

    private int Starts(string eventName) => Lines.Count(l => l == AnalyticsManager.LinePrefix + eventName);

    /// <summary>"GO ON" with its first G typed: a level under way, whose code and solved cell must survive.</summary>
    private Dictionary<int, int> PlayAndSolveOneCell()
    {
        StartGameScene();
        var category = new CryptoItemData();
        category.Lv.Add(TestLevels.Make("GO ON"));
        Puzzle.InitData(category);
        Host.StepSeconds(1);
        Host.PressKey(InputKey.G);
        Assert.True(Puzzle.Items[0].IsCorrect());
        return new Dictionary<int, int>(Puzzle.EnCode);
    }

    private void LoseEveryLife()
    {
        foreach (var wrong in new[] { InputKey.X, InputKey.Y, InputKey.Z }) Host.PressKey(wrong);
        Host.StepSeconds(0.5);
        Assert.Same(Hud.Failed, Hud.current);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("hint")]
    public void Escape_over_a_popup_of_the_play_screen_closes_it_and_the_level_goes_on_as_it_was(string popup)
    {
        var code = PlayAndSolveOneCell();
        int starts = Starts("level_test");
        var button = popup == "pause" ? Hud.Ingame._btnPause : Hud.Ingame._btnHint;
        Host.Tap(button.SceneObject);
        Host.StepSeconds(0.5);
        Assert.Equal(["Home", "Ingame", popup == "pause" ? "Pause" : "Hint"], Stack());

        Host.PressKey(InputKey.Escape);
        Host.StepSeconds(1);

        Assert.Equal(["Home", "Ingame"], Stack());
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.Equal(starts, Starts("level_test"));
        Assert.Equal(code, Puzzle.EnCode);
        Assert.True(Puzzle.Items[0].IsCorrect());
        // The board takes letters again: the O after the G is solved by its key.
        Host.PressKey(InputKey.O);
        Assert.True(Puzzle.Items[1].IsCorrect());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_on_the_failed_popup_gives_up_once_and_goes_home_without_restarting_the_level(bool gaveUpFirst)
    {
        PlayAndSolveOneCell();
        Profile.UpdateEnergy(5 - Profile.Energy);
        LoseEveryLife();
        if (gaveUpFirst) Host.Tap(Hud.Failed._btnGiveup.SceneObject);
        int starts = Starts("level_test");

        Host.PressKey(InputKey.Escape);
        Host.StepSeconds(1);

        Assert.Equal(4, Profile.Energy);
        Assert.Equal(["Home"], Stack());
        Assert.True(Hud.Home.IsOpen);
        Assert.False(Hud.Ingame.IsOpen);
        Assert.False(Hud.Failed.isShowing);
        Assert.Equal(starts, Starts("level_test"));
    }

    [Fact]
    public void Escape_over_the_low_energy_popup_leaves_the_failed_popup_below_as_it_was()
    {
        PlayAndSolveOneCell();
        Profile.UpdateEnergy(1 - Profile.Energy);
        LoseEveryLife();
        Host.Tap(Hud.Failed._btnGiveup.SceneObject);
        Hud.Failed._btnRestart.InvokeOnClick();
        Host.StepSeconds(0.5);
        Assert.Same(Hud.LowEnergy, Hud.current);

        Host.PressKey(InputKey.Escape);
        Host.StepSeconds(0.5);

        Assert.Equal(["Home", "Ingame", "Failed"], Stack());
        Assert.False(Hud.LowEnergy.IsOpen);
        Assert.True(Hud.Failed.isShowing);
        Assert.True(Hud.Failed.LoseFrame.ActiveSelf, "the popup is not opened afresh on its first frame");
        Assert.Equal(0, Profile.Energy);
    }

    [Fact]
    public void Escape_on_the_prepare_popup_goes_back_to_the_category_list()
    {
        StartGameScene();
        DataManager.Instance!.CryptoCategory.Load(null);
        Hud.OpenCategory();
        PassLock();
        Host.Tap(Hud.Category.items[0]._btnPlay.SceneObject);
        PassLock();
        Assert.Same(Hud.Prepare, Hud.current);

        Host.PressKey(InputKey.Escape);
        PassLock();

        Assert.False(Hud.Prepare.IsOpen);
        Assert.Same(Hud.Category, Hud.current);
        Assert.True(Hud.Category.IsOpen);
        Assert.Equal("PrepareBack", AdsManager.Instance!.IntersPlacement);
    }

    [Fact]
    public void Escape_on_the_tutorial_level_does_nothing()
    {
        StartGameScene(tutorialDone: false);
        var panel = Puzzle.TutorialPanel;
        string message = panel.Content;
        int starts = Starts("level_tutorial");
        var stack = Stack();

        Host.PressKey(InputKey.Escape);
        Host.StepSeconds(1);

        Assert.Equal(stack, Stack());
        Assert.Equal(message, panel.Content);
        Assert.Equal(starts, Starts("level_tutorial"));
        Assert.True(Hud.Ingame.IsOpen);
    }
}
