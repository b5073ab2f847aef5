using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Tests.Services;

/// <summary>The remote configuration against a real HTTP server on the loopback address.</summary>
public sealed class HttpRemoteConfigTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 23, 7, 15, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly ManualCalendarClock _clock = new(Start, TimeSpan.Zero);
    private readonly List<string> _log = [];

    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["inter_ad_on_off"] = true,
        ["inter_ad_capping_time"] = 30L,
        ["MREC_AD_UNIT_ID"] = "unit-default",
    };

    public void Dispose() => _folder.Dispose();

    private HttpRemoteConfig Config(string? address, TimeSpan? timeout = null)
    {
        var config = new HttpRemoteConfig(address, _folder.Path, _clock, line => { lock (_log) _log.Add(line); }, timeout);
        config.SetDefaults(Defaults);
        return config;
    }

    private static async Task<RemoteFetchInfo> Fetch(HttpRemoteConfig config)
    {
        await config.FetchAsync(TimeSpan.Zero);
        await config.ActivateAsync();
        return config.Info;
    }

    [Fact]
    public async Task A_good_document_becomes_the_values_after_activation_and_unset_keys_keep_their_defaults()
    {
        using var server = new LoopbackServer(_ => new LoopbackResponse(200, """{"inter_ad_capping_time": 90, "inter_ad_on_off": false}""", "\"v1\""));
        using var config = Config(server.Address);

        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(30, config.GetValue("inter_ad_capping_time").LongValue);
        Assert.True(await config.ActivateAsync());

        Assert.Equal(RemoteFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.Equal(Start, config.Info.FetchTime);
        Assert.Equal(90, config.GetValue("inter_ad_capping_time").LongValue);
        Assert.False(config.GetValue("inter_ad_on_off").BooleanValue);
        Assert.Equal(new RemoteConfigValue("unit-default", RemoteValueSource.Default), config.GetValue("MREC_AD_UNIT_ID"));
        Assert.Equal(RemoteValueSource.Static, config.GetValue("nothing").Source);
    }

    [Fact]
    public async Task A_304_answer_keeps_the_cached_document_even_in_the_next_run()
    {
        int calls = 0;
        using var server = new LoopbackServer(r => Interlocked.Increment(ref calls) == 1
            ? new LoopbackResponse(200, """{"inter_ad_capping_time": 75}""", "\"abc\"")
            : new LoopbackResponse(r.IfNoneMatch == "\"abc\"" ? 304 : 500));
        using (var first = Config(server.Address)) await Fetch(first);
        _clock.Advance(TimeSpan.FromMinutes(1));

        using var next = Config(server.Address);
        var info = await Fetch(next);

        Assert.Equal(RemoteFetchStatus.Success, info.LastFetchStatus);
        Assert.Equal(75, next.GetValue("inter_ad_capping_time").LongValue);
        Assert.Equal("\"abc\"", server.Requests.Last().IfNoneMatch);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    public async Task Every_answer_s_date_goes_to_the_trusted_clock(int status)
    {
        var serverTime = new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);
        using var server = new LoopbackServer(_ => new LoopbackResponse(status, "{}", Date: serverTime));
        var seen = new List<DateTime>();
        using var config = new HttpRemoteConfig(server.Address, _folder.Path, _clock, _ => { }, serverTime: t => { lock (seen) seen.Add(t); });
        config.SetDefaults(Defaults);

        await Fetch(config);

        Assert.Equal([serverTime], seen);
        Assert.Equal(DateTimeKind.Utc, seen[0].Kind);
    }

    public static TheoryData<int, string, string> FailingAnswers => new()
    {
        { 500, "{}", "500" },
        { 404, "", "404" },
        { 200, "{\"inter_ad_capping_time\": ", "not valid JSON" },
        { 200, "[1, 2]", "not a JSON object" },
        { 200, "{\"inter_ad_capping_time\": {\"deep\": {\"deeper\": 1}}}", "not valid JSON" },
        { 200, "{\"inter_ad_capping_time\": [1]}", "not a plain value" },
        { 200, "{\"a\": \"" + new string('x', HttpRemoteConfig.MaxDocumentBytes) + "\"}", "" },
    };

    [Theory]
    [MemberData(nameof(FailingAnswers))]
    public async Task An_error_or_a_hostile_document_fails_the_fetch_changes_nothing_and_says_why(int status, string body, string why)
    {
        using var server = new LoopbackServer(_ => new LoopbackResponse(status, body));
        using var config = Config(server.Address);

        var info = await Fetch(config);

        Assert.Equal(RemoteFetchStatus.Failure, info.LastFetchStatus);
        Assert.Equal(RemoteFetchFailureReason.Error, info.LastFetchFailureReason);
        Assert.Equal(30, config.GetValue("inter_ad_capping_time").LongValue);
        Assert.Equal(RemoteValueSource.Default, config.GetValue("inter_ad_capping_time").Source);
        Assert.Contains(why, info.Detail, StringComparison.Ordinal);
        Assert.NotEmpty(info.Detail);
    }

    [Fact]
    public async Task Values_of_the_wrong_type_keep_the_last_good_value_and_unknown_keys_are_left_out()
    {
        string body = """{"inter_ad_capping_time": 60, "MREC_AD_UNIT_ID": "unit-1"}""";
        using var server = new LoopbackServer(_ => new LoopbackResponse(200, body));
        using var config = Config(server.Address);
        await Fetch(config);

        body = """{"inter_ad_capping_time": "soon", "inter_ad_on_off": 3, "MREC_AD_UNIT_ID": 7, "surprise": 1}""";
        var info = await Fetch(config);

        Assert.Equal(RemoteFetchStatus.Success, info.LastFetchStatus);
        Assert.Equal(60, config.GetValue("inter_ad_capping_time").LongValue);
        Assert.Equal("unit-1", config.GetValue("MREC_AD_UNIT_ID").StringValue);
        Assert.Equal(RemoteValueSource.Default, config.GetValue("inter_ad_on_off").Source);
        Assert.Equal(RemoteValueSource.Static, config.GetValue("surprise").Source);
        var line = Assert.Single(_log, l => l.StartsWith("Remote configuration: left out", StringComparison.Ordinal));
        Assert.Contains("unknown key \"surprise\"", line);
        Assert.Contains("\"inter_ad_capping_time\" is not a Int64", line);
    }

    [Fact]
    public async Task A_server_slower_than_the_timeout_fails_the_fetch()
    {
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LoopbackServer(async _ =>
        {
            await answer.Task;
            return new LoopbackResponse(200, "{}");
        });
        using var config = Config(server.Address, TimeSpan.FromMilliseconds(200));

        var info = await Fetch(config);
        answer.SetResult();

        Assert.Equal(RemoteFetchStatus.Failure, info.LastFetchStatus);
        Assert.Equal("no answer within 0.2 s", info.Detail);
    }

    [Fact]
    public async Task The_sixth_fetch_within_an_hour_is_throttled_until_an_hour_after_the_first_even_after_a_restart()
    {
        using var server = new LoopbackServer(_ => new LoopbackResponse(200, "{}"));
        using (var config = Config(server.Address))
            for (int i = 0; i < HttpRemoteConfig.FetchesPerHour - 1; i++)
            {
                await Fetch(config);
                _clock.Advance(TimeSpan.FromMinutes(1));
            }
        using var restarted = Config(server.Address);
        Assert.Equal(RemoteFetchStatus.Success, (await Fetch(restarted)).LastFetchStatus);
        _clock.Advance(TimeSpan.FromMinutes(1));

        var throttled = await Fetch(restarted);
        Assert.Equal(RemoteFetchStatus.Failure, throttled.LastFetchStatus);
        Assert.Equal(RemoteFetchFailureReason.Throttled, throttled.LastFetchFailureReason);
        Assert.Equal(Start.AddHours(1), throttled.ThrottledEndTime);
        Assert.Equal(HttpRemoteConfig.FetchesPerHour, server.Requests.Count);

        _clock.UtcNow = Start.AddHours(1).AddSeconds(1);
        Assert.Equal(RemoteFetchStatus.Success, (await Fetch(restarted)).LastFetchStatus);
    }

    [Fact]
    public async Task A_fetch_that_breaks_unexpectedly_faults_and_is_not_left_pending()
    {
        using var config = new HttpRemoteConfig("http://127.0.0.1:9/config.json", _folder.Path, _clock, _log.Add, handler: new BrokenHandler());

        await Assert.ThrowsAsync<InvalidOperationException>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(RemoteFetchStatus.Failure, config.Info.LastFetchStatus);
    }

    private sealed class BrokenHandler : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new InvalidOperationException("broken handler");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public async Task Without_a_usable_address_every_fetch_fails_and_the_defaults_stand(string? address)
    {
        using var config = Config(address);

        var info = await Fetch(config);

        Assert.Equal(RemoteFetchStatus.Failure, info.LastFetchStatus);
        Assert.True(config.GetValue("inter_ad_on_off").BooleanValue);
    }

    [Theory]
    [InlineData("true", true, 0, 0)]
    [InlineData("1", true, 1, 1)]
    [InlineData("off", false, 0, 0)]
    [InlineData("12.5", false, 12.5, 0)]
    [InlineData("-40", false, -40, -40)]
    [InlineData("9223372036854775808", false, 9.223372036854775808e18, 0)]
    public void The_service_conversions_read_a_text_as_each_type(string text, bool b, double d, long l)
    {
        var value = new RemoteConfigValue(text, RemoteValueSource.Remote);
        Assert.Equal((b, d, l, text), (value.BooleanValue, value.DoubleValue, value.LongValue, value.StringValue));
    }
}
