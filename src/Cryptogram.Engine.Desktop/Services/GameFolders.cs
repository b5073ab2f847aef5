namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Where each kind of file goes. The saves are data; <c>settings.json</c> is configuration; the log,
/// the lock and the analytics outbox are state (kept across runs, but not the player's work); the
/// remote configuration document and shared pictures are cache (the game makes them again).
/// </summary>
public sealed record GameFolders
{
    public required string Data { get; init; }
    public required string Config { get; init; }
    public required string State { get; init; }
    /// <summary>Throw-away files: shared pictures, the start-up compile profile.</summary>
    public required string Cache { get; init; }
    /// <summary>The cached remote configuration document's folder.</summary>
    public required string RemoteConfig { get; init; }

    /// <summary>Everything in one folder, as <c>--data-dir</c> asks: throw-away files under <c>cache</c>.</summary>
    public static GameFolders InOne(string folder) => new()
    {
        Data = folder,
        Config = folder,
        State = folder,
        Cache = Path.Combine(folder, "cache"),
        RemoteConfig = folder,
    };

    /// <summary>The user's folders by the XDG base directory rules (the application data folders elsewhere).</summary>
    public static GameFolders Default()
    {
        var cache = DataFolders.DefaultCacheFolder();
        return new GameFolders
        {
            Data = DataFolders.DefaultDataFolder(),
            Config = DataFolders.DefaultConfigFolder(),
            State = DataFolders.DefaultStateFolder(),
            Cache = cache,
            RemoteConfig = cache,
        };
    }
}
