using System.Globalization;
using System.Text.Json.Nodes;
using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.Data;

/// <summary>
/// The day's five mission levels, drawn from the first levels of the first categories, with the
/// player's progress and claim ("dmk" record).
/// </summary>
public sealed class DailyMissionData
{
    public const int Reward = 500;

    private readonly CryptoData _catalogue;
    private readonly ProfileData _profile;

    public DailyMissionData(CryptoData catalogue, ProfileData profile)
    {
        _catalogue = catalogue;
        _profile = profile;
    }

    /// <summary>The day's levels in play order.</summary>
    public List<AData> data { get; } = [];

    public int CountData { get; } = 5;

    /// <summary>Levels of today's mission won so far.</summary>
    public int Progress { get; set; }

    /// <summary>Local date on which the set was drawn.</summary>
    public int Day { get; set; }
    public int Month { get; set; }
    public int Year { get; set; }

    public bool IsClaimed { get; set; }

    /// <summary>The days whose reward was paid: a day pays once whatever the clock did.</summary>
    public PaidDays PaidDays { get; } = new();

    /// <summary>Category index of each mission level.</summary>
    public List<int> column { get; } = [];

    /// <summary>Level index, in its category, of each mission level.</summary>
    public List<int> row { get; } = [];

    public AData GetCurrentMission() => data[Progress % CountData];

    public SpriteIdData? GetCurrentSpriteIdData() => _catalogue.Category[column[Progress % CountData]].SpriteId;

    /// <summary>A mission level was won: count it and save everything.</summary>
    public void SetNextLevel()
    {
        Progress = Math.Min(Progress + 1, CountData);
        SaveLoad.Current?.Save();
    }

    /// <summary>Pays the mission reward once, after all five levels are won, writing the coins and the claim together. False when nothing was paid.</summary>
    /// <remarks>The set's day pays once, and not while it is ahead of today (a set drawn by a clock since put right).</remarks>
    public bool ClaimMisson()
    {
        if (IsClaimed || Progress < CountData) return false;
        if (SetDay() is not { } day || _profile.PayDay() is not { } today || day > today || PaidDays.Contains(day)) return false;
        using var operation = SaveLoad.Current?.BeginOperation(SavedRecords.Profile | SavedRecords.Mission) ?? default;
        _profile.UpdateCoin(Reward);
        IsClaimed = true;
        PaidDays.Add(day);
        return true;
    }

    public JsonNode Save()
    {
        var record = new JsonObject();
        for (int i = 0; i < column.Count; i++) record["column" + Index(i)] = column[i];
        for (int i = 0; i < row.Count; i++) record["row" + Index(i)] = row[i];
        record[JsonKey.Day] = Day;
        record[JsonKey.Month] = Month;
        record[JsonKey.Year] = Year;
        record[JsonKey.Progress] = Progress;
        record["c"] = IsClaimed ? 1 : 0;
        record["pd"] = PaidDays.Save();
        return JsonValue.Create(record.ToJsonString());
    }

    /// <summary>Restores today's set, or draws a new one for a new day or a first run.</summary>
    public void Load(JsonNode? node)
    {
        column.Clear();
        row.Clear();
        PaidDays.Load(null);
        if (JK.Exist(node))
        {
            Year = JK.Get(node, JsonKey.Year, 0);
            Month = JK.Get(node, JsonKey.Month, 0);
            Day = JK.Get(node, JsonKey.Day, 0);
            PaidDays.Load(node is JsonObject record && record.TryGetPropertyValue("pd", out var days) ? days : null);
            // A record older than the list counts its own day as paid when it was claimed.
            if (PaidDays.Count == 0 && JK.Flag(node, "c") && SetDay() is { } claimed) PaidDays.Add(claimed);
            if (!CheckResetDay())
            {
                for (int i = 0; i < CountData; i++)
                {
                    column.Add(JK.Get(node, "column" + Index(i), 0));
                    row.Add(JK.Get(node, "row" + Index(i), 0));
                }
                Progress = Math.Clamp(JK.Get(node, JsonKey.Progress, 0), 0, CountData);
                IsClaimed = JK.Flag(node, "c");
                if (IsValidSet())
                {
                    InsertData();
                    return;
                }
                Logs.LogError("The saved daily mission names levels the catalogue does not have; drawing a new set.", true);
            }
        }
        ResetData();
    }

    /// <summary>
    /// True, with today stored, when the local date is another day than the saved one; never while
    /// the clock is behind the highest time seen, so a clock set back keeps the set and its progress.
    /// </summary>
    public bool CheckResetDay()
    {
        if (_profile.PayDay() is not { } today || SetDay() == today) return false;
        StoreToday(GameServices.Clock.Now);
        return true;
    }

    /// <summary>Draws five distinct (category, level) pairs among the first five levels of the first five categories.</summary>
    public void ResetData()
    {
        data.Clear();
        row.Clear();
        column.Clear();
        Progress = 0;
        StoreToday(GameServices.Clock.Now);
        IsClaimed = SetDay() is { } day && PaidDays.Contains(day);
        if (!CatalogueCanDraw())
        {
            Logs.LogError($"The catalogue needs {CountData} categories of {CountData} levels for a daily mission.", true);
            return;
        }
        var random = GameServices.Random;
        while (row.Count < CountData || column.Count < CountData)
        {
            int b = random.Next(0, CountData);
            int c = random.Next(0, CountData);
            if (IsDuplicate(b, c)) continue;
            column.Add(b);
            row.Add(c);
        }
        InsertData();
    }

    public bool IsDuplicate(int x, int y)
    {
        for (int i = 0; i < column.Count && i < row.Count; i++)
            if (column[i] == x && row[i] == y) return true;
        return false;
    }

    /// <summary>Rebuilds the level list from the category and level indexes.</summary>
    public void InsertData()
    {
        data.Clear();
        for (int i = 0; i < column.Count && i < row.Count; i++)
            data.Add(_catalogue.Category[column[i]].Lv[row[i]]);
    }

    private void StoreToday(DateTime today)
    {
        Day = today.Day;
        Month = today.Month;
        Year = today.Year;
    }

    private DateOnly? SetDay() => CalendarDay.DateOf(Year, Month, Day);

    private bool IsValidSet()
    {
        for (int i = 0; i < CountData; i++)
        {
            int c = column[i], l = row[i];
            if (c < 0 || c >= _catalogue.Category.Count || l < 0 || l >= _catalogue.Category[c].Lv.Count) return false;
        }
        return true;
    }

    private bool CatalogueCanDraw()
    {
        if (_catalogue.Category.Count < CountData) return false;
        for (int c = 0; c < CountData; c++)
            if (_catalogue.Category[c].Lv.Count < CountData) return false;
        return true;
    }

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}
