using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.Timing;
using Cryptogram.Services;
using Cryptogram.Settings;
using Cryptogram.UI.Building;
using Cryptogram.UI.Splash;
using Varnu;

namespace Cryptogram.Tests.Services;

/// <summary>The advert policy over the mediation double, with time stepped exactly.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DefaultFont = Cryptogram.UI.Look.Theme.Medium });
    private readonly List<string> _lines = [];

    public AdsManagerTests() => Logs.MessageLogged += Capture;

    public void Dispose()
    {
        Logs.MessageLogged -= Capture;
        _host.Dispose();
    }

    private void Capture(LogMessage line)
    {
        // Lines of the worlds of tests running beside this one are theirs.
        if (line.World != _host.World) return;
        lock (_lines) _lines.Add(line.Message);
    }

    private FakeMediationSdk Sdk => _host.Mediation;
    private static AdNetworkOptions Units => GameSettings.Current.AdNetwork;

    private AdsManager Start(bool tutorialDone = true, bool removed = false, params (EnumRemoteVarible Variable, object Value)[] saved)
    {
        if (tutorialDone) _host.Preferences.SetInt(Cryptogram.Puzzle.TutKey.TutPlay, 1);
        if (removed) _host.SaveStore.SetBool(AdsManager.RemoveAdsKey, true);
        foreach (var (variable, value) in saved)
        {
            var key = RemoteVariableInfo.KeyPrefix + variable;
            if (value is bool b) _host.SaveStore.SetBool(key, b);
            else _host.SaveStore.SetLong(key, (long)value);
        }
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables());
        _host.Step();
        _lines.Clear();
        return AdsManager.Instance!;
    }

    /// <summary>Started, with every format set up (the rewarded load and both views follow half a second after the start).</summary>
    private AdsManager StartSetUp(params (EnumRemoteVarible Variable, object Value)[] saved)
    {
        var ads = Start(saved: saved);
        _host.StepSeconds(0.6);
        _lines.Clear();
        return ads;
    }

    private List<string> AdEvents
    {
        get
        {
            lock (_lines) return _lines.Where(l => l.StartsWith(AnalyticsManager.LinePrefix, StringComparison.Ordinal)).ToList();
        }
    }

    private static string Event(string name, string placement) => $"{AnalyticsManager.LinePrefix}{name} placement={placement} error=";

    private int LoadsOf(AdFormat format) => Sdk.Loads.Count(l => l.Format == format);

    /// <summary>A ready interstitial: the last load asked for fills, reaching the manager on the next frame.</summary>
    private void Fill(AdFormat format)
    {
        Sdk.CompleteLoad(format);
        _host.Step();
    }

    [Theory]
    [InlineData(false, true, false, 0)]
    [InlineData(true, false, false, 0)]
    [InlineData(true, true, true, 1)]
    [InlineData(true, true, false, 2)]
    public void An_interstitial_request_lets_its_caller_go_on_exactly_once_whatever_the_policy_decides(bool tutorialDone, bool interOn, bool removed, int events)
    {
        var ads = Start(tutorialDone, removed, (EnumRemoteVarible.inter_ad_on_off, interOn));
        int done = 0;

        ads.ShowInterstitial(() => done++, "Back", false);
        _host.StepSeconds(2);

        Assert.Equal(1, done);
        Assert.Equal(events, AdEvents.Count);
        Assert.Equal(ads.IsCanShowAOA(), !removed);
    }

    [Theory]
    [InlineData(false, false, false)] // the tutorial holds back even an ignoring request
    [InlineData(true, true, false)]   // so does the remove-ads flag
    [InlineData(true, false, true)]
    public void Ignoring_the_capping_skips_only_the_capping(bool tutorialDone, bool removed, bool shown)
    {
        var ads = Start(tutorialDone, removed, (EnumRemoteVarible.inter_ad_capping_time, 1200L));
        Fill(AdFormat.Interstitial);
        int done = 0;

        ads.ShowInterstitial(() => done++, "SpamAds", true);

        Assert.Equal(shown ? 1 : 0, Sdk.Shows.Count);
        Assert.Equal(shown ? 0 : 1, done);
    }

    [Fact]
    public void The_first_interstitial_passes_the_capping_at_once_and_the_next_waits_for_the_capping_time_after_the_close()
    {
        var ads = Start(saved: (EnumRemoteVarible.inter_ad_capping_time, 60L));
        Fill(AdFormat.Interstitial);
        int done = 0;

        // −999 at start: right after the start the capping time is long past.
        ads.ShowInterstitial(() => done++, "WinNext");
        Assert.Equal(Event("inters_available", "WinNext"), AdEvents[^1]);
        Assert.Equal(0, done);
        Assert.True(ads.IsFullScreenShowing);
        Sdk.Display(AdFormat.Interstitial);
        _host.Step();
        Assert.Equal(Event("inters_displayed", "WinNext"), AdEvents[^1]);
        Assert.False(ads.IsCanShowAOA());

        Sdk.Close(AdFormat.Interstitial);
        _host.Step();
        Assert.Equal(1, done);
        Assert.True(ads.IsCanShowAOA());
        double closedAt = Time.UnscaledTime;

        // The next load follows half a second after the close.
        int loads = LoadsOf(AdFormat.Interstitial);
        _host.StepSeconds(0.45);
        Assert.Equal(loads, LoadsOf(AdFormat.Interstitial));
        _host.StepSeconds(0.1);
        Assert.Equal(loads + 1, LoadsOf(AdFormat.Interstitial));
        Fill(AdFormat.Interstitial);

        _host.StepSeconds(58);
        _lines.Clear();
        ads.ShowInterstitial(() => done++, "Back");
        Assert.Equal(2, done);
        Assert.Equal([Event("inters_call_show", "Back")], AdEvents);

        _host.StepSeconds(closedAt + 60 - Time.UnscaledTime + 0.05);
        ads.ShowInterstitial(() => done++, "Back");
        Assert.Equal(2, Sdk.Shows.Count);
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_display_failure_still_lets_the_caller_go_on_and_leaves_the_capping_as_it_was()
    {
        var ads = Start(saved: (EnumRemoteVarible.inter_ad_capping_time, 60L));
        Fill(AdFormat.Interstitial);
        int done = 0;

        ads.ShowInterstitial(() => done++, "Replay");
        Sdk.FailDisplay(AdFormat.Interstitial);
        _host.Step();
        Assert.Equal(1, done);
        Assert.False(ads.IsFullScreenShowing);

        // The close time was not written, so the next ready advert shows at once.
        _host.StepSeconds(0.6);
        Fill(AdFormat.Interstitial);
        ads.ShowInterstitial(() => done++, "Replay");
        Assert.Equal(2, Sdk.Shows.Count);
    }

    [Fact]
    public void A_second_request_while_an_advert_is_on_screen_shows_nothing_and_goes_on_at_once_without_a_reward()
    {
        var ads = StartSetUp();
        Fill(AdFormat.Interstitial);
        Sdk.CompleteLoad(AdFormat.Rewarded);
        _host.Step();
        int done = 0, paid = 0, closed = 0;

        ads.ShowInterstitial(() => done++, "WinNext");
        ads.ShowInterstitial(() => done++, "WinNext");
        Assert.Equal(1, done);
        ads.ShowRewarded(() => paid++, "x5Reward", () => closed++);
        Assert.Equal((0, 1), (paid, closed));

        Assert.Single(Sdk.Shows);
        Assert.Equal("WinNext", ads.IntersPlacement);
        Assert.Equal("", ads.RewardPlacement);
        Sdk.Close(AdFormat.Interstitial);
        _host.Step();
        Assert.Equal((2, 0, 1), (done, paid, closed));
    }

    [Fact]
    public void A_rewarded_request_pays_nothing_when_no_advert_is_ready()
    {
        var ads = Start();
        bool paid = false;

        ads.ShowRewarded(() => paid = true, "Revive");
        _host.StepSeconds(5);

        Assert.False(paid);
        Assert.Equal([Event("rewarded_call_show", "Revive")], AdEvents);
        Assert.True(ads.IsCanShowAOA());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_advert_pays_only_when_earned_and_restarts_the_interstitial_capping_when_it_closes(bool earned, int expected)
    {
        var ads = StartSetUp((EnumRemoteVarible.inter_ad_capping_time, 60L), (EnumRemoteVarible.inter_ad_on_off, true));
        Sdk.CompleteLoad(AdFormat.Rewarded);
        Fill(AdFormat.Interstitial);
        int paid = 0;

        ads.ShowRewarded(() => paid++, "Revive");
        Assert.False(ads.IsCanShowAOA());
        Sdk.Display(AdFormat.Rewarded);
        if (earned) Sdk.Earn();
        Sdk.Close(AdFormat.Rewarded);
        _host.Step();

        Assert.Equal(expected, paid);
        Assert.True(ads.IsCanShowAOA());
        Assert.Equal(earned, AdEvents.Contains(Event("rewarded_ad_completed", "Revive")));
        // The rewarded close restarted the capping: an interstitial right after is held back.
        int done = 0;
        ads.ShowInterstitial(() => done++, "Back");
        Assert.Equal(1, done);
        Assert.DoesNotContain(Sdk.Shows, s => s.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_close_pays_nothing()
    {
        var ads = StartSetUp();
        Sdk.CompleteLoad(AdFormat.Rewarded);
        _host.Step();
        int paid = 0;

        ads.ShowRewarded(() => paid++, "x5Reward");
        Sdk.Close(AdFormat.Rewarded);
        Sdk.Earn();
        _host.Step();
        Sdk.Earn();
        _host.Step();

        Assert.Equal(0, paid);
    }

    [Fact]
    public void Ten_load_failures_in_a_row_wait_2_4_8_16_32_64_64_64_64_64_seconds()
    {
        Start();
        var waits = new List<double>();
        double failedAt = 0;
        for (int i = 0; i < 10; i++)
        {
            int loads = LoadsOf(AdFormat.Interstitial);
            Sdk.FailLoad(AdFormat.Interstitial);
            _host.Step();
            failedAt = Time.GameTime;
            while (LoadsOf(AdFormat.Interstitial) == loads) _host.StepExactly(0.25);
            waits.Add(Math.Round(Time.GameTime - failedAt));
        }
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64, 64, 64], waits);

        // A success resets the schedule.
        Sdk.CompleteLoad(AdFormat.Interstitial);
        _host.Step();
        Assert.Equal(0, AdsManager.Instance!.InterstitialRetryAttempt);
    }

    [Fact]
    public void The_formats_are_set_up_once_the_network_is_ready_the_interstitial_first_the_others_half_a_second_later()
    {
        Sdk.InitializeAtOnce = false;
        Start();
        Assert.Empty(Sdk.Loads);
        Assert.Equal(Units.SdkKey, Sdk.SdkKey);
        Assert.False(string.IsNullOrEmpty(Sdk.UserId));

        Sdk.CompleteInitialize();
        _host.Step();
        Assert.Equal([(AdFormat.Interstitial, Units.InterstitialAdUnitId)], Sdk.Loads);
        _host.StepSeconds(0.55);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Banner, AdFormat.Mrec], Sdk.Loads.Select(l => l.Format));
        Assert.Equal("house-mrec", Sdk.Loads[^1].AdUnitId);
    }

    [Fact]
    public void Offline_the_network_is_not_started_and_it_starts_once_the_connection_is_back()
    {
        _host.Network.Reachability = NetworkReachability.NotReachable;
        Sdk.InitializeAtOnce = false;
        var ads = Start();
        ads.TryToReInit();
        Assert.Equal(1, Sdk.InitializeCalls);

        _host.Network.Reachability = NetworkReachability.ViaLocalArea;
        ads.TryToReInit();
        Assert.Equal(2, Sdk.InitializeCalls);
        Sdk.CompleteInitialize();
        _host.Step();
        ads.TryToReInit();
        Assert.Equal(2, Sdk.InitializeCalls);
    }

    [Fact]
    public void Showing_the_MREC_hides_the_banner_and_hiding_it_brings_the_banner_back()
    {
        var ads = StartSetUp();
        Assert.True(ads.IsBannerShow);
        Assert.True(Sdk.View(AdFormat.Banner)!.Visible);

        ads.ShowMRecBottom();
        Assert.True(ads.IsMrecShow);
        Assert.False(Sdk.View(AdFormat.Banner)!.Visible);
        Assert.True(Sdk.View(AdFormat.Mrec)!.Visible);
        Assert.Equal(new System.Numerics.Vector2(390, 1670), ads.MrecPosition);
        Assert.Equal(ads.MrecPosition, Sdk.View(AdFormat.Mrec)!.Offset);

        // Asked for again while the MREC shows, the banner waits for it to go.
        ads.ShowBanner();
        Assert.False(Sdk.View(AdFormat.Banner)!.Visible);

        ads.HideMRec();
        Assert.False(ads.IsMrecShow);
        Assert.False(Sdk.View(AdFormat.Mrec)!.Visible);
        Assert.True(Sdk.View(AdFormat.Banner)!.Visible);
    }

    [Fact]
    public void The_MREC_is_placed_in_pixels_divided_by_the_density()
    {
        Sdk.ScreenDensity = 2;
        var ads = StartSetUp();
        Assert.Equal(new System.Numerics.Vector2(600, 500), ads.GetMRecPixelSize());

        ads.ShowMRecBottom();
        Assert.Equal(new System.Numerics.Vector2((1080 - 600) / 2f / 2, (1920 - 500) / 2f), Sdk.View(AdFormat.Mrec)!.Offset);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Banner_and_MREC_follow_their_switches_and_the_remove_ads_flag(bool removed, bool switchesOn)
    {
        var ads = Start(removed: removed, saved: [(EnumRemoteVarible.mrec_ad_on_off, switchesOn), (EnumRemoteVarible.banner_ad_on_off, switchesOn)]);
        _host.StepSeconds(0.6);
        ads.ShowMRec();
        ads.ShowBanner();
        Assert.False(ads.IsMrecShow);
        Assert.False(ads.IsBannerShow);
        Assert.False(Sdk.View(AdFormat.Banner)!.Visible);
        Assert.False(Sdk.View(AdFormat.Mrec)!.Visible);
    }

    [Fact]
    public void With_no_interstitial_ready_the_substitute_frames_the_MREC_with_time_stopped_and_a_close_after_5_real_seconds()
    {
        var ads = StartSetUp();
        int done = 0;

        // Before the MREC has loaded once, nothing stands in.
        ads.ShowInterstitial(() => done++, "Back");
        Assert.Equal(1, done);
        Assert.Equal(1f, Time.TimeScale);

        Sdk.CompleteLoad(AdFormat.Mrec);
        _host.Step();
        ads.ShowInterstitial(() => done++, "Back", ignoreCapping: true);
        Assert.Equal(2, done);
        Assert.Equal(0f, Time.TimeScale);
        var panel = ads._panelIntersFake!;
        Assert.True(panel.IsShowing);
        Assert.True(Sdk.View(AdFormat.Mrec)!.Visible);
        Assert.False(Sdk.View(AdFormat.Banner)!.Visible);
        Assert.False(ads.IsMrecShow);

        ads.CloseIntersFake_OnClick();
        _host.StepSeconds(4.9);
        ads.CloseIntersFake_OnClick();
        Assert.True(panel.IsShowing);
        _host.StepSeconds(0.2);
        Assert.True(panel.CanClose);

        ads.CloseIntersFake_OnClick();
        Assert.False(panel.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Sdk.View(AdFormat.Mrec)!.Visible);
        Assert.True(Sdk.View(AdFormat.Banner)!.Visible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_substitutes_close_delay_holds_while_the_window_is_minimised_or_unfocused(bool minimised)
    {
        var ads = StartSetUp();
        Sdk.CompleteLoad(AdFormat.Mrec);
        _host.Step();
        ads.ShowInterstitial(() => { }, "Back", ignoreCapping: true);
        var panel = ads._panelIntersFake!;
        _host.StepSeconds(1);
        if (minimised) _host.World.RaisePause(true);
        else _host.World.RaiseFocus(false);
        _host.StepSeconds(10);
        Assert.False(panel.CanClose);

        if (minimised) _host.World.RaisePause(false);
        else _host.World.RaiseFocus(true);
        _host.StepSeconds(3.9);
        Assert.False(panel.CanClose);
        _host.StepSeconds(0.2);
        Assert.True(panel.CanClose);
    }

    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(0.0125, "0.0125")]
    public void Revenue_is_reported_as_an_ad_impression_with_its_seven_parameters_and_to_the_attribution_service_started_with_the_network(double value, string shown)
    {
        Bootstrapper3rd.Execute(null);
        Sdk.InitializeAtOnce = false;
        Start();
        _host.StepSeconds(0.6);
        // Not before the advert network is ready.
        Assert.Null(_host.Attribution.Started);
        Sdk.CompleteInitialize();
        _host.StepSeconds(0.6);
        Assert.NotNull(_host.Attribution.Started);
        _lines.Clear();

        Sdk.Pay(AdFormat.Interstitial, new AdRevenue("house", "house-inter", "INTER", null, value));
        _host.Step();
        Assert.Contains(AnalyticsManager.LinePrefix +
            "ad_impression ad_platform=house-mediation ad_source=house ad_unit_name=house-inter ad_format=INTER placement= value=" + shown + " currency=USD",
            AdEvents);
        var impression = _host.Analytics.Events.Single(e => e.Name == "ad_impression").Parameters;
        Assert.Equal(value, impression.Single(p => p.Name == "value").Number);
        Assert.Null(impression.Single(p => p.Name == "currency").Number);
        Assert.Contains("af_ad_revenue", _host.Attribution.Events);
        // One JSON object: every member once, the revenue as a number and as text.
        var report = _host.Attribution.Parameters[_host.Attribution.Events.IndexOf("af_ad_revenue")].Select(p => p.Name).ToArray();
        Assert.Equal(["network", "mediation", "revenue", "currency", "ad_platform", "ad_source", "ad_unit_name", "ad_format", "placement", "value"], report);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void App_open_adverts_are_allowed_by_the_switch_and_never_once_advertising_is_removed(bool openOn, bool removed, bool allowed)
    {
        var ads = Start(removed: removed, saved: (EnumRemoteVarible.open_ad_on_off, openOn));
        Assert.Equal(allowed, ads.IsCanShowAOA());
    }

    [Fact]
    public void Each_start_is_counted_and_the_app_open_advert_is_loaded_when_allowed()
    {
        _host.SaveStore.SetInt(AdsManager.CountOpenGameKey, 4);
        Start();
        Assert.Equal(5, _host.SaveStore.GetInt(AdsManager.CountOpenGameKey));
        Assert.Equal(1, AppOpenAdManager.I!.LoadRequests);
        Assert.Equal([(AdFormat.AppOpen, "house-open")], _host.SecondAdNetwork.Loads.Select(l => (l.Format, l.AdUnitId)));
        Assert.False(AppOpenAdManager.I.IsAdAvailable);
    }

    [Theory]
    [InlineData(0, false)] // the very first start never shows one
    [InlineData(1, true)]
    public void The_splash_asks_for_the_app_open_advert_only_from_the_second_start_on(int earlierStarts, bool shown)
    {
        _host.SaveStore.SetInt(AdsManager.CountOpenGameKey, earlierStarts);
        var ads = Start();
        var ad = _host.SecondAdNetwork.Fill(AdFormat.AppOpen);
        _host.Step();

        ads.ShowAOA(true);

        Assert.Equal(shown ? 1 : 0, ad.ShowCalls);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(31, true)]
    public void Coming_back_after_the_configured_pause_asks_for_the_app_open_advert(int secondsAway, bool asked)
    {
        var ads = Start();
        ads.TimeCloseAOA = _host.Calendar.UtcNow.AddHours(-1);
        _host.World.RaisePause(true);
        _host.Calendar.Advance(TimeSpan.FromSeconds(secondsAway));

        _host.World.RaisePause(false);

        Assert.Equal(asked, _lines.Contains("App open ad is not ready yet."));
    }

    [Theory]
    [InlineData(3.99, 1)]
    [InlineData(4.0, 0)]
    public void An_app_open_advert_older_than_four_hours_is_never_shown(double hours, int shows)
    {
        Start();
        var ad = _host.SecondAdNetwork.Fill(AdFormat.AppOpen);
        _host.Step();
        _host.Calendar.Advance(TimeSpan.FromHours(hours));

        AppOpenAdManager.I!.ShowAd();

        Assert.Equal(shows, ad.ShowCalls);
        Assert.Equal(1, AppOpenAdManager.I.LoadRequests); // an expired advert is not replaced by a show
    }

    [Fact]
    public void Closing_an_app_open_advert_loads_the_next_then_writes_the_close_time_then_sends_CloseAOA()
    {
        var ads = Start();
        var ad = _host.SecondAdNetwork.Fill(AdFormat.AppOpen);
        _host.Step();
        var order = new List<string>();
        EventDispatcher.Instance!.AddListener(EventKey.CloseAOA, () =>
            order.Add($"CloseAOA loads={AppOpenAdManager.I!.LoadRequests} closed={ads.TimeCloseAOA == _host.Calendar.UtcNow}"));

        AppOpenAdManager.I!.ShowAd();
        ad.Close();
        Assert.Empty(order); // reported off the frame loop, handled on it
        _host.Step();

        Assert.Equal(["CloseAOA loads=2 closed=True"], order);
    }
}
