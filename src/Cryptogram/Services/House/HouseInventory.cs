using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Services.Ads;

namespace Cryptogram.Services.House;

/// <summary>The house adverts of <c>house_adverts.json</c>, checked when they are read.</summary>
public sealed class HouseInventory
{
    public const string FileName = "house_adverts.json";
    public const int MaxWordLength = 10;

    private static readonly Dictionary<string, AdFormat> FormatNames = new(StringComparer.Ordinal)
    {
        ["interstitial"] = AdFormat.Interstitial,
        ["rewarded"] = AdFormat.Rewarded,
        ["banner"] = AdFormat.Banner,
        ["mrec"] = AdFormat.Mrec,
        ["app-open"] = AdFormat.AppOpen,
        ["native"] = AdFormat.Native,
    };

    private static readonly Dictionary<string, HouseClick> ClickNames = new(StringComparer.Ordinal)
    {
        ["category"] = HouseClick.OpenCategory,
        ["shop-keyboards"] = HouseClick.ShopKeyboards,
        ["daily-mission"] = HouseClick.DailyMission,
    };

    private HouseInventory(IReadOnlyList<HouseAdvert> adverts) => Adverts = adverts;

    public IReadOnlyList<HouseAdvert> Adverts { get; }

    /// <summary>The adverts that may fill a format, in file order.</summary>
    public IReadOnlyList<HouseAdvert> For(AdFormat format) => Adverts.Where(a => a.Formats.Contains(format)).ToList();

    public static HouseInventory FromFile(string path) => Parse(SafeFile.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Reads the inventory; an entry that cannot be shown is refused with the file and the entry named.</summary>
    public static HouseInventory Parse(string json, string fileName = FileName)
    {
        var file = ContentEntry.Parse(fileName, json);
        var adverts = new List<HouseAdvert>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (var node in file.Array("adverts"))
        {
            var entry = file.Child(node, $"advert {index}");
            var id = entry.Peek("id");
            if (id is not null) entry = file.Child(node, $"advert {index} \"{id}\"");
            adverts.Add(Read(entry, ids));
            index++;
        }
        if (adverts.Count == 0) throw file.Fail("\"adverts\" must hold at least one advert.");
        return new HouseInventory(adverts);
    }

    private static HouseAdvert Read(ContentEntry entry, HashSet<string> ids)
    {
        var id = entry.String("id");
        if (!ids.Add(id)) throw entry.Fail($"the id \"{id}\" is used twice.");

        var formats = new HashSet<AdFormat>();
        foreach (var item in entry.Array("formats"))
        {
            var name = item?.GetValueKind() == System.Text.Json.JsonValueKind.String ? item.GetValue<string>() : null;
            if (name is null || !FormatNames.TryGetValue(name, out var format))
                throw entry.Fail($"\"formats\" holds \"{item}\"; expected any of {string.Join(", ", FormatNames.Keys)}.");
            formats.Add(format);
        }
        if (formats.Count == 0) throw entry.Fail("\"formats\" must name at least one format.");

        var word = entry.String("word");
        if (word.Length > MaxWordLength || !word.All(c => c is >= 'A' and <= 'Z'))
            throw entry.Fail($"\"word\" must be 1 to {MaxWordLength} capital letters A-Z.");

        var clickName = entry.String("click");
        if (!ClickNames.TryGetValue(clickName, out var click))
            throw entry.Fail($"\"click\" is \"{clickName}\"; expected one of {string.Join(", ", ClickNames.Keys)}.");
        int category = click == HouseClick.OpenCategory ? entry.Int("category") : -1;
        if (click == HouseClick.OpenCategory && category < 0) throw entry.Fail("\"category\" must be 0 or more.");

        // A category's advert may show that category's own picture instead of an interface icon.
        CategoryPicture? picture = entry.Peek("picture") is null ? null : entry.Enum<CategoryPicture>("picture");
        var icon = picture is null || entry.Peek("icon") is not null ? entry.Enum<IconKind>("icon") : IconKind.Star;
        return new HouseAdvert(id, formats, entry.String("headline"), entry.String("body"), entry.String("callToAction"), word,
            icon, click, category, picture);
    }
}
