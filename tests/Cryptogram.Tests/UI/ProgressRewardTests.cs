using System.Globalization;
using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Puzzle;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Currency;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;
using Cryptogram.UI.Splash;

namespace Cryptogram.Tests.UI;

/// <summary>
/// The rewards of the progress screen in the real game scene, over small content whose levels are
/// quick to win: each category row pays once when all five of its levels are won.
/// </summary>
public sealed class ProgressRewardTests : IDisposable
{
    private static readonly string[] RecordKeys =
        [JsonKey.Profile, JsonKey.CyptoData, JsonKey.ShopData, JsonKey.CyptoCategoryData, JsonKey.keyDay, JsonKey.DailyMission];

    private HeadlessHost _host = null!;
    private readonly List<string> _folders = [];

    private static HUD Hud => HUD.Instance!;
    private static ProfileData Profile => DataManager.Instance!.Profile;
    private static CryptoItemData Category(int index) => DataManager.Instance!.CryptoDataInGame.Category[index];
    private static CurrencyItem Reward(int row) => Hud.Progress.currencyItems[row];
    private static bool NoticeShown => Navigation.Instance!.progressNoti.SceneObject.ActiveSelf;
    private static (int Coin, int Hint, int Energy) Stock() => (Profile.Coin, Profile.Hint, Profile.Energy);

