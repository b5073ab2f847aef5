using Cryptogram.Data.History;
using Cryptogram.Economy;
using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Data;

/// <summary>
/// Holds the one instance of every persistent data object for the whole run. The content comes
/// from the shipped files on first use, unless start-up handed other content in before that.
/// </summary>
public sealed class DataManager : SingletonBindAlive<DataManager>
{
    private GameContent? _content;
    private DailyMissionData? _dailyMission;
    private PlayHistory? _history;
    private Bank? _bank;

    public ProfileData Profile { get; } = new();

    /// <summary>The economy: every grant, spend and claim goes through it.</summary>
    public Bank Bank => _bank ??= new Bank(this);
    public MoreCoinData ShopCoin => Content.Packs;
    public KeyBoardData KeyBoard => Content.KeyBoards;
    public CryptoData CryptoDataInGame => Content.Catalogue;
    public CryptoCategoryData CryptoCategory => Content.Categories;
    public DailyMissionData DailyMission => _dailyMission ??= new DailyMissionData(CryptoDataInGame, Profile);

    /// <summary>The finished levels, read from the data folder on a worker the first time they are asked for.</summary>
    public PlayHistory History => _history ??= StartHistory();

    /// <summary>The history when something has asked for it, for the quit to wait on its writes.</summary>
    public PlayHistory? StartedHistory => _history;

    /// <summary>Set when a one-time tutorial overlay is dismissed; not saved.</summary>
    public bool IsTutDone { get; set; }

    /// <summary>The guided first level.</summary>
    public AData Tut => Content.Tutorial;

    /// <summary>Preferences key of the progress counter of the older quiz modes.</summary>
    public string keyProgress { get; } = "rs_pr";

    /// <summary>The content in use; loading the shipped files throws when one of them is broken.</summary>
    public GameContent Content => _content ??= ContentLoader.LoadShipped();

    /// <summary>Uses the given content instead of the shipped files. Only before the content is first read.</summary>
    public void UseContent(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (_content is not null)
            throw new InvalidOperationException("The content is already in use; it can only be chosen before it is first read.");
        _content = content;
    }

    private PlayHistory StartHistory()
    {
        var services = SceneObject.World.Services;
        var clock = services.Clock;
        var history = new PlayHistory(services.OperatingSystem.DataFolder, () => clock.Now);
        // A world torn down waits briefly for the last writes, so its data folder can go right after.
        SceneObject.World.Disposing += () => history.Flush(TimeSpan.FromSeconds(2));
        return history;
    }

    /// <summary>Zeroes the older quiz modes' progress counter; nothing else.</summary>
    public void ResetData() => GameServices.Preferences.SetInt(keyProgress, 0);

    /// <summary>
    /// Level progress as a new player's (positions and today's mission), what the player owns and
    /// the levels' passed flags kept; saved at once. See <see cref="Bank.ResetProgress"/>.
    /// </summary>
    public void ResetProgress() => Bank.ResetProgress();
}
