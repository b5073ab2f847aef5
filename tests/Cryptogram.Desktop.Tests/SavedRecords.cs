using Cryptogram.Data;

namespace Cryptogram.Desktop.Tests;

/// <summary>The preferences keys of the six saved records.</summary>
public static class SavedRecords
{
    public static readonly string[] Keys =
        [JsonKey.Profile, JsonKey.CyptoData, JsonKey.ShopData, JsonKey.CyptoCategoryData, JsonKey.keyDay, JsonKey.DailyMission];
}
