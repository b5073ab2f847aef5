using System.Text.Json.Nodes;
using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Services;
using Cryptogram.Services.House;
using Cryptogram.Tests.Shared;

namespace Cryptogram.Tests.Data;

public sealed class ContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-content-" + Guid.NewGuid().ToString("N"));

    public ContentTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(ContentLoader.ShippedFolder, "*.json"))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("categories.json")]
    [InlineData(HouseInventory.FileName)]
    [InlineData(RemoteVariableInfoSO.FileName)]
    public async Task A_pipe_as_a_content_file_stops_the_load_with_its_name_instead_of_waiting_for_a_writer(string fileName)
    {
        var path = Path.Combine(_folder, fileName);
        File.Delete(path);
        Fifo.Make(path);

        // A pipe opened for reading would wait for a writer forever: the bound fails the test instead.
        var load = Task.Run(() => fileName switch
        {
            HouseInventory.FileName => (object)HouseInventory.FromFile(path),
            RemoteVariableInfoSO.FileName => RemoteVariableInfoSO.FromFile(path),
            _ => ContentLoader.Load(_folder),
        });
        var refused = await Assert.ThrowsAsync<InvalidDataException>(() => load.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains(fileName, refused.Message);
    }

    [Fact]
    public void The_shipped_content_passes_every_check_and_has_what_the_game_needs()
    {
        var content = ContentLoader.LoadShipped();

        var playable = content.Catalogue.Category.Where((_, i) => !content.Categories.Data[i].isCommingsoom).ToList();
        Assert.True(playable.Count >= 20);
        Assert.True(playable.Sum(c => c.Lv.Count) >= 500);
        Assert.All(playable, c => Assert.True(c.Lv.Count >= 5 && c.Lv.Count % 5 == 0, $"{c.Name} has {c.Lv.Count} levels"));
        Assert.Single(content.Categories.Data, c => c.isCommingsoom);
        Assert.Equal(LockType.None, content.Categories.Data[0].LockType);
        Assert.Contains(content.Categories.Data, c => c.LockType == LockType.Coin);
        Assert.Contains(content.Categories.Data, c => c.LockType == LockType.RewardAds);

        var pictures = content.Catalogue.Category.Where(c => c.IsSpriteId).ToList();
        Assert.True(pictures.Count >= 2);
        Assert.All(pictures, c => Assert.Equal(26, c.SpriteId!.Items.Count));
        Assert.All(pictures.SelectMany(c => c.Lv).SelectMany(l => l.Items), i => Assert.False(i.isShowId));
        Assert.Equal(["shapes", "symbols"], pictures.Select(c => c.SpriteId!.SetName).Order());

        Assert.Equal("level_tutorial", content.Tutorial.EventName);
        Assert.Equal(content.Tutorial.Answer.Length, content.Tutorial.Items.Count);

        Assert.True(content.KeyBoards.data.Count >= 4);
        Assert.Equal(LockType.None, content.KeyBoards.data[0].LockType);
        Assert.Contains(content.KeyBoards.data, s => s.LockType == LockType.Coin);
        Assert.Contains(content.KeyBoards.data, s => s.LockType == LockType.RewardAds);
        Assert.Single(content.Packs.Items, p => p.IsFree);
        Assert.Contains(content.Packs.Items, p => p.Type == PackType.Energy && p.TotalEnergyAds > 0);
        Assert.Contains(content.Packs.Items, p => p.Type == PackType.Coin && p.TotalAds > 0);
    }

    [Fact]
    public void Every_quotation_names_where_it_comes_from_and_every_proverb_its_tradition()
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.ShippedFolder, ContentLoader.CategoriesFile)))!;
        var levels = root["categories"]!.AsArray().SelectMany(c => c!["levels"]!.AsArray()).ToList();
        Assert.All(levels, level =>
        {
            string author = level!["author"]!.GetValue<string>();
            string? source = level["source"]?.GetValue<string>();
            if (author.EndsWith(" proverb", StringComparison.Ordinal)) Assert.Null(source);
            else Assert.False(string.IsNullOrWhiteSpace(source), $"{level["phrase"]} has no source");
        });
    }

    [Fact]
    public void Levels_keep_their_authored_given_letters()
    {
        var content = ContentLoader.LoadShipped();
        var first = content.Catalogue.Category[0].Lv[0];   // "I THINK, THEREFORE I AM." given 0, 4, 12, 19
        Assert.Equal([0, 4, 7, 12, 19, 23], first.Items.Select((item, i) => (item, i)).Where(p => p.item.isData).Select(p => p.i));
    }

    private void Change(string file, Action<JsonNode> change)
    {
        var path = Path.Combine(_folder, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>A new phrase for a level, with its first letter given so the old indices do not get in the way.</summary>
    private static void Rephrase(JsonNode level, string phrase)
    {
        level["phrase"] = phrase;
        level["given"] = new JsonArray(0);
    }

    private static JsonNode Level(JsonNode root, int category, int level) => root["categories"]![category]!["levels"]![level]!;

    /// <summary>Cuts a category down to its first <paramref name="count"/> levels.</summary>
    private static void Keep(JsonNode root, int category, int count)
    {
        var levels = root["categories"]![category]!["levels"]!.AsArray();
        while (levels.Count > count) levels.RemoveAt(levels.Count - 1);
    }

    [Theory]
    [InlineData("long word", "categories.json: category 4 \"Time\", level 2: the word \"UNCHARACTERISTIC\" has 16 characters")]
    [InlineData("long phrase", "categories.json: category 4 \"Time\", level 2: the phrase has 81 characters; the board holds 80.")]
    [InlineData("double space", "categories.json: category 4 \"Time\", level 2: the phrase has an empty word")]
    [InlineData("given space", "categories.json: category 0 \"Wisdom\", level 0: given index 1 is ' ', not a letter.")]
    [InlineData("given outside", "categories.json: category 0 \"Wisdom\", level 0: given index 500 is outside the phrase of 24 characters.")]
    [InlineData("all given", "categories.json: category 0 \"Wisdom\", level 0: every letter is given")]
    [InlineData("repeat", "categories.json: category 3 \"Courage\", level 1: repeats the quotation of categories.json: category 0 \"Wisdom\", level 0.")]
    [InlineData("tutorial repeat", "tutorial.json: repeats the quotation of categories.json: category 1 \"Friendship\", level 0.")]
    [InlineData("event twice", "categories.json: category 1 \"Friendship\", level 1: uses the event name \"level_friendship_1\" of categories.json: category 1 \"Friendship\", level 0.")]
    [InlineData("id", "categories.json: category 2 \"Nature\": \"id\" is 7; it must be the category's position, 2.")]
    [InlineData("lock", "categories.json: category 1 \"Friendship\": \"lock\" is \"Gold\"")]
    [InlineData("first locked", "categories.json: category 0 \"Wisdom\": the first entry is free")]
    [InlineData("short category", "categories.json: category 2 \"Nature\": has 4 levels; the track shows them in stages of 5")]
    [InlineData("part stage", "categories.json: category 15 \"Home\": has 24 levels; the track shows them in stages of 5")]
    [InlineData("mission short", "categories.json: category 2 \"Nature\" has 0 levels; the daily mission draws")]
    [InlineData("coming soon levels", "categories.json: category 20 \"Hope\": a coming-soon category has no levels yet.")]
    [InlineData("not json", "categories.json: is not valid JSON")]
    [InlineData("skin letters", "keyboards.json: skin 1 \"Midnight\": the white letter colour has a contrast of 1.00")]
    [InlineData("skin twice", "keyboards.json: skin 3 \"Ocean\": has the same key faces as keyboards.json: skin 2 \"Sunrise\".")]
    [InlineData("skin colour", "keyboards.json: skin 0 \"Classic\": \"cells\" holds \"white\"")]
    [InlineData("two free packs", "packs.json: has 2 free packs")]
    [InlineData("free pack ads", "packs.json: pack 0: a free pack takes no adverts")]
    [InlineData("missing", "packs.json: the file is missing from the content folder.")]
    [InlineData("empty text", "strings.json: \"exit.title\": must be a text that is not empty.")]
    [InlineData("texts missing", "strings.json: the file is missing from the content folder.")]
    public void A_broken_file_is_refused_naming_the_file_and_the_entry(string fault, string message)
    {
        switch (fault)
        {
            case "long word": Change("categories.json", r => Rephrase(Level(r, 4, 2), "I WASTED TIME, AND UNCHARACTERISTIC TIME WASTE ME.")); break;
            case "long phrase": Change("categories.json", r => Level(r, 4, 2)["phrase"] = "I WASTED TIME, AND NOW DOTH TIME WASTE ME." + new string('.', 39)); break;
            case "double space": Change("categories.json", r => Rephrase(Level(r, 4, 2), "I WASTED  TIME, AND NOW DOTH TIME WASTE ME.")); break;
            case "given space": Change("categories.json", r => Level(r, 0, 0)["given"] = new JsonArray(0, 1)); break;
            case "given outside": Change("categories.json", r => Level(r, 0, 0)["given"] = new JsonArray(500)); break;
            case "all given": Change("categories.json", r => Level(r, 0, 0)["given"] = new JsonArray(0, 2, 3, 4, 5, 6, 9, 10, 11, 12, 13, 14, 15, 16, 17, 19, 21, 22)); break;
            case "repeat": Change("categories.json", r => Rephrase(Level(r, 3, 1), "i think, therefore I am!")); break;
            case "tutorial repeat": Change("tutorial.json", r => Rephrase(r, "A FRIEND IN NEED IS A FRIEND INDEED.")); break;
            case "event twice": Change("categories.json", r => Level(r, 1, 1)["event"] = "level_friendship_1"); break;
            case "id": Change("categories.json", r => r["categories"]![2]!["id"] = 7); break;
            case "lock": Change("categories.json", r => r["categories"]![1]!["lock"] = "Gold"); break;
            case "first locked": Change("categories.json", r => (r["categories"]![0]!["lock"], r["categories"]![0]!["coinUnlock"]) = ("Coin", 100)); break;
            case "short category": Change("categories.json", r => Keep(r, 2, 4)); break;
            case "part stage": Change("categories.json", r => Keep(r, 15, 24)); break;
            case "mission short": Change("categories.json", r => (r["categories"]![2]!["comingSoon"], r["categories"]![2]!["levels"]) = (true, new JsonArray())); break;
            case "coming soon levels": Change("categories.json", r => r["categories"]![20]!["levels"]!.AsArray().Add(Level(r, 0, 0).DeepClone())); break;
            case "not json": File.WriteAllText(Path.Combine(_folder, "categories.json"), "{ \"categories\": [ "); break;
            case "skin letters": Change("keyboards.json", r => r["skins"]![1]!["letters"]![0] = "#2A3350"); break;
            case "skin twice": Change("keyboards.json", r => r["skins"]![3]!["cells"] = r["skins"]![2]!["cells"]!.DeepClone()); break;
            case "skin colour": Change("keyboards.json", r => r["skins"]![0]!["cells"]![0] = "white"); break;
            case "two free packs": Change("packs.json", r => (r["packs"]![1]!["free"], r["packs"]![1]!["ads"]) = (true, 0)); break;
            case "free pack ads": Change("packs.json", r => r["packs"]![0]!["ads"] = 2); break;
            case "missing": File.Delete(Path.Combine(_folder, "packs.json")); break;
            case "empty text": Change("strings.json", r => r["exit.title"] = ""); break;
            case "texts missing": File.Delete(Path.Combine(_folder, "strings.json")); break;
            default: throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }

        var error = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(_folder));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_prepared_level_whose_records_do_not_match_its_phrase_is_refused()
    {
        var level = Fixtures.Level("GO WEST");
        level.Items.RemoveAt(6);
        var error = Assert.Throws<InvalidDataException>(() => new ContentValidator().Level(level, [], "levels.json: level 0"));
        Assert.Equal("levels.json: level 0: has 6 character records for a phrase of 7 characters.", error.Message);
    }
}
