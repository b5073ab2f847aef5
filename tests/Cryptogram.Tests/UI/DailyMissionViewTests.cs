using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Engine.Hosting;
using Cryptogram.Puzzle;
using Cryptogram.UI;
using Cryptogram.UI.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Splash;
using Varnu;

namespace Cryptogram.Tests.UI;

/// <summary>
/// The daily mission panel on the home screen of the real game scene, over small content whose
/// levels are quick to win: progress, play, energy, the claim and the turn of the day.
/// </summary>
public sealed class DailyMissionViewTests : IDisposable
{
    /// <summary>23 December 2026, 10:00:00 local time.</summary>
    private static readonly DateTime MorningUtc = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    private static readonly string[] RecordKeys =
        [JsonKey.Profile, JsonKey.CyptoData, JsonKey.ShopData, JsonKey.CyptoCategoryData, JsonKey.keyDay, JsonKey.DailyMission];

    private HeadlessHost _host = null!;
    private readonly List<string> _folders = [];

    private DailyMissionView View { get; set; } = null!;
    private static DataManager Data => DataManager.Instance!;
    private static DailyMissionData Mission => Data.DailyMission;
    private static HUD Hud => HUD.Instance!;
    private static CryptoGameController Puzzle => CryptoGameController.Instance!;

    /// <summary>Starts the game past the splash (records loaded, as the splash does); the panel is the one on the home screen.</summary>
    private void StartGame(DateTime startUtc, TimeSpan? localOffset = null, int seed = 7, IReadOnlyDictionary<string, string>? saved = null)
    {
        _host = new HeadlessHost(new HeadlessOptions { StartUtc = startUtc, LocalOffset = localOffset ?? TimeSpan.Zero, RandomSeed = seed });
        _host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "cryptogram-mission-" + Guid.NewGuid().ToString("N"));
        _folders.Add(_host.OperatingSystem.DataFolder);
        _host.Preferences.SetInt(TutKey.TutPlay, 1);
        Fixtures.RatingPromptAnswered(_host);
        foreach (var (key, text) in saved ?? new Dictionary<string, string>()) _host.Preferences.SetString(key, text);

        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables(), Fixtures.Content());
        SaveLoad.Instance!.Load();
        var art = new Art(1);
        _host.World.Scenes.LoadScene(GameScene.Name, scene => GameScene.Build(scene, art));
        _host.Step();
        View = _host.Find("Game/Screens/Home/Content/" + DailyMissionBuilder.Name).GetComponent<DailyMissionView>()!;
        _host.StepSeconds(HUD.NavigationLockSeconds + 0.1);
    }

    private Dictionary<string, string> SavedRecords()
    {
        SaveLoad.Instance!.Save();
        return RecordKeys.ToDictionary(k => k, k => _host.Preferences.GetString(k));
    }

    private void Restart(DateTime startUtc, int seed)
    {
        var saved = SavedRecords();
        _host.Dispose();
        StartGame(startUtc, seed: seed, saved: saved);
    }

    /// <summary>Types the answer of the level on the board with the on-screen keys.</summary>
    private void WinTheBoard()
    {
        for (int guard = 0; Puzzle.IsPlaying && guard < 100; guard++)
        {
            var cell = Puzzle.Items[Puzzle.czId];
            _host.Tap(Puzzle.CurrentKeyBoard!.KeyOf(cell.Data!.key)!.SceneObject);
        }
        Assert.False(Puzzle.IsPlaying);
    }

    private void ShowProgress(int won)
    {
        Mission.Progress = won;
        EventDispatcher.Instance!.Dispatch(EventKey.UpdateUIMisson);
        _host.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_panel_shows_the_progress_the_five_levels_and_play_until_all_five_are_won_then_the_claim(int won)
    {
        StartGame(MorningUtc);
        ShowProgress(won);

        Assert.Equal($"{won} / 5", View.progress.Value);
        Assert.Equal(won < 5, View.btnPlay.Enabled);
        Assert.Equal(won < 5, View.btnPlay.SceneObject.ActiveInHierarchy);
        Assert.Equal(won == 5, View.btnClaim.SceneObject.ActiveInHierarchy);
        Assert.False(View.timeReset.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < won), View.tiles.Select(t => t.IsWon));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == won), View.tiles.Select(t => t.IsNext));
        Assert.Equal(Mission.column.Select(c => Data.CryptoDataInGame.Category[c].Name), View.tiles.Select(t => t.caption.Value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Play_starts_the_next_mission_level_and_winning_it_moves_the_panel_on_and_saves(int before)
    {
        StartGame(MorningUtc);
        ShowProgress(before);

        _host.Tap(View.btnPlay.SceneObject);
        _host.StepSeconds(1);
        Assert.Same(Hud.Ingame, Hud.current);
        Assert.Equal(PlayMode.Mission, Puzzle.mode);
        Assert.Same(Mission.data[before], Puzzle.LevelData);

        WinTheBoard();

        int after = before + 1;
        Assert.Equal($"{after} / 5", View.progress.Value);
        Assert.True(View.tiles[before].IsWon);
        Assert.Equal(after == 5, View.btnClaim.SceneObject.ActiveInHierarchy);
        Assert.Equal(after < 5, View.btnPlay.Enabled);
        Assert.Equal(after, (int)JsonNode.Parse(_host.Preferences.GetString(JsonKey.DailyMission))![JsonKey.Progress]!);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Play_needs_one_energy_unit_and_with_none_opens_the_energy_popup_instead(int energy, bool plays)
    {
        StartGame(MorningUtc);
        Data.Profile.UpdateEnergy(energy - Data.Profile.Energy);

        _host.Tap(View.btnPlay.SceneObject);
        _host.StepSeconds(1);

        Assert.Equal(plays, Hud.current == Hud.Ingame);
        Assert.Equal(plays, Puzzle.IsPlaying);
        Assert.Equal(!plays, Hud.LowEnergy.IsOpen);
        Assert.Equal(0, Mission.Progress);
    }

    [Fact]
    public void The_reward_is_paid_once_however_often_the_claim_is_tapped_and_the_countdown_shows_after_it()
    {
        StartGame(MorningUtc);
        int coins = Data.Profile.Coin;
        ShowProgress(5);
        Assert.Equal(DailyMissionView.ClaimText, View.claimLabel.Value);

        _host.Tap(View.btnClaim.SceneObject);
        _host.Tap(View.btnClaim.SceneObject);
        View.Claim();
        _host.Step();

        Assert.Equal(coins + 500, Data.Profile.Coin);
        Assert.True(Mission.IsClaimed);
        Assert.True(View.timeReset.ActiveInHierarchy);
        Assert.False(View.goal.ActiveSelf);
        Assert.Equal(DailyMissionView.ClaimedText, View.claimLabel.Value);
        Assert.False(View.btnClaim.IsInteractable);
        // The coins are in the saved profile at once, before any save point.
        Assert.Equal(coins + 500, (int)JsonNode.Parse(_host.Preferences.GetString(JsonKey.Profile))![JsonKey.Coin]!);
    }

    [Theory]
    [InlineData(10, 0, 0, 0, "14:00:00")]
    [InlineData(21, 59, 58, 2, "00:02")]       // local 23:59:58: the local date counts, not UTC
    [InlineData(3, 30, 0, -5, "01:30:00")]     // local 22:30 the day before
    [InlineData(23, 0, 30, 0, "59:30")]
    public void The_countdown_counts_down_to_local_midnight(int hour, int minute, int second, int offsetHours, string shown)
    {
        StartGame(new DateTime(2026, 12, 23, hour, minute, second, DateTimeKind.Utc), TimeSpan.FromHours(offsetHours));
        // The countdown shows once the day's reward is claimed.
        ShowProgress(5);
        View.Claim();
        // The start itself took the navigation lock's 0.9 s; step back onto the whole second.
        _host.Calendar.UtcNow = new DateTime(2026, 12, 23, hour, minute, second, DateTimeKind.Utc);
        _host.Step();
        Assert.Equal(shown, View.txtTimeReset.Value);
    }

    [Fact]
    public void The_countdown_rests_while_unclaimed_or_under_the_play_screen_and_runs_again_on_home()
    {
        StartGame(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
        string unclaimed = View.txtTimeReset.Value;
        _host.StepSeconds(2);
        Assert.Equal(unclaimed, View.txtTimeReset.Value);

        ShowProgress(5);
        View.Claim();
        _host.Step();
        string claimed = View.txtTimeReset.Value;
        CryptoGameController.Instance!.InitData(DataManager.Instance!.CryptoCategory.Data[0]);
        _host.StepSeconds(3);
        Assert.True(Hud.Ingame.IsOpen);
        Assert.Equal(claimed, View.txtTimeReset.Value);

        Hud.PhysicBack();
        _host.StepSeconds(1);
        Assert.False(Hud.Ingame.IsOpen);
        Assert.NotEqual(claimed, View.txtTimeReset.Value);
    }

    [Fact]
    public void Past_midnight_the_countdown_starts_again_and_the_running_game_keeps_the_set_until_the_next_start()
    {
        StartGame(new DateTime(2026, 12, 23, 23, 59, 0, DateTimeKind.Utc));
        ShowProgress(5);
        View.Claim();
        var set = Mission.column.Zip(Mission.row).ToList();
        _host.Calendar.UtcNow = new DateTime(2026, 12, 23, 23, 59, 59, 500, DateTimeKind.Utc);
        _host.Step();
        Assert.Equal("00:01", View.txtTimeReset.Value);

        _host.StepSeconds(2);

        Assert.Equal("23:59:59", View.txtTimeReset.Value);
        Assert.Equal("5 / 5", View.progress.Value);
        Assert.True(View.timeReset.ActiveSelf);
        Assert.Equal(set, Mission.column.Zip(Mission.row));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_start_on_the_same_day_restores_the_panel_and_a_start_on_a_later_day_shows_a_fresh_set(int days, bool sameDay)
    {
        StartGame(MorningUtc);
        ShowProgress(5);
        View.Claim();
        var set = Mission.column.Zip(Mission.row).ToList();

        Restart(MorningUtc.AddDays(days).AddHours(2), seed: 99);

        Assert.Equal(sameDay ? "5 / 5" : "0 / 5", View.progress.Value);
        Assert.Equal(sameDay, View.timeReset.ActiveSelf);
        Assert.Equal(sameDay, View.btnClaim.SceneObject.ActiveSelf);
        Assert.Equal(!sameDay, View.btnPlay.Enabled);
        Assert.Equal(sameDay ? 0 : 5, View.tiles.Count(t => !t.IsWon));
        Assert.Equal(sameDay ? 23 : 24, Mission.Day);
        if (sameDay) Assert.Equal(set, Mission.column.Zip(Mission.row));
        else Assert.NotEqual(set, Mission.column.Zip(Mission.row));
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
