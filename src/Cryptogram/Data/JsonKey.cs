namespace Cryptogram.Data;

/// <summary>Preferences keys of the saved records and the short member names inside them.</summary>
public static class JsonKey
{
    public const string Profile = "pl";
    public const string CyptoData = "cyptodata";
    public const string CyptoCategoryData = "cyptoCatedata";
    public const string ShopData = "shopdata";
    public const string DailyMission = "dmk";
    public const string keyDay = "life_d";

    public const string Level = "lv";
    public const string EnergyDataKey = "ed";
    public const string Index01 = "i1";
    public const string Index02 = "i2";
    public const string Index03 = "i3";
    public const string Coin = "cn";
    public const string Hint = "hint";
    public const string FontSize = "fontsize";
    public const string GiftCenter = "gifc";
    public const string Claims = "cls";
    public const string OldTimeQuitGift = "otqg";
    public const string OldTimeQuit = "otq";
    public const string StartCountAt = "sca";
    /// <summary>Coins of a won level not yet claimed on its completed popup.</summary>
    public const string OwedLevel = "owl";
    /// <summary>Coins of an opened gift not yet claimed.</summary>
    public const string OwedGift = "owg";
    public const string Progress = "pgr";
    public const string Day = "d";
    public const string Month = "m";
    public const string Year = "y";

    /// <summary>The six record keys, in the order they are loaded.</summary>
    public static readonly IReadOnlyList<string> Records = [Profile, CyptoData, ShopData, CyptoCategoryData, keyDay, DailyMission];
}
