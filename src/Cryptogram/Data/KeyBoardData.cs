using System.Globalization;
using System.Text.Json.Nodes;

namespace Cryptogram.Data;

/// <summary>The keyboard skins, which one is in use and which are unlocked ("life_d" record).</summary>
public sealed class KeyBoardData
{
    public List<KeyBoardItemData> data { get; set; } = [];

    /// <summary>Id of the skin in use.</summary>
    public int CurrentUse { get; set; }

    public JsonNode Save()
    {
        var record = new JsonObject { [JsonKey.Progress] = CurrentUse };
        for (int i = 0; i < data.Count; i++)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            record["free" + index] = data[i].isFree ? 1 : 0;
            record["adscount" + index] = data[i].AdsWatched;
        }
        return JsonValue.Create(record.ToJsonString());
    }

    /// <summary>
    /// Reads the record, or starts with only the first skin unlocked and in use. A saved skin in
    /// use that the catalogue no longer has, or that is not unlocked, gives way to the first.
    /// </summary>
    public void Load(JsonNode? node)
    {
        if (JK.Exist(node))
        {
            CurrentUse = JK.Get(node, JsonKey.Progress, 0);
            for (int i = 0; i < data.Count; i++)
            {
                string index = i.ToString(CultureInfo.InvariantCulture);
                data[i].isFree = JK.Flag(node, "free" + index);
                data[i].AdsWatched = JK.Get(node, "adscount" + index, 0);
            }
        }
        else
        {
            CurrentUse = 0;
            foreach (var skin in data)
            {
                skin.AdsWatched = 0;
                skin.isFree = false;
            }
        }
        if (data.Count > 0) data[0].isFree = true;
        if (CurrentUse < 0 || CurrentUse >= data.Count || !data[CurrentUse].isFree) CurrentUse = 0;
    }
}