    /// <summary>Starts the game past the splash, with the records and claim flags a previous run saved.</summary>
    private void StartGame(IReadOnlyDictionary<string, string>? records = null, IReadOnlyDictionary<string, int>? flags = null, int categories = 5)
    {
        _host = new HeadlessHost();
        _host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-progress-" + Guid.NewGuid().ToString("N"));
        _folders.Add(_host.OperatingSystem.DataFolder);
        _host.Preferences.SetInt(TutKey.TutPlay, 1);
        Fixtures.RatingPromptAnswered(_host);
        foreach (var (key, text) in records ?? new Dictionary<string, string>()) _host.Preferences.SetString(key, text);
        foreach (var (key, value) in flags ?? new Dictionary<string, int>()) _host.Preferences.SetInt(key, value);

        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables(), Fixtures.Content(categories));
        SaveLoad.Instance!.Load();
        var art = new Art(1);
        _host.World.Scenes.LoadScene(GameScene.Name, scene => GameScene.Build(scene, art));
        _host.Step();
        _host.StepSeconds(HUD.NavigationLockSeconds + 0.1);
    }

    /// <summary>A new run on the same saved preferences.</summary>
    private void Restart()
    {
        SaveLoad.Instance!.Save();
        var records = RecordKeys.ToDictionary(k => k, k => _host.Preferences.GetString(k));
        var flags = Enumerable.Range(0, Hud.Progress.currencyItems.Count)
            .Select(i => string.Format(CultureInfo.InvariantCulture, CurrencyItem.ClaimedKeyFormat, i))
            .Where(_host.Preferences.HasKey)
            .ToDictionary(k => k, k => _host.Preferences.GetInt(k));
        _host.Dispose();
        StartGame(records, flags);
    }

    /// <summary>Completes levels of a category the way a won board does.</summary>
    private static void WinLevels(int category, int count)
    {
        for (int i = 0; i < count; i++) Category(category).SetNextLevel();
    }

    private void OpenProgress()
    {
        Hud.OpenProgress();
        _host.StepSeconds(HUD.NavigationLockSeconds + 0.1);
    }

    private void TapReward(int row)
    {
        _host.Tap(Reward(row).btnClaim!.SceneObject);
        _host.Step();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Only_all_five_levels_won_light_the_reward_and_the_navigation_notice_and_below_that_a_tap_pays_nothing(int won, bool claimable)
    {
        StartGame();
        WinLevels(1, won);
        OpenProgress();

        Assert.Equal(claimable, Reward(1).fx!.ActiveSelf);
        Assert.False(Reward(1).tick!.ActiveSelf);
        Assert.Equal(claimable, NoticeShown);
        Assert.All(Hud.Progress.currencyItems.Where((_, i) => i != 1), r => Assert.False(r.fx!.ActiveSelf));

        if (claimable) return;
        var before = Stock();
        TapReward(1);
        _host.StepSeconds(1);
        Assert.Equal(before, Stock());
        Assert.False(Reward(1).tick!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 100, 0, 0)]   // coins: paid at once; the counter counts them as they land
    [InlineData(1, 0, 3, 0)]     // hints
    [InlineData(2, 0, 0, 2)]     // energy, past the full five
    public void A_claim_pays_the_row_s_reward_once_then_shows_the_tick(int row, int coins, int hints, int energy)
    {
        StartGame();
        WinLevels(row, 5);
        OpenProgress();
        var before = Stock();

        TapReward(row);
        var paid = (before.Coin + coins, before.Hint + hints, before.Energy + energy);
        Assert.Equal(paid, Stock());
        _host.StepSeconds(CoinsManager.Instance!.maxAnimDuration + 0.1);
        TapReward(row);
        _host.StepSeconds(CoinsManager.Instance!.maxAnimDuration + 0.1);

        Assert.Equal(paid, Stock());
        Assert.True(Reward(row).tick!.ActiveSelf);
        Assert.False(Reward(row).fx!.ActiveSelf);
        Assert.False(NoticeShown);
    }

    [Theory]
    [InlineData(37, 0, 3, 0)]    // the cycle's hints
    [InlineData(41, 0, 0, 2)]    // its energy
    [InlineData(45, 100, 0, 0)]  // its coins
    public void A_row_far_down_a_long_list_lights_the_notice_before_it_is_built_and_scrolled_in_pays_its_own_reward_once(int row, int coins, int hints, int energy)
    {
        StartGame(categories: 60);
        WinLevels(row, 5);
        OpenProgress();
        var progress = Hud.Progress;
        int RowOf(ProgressRow r) => progress.recycled!.RowOf(r);
        Assert.DoesNotContain(progress.rows, r => RowOf(r) == row);
        Assert.True(NoticeShown);

        progress._rect!.Content!.AnchoredPosition = new Vector2(0, row * ProgressBuilder.RowHeight);
        _host.Step();
        var shown = progress.rows.Single(r => RowOf(r) == row);
        Assert.Equal(ProgressPopup.ProgressText(Category(row).Name, 5), shown.text.Value);
        Assert.True(shown.reward.fx!.ActiveSelf);
        Assert.All(progress.rows.Where(r => r != shown && RowOf(r) >= 0), r => Assert.False(r.reward.fx!.ActiveSelf));
        var before = Stock();

        _host.Tap(shown.reward.btnClaim!.SceneObject);
        _host.StepSeconds(CoinsManager.Instance!.maxAnimDuration + 0.1);
        _host.Tap(shown.reward.btnClaim!.SceneObject);
        _host.StepSeconds(CoinsManager.Instance!.maxAnimDuration + 0.1);

        Assert.Equal((before.Coin + coins, before.Hint + hints, before.Energy + energy), Stock());
        Assert.True(shown.reward.tick!.ActiveSelf);
        Assert.False(NoticeShown);
    }

    [Fact]
    public void After_a_restart_a_claimed_reward_keeps_its_tick_and_pays_nothing_while_an_unclaimed_one_still_waits()
    {
        StartGame();
        WinLevels(1, 5);
        WinLevels(2, 5);
        OpenProgress();
        TapReward(1);

        Restart();
        OpenProgress();
        var before = Stock();
        TapReward(1);
        _host.StepSeconds(1);

        Assert.Equal(before, Stock());
        Assert.True(Reward(1).tick!.ActiveSelf);
        Assert.False(Reward(1).fx!.ActiveSelf);
        Assert.True(Reward(2).fx!.ActiveSelf);
        Assert.False(Reward(2).tick!.ActiveSelf);
        Assert.True(NoticeShown);
    }

    [Fact]
    public void The_coins_land_on_the_progress_screen_s_own_counter_which_then_shows_the_new_total()
    {
        StartGame();
        WinLevels(0, 5);
        OpenProgress();
        var badge = _host.Find("Game/Screens/Progress/Header/Coin/Badge").Transform;
        var corners = new Vector2[4];
        badge.GetWorldCorners(corners);
        var target = CoinsManager.Instance!.target.Position;
        Assert.InRange(target.X, corners[0].X, corners[2].X);
        Assert.InRange(target.Y, corners[0].Y, corners[2].Y);
        const string counter = "Game/Screens/Progress/Header/Coin/Value";
        string before = _host.TextOf(counter);

        TapReward(0);
        Assert.True(CoinsManager.Instance.IdleCoins < CoinsManager.Instance.maxCoins, "the coins are in flight");
        Assert.Equal(before, _host.TextOf(counter));
        _host.StepSeconds(CoinsManager.Instance.maxAnimDuration + 0.1);

        Assert.Equal(Profile.Coin.ToString(CultureInfo.InvariantCulture), _host.TextOf(counter));
        Assert.Equal(int.Parse(before, CultureInfo.InvariantCulture) + 100, Profile.Coin);
        Assert.Equal(1, Hud.Progress.Group.Alpha);
    }

    [Fact]
    public void Winning_the_fifth_level_of_a_category_on_the_board_lights_the_notice_on_the_way_home()
    {
        StartGame();
        WinLevels(0, 4);
        Assert.False(NoticeShown);

        var puzzle = CryptoGameController.Instance!;
        puzzle.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        _host.StepSeconds(1);
        for (int guard = 0; puzzle.IsPlaying && guard < 100; guard++)
            _host.Tap(puzzle.CurrentKeyBoard!.KeyOf(puzzle.Items[puzzle.czId].Data!.key)!.SceneObject);
        _host.StepSeconds(HUD.CompletedDelaySeconds + CompletedPopup.UnlockSeconds + 0.5);
        _host.Tap(Hud.Completed._btnHome.SceneObject);
        _host.StepSeconds(3);

        Assert.True(Hud.Home.IsOpen);
        Assert.Equal(5, Category(0).Progress);
        Assert.True(NoticeShown);
    }

    public void Dispose()
    {
        _host.Dispose();
        // The log is written in the background: its last lines land before the folder goes.
        Varnu.Logs.Flush();
        foreach (var folder in _folders)
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
