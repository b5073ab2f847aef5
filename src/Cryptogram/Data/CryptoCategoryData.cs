using System.Globalization;
using System.Text.Json.Nodes;

namespace Cryptogram.Data;

/// <summary>The category cards with the player's unlocks ("cyptoCatedata" record).</summary>
public sealed class CryptoCategoryData
{
    private readonly RecordWriter writer = new();

    public List<CategoryItemData> Data { get; set; } = [];

    /// <summary>All unlock flags by position, then all advert counters.</summary>
    public JsonNode Save()
    {
        var record = writer;
        for (int i = 0; i < Data.Count; i++)
            record.Set(i.ToString(CultureInfo.InvariantCulture), Data[i].Unlocked ? 1 : 0);
        for (int i = 0; i < Data.Count; i++)
            record.Set("r" + i.ToString(CultureInfo.InvariantCulture), Data[i].RewardCount);
        return JsonValue.Create(record.ToText());
    }

    /// <summary>
    /// Reads the record, or starts a new player with only the first card open and every advert
    /// card needing its authored number of adverts.
    /// </summary>
    public void Load(JsonNode? node)
    {
        if (JK.Exist(node))
        {
            for (int i = 0; i < Data.Count; i++)
            {
                string index = i.ToString(CultureInfo.InvariantCulture);
                Data[i].Unlocked = JK.Flag(node, index);
                Data[i].RewardCount = JK.Get(node, "r" + index, 0);
            }
            return;
        }
        foreach (var card in Data)
        {
            card.Unlocked = false;
            card.RewardCount = card.LockType == LockType.RewardAds && card.AdsToUnlock > 0 ? card.AdsToUnlock : 1;
        }
        if (Data.Count > 0) Data[0].Unlocked = true;
    }
}
