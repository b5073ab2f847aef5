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
        }
        record[JsonKey.Day] = day;
        record[JsonKey.Year] = year;
        record[JsonKey.Month] = month;
        return record.ToJsonString();
    }

    /// <summary>Reads the record (or starts with nothing claimed), then runs the daily reset.</summary>
    public void Load(JsonNode? node)
    {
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
            }
            day = JK.Get(node, JsonKey.Day, 0);
            month = JK.Get(node, JsonKey.Month, 0);
            year = JK.Get(node, JsonKey.Year, 0);
        }
        else
        {
            ResetData();
        }
        CheckReset();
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
        foreach (var pack in Items)
        {
            pack.IsFreeClaimed = false;
            if (pack.IsUsedUp && pack.WaitLeft(now, secondsOfDay) > 0) continue;
            pack.AdsWatched = 0;
            pack.AdsEnergyWatched = 0;
        }
    }

    /// <summary>On a later local day than the stored one (or with the stored one more than a day ahead), clears the claims and stores today. True when it did.</summary>
    public bool CheckReset()
    {
        var today = GameServices.Clock.Now;
        if (!CalendarDay.IsNewDay(today, year, month, day)) return false;
        ResetData();
        day = today.Day;
        month = today.Month;
        year = today.Year;
        return true;
    }
}
