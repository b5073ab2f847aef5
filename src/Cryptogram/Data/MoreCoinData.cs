using System.Globalization;
using System.Text.Json.Nodes;

namespace Cryptogram.Data;

/// <summary>The shop's coin and energy packs with the day's claims ("shopdata" record).</summary>
public sealed class MoreCoinData
{
    public List<MoreCoinItemData> Items { get; set; } = [];

    /// <summary>Local date of the last daily reset.</summary>
    public int day { get; set; }
    public int month { get; set; }
    public int year { get; set; }

    /// <summary>The days whose reset has run: a day clears the claims once whatever the clock did.</summary>
    public PaidDays ResetDays { get; } = new();

    public string Save()
    {
        var record = new JsonObject();
        for (int i = 0; i < Items.Count; i++)
        {
            var pack = Items[i];
            string index = i.ToString(CultureInfo.InvariantCulture);
            record["free" + index] = pack.IsFreeClaimed ? 1 : 0;
            record["ca" + index] = pack.AdsWatched;
            record["na" + index] = pack.AdsEnergyWatched;
            record["timeset" + index] = pack.TimeClamed;
            record["wt" + index] = pack.WaitFrom;
            if (pack.IsFree) record["fd" + index] = pack.FreeDays.Save();
        }
        record["rd"] = ResetDays.Save();
        record[JsonKey.Day] = day;
        record[JsonKey.Year] = year;
        record[JsonKey.Month] = month;
        return record.ToJsonString();
    }

    /// <summary>
    /// Reads the record (or starts with nothing claimed), then runs the daily reset, measured
    /// against the <paramref name="profile"/>'s highest time seen when given.
    /// </summary>
    public void Load(JsonNode? node, ProfileData? profile = null)
    {
        ResetDays.Load(null);
        if (JK.Exist(node))
        {
            for (int i = 0; i < Items.Count; i++)
            {
                var pack = Items[i];
                string index = i.ToString(CultureInfo.InvariantCulture);
                pack.IsFreeClaimed = JK.Flag(node, "free" + index);
                pack.AdsWatched = JK.Get(node, "ca" + index, 0);
                pack.AdsEnergyWatched = JK.Get(node, "na" + index, 0);
                pack.TimeClamed = JK.Get(node, "timeset" + index, 0);
                pack.WaitFrom = Math.Max(0, JK.Get(node, "wt" + index, 0L));
                pack.FreeDays.Load(Member(node, "fd" + index));
            }
            day = JK.Get(node, JsonKey.Day, 0);
            month = JK.Get(node, JsonKey.Month, 0);
            year = JK.Get(node, JsonKey.Year, 0);
            ResetDays.Load(Member(node, "rd"));
            // A record older than the lists counts its own day as reset, and its free claim as paid.
            if (ResetDays.Count == 0 && StoredDay() is { } stored)
            {
                ResetDays.Add(stored);
                foreach (var pack in Items)
                    if (pack.IsFree && pack.IsFreeClaimed) pack.FreeDays.Add(stored);
            }
        }
        else
        {
            ResetData();
        }
        CheckReset(profile);
    }

    /// <summary>
    /// Clears the day's claims, except those of an advert pack whose four-hour wait still runs: a
    /// wait runs out first, across midnight too. The claim times and the stored date stay.
    /// </summary>
    public void ResetData()
    {
        var local = GameServices.Clock.Now;
        long now = GameServices.UnixSeconds();
        int secondsOfDay = local.Hour * 3600 + local.Minute * 60 + local.Second;
        var today = DateOnly.FromDateTime(local);
        foreach (var pack in Items)
        {
            pack.IsFreeClaimed = pack.FreeDays.Contains(today);
            if (pack.IsUsedUp && pack.WaitLeft(now, secondsOfDay) > 0) continue;
            pack.AdsWatched = 0;
            pack.AdsEnergyWatched = 0;
        }
    }

    /// <summary>
    /// On a day other than the stored one whose reset has not run, clears the claims and stores
    /// today. Nothing while the clock is behind the <paramref name="profile"/>'s highest time seen.
    /// True when it did.
    /// </summary>
    public bool CheckReset(ProfileData? profile = null)
    {
        var today = GameServices.Clock.Now;
        var date = DateOnly.FromDateTime(today);
        if (profile is not null && profile.PayDay() is null) return false;
        if (StoredDay() == date || ResetDays.Contains(date)) return false;
        ResetData();
        ResetDays.Add(date);
        day = today.Day;
        month = today.Month;
        year = today.Year;
        return true;
    }

    private DateOnly? StoredDay() => CalendarDay.DateOf(year, month, day);

    private static JsonNode? Member(JsonNode? node, string key) =>
        node is JsonObject record && record.TryGetPropertyValue(key, out var member) ? member : null;
}
