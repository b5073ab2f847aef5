using System.Text.Json.Nodes;

namespace Cryptogram.Data;

/// <summary>
/// The calendar days a daily reward has paid for, so a day pays once whatever the clock did. Only
/// the <see cref="Capacity"/> paid last are kept (the day just paid always among them): a day paid
/// before those is behind the highest time seen and cannot pay again anyway.
/// </summary>
public sealed class PaidDays
{
    public const int Capacity = 8;

    /// <summary>Day numbers in the order paid.</summary>
    private readonly List<int> _days = [];

    public bool Contains(DateOnly day) => _days.Contains(day.DayNumber);

    public void Add(DateOnly day)
    {
        if (_days.Contains(day.DayNumber)) return;
        _days.Add(day.DayNumber);
        if (_days.Count > Capacity) _days.RemoveRange(0, _days.Count - Capacity);
    }

    public int Count => _days.Count;

    public JsonArray Save() => [.. _days.Select(d => (JsonNode)d)];

    /// <summary>The record's list, or none; members that are not day numbers are dropped.</summary>
    public void Load(JsonNode? member)
    {
        _days.Clear();
        if (member is not JsonArray list) return;
        foreach (var item in list)
            if (item is JsonValue value && value.TryGetValue(out int day) && day >= DateOnly.MinValue.DayNumber && day <= DateOnly.MaxValue.DayNumber)
                Add(DateOnly.FromDayNumber(day));
    }

    /// <summary>The list as text, for a preferences key.</summary>
    public string ToText() => string.Join(',', _days);

    public void LoadText(string text)
    {
        _days.Clear();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(part, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int day)
                && day >= DateOnly.MinValue.DayNumber && day <= DateOnly.MaxValue.DayNumber)
                Add(DateOnly.FromDayNumber(day));
    }
}
