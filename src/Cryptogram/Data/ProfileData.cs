using System.Globalization;
using System.Text.Json.Nodes;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Timing;
using Varnu;

namespace Cryptogram.Data;

/// <summary>
/// The player's coins, lives, hints, energy, gift countdown, daily spin and settings. Every counter
/// change goes through an update operation, which keeps it in range and announces it.
/// </summary>
public sealed class ProfileData
{
    public const int MaxLives = 3;
    public const int FullEnergy = 5;
    public const int DefaultFontSize = 60;
    public const int MinFontSize = 40;
    public const int MaxFontSize = 90;
    public const int SecondsPerDay = 86_400;
    /// <summary>The most a record may say a screen still owes.</summary>
    public const int MaxOwed = 1000;

    private int coin;
    private int startCountAt = EventKey.EnergyTime;
    private double oldTimeQuit;
    /// <summary>A server's time was trusted at the last look.</summary>
    private bool _trusted;
    /// <summary>Game time played since the record was read, which the countdowns have counted already.</summary>
    private double _playedSinceLoad;

    /// <summary>
    /// Raised when the lives run out, before the life events of that change are dispatched. The
    /// screen router opens the failed popup from it.
    /// </summary>
    public static event Action? LivesRanOut
    {
        add => RanOut.Value += value;
        remove => RanOut.Value -= value;
    }

    // Each world has its own listeners.
    private static readonly WorldValue<Action?> RanOut = new();

    public int Life { get; private set; } = MaxLives;

    /// <summary>Full at 5; rewards may raise it beyond.</summary>
    public int Energy { get; private set; } = FullEnergy;

    /// <summary>
    /// Spins granted outside the daily rule; not saved. A returning player starts with none, so
    /// the free spin then comes from the daily rule alone; a first run grants one.
    /// </summary>
    public int SpinLuckyCount { get; private set; }

    public int Hint { get; private set; } = 1;
    public int FontSize { get; set; } = DefaultFontSize;
    public bool Sound { get; set; } = true;
    public bool Music { get; set; } = true;
    public bool Vibrate { get; set; } = true;

    /// <summary>Seconds left until the gift can be claimed; the gift display writes it back.</summary>
    public int GiftTimeCountDown { get; set; } = EventKey.GiftTime;

    public bool GiftClaimable { get; set; } = true;

    /// <summary>When <see cref="GiftTimeCountDown"/> was last brought up to date (seconds since 1970, UTC).</summary>
    public double oldTimeGiftQuit { get; private set; }

    /// <summary>Coins of a won level that its completed popup has not paid yet; paid plain at the next start.</summary>
    public int LevelOwed { get; internal set; }

    /// <summary>Coins of an opened gift not claimed yet; paid plain at the next start.</summary>
    public int GiftOwed { get; internal set; }

    /// <summary>The highest time seen, saved with the profile: the refills and the daily rewards measure against it.</summary>
    public ClockMark Mark { get; } = new();

    public int Coin => coin;
    public bool IsFullLife => Life > 2;
    public bool IsFullEnergy => Energy > 4;

    /// <summary>Seconds left until the next energy unit.</summary>
    public int StartCountAt => startCountAt;

    /// <summary>When <see cref="StartCountAt"/> was last brought up to date.</summary>
    public double OldTimeQuit => oldTimeQuit;

    public long cTime => GetCurrentTimestamp();

    /// <summary>Changes the balance (never below 0), announces it and writes the profile at once.</summary>
    public void UpdateCoin(int delta)
    {
        coin = (int)Math.Clamp(Math.Max(0L, (long)coin + delta), 0, int.MaxValue);
        Dispatch(EventKey.CoinChanged);
        SaveLoad.Current?.Commit(SavedRecords.Profile);
    }

    public void AddCoin() => UpdateCoin(1000);

    /// <summary>Lives stay within 0..3; reaching 0 raises <see cref="LivesRanOut"/> first.</summary>
    public void UpdateLife(int delta)
    {
        Life = Clamp((long)Life + delta);
        if (Life <= 0)
        {
            Life = 0;
            RanOut.Value?.Invoke();
        }
        if (Life >= MaxLives) Life = MaxLives;
        Dispatch(EventKey.LifeChanged);
        if (delta == -1) Dispatch(EventKey.PlayFxLifeChanged);
    }

