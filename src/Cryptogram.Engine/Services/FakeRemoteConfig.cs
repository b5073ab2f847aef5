namespace Cryptogram.Engine.Services;

/// <summary>
/// A remote configuration service set by the test: the values a fetch will bring, how the fetch
/// ends, and what was asked of it. Like a game with no server configured, fetches fail until the
/// test sets <see cref="NextOutcome"/>; they complete at once unless <see cref="HoldFetch"/> is set.
/// </summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private TaskCompletionSource? _held;

    /// <summary>What the server holds; a successful fetch brings these.</summary>
    public Dictionary<string, string> ServerValues { get; } = new(StringComparer.Ordinal);

    public static readonly RemoteFetchInfo Succeeded = new() { LastFetchStatus = RemoteFetchStatus.Success };

    /// <summary>How the next fetches end; a failure (no server) by default.</summary>
    public RemoteFetchInfo NextOutcome { get; set; } = new()
    {
        LastFetchStatus = RemoteFetchStatus.Failure,
        LastFetchFailureReason = RemoteFetchFailureReason.Error,
        Detail = "no server",
    };

    /// <summary>The fetch task faults instead of completing (the info still follows <see cref="NextOutcome"/>).</summary>
    public bool FaultFetch { get; set; }

    /// <summary>Fetches stay pending until <see cref="ReleaseFetch"/>.</summary>
    public bool HoldFetch { get; set; }

    public int FetchCount { get; private set; }
    public int ActivateCount { get; private set; }
    public IReadOnlyDictionary<string, string> Defaults => _defaults;
    public RemoteFetchInfo Info { get; private set; } = new();
    private Dictionary<string, string>? _fetched;

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = RemoteConfigValue.TextOf(value);
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        FetchCount++;
        if (HoldFetch)
        {
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Pending };
            _held = new TaskCompletionSource();
            return _held.Task;
        }
        return Finish();
    }

    /// <summary>Ends a held fetch as <see cref="NextOutcome"/> says.</summary>
    public void ReleaseFetch()
    {
        var held = _held ?? throw new InvalidOperationException("No fetch is held.");
        _held = null;
        var finished = Finish();
        if (finished.IsFaulted) held.SetException(finished.Exception!.InnerExceptions);
        else held.SetResult();
    }

    private Task Finish()
    {
        Info = NextOutcome;
        if (NextOutcome.LastFetchStatus == RemoteFetchStatus.Success) _fetched = new Dictionary<string, string>(ServerValues, StringComparer.Ordinal);
        return FaultFetch ? Task.FromException(new HttpRequestException("fetch failed")) : Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        ActivateCount++;
        if (_fetched is null) return Task.FromResult(false);
        _active.Clear();
        foreach (var (key, value) in _fetched) _active[key] = value;
        _fetched = null;
        return Task.FromResult(true);
    }

    public RemoteConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, RemoteValueSource.Remote);
        if (_defaults.TryGetValue(key, out var fallback)) return new RemoteConfigValue(fallback, RemoteValueSource.Default);
        return new RemoteConfigValue("", RemoteValueSource.Static);
    }
}
