using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Cryptogram.Services;
using Cryptogram.Tests.UI;
using Cryptogram.UI.Notice;
using Varnu;

namespace Cryptogram.Tests.Services;

public sealed class OfflineGateTests : RouterFixture
{
    private const string Content = "Game/Offline/Content";

    private PanelNoInternet Gate => Host.Find("Game/Offline").GetComponent<PanelNoInternet>()!;

    private bool Up => Host.Find(Content).ActiveSelf;

    /// <summary>Starts of the advert network asked for after the one at start-up.</summary>
    private int ReInits => Host.Mediation.InitializeCalls - 1;

    /// <summary>The game, its gate switch, its connection, and whether the advert network has reported ready (offline it cannot).</summary>
    private void Start(bool gateOn = true, bool online = false, bool networkStarted = false)
    {
        Host.SaveStore.SetBool("RemoteVariable_" + nameof(EnumRemoteVarible.offline_play_on_off), gateOn);
        Host.Network.Reachability = online ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
        Host.Mediation.InitializeAtOnce = networkStarted;
        StartGameScene();
    }

    [Fact]
    public void Offline_at_start_with_the_gate_on_the_panel_is_up_on_the_first_frame_and_time_runs_on()
    {
        Host.SaveStore.SetBool("RemoteVariable_" + nameof(EnumRemoteVarible.offline_play_on_off), true);
        Host.Network.Reachability = NetworkReachability.NotReachable;
        Cryptogram.Tests.Fixtures.RatingPromptAnswered(Host);
        Cryptogram.UI.Splash.SplashScene.PlaceManagers(Cryptogram.UI.Building.GameStartup.LoadRemoteVariables());
        var art = new Cryptogram.UI.Look.Art(1);
        Host.World.Scenes.LoadScene(Cryptogram.UI.Building.GameScene.Name, scene => Cryptogram.UI.Building.GameScene.Build(scene, art));
        Host.Step();

        Assert.True(Up);
        Assert.True(Gate._isShow);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Hud.IsLockBack);
        Assert.True(AfkController.IsLocked);
    }

    [Fact]
    public void Offline_with_the_gate_off_nothing_covers_the_game()
    {
        Start(gateOn: false);
        Host.StepSeconds(2);
        Assert.False(Up);
    }

    [Fact]
    public void The_gate_is_off_by_default()
    {
        Host.Network.Reachability = NetworkReachability.NotReachable;
        StartGameScene();
        Host.StepSeconds(1);
        Assert.False(Up);
    }

    [Theory]
    [InlineData(NetworkReachability.ViaLocalArea)]
    [InlineData(NetworkReachability.ViaCarrier)]
    public void The_connection_coming_back_takes_the_panel_down_and_restarts_the_adverts(NetworkReachability back)
    {
        Start();
        Assert.True(Up);
        Assert.False(AdsManager.Instance!.IsInitialized);
        Host.Network.Reachability = back;
        Host.Step();

        Assert.False(Up);
        Assert.False(Hud.IsLockBack);
        Assert.False(AfkController.IsLocked);
        Assert.Equal(1, ReInits);

        // The network started again reports ready, and the adverts begin to load.
        Host.Mediation.CompleteInitialize();
        Host.Step();
        Assert.True(AdsManager.Instance!.IsInitialized);
        Assert.Contains(Host.Mediation.Loads, load => load.Format == Cryptogram.Engine.Services.Ads.AdFormat.Interstitial);
    }

    [Theory]
    [InlineData(false, 3)] // not started yet: each take-down asks again
    [InlineData(true, 0)] // started: nothing to restart
    public void Flickering_reachability_brings_the_panel_up_and_down_each_time_restarting_a_network_not_yet_started(bool networkStarted, int reInits)
    {
        Start(online: true, networkStarted: networkStarted);
        var seen = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            Host.Network.Reachability = i % 2 == 0 ? NetworkReachability.NotReachable : NetworkReachability.ViaLocalArea;
            Host.Step();
            seen.Add(Up);
        }
        Assert.Equal([true, false, true, false, true, false], seen);
        Assert.Equal(reInits, ReInits);
    }

    [Fact]
    public void A_held_ad_timer_stays_held_after_the_panel_goes_and_a_running_one_runs_on()
    {
        Start(online: true);
        var timer = SpamAds.Instance!;
        timer.StopCd();
        Host.Network.Reachability = NetworkReachability.NotReachable;
        Host.Step();
        Host.Network.Reachability = NetworkReachability.ViaLocalArea;
        Host.Step();
        Assert.False(timer.Countdownable);

        timer.StartCd();
        Host.Network.Reachability = NetworkReachability.NotReachable;
        Host.Step();
        Assert.False(timer.Countdownable);
        Host.Network.Reachability = NetworkReachability.ViaLocalArea;
        Host.Step();
        Assert.True(timer.Countdownable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mrec_comes_back_at_the_bottom_only_if_it_was_up(bool mrecBefore)
    {
        Start(online: true);
        var ads = AdsManager.Instance!;
        if (mrecBefore) ads.ShowMRecBottom();
        Host.Network.Reachability = NetworkReachability.NotReachable;
        Host.Step();
        Assert.False(ads.IsMrecShow);
        Host.Network.Reachability = NetworkReachability.ViaLocalArea;
        Host.Step();
        Assert.Equal(mrecBefore, ads.IsMrecShow);
    }

    [Fact]
    public void An_idle_watcher_already_locked_stays_locked_after_the_panel_goes()
    {
        Start(online: true);
        EventDispatcher.Instance!.Dispatch(EventKey.LockAfk);
        Host.Network.Reachability = NetworkReachability.NotReachable;
        Host.Step();
        Host.Network.Reachability = NetworkReachability.ViaLocalArea;
        Host.Step();
        Assert.True(AfkController.IsLocked);
    }

    [Fact]
    public void Without_ignoring_time_scale_the_game_stops_while_the_panel_is_up()
    {
        Start(online: true);
        Gate.IsIgnoreTimeScale = false;
        Host.Network.Reachability = NetworkReachability.NotReachable;
        Host.Step();
        Assert.Equal(0f, Time.TimeScale);
        Host.Network.Reachability = NetworkReachability.ViaLocalArea;
        Host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_button_opens_the_network_settings_and_a_failure_is_logged_and_leaves_the_panel_up(bool available)
    {
        Host.OperatingSystem.HasNetworkSettings = available;
        Start();
        Host.Tap(Content + "/Card/Settings");

        Assert.Equal(available ? 1 : 0, Host.OperatingSystem.NetworkSettingsOpened);
        Assert.Equal(!available, Lines.Contains(PanelNoInternet.SettingsFailedLine));
        // The player hears of it too, in a notice over the panel.
        Host.StepSeconds(0.5);
        var notice = NotificationUI.Instance!.txtToast;
        Assert.Equal(!available, notice.Color.A > 0.5f);
        if (!available) Assert.Equal(PanelNoInternet.SettingsFailedNotice, notice.Value);
        Assert.True(Up);
        // The game stays usable: the connection coming back still frees it.
        Host.Network.Reachability = NetworkReachability.ViaLocalArea;
        Host.Step();
        Assert.False(Up);
    }

    [Fact]
    public void The_panel_covers_the_game_so_no_tap_or_key_reaches_it()
    {
        Start();
        var stack = Stack();
        Host.Tap("Game/Screens/Home/Content/Play");
        Host.PressKey(Cryptogram.Engine.Input.Key.Escape);
        Assert.Equal(stack, Stack());
        Assert.False(Hud.Toast.IsOpen);
    }
}
