using System.Globalization;
using System.Text.Json.Nodes;

namespace Cryptogram.Data;

/// <summary>The level catalogue by category, with the player's progress ("cyptodata" record).</summary>
public sealed class CryptoData
{
    private CryptoItemData? current;
    private readonly RecordWriter writer = new();

    public List<CryptoItemData> Category { get; set; } = [];

    public CryptoItemData? GetCurrentCategory() => current;
    public void SetCurrentData(CryptoItemData data) => current = data;

    /// <summary>Distinct levels completed over all categories.</summary>
    public int GetCountLvPass()
    {
        int sum = 0;
        foreach (var category in Category) sum += category.Progress;
        return sum;
    }

    /// <summary>Prepares every level of every category.</summary>
    public void Setkey()
    {
        foreach (var category in Category)
            foreach (var level in category.Lv)
                level.SetKey();
    }

    /// <summary>The record, keyed by position: for each category its position, reach, progress and completion, then each level's passed flag.</summary>
    public JsonNode Save()
    {
        var record = writer;
        for (int c = 0; c < Category.Count; c++)
        {
            var category = Category[c];
            string index = c.ToString(CultureInfo.InvariantCulture);
            record.Set("czc" + index, category.czId);
            record.Set("uzc" + index, category.UnlockLevel);
            record.Set("pg" + index, category.Progress);
            record.Set("cp" + index, category.IsCompleted ? 1 : 0);
            for (int l = 0; l < category.Lv.Count; l++)
                record.Set(PassKey(c, l), category.Lv[l].IsPassed ? 1 : 0);
        }
        return JsonValue.Create(record.ToText());
    }

    /// <summary>
    /// Reads the record into the catalogue as it is now: members of categories or levels the
    /// catalogue lacks are ignored, and missing ones read as 0. A saved position beyond a
    /// category's levels starts that category again at its first level.
    /// </summary>
    public void Load(JsonNode? node)
    {
        bool exists = JK.Exist(node);
        for (int c = 0; c < Category.Count; c++)
        {
            var category = Category[c];
            string index = c.ToString(CultureInfo.InvariantCulture);
            category.czId = exists ? JK.Get(node, "czc" + index, 0) : 0;
            category.UnlockLevel = exists ? JK.Get(node, "uzc" + index, 0) : 0;
            category.Progress = exists ? JK.Get(node, "pg" + index, 0) : 0;
            category.IsCompleted = exists && JK.Flag(node, "cp" + index);
            for (int l = 0; l < category.Lv.Count; l++)
                category.Lv[l].IsPassed = exists && JK.Flag(node, PassKey(c, l));
            if (category.czId < 0 || category.czId >= category.Lv.Count) category.czId = 0;
        }
    }

    /// <summary>
    /// The passed flag's member: category and level joined as they always were while the level is
    /// one digit, so stored records keep their meaning; from level 10 on an underscore keeps
    /// category 1's level 11 apart from category 11's level 1.
    /// </summary>
    public static string PassKey(int category, int level) => level < 10
        ? string.Create(CultureInfo.InvariantCulture, $"isPass{category}{level}")
        : string.Create(CultureInfo.InvariantCulture, $"isPass{category}_{level}");
}
