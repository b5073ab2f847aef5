using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;
using InputKey = Cryptogram.Engine.Input.Key;

namespace Cryptogram.Tests.Puzzle;

/// <summary>The board inside the real game scene: router, in-game screen and popups.</summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GameFlowTests() =>
        _host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-flow-" + Guid.NewGuid().ToString("N"));

    private CryptoGameController Puzzle => CryptoGameController.Instance!;
    private HUD Hud => HUD.Instance!;

    private void StartGame(bool tutorialDone)
    {
        if (tutorialDone) _host.Preferences.SetInt(TutKey.TutPlay, 1);
        Fixtures.RatingPromptAnswered(_host);
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables());
        var art = new Art(1);
        _host.World.Scenes.LoadScene(GameScene.Name, scene => GameScene.Build(scene, art));
        _host.StepSeconds(1.5);
    }

    [Fact]
    public void A_first_start_goes_straight_into_the_tutorial_level_which_is_won_by_taps()
    {
        StartGame(tutorialDone: false);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.Equal(TestLevels.TutorialPhrase, Puzzle.LevelData!.Answer);
        var panel = Puzzle.TutorialPanel;
        Assert.Equal(Texts.Format("tutorial.first", Puzzle.GetIdEncrypt(Extension.GetID('O'))), panel.Content);

        _host.Tap(panel.SceneObject);
        var first = Puzzle.Items.Single(c => c.ShowsHand);
        _host.Tap(first.SceneObject);
        _host.StepSeconds(0.5);
        _host.Tap(Puzzle.CurrentKeyBoard!.KeyOf(first.Data!.key)!.SceneObject);
        _host.Tap(panel.SceneObject);
        _host.Tap(panel.SceneObject);
        for (int guard = 0; Puzzle.IsPlaying && guard < 40; guard++)
        {
            var cell = Puzzle.Items[Puzzle.czId];
            _host.Tap(Puzzle.CurrentKeyBoard!.KeyOf(cell.Data!.key)!.SceneObject);
        }

        Assert.False(Puzzle.IsPlaying);
        Assert.Equal(3, DataManager.Instance!.Profile.Life);
        _host.StepSeconds(HUD.CompletedDelaySeconds + 1.5);
        Assert.Same(Hud.Completed, Hud.current);
    }

    [Fact]
    public void A_level_after_the_tutorial_is_played_with_the_keyboard_and_wrong_letters_cost_lives()
    {
        StartGame(tutorialDone: true);
        var category = new CryptoItemData();
        category.Lv.Add(TestLevels.Make("GO ON", 0));
        Puzzle.InitData(category);
        _host.StepSeconds(1);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.Equal(1, Puzzle.czId);

        _host.PressKey(InputKey.X);
        _host.PressKey(InputKey.Z);
        Assert.Equal(1, DataManager.Instance!.Profile.Life);
        _host.PressKey(InputKey.O);
        Assert.Equal(2, Puzzle.czId);
        _host.PressKey(InputKey.Tab);
        Assert.Equal(3, Puzzle.czId);
        _host.PressKey(InputKey.Left);
        Assert.Equal(2, Puzzle.czId);
        _host.PressKey(InputKey.O);
        _host.PressKey(InputKey.N);
        Assert.False(Puzzle.IsPlaying);
        Assert.All(Puzzle.Items, c => Assert.True(c.IsCorrect()));
    }

    [Fact]
    public void The_third_wrong_letter_opens_the_failed_popup_and_the_board_stays()
    {
        StartGame(tutorialDone: true);
        var category = new CryptoItemData();
        category.Lv.Add(TestLevels.Make("WRONG"));
        Puzzle.InitData(category);
        _host.StepSeconds(1);

        _host.PressKey(InputKey.A);
        _host.PressKey(InputKey.B);
        Assert.Same(Hud.Ingame, Hud.current);
        _host.PressKey(InputKey.C);
        Assert.Equal(0, DataManager.Instance!.Profile.Life);
        Assert.Same(Hud.Failed, Hud.current);
        Assert.Equal(5, Puzzle.Items.Count);
        Assert.True(Puzzle.IsPlaying);
    }

    [Fact]
    public void Letters_do_not_reach_the_board_under_a_popup()
    {
        StartGame(tutorialDone: true);
        var category = new CryptoItemData();
        category.Lv.Add(TestLevels.Make("PAUSE"));
        Puzzle.InitData(category);
        _host.StepSeconds(1);

        Hud.OpenPause();
        _host.StepSeconds(0.5);
        _host.PressKey(InputKey.P);
        _host.PressKey(InputKey.Q);
        Assert.All(Puzzle.Items, c => Assert.Equal("", c.Letter));
        Assert.Equal(3, DataManager.Instance!.Profile.Life);
    }

    [Fact]
    public void Five_quick_cell_taps_open_the_hint_popup()
    {
        StartGame(tutorialDone: true);
        var category = new CryptoItemData();
        category.Lv.Add(TestLevels.Make("TAP TAP TAP"));
        Puzzle.InitData(category);
        _host.StepSeconds(1);

        for (int i = 0; i < 5; i++) _host.Tap(Puzzle.Items[i].SceneObject);
        _host.StepSeconds(1.1);
        Assert.Same(Hud.Hint, Hud.current);
    }

    [Fact]
    public void The_back_button_leaves_the_level_and_clears_the_board()
    {
        StartGame(tutorialDone: true);
        var category = new CryptoItemData();
        category.Lv.Add(TestLevels.Make("BACK AGAIN"));
        Puzzle.InitData(category);
        _host.StepSeconds(1);
        Assert.NotEmpty(Puzzle.Items);

        Hud.Ingame._btnBack.InvokeOnClick();
        _host.StepSeconds(1);
        Assert.Empty(Puzzle.Items);
        Assert.False(Puzzle.IsPlaying);
        _host.PressKey(InputKey.B);
        Assert.Equal(3, DataManager.Instance!.Profile.Life);
    }

    [Fact]
    public void Clearing_the_board_before_its_first_selection_neither_wins_nor_locks_the_input()
    {
        StartGame(tutorialDone: true);
        var category = new CryptoItemData();
        category.Lv.Add(TestLevels.Make("QUICK EXIT"));
        category.Lv.Add(TestLevels.Make("NEXT ONE"));
        Puzzle.InitData(category);
        _host.StepSeconds(0.1);

        Puzzle.Recycle();
        _host.StepSeconds(3);
        Assert.Equal(0, category.czId);
        Assert.NotSame(Hud.Completed, Hud.current);
        Assert.True(_host.World.Events.Enabled);
    }

    public void Dispose()
    {
        _host.Dispose();
        // The log is written in the background: its last lines land before the folder goes.
        Varnu.Logs.Flush();
        if (Directory.Exists(_host.OperatingSystem.DataFolder)) Directory.Delete(_host.OperatingSystem.DataFolder, recursive: true);
    }
}
