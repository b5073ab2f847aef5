using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Remote configuration over HTTP: a GET of a flat JSON object (key → value) on a worker thread,
/// with a timeout, ETag / If-None-Match and at most <see cref="FetchesPerHour"/> fetches an hour.
/// The last document, its ETag and the fetch times are kept in <see cref="CacheFileName"/> so a
/// 304 on the next run still has values, and a restart does not lift the throttle. With no
/// address every fetch fails at once and the defaults stand.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig, IDisposable
{
    public const string CacheFileName = "remote_config.json";
    public const int FetchesPerHour = 5;
    public const int MaxDocumentBytes = 64 * 1024;
    public const int MaxKeys = 256;
    public const int MaxValueLength = 4096;

    private readonly object _gate = new();
    private readonly Uri? _address;
    private readonly HttpClient _http;
    private readonly ICalendarClock _clock;
    private readonly Action<string> _log;
    private readonly Action<DateTime>? _serverTime;
    private readonly string _cachePath;
    private readonly Dictionary<string, object> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private RemoteConfigCache _cache;
    private RemoteFetchInfo _info = new();

    /// <param name="address">The document's address; null or not a web address means no server.</param>
    /// <param name="serverTime">Hears the time of every answer (its <c>Date</c>), for the trusted clock.</param>
    public HttpRemoteConfig(string? address, string dataFolder, ICalendarClock clock, Action<string> log, TimeSpan? timeout = null,
        HttpMessageHandler? handler = null, Action<DateTime>? serverTime = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _log = log;
        _serverTime = serverTime;
        _cachePath = Path.Combine(dataFolder, CacheFileName);
        if (!string.IsNullOrWhiteSpace(address))
        {
            if (SafeUrl.TryParseWebAddress(address, out var uri)) _address = uri;
            else log($"Remote configuration: \"{address}\" is not an http or https address; no server is used.");
        }
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            Timeout = timeout ?? TimeSpan.FromSeconds(10),
            MaxResponseContentBufferSize = MaxDocumentBytes,
        };
        _cache = RemoteConfigCache.Load(_cachePath, log);
    }

    public RemoteFetchInfo Info
    {
        get { lock (_gate) return _info; }
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        lock (_gate)
        {
            _defaults.Clear();
            foreach (var (key, value) in defaults) _defaults[key] = value;
        }
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate) _info = _info with { LastFetchStatus = RemoteFetchStatus.Pending };
        return Task.Run(async () =>
        {
            try
            {
                await FetchOnWorker(cacheExpiration).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the fetch is over: never left pending.
                Fail(RemoteFetchFailureReason.Unknown, $"{e.GetType().Name}: {e.Message}");
                throw;
            }
        });
    }

    private async Task FetchOnWorker(TimeSpan cacheExpiration)
    {
        var now = _clock.UtcNow;
        RemoteConfigCache cache;
        lock (_gate) cache = _cache;
        if (_address is null)
        {
            Fail(RemoteFetchFailureReason.Error, "no remote configuration address is set");
            return;
        }
        if (cacheExpiration > TimeSpan.Zero && cache.Values is not null && now - cache.LastSuccessUtc < cacheExpiration)
        {
            Succeed(cache.Values, cache.LastSuccessUtc, cache);
            return;
        }
        var recent = cache.FetchTimesUtc.Where(t => now - t < TimeSpan.FromHours(1) && t <= now).OrderBy(t => t).ToList();
        if (recent.Count >= FetchesPerHour)
        {
            var until = recent[^FetchesPerHour] + TimeSpan.FromHours(1);
            lock (_gate)
                _info = _info with
                {
                    LastFetchStatus = RemoteFetchStatus.Failure,
                    LastFetchFailureReason = RemoteFetchFailureReason.Throttled,
                    ThrottledEndTime = until,
                    Detail = "throttled",
                };
            return;
        }
        recent.Add(now);
        cache = cache with { FetchTimesUtc = recent };

        using var request = new HttpRequestMessage(HttpMethod.Get, _address);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        if (cache.ETag is { Length: > 0 } etag && cache.Values is not null && EntityTagHeaderValue.TryParse(etag, out var tag))
            request.Headers.IfNoneMatch.Add(tag);
        try
        {
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            if (response.Headers.Date is { } date) _serverTime?.Invoke(date.UtcDateTime);
            if (response.StatusCode == HttpStatusCode.NotModified && cache.Values is not null)
            {
                Succeed(cache.Values, now, cache with { LastSuccessUtc = now });
                return;
            }
            if (!response.IsSuccessStatusCode)
            {
                Fail(RemoteFetchFailureReason.Error, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}", cache);
                return;
            }
            var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            var values = Parse(bytes, cache.Values, out var problem);
            if (values is null)
            {
                Fail(RemoteFetchFailureReason.Error, problem, cache);
                return;
            }
            var newTag = response.Headers.ETag?.ToString();
            Succeed(values, now, cache with { ETag = newTag, Values = values, LastSuccessUtc = now });
        }
        catch (TaskCanceledException)
        {
            Fail(RemoteFetchFailureReason.Error, $"no answer within {_http.Timeout.TotalSeconds:0.###} s", cache);
        }
        catch (HttpRequestException e)
        {
            Fail(RemoteFetchFailureReason.Error, e.Message, cache);
        }
    }

    /// <summary>
    /// The document's values as text, checked against the defaults' types. A document that is not a
    /// flat object of at most <see cref="MaxKeys"/> plain values is refused whole; a value whose type
    /// does not match its default keeps the value of the last good document (or its default), and
    /// an unknown key is left out.
    /// </summary>
    private Dictionary<string, string>? Parse(byte[] bytes, Dictionary<string, string>? previous, out string problem)
    {
        problem = "";
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = 2 });
            // The object is read lazily; a key written twice throws here rather than later.
            if (root is JsonObject read) _ = read.Count;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            problem = "the document is not valid JSON of one flat object (" + e.Message + ")";
            return null;
        }
        if (root is not JsonObject entries)
        {
            problem = "the document is not a JSON object";
            return null;
        }
        if (entries.Count > MaxKeys)
        {
            problem = $"the document has {entries.Count} keys, more than {MaxKeys}";
            return null;
        }
        Dictionary<string, object> defaults;
        lock (_gate) defaults = new Dictionary<string, object>(_defaults, StringComparer.Ordinal);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var skipped = new List<string>();
        foreach (var (key, node) in entries)
        {
            if (node is not JsonValue value)
            {
                problem = $"\"{Shorten(key)}\" is not a plain value";
                return null;
            }
            if (!defaults.TryGetValue(key, out var fallback))
            {
                skipped.Add($"unknown key \"{Shorten(key)}\"");
                continue;
            }
            if (!TryText(value, fallback, out var text))
            {
                skipped.Add($"\"{key}\" is not a {fallback.GetType().Name}");
                if (previous is not null && previous.TryGetValue(key, out var kept)) values[key] = kept;
                continue;
            }
            values[key] = text;
        }
        if (skipped.Count > 0) _log("Remote configuration: left out " + string.Join("; ", skipped));
        return values;
    }

    private static bool TryText(JsonValue value, object fallback, out string text)
    {
        text = "";
        var kind = value.GetValueKind();
        switch (fallback)
        {
            case bool:
                if (kind is JsonValueKind.True or JsonValueKind.False) text = kind == JsonValueKind.True ? "true" : "false";
                else if (kind == JsonValueKind.String && bool.TryParse(value.GetValue<string>(), out var b)) text = b ? "true" : "false";
                else return false;
                return true;
            case long or int:
                if (kind == JsonValueKind.Number && value.TryGetValue(out long l)) { text = RemoteConfigValue.TextOf(l); return true; }
                if (kind == JsonValueKind.String && long.TryParse(value.GetValue<string>(), System.Globalization.NumberStyles.Integer,
                        System.Globalization.CultureInfo.InvariantCulture, out l)) { text = RemoteConfigValue.TextOf(l); return true; }
                return false;
            case double:
                if (kind == JsonValueKind.Number && value.TryGetValue(out double d) && double.IsFinite(d)) { text = RemoteConfigValue.TextOf(d); return true; }
                return false;
            default:
                if (kind != JsonValueKind.String) return false;
                text = value.GetValue<string>();
                return text.Length <= MaxValueLength;
        }
    }

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";

    private void Succeed(Dictionary<string, string> values, DateTime fetchTime, RemoteConfigCache cache)
    {
        lock (_gate)
        {
            _fetched = new Dictionary<string, string>(values, StringComparer.Ordinal);
            _cache = cache;
            _info = new RemoteFetchInfo { LastFetchStatus = RemoteFetchStatus.Success, FetchTime = fetchTime };
        }
        cache.Save(_cachePath, _log);
    }

    private void Fail(RemoteFetchFailureReason reason, string detail, RemoteConfigCache? cache = null)
    {
        lock (_gate)
        {
            if (cache is not null) _cache = cache;
            _info = _info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = reason, Detail = detail };
        }
        // The caller reports the outcome, detail included, in one line of its own.
        cache?.Save(_cachePath, _log);
    }

    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched is null) return Task.FromResult(false);
            bool changed = _fetched.Count != _active.Count || _fetched.Any(p => !_active.TryGetValue(p.Key, out var v) || v != p.Value);
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(changed);
        }
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var text)) return new RemoteConfigValue(text, RemoteValueSource.Remote);
            if (_defaults.TryGetValue(key, out var fallback)) return new RemoteConfigValue(RemoteConfigValue.TextOf(fallback), RemoteValueSource.Default);
            return new RemoteConfigValue("", RemoteValueSource.Static);
        }
    }

    public void Dispose() => _http.Dispose();
}
