namespace Cryptogram.Engine.Services;

/// <summary>
/// The remote configuration service: in-app defaults, a fetch of the server's values, their
/// activation, and one value by key. Fetch completes on a worker thread; callers hand the
/// completion to the frame loop themselves.
/// </summary>
public interface IRemoteConfig
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Asks the server for fresh values unless the last ones are younger than <paramref name="cacheExpiration"/>.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> returns. True when something changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value of a key: the fetched one, else the default, else an empty static value.</summary>
    RemoteConfigValue GetValue(string key);

    RemoteFetchInfo Info { get; }
}
