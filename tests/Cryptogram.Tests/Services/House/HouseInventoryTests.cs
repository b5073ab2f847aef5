using Cryptogram.Engine.Services.Ads;
using Cryptogram.Services.House;
using Cryptogram.UI.Building;

namespace Cryptogram.Tests.Services.House;

public sealed class HouseInventoryTests
{
    private const string Good =
        """{ "id": "a", "formats": ["interstitial", "banner"], "headline": "H", "body": "B", "callToAction": "Go", "word": "KEYS", "icon": "Bag", "click": "shop-keyboards" }""";

    private static string File(params string[] entries) => $$"""{ "adverts": [ {{string.Join(", ", entries)}} ] }""";

    [Fact]
    public void The_shipped_inventory_fills_every_format_and_names_real_categories()
    {
        var inventory = HouseInventory.FromFile(Path.Combine(AppContext.BaseDirectory, GameStartup.ContentFolder, HouseInventory.FileName));
        foreach (var format in Enum.GetValues<AdFormat>()) Assert.NotEmpty(inventory.For(format));
        var categories = Cryptogram.Data.ContentLoader.LoadShipped().Catalogue.Category.Count;
        Assert.All(inventory.Adverts.Where(a => a.Click == HouseClick.OpenCategory), a => Assert.InRange(a.Category, 0, categories - 1));
        // A category's advert that shows a picture shows that category's own.
        var cards = Cryptogram.Data.ContentLoader.LoadShipped().Categories.Data;
        var pictured = inventory.Adverts.Where(a => a.Picture is not null).ToList();
        Assert.NotEmpty(pictured);
        Assert.All(pictured, a => Assert.Equal(cards[a.Category].Picture, a.Picture));
    }

    [Fact]
    public void An_entry_is_read_with_its_formats_and_click()
    {
        var advert = Assert.Single(HouseInventory.Parse(File(Good)).Adverts);
        Assert.Equal(new HashSet<AdFormat> { AdFormat.Interstitial, AdFormat.Banner }, advert.Formats);
        Assert.Equal((HouseClick.ShopKeyboards, "KEYS"), (advert.Click, advert.Word));
    }

    [Theory]
    [InlineData("\"formats\": [\"interstitial\", \"banner\"]", "\"formats\": [\"popup\"]", "advert 1 \"a\": \"formats\" holds \"popup\"")]
    [InlineData("\"formats\": [\"interstitial\", \"banner\"]", "\"formats\": []", "advert 1 \"a\": \"formats\" must name")]
    [InlineData("\"headline\": \"H\"", "\"headline\": \"\"", "advert 1 \"a\": \"headline\" must be a text")]
    [InlineData("\"word\": \"KEYS\"", "\"word\": \"keys\"", "advert 1 \"a\": \"word\" must be")]
    [InlineData("\"icon\": \"Bag\"", "\"icon\": \"Rocket\"", "advert 1 \"a\": \"icon\" is \"Rocket\"")]
    [InlineData("\"icon\": \"Bag\"", "\"picture\": \"Rocket\"", "advert 1 \"a\": \"picture\" is \"Rocket\"")]
    [InlineData("\"click\": \"shop-keyboards\"", "\"click\": \"category\"", "advert 1 \"a\": \"category\" must be a whole number")]
    [InlineData("\"click\": \"shop-keyboards\"", "\"click\": \"web\"", "advert 1 \"a\": \"click\" is \"web\"")]
    public void A_malformed_entry_is_refused_naming_the_file_and_the_entry(string from, string to, string message)
    {
        var broken = Good.Replace(from, to, StringComparison.Ordinal);
        var other = Good.Replace("\"id\": \"a\"", "\"id\": \"z\"", StringComparison.Ordinal);

        var e = Assert.Throws<InvalidDataException>(() => HouseInventory.Parse(File(other, broken)));

        Assert.StartsWith(HouseInventory.FileName + ": " + message, e.Message);
    }

    [Theory]
    [InlineData("{ \"adverts\": [] }", "house_adverts.json: \"adverts\" must hold at least one advert.")]
    [InlineData("{ \"adverts\": 3 }", "house_adverts.json: \"adverts\" must be a list.")]
    [InlineData("[", "house_adverts.json: is not valid JSON")]
    public void A_file_without_adverts_is_refused(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => HouseInventory.Parse(json));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void An_id_used_twice_is_refused()
    {
        var e = Assert.Throws<InvalidDataException>(() => HouseInventory.Parse(File(Good, Good)));
        Assert.Equal("house_adverts.json: advert 1 \"a\": the id \"a\" is used twice.", e.Message);
    }
}
