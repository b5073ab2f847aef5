using Cryptogram.Data;
using Cryptogram.Engine.Hosting;

namespace Cryptogram.Settings;

/// <summary>
/// The game's settings, one section per concern. The composition root fills them from
/// <c>appsettings.json</c>, the data folder's <c>settings.json</c> and <c>CRYPTOGRAM__…</c>
/// variables before the world starts; tests set their own. An unset address means "no such server".
/// </summary>
public sealed class GameSettings
{
    private static readonly WorldSetting<GameSettings> Chosen = new(new GameSettings());

    /// <summary>
    /// The settings of this run; the defaults until the composition root sets them. Set while a
    /// world runs, they are that world's own.
    /// </summary>
    public static GameSettings Current
    {
        get => Chosen.Value;
        set => Chosen.Value = value;
    }

    public AdNetworkOptions AdNetwork { get; set; } = new();
    public RemoteConfigOptions RemoteConfig { get; set; } = new();
    public AnalyticsOptions Analytics { get; set; } = new();
    public StorePageOptions StorePage { get; set; } = new();
    public HandleFileSettings DataFile { get; set; } = new();
}
