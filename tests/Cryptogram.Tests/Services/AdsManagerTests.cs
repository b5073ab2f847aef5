using Cryptogram.Engine.Hosting;
using Cryptogram.Services;
using Cryptogram.UI.Building;
using Cryptogram.UI.Splash;
using Varnu;

namespace Cryptogram.Tests.Services;

/// <summary>The advert policy before the ad networks have started: nothing is ever ready, nothing is pretended.</summary>
[Collection("Game statics")]
public sealed class AdsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _lines = [];

    public AdsManagerTests() => Logs.MessageLogged += Capture;

    public void Dispose()
    {
        Logs.MessageLogged -= Capture;
        _host.Dispose();
    }

    private void Capture(LogMessage line)
    {
        lock (_lines) _lines.Add(line.Message);
    }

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

    private List<string> AdEvents => _lines.Where(l => l.StartsWith(AnalyticsManager.LinePrefix, StringComparison.Ordinal)).ToList();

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

    [Fact]
    public void The_capping_time_holds_back_an_interstitial_unless_the_caller_ignores_it()
    {
        var ads = Start(saved: (EnumRemoteVarible.inter_ad_capping_time, 1200L));
        int done = 0;

        ads.ShowInterstitial(() => done++, "Back", false);
        Assert.Equal([AnalyticsManager.LinePrefix + "inters_call_show placement=Back error="], AdEvents);

        _lines.Clear();
        ads.ShowInterstitial(() => done++, "SpamAds", true);
        Assert.Equal(2, AdEvents.Count);
        Assert.Contains(AnalyticsManager.LinePrefix + "inters_passed_capping_time placement=SpamAds error=", AdEvents);
        Assert.Equal(2, done);
        Assert.Equal("SpamAds", ads.IntersPlacement);
    }

    [Fact]
    public void A_rewarded_request_pays_nothing_when_no_advert_is_ready()
    {
        var ads = Start();
        bool paid = false;

        ads.ShowRewarded(() => paid = true, "Revive");
        _host.StepSeconds(5);

        Assert.False(paid);
        Assert.Equal([AnalyticsManager.LinePrefix + "rewarded_call_show placement=Revive error="], AdEvents);
        Assert.True(ads.IsCanShowAOA());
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
    public void Showing_the_MREC_hides_the_banner_and_hiding_it_brings_the_banner_back()
    {
        var ads = Start();
        ads.ShowBanner();
        Assert.True(ads.IsBannerShow);

        ads.ShowMRecBottom();
        Assert.True(ads.IsMrecShow);
        Assert.False(ads.IsBannerShow);
        Assert.Equal(new System.Numerics.Vector2(390, 1670), ads.MrecPosition);

        ads.HideMRec();
        Assert.False(ads.IsMrecShow);
        Assert.True(ads.IsBannerShow);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Banner_and_MREC_follow_their_switches_and_the_remove_ads_flag(bool removed, bool mrecOn)
    {
        var ads = Start(removed: removed, saved: [(EnumRemoteVarible.mrec_ad_on_off, mrecOn), (EnumRemoteVarible.banner_ad_on_off, mrecOn)]);
        ads.ShowMRec();
        ads.ShowBanner();
        Assert.False(ads.IsMrecShow);
        Assert.False(ads.IsBannerShow);
    }

    [Fact]
    public void Each_start_is_counted_and_the_app_open_advert_is_loaded_when_allowed()
    {
        _host.SaveStore.SetInt(AdsManager.CountOpenGameKey, 4);
        Start();
        Assert.Equal(5, _host.SaveStore.GetInt(AdsManager.CountOpenGameKey));
        Assert.Equal(1, AppOpenAdManager.I!.LoadRequests);
        Assert.False(AppOpenAdManager.I.IsAdAvailable);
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
}
