using Cryptogram.Data;
using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Economy;

public sealed partial class Bank
{
    /// <summary>The level whose win is owed in this run: its popup may open again (after the pause popup) without owing twice.</summary>
    private AData? _owedFor;
    /// <summary>The failed popup's give-up cost is taken for this showing; none is shown at first.</summary>
    private bool _failureCharged = true;

    /// <summary>
    /// A level is won: what it pays is fixed now (50 the first time, 5 on a replay) and owed until
    /// its popup is claimed, the level counts as passed, and the category or mission moves on, all
    /// in one write. A quit or crash before the claim pays the plain reward at the next start.
    /// </summary>
    public void WinLevel(AData level, PlayMode mode, CryptoItemData? category, DailyMissionData? mission)
    {
        using var operation = Operation(SavedRecords.All);
        OweLevel(level, mode);
        if (mode == PlayMode.Mission) mission?.SetNextLevel();
        else category?.SetNextLevel();
    }

    /// <summary>The completed popup's reward for <paramref name="level"/>: owed once, whoever asks first. A mission level pays nothing here.</summary>
    public int OweLevel(AData level, PlayMode mode)
    {
        if (ReferenceEquals(_owedFor, level)) return Profile.LevelOwed;
        using var operation = Operation(SavedRecords.Profile | SavedRecords.Catalogue);
        // A reward an earlier popup left unclaimed is the player's: paid, never overwritten.
        SettleLevel();
        _owedFor = level;
        if (mode == PlayMode.Mission) return 0;
        Profile.LevelOwed = level.GetCoinReward();
        level.IsPassed = true;
        return Profile.LevelOwed;
    }

    /// <summary>Coins owed for the level just won, as its popup shows them.</summary>
    public int LevelOwed => Profile.LevelOwed;

    /// <summary>Pays the owed level reward <paramref name="factor"/> times (5 after the rewarded advert), once. The coins paid, 0 when none were owed.</summary>
    public int ClaimLevel(int factor) => ClaimOwed(Profile.LevelOwed, () => Profile.LevelOwed = 0, factor);

    /// <summary>Pays coins a screen owes, <paramref name="factor"/> times, and clears the debt in the same write.</summary>
    private int ClaimOwed(int owed, Action clear, int factor)
    {
        if (owed <= 0 || factor <= 0) return 0;
        using var operation = Operation(SavedRecords.Profile);
        clear();
        Profile.UpdateCoin(owed * factor);
        return owed * factor;
    }

    /// <summary>
    /// The completed popup is gone: whatever it still owed is paid plain (a path that left without a
    /// claim never drops the reward), and the next win owes afresh, the same level's replay too.
    /// </summary>
    public void EndLevel()
    {
        _owedFor = null;
        if (Profile.LevelOwed <= 0) return;
        using var operation = Operation(SavedRecords.Profile);
        SettleLevel();
    }

    private void SettleLevel()
    {
        int owed = Profile.LevelOwed;
        if (owed <= 0) return;
        Profile.LevelOwed = 0;
        Profile.UpdateCoin(owed);
    }

    /// <summary>A hint from stock. False with none in stock.</summary>
    public bool UseStockHint()
    {
        if (Profile.Hint <= 0) return false;
        using var operation = Operation(SavedRecords.Profile);
        Profile.UpdateHint(-1);
        return true;
    }

    /// <summary>A hint for <see cref="EventKey.HintPrice"/> coins. False when they are not there.</summary>
    public bool BuyHint()
    {
        if (Profile.Coin < EventKey.HintPrice) return false;
        using var operation = Operation(SavedRecords.Profile);
        Profile.UpdateCoin(-EventKey.HintPrice);
        return true;
    }

    /// <summary>A hint paid on the spot: from stock, else with coins. False when neither will do (an advert is the way then).</summary>
    public bool TakeHint() => UseStockHint() || BuyHint();

    /// <summary>Three lives again, after the revive advert.</summary>
    public bool Revive()
    {
        // Revived, the level goes on: leaving it later is not this failure's give-up.
        _failureCharged = true;
        RefillLives();
        return true;
    }

    /// <summary>Every level starts with three lives.</summary>
    public void RefillLives()
    {
        using var operation = Operation(SavedRecords.Profile);
        Profile.UpdateLife(ProfileData.MaxLives);
    }

    /// <summary>The failed popup shows: its give-up cost is due once from now.</summary>
    public void StartFailure() => _failureCharged = false;

    /// <summary>The failed popup is gone by a revive or a restart: nothing more is due.</summary>
    public void EndFailure() => _failureCharged = true;

    /// <summary>
    /// Giving up a failed level costs one energy unit, once per showing of the failed popup, by
    /// whichever way it is left (give up, Home, Escape, quitting). True when this call took it.
    /// </summary>
    public bool ChargeGiveUp()
    {
        if (_failureCharged) return false;
        _failureCharged = true;
        using var operation = Operation(SavedRecords.Profile);
        Profile.UpdateEnergy(-1);
        return true;
    }

    /// <summary>
    /// Progress as a new player's: every category back at its first level and today's mission at
    /// its first. What the player owns stays (coins, hints, energy, unlocks, skins, claims), and so
    /// do the levels' passed flags: a level paid once pays the replay reward from then on.
    /// </summary>
    public void ResetProgress()
    {
        using var operation = Operation(SavedRecords.All);
        foreach (var category in _data.CryptoDataInGame.Category)
        {
            category.czId = 0;
            category.UnlockLevel = 0;
            category.Progress = 0;
            category.IsCompleted = false;
        }
        _data.DailyMission.Progress = 0;
        _data.ResetData();
        Logs.Log("Progress reset: every category and today's mission start again; what the player owns stays", true);
    }
}