    public void UpdateEnergy(int delta)
    {
        Energy = Clamp((long)Energy + delta);
        if (Energy <= 0) Energy = 0;
        Dispatch(EventKey.EnergyChange);
    }

    /// <summary>A hint taken with none in stock is paid with coins.</summary>
    public void UpdateHint(int delta)
    {
        Hint = Clamp((long)Hint + delta);
        if (Hint < 0)
        {
            Hint = 0;
            UpdateCoin(-EventKey.HintPrice);
        }
        Dispatch(EventKey.HintChanged);
    }

    public void UpdateSpinLucky(int delta)
    {
        SpinLuckyCount = Clamp((long)SpinLuckyCount + delta);
        if (SpinLuckyCount < 0) SpinLuckyCount = 0;
        else if (SpinLuckyCount >= 2) SpinLuckyCount = 1;
        Dispatch(EventKey.HintChanged);
    }

    /// <summary>
    /// Spins available now: a granted one, else the day's free spin, once per calendar day: none
    /// on a day that had it, nor while the clock is behind the highest time seen. Reading uses nothing.
    /// </summary>
    public int GetSpinLuckyCount()
    {
        if (SpinLuckyCount > 0) return SpinLuckyCount;
        return PayDay() is { } today && !SpinDays().Contains(today) ? 1 : 0;
    }

