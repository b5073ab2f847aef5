using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Services;
using Cryptogram.UI.Building;
using Cryptogram.UI.Splash;

namespace Cryptogram.Tests.Services;

/// <summary>The readiness checks, the user properties they lead to, and the remote fetch that follows.</summary>
public sealed class ServicesStartTests : GameFixture
{
    private int _initDone;

    private ServicesManager Start(NotificationConfig? reminders = null)
    {
        SplashScene.PlaceManagers(GameStartup.LoadRemoteVariables());
        Bootstrapper3rd.Execute(reminders);
        ServicesManager.OnInitDone += () => _initDone++;
        return ServicesManager.Instance!;
    }

    private string[] UserProperties => Host.Analytics.UserProperties.Select(p => p.Name + "=" + p.Value).ToArray();

    [Fact]
    public void Ready_services_raise_init_once_and_stop_checking()
    {
        var services = Start();
        Host.StepSeconds(5);

        Assert.True(services._isInitialized);
        Assert.Equal(1, _initDone);
        Assert.Equal(1, Host.Analytics.Checks);
    }

    [Fact]
    public void Failing_checks_are_retried_once_a_second_up_to_sixty_and_then_given_up()
    {
        Host.Analytics.Status = ServicesStatus.UnavailableMissing;
        var services = Start();

        Host.StepSeconds(10.5);
        Assert.InRange(Host.Analytics.Checks, 10, 11);
        Host.StepSeconds(120);

        Assert.Equal(ServicesManager.MaxChecks, Host.Analytics.Checks);
        Assert.False(services._isInitialized);
        Assert.Equal(0, _initDone);
        Assert.Empty(Host.Analytics.UserProperties);
        Assert.Equal(0, Host.RemoteConfig.FetchCount);
        Assert.Contains(Lines, l => l.Message.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_check_that_throws_when_started_is_ignored_and_the_next_one_follows()
    {
        Host.Analytics.ThrowOnCheck = true;
        var services = Start();
        Host.StepSeconds(2.5);
        Host.Analytics.ThrowOnCheck = false;
        Host.StepSeconds(2);

        Assert.True(services._isInitialized);
        Assert.Equal(1, _initDone);
    }

    [Fact]
    public void A_further_start_on_a_day_already_counted_reports_the_days_counted_so_far()
    {
        Host.SaveStore.SetDateTime(AnalyticsManager.FirstTimePlayKey, Host.Calendar.Now.AddDays(-3));
        // Today already counted as the fourth day, earlier this morning.
        Host.SaveStore.SetDateTime(AnalyticsManager.LastTimePlayKey, Host.Calendar.Now.AddHours(-1));
        Host.SaveStore.SetInt(AnalyticsManager.DaysPlayedKey, 4);
        Start();
        Host.StepSeconds(2);

        Assert.Contains("days_played=4", UserProperties);
        Assert.Equal(4, Host.SaveStore.GetInt(AnalyticsManager.DaysPlayedKey));
    }

    [Fact]
    public void First_start_sets_level_1_retention_0_days_1_and_stores_both_times_but_not_days()
    {
        Start();
        Host.StepSeconds(2);

        Assert.Equal(["level=1", "retent_type=0", "days_played=1"], UserProperties);
        Assert.True(Host.SaveStore.HasKey(AnalyticsManager.FirstTimePlayKey));
        Assert.True(Host.SaveStore.HasKey(AnalyticsManager.LastTimePlayKey));
        Assert.False(Host.SaveStore.HasKey(AnalyticsManager.DaysPlayedKey));
        Assert.Contains(Lines, l => l.Message == "SetUserproperties:level-1");
    }

    [Theory]
    [InlineData(0, 5, 1, 0)] // same day: only the last time moves
    [InlineData(1, -2, 2, 0)] // next calendar day, under 24 hours since the first start
    [InlineData(1, 1, 2, 1)] // next calendar day, over 24 hours
    [InlineData(9, 0, 2, 9)]
    public void Later_starts_count_calendar_days_and_whole_days_since_the_first(int daysLater, int hoursLater, int days, int retention)
    {
        var first = Host.Calendar.Now.AddHours(-hoursLater).AddDays(-daysLater);
        Host.SaveStore.SetDateTime(AnalyticsManager.FirstTimePlayKey, first);
        Host.SaveStore.SetDateTime(AnalyticsManager.LastTimePlayKey, first);
        Host.SaveStore.SetInt(AnalyticsManager.HighLevelKey, 4);
        Start();
        Host.StepSeconds(2);

        Assert.Equal(["level=5", $"retent_type={retention}", $"days_played={days}"], UserProperties);
        Assert.Equal(days > 1, Host.SaveStore.HasKey(AnalyticsManager.DaysPlayedKey));
        Assert.Equal(first, Host.SaveStore.GetDateTime(AnalyticsManager.FirstTimePlayKey));
    }

    [Fact]
    public void A_successful_fetch_saves_every_variable_with_the_server_values_and_the_defaults_for_the_rest()
    {
        Host.RemoteConfig.ServerValues["inter_ad_capping_time"] = "45";
        Host.RemoteConfig.ServerValues["banner_ad_on_off"] = "false";
        Host.RemoteConfig.NextOutcome = FakeRemoteConfig.Succeeded;
        Start();
        var remote = RemoteConfigControl.Instance!;
        long defaultSpam = (long)remote.GetValue(EnumRemoteVarible.Time_Spam_Ads)!;
        Host.StepSeconds(2);

        Assert.Equal(1, Host.RemoteConfig.FetchCount);
        Assert.Equal(45L, remote.GetValue(EnumRemoteVarible.inter_ad_capping_time));
        Assert.Equal(false, remote.GetValue(EnumRemoteVarible.banner_ad_on_off));
        Assert.Equal(45L, Host.SaveStore.GetLong("RemoteVariable_inter_ad_capping_time"));
        Assert.Equal(defaultSpam, Host.SaveStore.GetLong("RemoteVariable_Time_Spam_Ads", -1));
        foreach (var variable in Enum.GetValues<EnumRemoteVarible>())
            Assert.True(Host.SaveStore.HasKey(RemoteVariableInfo.KeyPrefix + variable), variable.ToString());
        Assert.Contains(Lines, l => l.Message.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
    }

    /// <summary>How a fetch ended, and the one line the log says of it (its dates in ISO 8601, local time with its offset).</summary>
    public static TheoryData<RemoteFetchInfo, bool, string> FetchOutcomes => new()
    {
        { new RemoteFetchInfo { LastFetchStatus = RemoteFetchStatus.Success, FetchTime = StartUtc.AddMinutes(-5) }, false,
            "Remote data loaded and ready (last fetch time 2026-12-23T09:10:00+02:00)." },
        { new RemoteFetchInfo { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Throttled,
            ThrottledEndTime = StartUtc.AddMinutes(30) }, false, "Fetch throttled until 2026-12-23T09:45:00+02:00" },
        { new RemoteFetchInfo { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Error,
            Detail = "no remote configuration address is set" }, false, "Fetch failed: no remote configuration address is set" },
        { new RemoteFetchInfo { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Unknown,
            Detail = "HttpRequestException: refused" }, true, "Fetch failed: HttpRequestException: refused" },
        { new RemoteFetchInfo { LastFetchStatus = RemoteFetchStatus.NoFetchYet }, true, "Fetch encountered an error: fetch failed" },
        { new RemoteFetchInfo { LastFetchStatus = RemoteFetchStatus.Pending }, false, "Latest Fetch call still pending." },
    };

    [Theory]
    [InlineData("Time_Spam_Ads", "-100")]
    [InlineData("inter_ad_capping_time", "-5")]
    [InlineData("level_show_rate", "-3")]
    [InlineData("open_ad_capping_time", "-1")]
    [InlineData("Time_Spam_Ads", "9223372036854775807")]
    [InlineData("inter_ad_capping_time", "-9223372036854775808")]
    public void A_fetched_value_of_the_right_type_outside_its_range_is_refused_with_a_line_and_the_last_good_value_kept(string name, string value)
    {
        var variable = Enum.Parse<EnumRemoteVarible>(name);
        Host.SaveStore.SetLong(RemoteVariableInfo.KeyPrefix + name, 120);
        Host.RemoteConfig.ServerValues[name] = value;
        Host.RemoteConfig.ServerValues["banner_ad_on_off"] = "false";
        Host.RemoteConfig.NextOutcome = FakeRemoteConfig.Succeeded;
        Start();
        Host.StepSeconds(2);

        var remote = RemoteConfigControl.Instance!;
        Assert.Equal(120L, remote.GetValue(variable));
        Assert.Equal(120L, Host.SaveStore.GetLong(RemoteVariableInfo.KeyPrefix + name));
        Assert.Equal(false, remote.GetValue(EnumRemoteVarible.banner_ad_on_off));
        Assert.Contains(Lines, l => l.Message.Contains(name, StringComparison.Ordinal) && l.Message.Contains("refused", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(FetchOutcomes))]
    public void Every_fetch_ends_in_one_true_line_with_its_dates_in_iso_8601(RemoteFetchInfo outcome, bool faulted, string line)
    {
        Host.Calendar.LocalOffset = TimeSpan.FromHours(2);
        Host.RemoteConfig.NextOutcome = outcome;
        Host.RemoteConfig.FaultFetch = faulted;
        Start();
        Host.StepSeconds(2);

        string[] said;
        lock (Lines)
            said = Lines.Select(l => l.Message).SkipWhile(m => m != "Fetching data...").Skip(1)
                .Where(m => m.StartsWith("Fetch", StringComparison.Ordinal) || m.StartsWith("Remote data", StringComparison.Ordinal) ||
                    m.StartsWith("Latest Fetch", StringComparison.Ordinal)).ToArray();
        Assert.Equal([line], said);
    }

    [Theory]
    [InlineData(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error, false, "Fetch failed: ")]
    [InlineData(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Throttled, false, "Fetch throttled until ")]
    [InlineData(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error, true, "Fetch failed: ")]
    [InlineData(RemoteFetchStatus.Pending, RemoteFetchFailureReason.Unknown, false, "Latest Fetch call still pending.")]
    public void A_fetch_that_does_not_succeed_leaves_the_values_and_writes_no_remote_key(RemoteFetchStatus status, RemoteFetchFailureReason reason,
        bool faulted, string line)
    {
        Host.RemoteConfig.ServerValues["inter_ad_capping_time"] = "45";
        Host.RemoteConfig.NextOutcome = new RemoteFetchInfo { LastFetchStatus = status, LastFetchFailureReason = reason };
        Host.RemoteConfig.FaultFetch = faulted;
        int fetchDone = 0;
        RemoteConfigControl.OnFetchDone += () => fetchDone++;
        Start();
        var before = RemoteConfigControl.Instance!.GetValue(EnumRemoteVarible.inter_ad_capping_time);
        Host.StepSeconds(2);

        Assert.Equal(1, fetchDone);
        Assert.Equal(before, RemoteConfigControl.Instance!.GetValue(EnumRemoteVarible.inter_ad_capping_time));
        Assert.DoesNotContain(Enum.GetValues<EnumRemoteVarible>(), v => Host.SaveStore.HasKey(RemoteVariableInfo.KeyPrefix + v));
        Assert.Contains(Lines, l => l.Message.StartsWith(line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_fetch_completion_waits_for_the_frame_loop()
    {
        Host.RemoteConfig.HoldFetch = true;
        Host.RemoteConfig.NextOutcome = FakeRemoteConfig.Succeeded;
        Host.RemoteConfig.ServerValues["Time_Spam_Ads"] = "99";
        Start();
        Host.StepSeconds(2);
        Assert.NotEqual(99L, RemoteConfigControl.Instance!.GetValue(EnumRemoteVarible.Time_Spam_Ads));

        Host.RemoteConfig.ReleaseFetch();
        Assert.NotEqual(99L, RemoteConfigControl.Instance!.GetValue(EnumRemoteVarible.Time_Spam_Ads));
        Host.Step(2);
        Assert.Equal(99L, RemoteConfigControl.Instance!.GetValue(EnumRemoteVarible.Time_Spam_Ads));
    }

    [Fact]
    public void Saving_keeps_high_level_as_the_number_of_levels_passed_and_never_lowers_it()
    {
        var (data, saveLoad) = PlaceManagers(Fixtures.Content());
        Host.Step();
        saveLoad.Load();
        data.CryptoDataInGame.Category[0].Progress = 2;
        data.CryptoDataInGame.Category[1].Progress = 1;
        saveLoad.Save();
        Assert.Equal(3, Host.SaveStore.GetInt(AnalyticsManager.HighLevelKey));

        data.CryptoDataInGame.Category[1].Progress = 0;
        saveLoad.Save();
        Assert.Equal(3, Host.SaveStore.GetInt(AnalyticsManager.HighLevelKey));
    }

    [Theory]
    [InlineData("inters_call_show", "af_inters_call_show")]
    [InlineData("rewarded_ad_completed", "af_rewarded_ad_completed")]
    [InlineData("inters_load_failed", null)]
    public void The_advert_funnel_reaches_attribution_with_the_prefix_and_analytics_with_its_parameters(string name, string? attributed)
    {
        Start();
        AnalyticsManager.Instance!.LogAdsEvent(name, "Revive", "");

        var sent = Assert.Single(Host.Analytics.Events);
        Assert.Equal(name, sent.Name);
        Assert.Equal([AnalyticsParameter.Of("placement", "Revive"), AnalyticsParameter.Of("error", "")], sent.Parameters);
        Assert.Equal(attributed is null ? [] : [attributed], Host.Attribution.Events);
    }

    [Fact]
    public void A_check_point_appends_its_text_and_a_failing_service_never_reaches_the_caller()
    {
        Start();
        var analytics = AnalyticsManager.Instance!;
        analytics.LogEventCheckPoint("3");
        Assert.Equal("check_point3", Assert.Single(Host.Analytics.Events).Name);

        Host.Analytics.FailCalls = true;
        analytics.LogLevelFailEvent("4", "2");
        analytics.SetUserproperties("level", "2");
        Assert.Contains(Lines, l => l.Message == "Analytics event level_fail failed: analytics refused");
        Assert.Contains(Lines, l => l.Message == "Analytics user property level failed: analytics refused");
    }
}