    /// <summary>
    /// Uses one spin, a granted one first, and marks the day's free spin used in the store (not
    /// flushed: the caller's write carries it). False when none is there.
    /// </summary>
    public bool UseSpin()
    {
        if (GetSpinLuckyCount() <= 0) return false;
        if (SpinLuckyCount > 0)
        {
            UpdateSpinLucky(-1);
        }
        else if (PayDay() is { } today)
        {
            var days = SpinDays();
            days.Add(today);
            GameServices.Preferences.SetString(EventKey.SpinDays, days.ToText());
        }
        GameServices.Preferences.SetString(EventKey.LastLoginTime, GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>The days whose free spin was used; a store older than the list counts the day of its last spin.</summary>
    private PaidDays SpinDays()
    {
        var days = new PaidDays();
        var preferences = GameServices.Preferences;
        if (preferences.HasKey(EventKey.SpinDays))
        {
            days.LoadText(preferences.GetString(EventKey.SpinDays, ""));
        }
        else if (GetLastLoginTimestamp() is > 0 and var stamp && stamp < DateTimeOffset.MaxValue.ToUnixTimeSeconds())
        {
            var clock = GameServices.Clock;
            days.Add(DateOnly.FromDateTime(DateTime.UnixEpoch.AddSeconds(stamp) + clock.UtcOffsetAt(clock.Now)));
        }
        return days;
    }

    /// <summary>
    /// Today's local calendar day for a daily reward, after seeing the time; null while the clock
    /// is behind the day of the highest time seen, when no new day starts and none pays.
    /// </summary>
    public DateOnly? PayDay()
    {
        SeeNow();
        var clock = GameServices.Clock;
        var local = clock.Now;
        var today = DateOnly.FromDateTime(local);
        return Mark.MarkDay(clock.UtcOffsetAt(local)) > today ? null : today;
    }

    /// <summary>The time now, seen by the mark (a server's time trusted brings a mark ahead back).</summary>
    public long SeeNow()
    {
        long now = GetCurrentTimestamp();
        Mark.See(now, IsTimeTrusted());
        return now;
    }

    /// <summary>Game time played, which the countdowns count themselves.</summary>
    public void Played(double seconds)
    {
        _playedSinceLoad += seconds;
        Mark.Played(seconds);
    }

    /// <summary>
    /// Once a server's time is trusted, the time away is counted again by it, less what was played
    /// since the start: a local clock behind at the start credited none of it.
    /// </summary>
    public void CatchUpWhenTrusted()
    {
        bool trusted = IsTimeTrusted();
        if (trusted == _trusted) return;
        _trusted = trusted;
        if (!trusted) return;
        long played = (long)_playedSinceLoad;
        GiveEnergyOffline(played);
        GiveGiftOffline(played);
    }

    private static bool IsTimeTrusted() => GameServices.Clock is TrustedClock { IsTrusted: true };

    public bool CheckNextDay() => GetCurrentTimestamp() - GetLastLoginTimestamp() > SecondsPerDay - 1;

    public long GetLastLoginTimestamp() =>
        long.TryParse(GameServices.Preferences.GetString(EventKey.LastLoginTime, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp)
            ? stamp
            : 0;

    public long GetCurrentTimestamp() => GameServices.UnixSeconds();

    public void SetStartCount(int value) => startCountAt = value;
    public void SetOldQuitTime() => oldTimeQuit = LatestSeen(oldTimeQuit, SeeNow());
    public void SetOldGiftQuitTime() => oldTimeGiftQuit = LatestSeen(oldTimeGiftQuit, SeeNow());

    /// <summary>
    /// Credits the energy earned while the countdown was not ticking. A clock set back credits
    /// nothing, and the stamp keeps the latest time seen, so a clock moved back and forth pays once;
    /// a jump ahead pays at most a full refill.
    /// </summary>
    /// <param name="counted">Seconds of that time the countdown has counted already.</param>
    public void GiveEnergyOffline(long counted = 0)
    {
        long now = SeeNow();
        if (Energy >= FullEnergy)
        {
            startCountAt = EventKey.EnergyTime;
            return;
        }
        long remaining = startCountAt - Math.Max(0, ElapsedSince(oldTimeQuit, now) - counted);
        if (remaining > 0)
        {
            startCountAt = (int)remaining;
        }
        else
        {
            long overshoot = -remaining;
            startCountAt = (int)(EventKey.EnergyTime - overshoot % EventKey.EnergyTime);
            long gained = 1 + overshoot / EventKey.EnergyTime;
            UpdateEnergy((int)Math.Min(gained, FullEnergy - Energy));
            if (Energy >= FullEnergy) startCountAt = EventKey.EnergyTime;
        }
        oldTimeQuit = LatestSeen(oldTimeQuit, now);
    }

    /// <summary>Runs the gift countdown over the time away; a finished countdown makes the gift claimable.</summary>
    public void GiveGiftOffline(long counted = 0)
    {
        long now = SeeNow();
        if (GiftClaimable) return;
        long remaining = GiftTimeCountDown - Math.Max(0, ElapsedSince(oldTimeGiftQuit, now) - counted);
        if (remaining >= 1)
        {
            GiftTimeCountDown = (int)remaining;
        }
        else
        {
            GiftTimeCountDown = EventKey.GiftTime;
            GiftClaimable = true;
        }
        oldTimeGiftQuit = LatestSeen(oldTimeGiftQuit, now);
    }

    /// <summary>Back to the starting settings and stock; time stamps and countdowns stay. Nothing is saved.</summary>
    public void ResetData()
    {
        Sound = Music = Vibrate = true;
        Hint = 1;
        FontSize = DefaultFontSize;
        coin = 300;
        Life = MaxLives;
        Energy = FullEnergy;
        SpinLuckyCount = 1;
        GiftTimeCountDown = 0;
        Dispatch(EventKey.CoinChanged);
        Dispatch(EventKey.LifeChanged);
        Dispatch(EventKey.HintChanged);
    }

    /// <summary>
    /// The "pl" record; stamps the energy and gift countdowns with the present time first. Both run
    /// live wherever the player is, so the countdowns written are true now.
    /// </summary>
    public string Save()
    {
        long now = SeeNow();
        oldTimeQuit = LatestSeen(oldTimeQuit, now);
        oldTimeGiftQuit = LatestSeen(oldTimeGiftQuit, now);
        var record = new JsonObject
        {
            [JsonKey.Level] = Life,
            [JsonKey.EnergyDataKey] = Energy,
            [JsonKey.Index01] = Sound ? 1 : 0,
            [JsonKey.Index02] = Music ? 1 : 0,
            [JsonKey.Index03] = Vibrate ? 1 : 0,
            [JsonKey.Coin] = coin,
            [JsonKey.Hint] = Hint,
            [JsonKey.FontSize] = FontSize,
            [JsonKey.GiftCenter] = GiftTimeCountDown,
            [JsonKey.Claims] = GiftClaimable,
            [JsonKey.OldTimeQuitGift] = oldTimeGiftQuit,
            [JsonKey.OldTimeQuit] = oldTimeQuit,
            [JsonKey.StartCountAt] = startCountAt,
            [JsonKey.OwedLevel] = LevelOwed,
            [JsonKey.OwedGift] = GiftOwed,
        };
        Mark.Save(record);
        return record.ToJsonString();
    }

    /// <summary>Reads the record, then credits the energy and gift earned while the game was closed.</summary>
    public void Load(JsonNode? node)
    {
        Mark.Load(node);
        _trusted = IsTimeTrusted();
        _playedSinceLoad = 0;
        long now = SeeNow();
        if (!JK.Exist(node))
        {
            coin = 0;
            Life = MaxLives;
            Energy = FullEnergy;
            SpinLuckyCount = 1;
            Hint = 1;
            FontSize = DefaultFontSize;
            Sound = Music = Vibrate = true;
            GiftTimeCountDown = EventKey.GiftTime;
            GiftClaimable = true;
            startCountAt = EventKey.EnergyTime;
            oldTimeQuit = now;
            oldTimeGiftQuit = now;
            LevelOwed = GiftOwed = 0;
            return;
        }
        // Each value is held to its range and a missing member takes its first-run value, so a damaged
        // record never gives a font size that breaks the board or a negative stock.
        Life = Math.Clamp(JK.Get(node, JsonKey.Level, MaxLives), 0, MaxLives);
        Energy = Math.Max(0, JK.Get(node, JsonKey.EnergyDataKey, FullEnergy));
        Sound = JK.Get(node, JsonKey.Index01, true);
        Music = JK.Get(node, JsonKey.Index02, true);
        Vibrate = JK.Get(node, JsonKey.Index03, true);
        coin = Math.Max(0, JK.Get(node, JsonKey.Coin, 0));
        FontSize = Math.Clamp(JK.Get(node, JsonKey.FontSize, DefaultFontSize), MinFontSize, MaxFontSize);
        Hint = Math.Max(0, JK.Get(node, JsonKey.Hint, 1));
        GiftTimeCountDown = Math.Clamp(JK.Get(node, JsonKey.GiftCenter, EventKey.GiftTime), 0, EventKey.GiftTime);
        GiftClaimable = JK.Get(node, JsonKey.Claims, true);
        // Read as 64 bits so that stamps after January 2038 survive the round trip.
        oldTimeGiftQuit = Math.Max(0, JK.Get(node, JsonKey.OldTimeQuitGift, 0L));
        startCountAt = Math.Clamp(JK.Get(node, JsonKey.StartCountAt, EventKey.EnergyTime), 1, EventKey.EnergyTime);
        oldTimeQuit = Math.Max(0, JK.Get(node, JsonKey.OldTimeQuit, 0L));
        // Never more than a level's five-fold reward or a doubled gift: a damaged record pays no fortune.
        LevelOwed = Math.Clamp(JK.Get(node, JsonKey.OwedLevel, 0), 0, MaxOwed);
        GiftOwed = Math.Clamp(JK.Get(node, JsonKey.OwedGift, 0), 0, MaxOwed);
        if (oldTimeQuit == 0) oldTimeQuit = now;
        if (oldTimeGiftQuit == 0) oldTimeGiftQuit = now;
        GiveEnergyOffline();
        GiveGiftOffline();
    }

    /// <summary>
    /// The stamp after seeing <paramref name="now"/>: the later of the two, so time already credited
    /// is never credited again after the clock goes back. A stamp far ahead stays until the mark
    /// comes back (<see cref="ClockMark"/>), and comes back with it.
    /// </summary>
    private double LatestSeen(double stamp, long now) => Math.Max(Mark.Held(stamp), now);

    /// <summary>
    /// Seconds from a stamp to now, to credit: a clock set back counts as no time at all, and so
    /// does any time away while a clock put right still owes what it took ahead.
    /// </summary>
    private long ElapsedSince(double stamp, long now) =>
        Mark.OwedSeconds > 0 ? 0 : Math.Clamp(now - (long)Mark.Held(stamp), 0, int.MaxValue);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static void Dispatch(int key) => EventDispatcher.Instance?.Dispatch(key);
}
