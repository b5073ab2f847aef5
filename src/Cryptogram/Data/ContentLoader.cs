using System.Text.Json.Nodes;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Services;
using Cryptogram.Puzzle;

namespace Cryptogram.Data;

/// <summary>
/// Builds the game's content from the JSON files of the content folder and checks it. A broken
/// file throws <see cref="InvalidDataException"/> naming the file and the entry, which stops
/// start-up: the game never runs on content it cannot trust.
/// </summary>
public static class ContentLoader
{
    public const string CategoriesFile = "categories.json";
    public const string TutorialFile = "tutorial.json";
    public const string KeyboardsFile = "keyboards.json";
    public const string PacksFile = "packs.json";

    /// <summary>The content folder copied beside the game's assemblies.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    public static GameContent LoadShipped() => Load(ShippedFolder);

    public static GameContent Load(string folder)
    {
        var validator = new ContentValidator();
        // The texts are looked up by key later; a broken table stops start-up here with the rest.
        _ = Texts.Read(ReadFile(folder, Texts.FileName));
        var (catalogue, cards) = ReadCategories(ReadFile(folder, CategoriesFile), validator);
        return new GameContent
        {
            Catalogue = catalogue,
            Categories = cards,
            Tutorial = ReadTutorial(ReadFile(folder, TutorialFile), validator),
            KeyBoards = ReadKeyBoards(ReadFile(folder, KeyboardsFile)),
            Packs = ReadPacks(ReadFile(folder, PacksFile)),
        };
    }

    /// <summary>The catalogue and its category cards, levels prepared.</summary>
    public static (CryptoData Catalogue, CryptoCategoryData Cards) ReadCategories(string json, ContentValidator? validator = null)
    {
        validator ??= new ContentValidator();
        var file = ContentEntry.Parse(CategoriesFile, json);
        var catalogue = new CryptoData();
        var cards = new CryptoCategoryData();
        var pictureSets = new Dictionary<string, SpriteIdData>(StringComparer.Ordinal);
        var list = file.Array("categories");
        for (int i = 0; i < list.Count; i++)
        {
            var entry = file.Child(list[i], $"category {i}");
            entry = file.Child(list[i], $"category {i} \"{entry.Peek("name")}\"");
            var (category, card) = ReadCategory(entry, i, pictureSets, validator);
            catalogue.Category.Add(category);
            cards.Data.Add(card);
        }
        ContentValidator.Catalogue(catalogue, CategoriesFile);
        return (catalogue, cards);
    }

    public static AData ReadTutorial(string json, ContentValidator? validator = null) =>
        ReadLevel(ContentEntry.Parse(TutorialFile, json), validator ?? new ContentValidator());

    public static KeyBoardData ReadKeyBoards(string json)
    {
        var file = ContentEntry.Parse(KeyboardsFile, json);
        var skins = new KeyBoardData();
        var list = file.Array("skins");
        if (list.Count == 0) throw file.Fail("has no skins.");
        var faces = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            var entry = file.Child(list[i], $"skin {i}");
            entry = file.Child(list[i], $"skin {i} \"{entry.Peek("name")}\"");
            var skin = new KeyBoardItemData
            {
                Id = i,
                packName = entry.String("name"),
                LockType = entry.Enum<LockType>("lock"),
                CoinUnlock = entry.Int("coinUnlock"),
                TotalAds = entry.Int("ads"),
            };
            var (cells, letters) = (Colors(entry, "cells"), Colors(entry, "letters"));
            // A skin may have its own look for the dark theme; without one it looks the same in both.
            var darkCells = entry.Has("darkCells") ? Colors(entry, "darkCells") : cells;
            var darkLetters = entry.Has("darkLetters") ? Colors(entry, "darkLetters") : letters;
            CheckLock(entry, i, skin.LockType, skin.CoinUnlock, skin.TotalAds, "ads");
            ContentValidator.SkinColors(cells, letters, entry.Where);
            if (entry.Has("darkCells") || entry.Has("darkLetters")) ContentValidator.SkinColors(darkCells, darkLetters, entry.Where + " (dark)");
            skin.CellColors = Roles(cells, darkCells);
            skin.LetterColors = Roles(letters, darkLetters);
            var key = string.Join(",", cells);
            if (!faces.TryAdd(key, entry.Where)) throw entry.Fail($"has the same key faces as {faces[key]}.");
            skins.data.Add(skin);
        }
        return skins;
    }

    public static MoreCoinData ReadPacks(string json)
    {
        var file = ContentEntry.Parse(PacksFile, json);
        var packs = new MoreCoinData();
        var list = file.Array("packs");
        for (int i = 0; i < list.Count; i++)
        {
            var entry = file.Child(list[i], $"pack {i}");
            var pack = new MoreCoinItemData
            {
                Type = entry.Enum<PackType>("kind"),
                IsFree = entry.Bool("free"),
                reward = entry.Int("reward"),
            };
            int ads = entry.Int("ads");
            if (pack.reward <= 0) throw entry.Fail("\"reward\" must be more than 0.");
            if (pack.IsFree && ads != 0) throw entry.Fail("a free pack takes no adverts: \"ads\" must be 0.");
            if (!pack.IsFree && ads <= 0) throw entry.Fail("a pack paid by adverts needs \"ads\" of at least 1.");
            if (pack.Type == PackType.Coin) pack.TotalAds = ads;
            else pack.TotalEnergyAds = ads;
            packs.Items.Add(pack);
        }
        int free = packs.Items.Count(p => p.IsFree);
        if (free != 1) throw file.Fail($"has {free} free packs; the shop offers exactly one free pack a day.");
        return packs;
    }

    private static (CryptoItemData, CategoryItemData) ReadCategory(
        ContentEntry entry, int index, Dictionary<string, SpriteIdData> pictureSets, ContentValidator validator)
    {
        if (entry.Int("id") != index) throw entry.Fail($"\"id\" is {entry.Int("id")}; it must be the category's position, {index}.");
        var card = new CategoryItemData
        {
            Id = index,
            LockType = entry.Enum<LockType>("lock"),
            CoinUnlock = entry.Int("coinUnlock"),
            AdsToUnlock = entry.Int("rewardCount"),
            Picture = entry.Enum<CategoryPicture>("picture"),
            Theme = Hex(entry, "theme", entry.String("theme")),
            isCommingsoom = entry.Bool("comingSoon"),
        };
        CheckLock(entry, index, card.LockType, card.CoinUnlock, card.AdsToUnlock, "rewardCount");

        var category = new CryptoItemData { Name = entry.String("name") };
        var setName = entry.OptionalString("pictureSet");
        if (setName is not null)
        {
            if (setName is not ("shapes" or "symbols")) throw entry.Fail($"\"pictureSet\" is \"{setName}\"; expected shapes, symbols or null.");
            if (!pictureSets.TryGetValue(setName, out var set)) pictureSets[setName] = set = new SpriteIdData(setName);
            category.SpriteId = set;
            category.IsSpriteId = true;
        }

        var levels = entry.Array("levels");
        if (card.isCommingsoom && levels.Count > 0) throw entry.Fail("a coming-soon category has no levels yet.");
        if (!card.isCommingsoom && levels.Count == 0) throw entry.Fail("has no levels.");
        if (levels.Count % CryptoItemData.TrackSteps != 0)
            throw entry.Fail($"has {levels.Count} levels; the track shows them in stages of {CryptoItemData.TrackSteps}, so a category holds a multiple of {CryptoItemData.TrackSteps}.");
        for (int l = 0; l < levels.Count; l++)
            category.Lv.Add(ReadLevel(entry.Child(levels[l], $"level {l}"), validator));
        category.SetSpriteId();
        return (category, card);
    }

    /// <summary>A level prepared from its phrase; the authored given letters are marked before preparing, which keeps them.</summary>
    private static AData ReadLevel(ContentEntry entry, ContentValidator validator)
    {
        var level = new AData
        {
            Answer = entry.String("phrase"),
            Outhor = entry.String("author"),
            EventName = entry.String("event"),
            SolverNote = entry.OptionalString("solverNote"),
        };
        var given = new HashSet<int>(entry.Ints("given"));
        for (int i = 0; i < level.Answer.Length; i++)
            level.Items.Add(new AItemData { isData = given.Contains(i) });
        level.SetKey();
        validator.Level(level, given, entry.Where);
        return level;
    }

    /// <summary>The first entry is free; later ones are bought with coins or adverts, with a price to match.</summary>
    private static void CheckLock(ContentEntry entry, int index, LockType lockType, int coins, int ads, string adsName)
    {
        if (index == 0 && lockType != LockType.None) throw entry.Fail("the first entry is free: \"lock\" must be None.");
        if (index > 0 && lockType == LockType.None) throw entry.Fail("only the first entry is free: \"lock\" must be Coin or RewardAds.");
        if (lockType == LockType.Coin && coins <= 0) throw entry.Fail("a coin lock needs \"coinUnlock\" of at least 1.");
        if (lockType != LockType.Coin && coins != 0) throw entry.Fail("\"coinUnlock\" must be 0 unless the lock is Coin.");
        if (lockType == LockType.RewardAds && ads <= 0) throw entry.Fail($"an advert lock needs \"{adsName}\" of at least 1.");
        if (lockType != LockType.RewardAds && ads != 0) throw entry.Fail($"\"{adsName}\" must be 0 unless the lock is RewardAds.");
    }

    private static List<Color> Colors(ContentEntry entry, string name)
    {
        var colors = new List<Color>();
        foreach (var item in entry.Array(name))
        {
            var text = item is JsonValue value && value.TryGetValue<string>(out var s) ? s : "";
            colors.Add(Hex(entry, name, text));
        }
        return colors;
    }

    private static List<Color> Roles(List<Color> light, List<Color> dark) =>
        light.Select((colour, i) => Palette.Define(colour, dark[i])).ToList();

    private static Color Hex(ContentEntry entry, string name, string text)
    {
        if (text.Length == 7 && text[0] == '#' && !text.AsSpan(1).ContainsAnyExcept("0123456789ABCDEFabcdef"))
            return Color.FromHex(text);
        throw entry.Fail($"\"{name}\" holds \"{text}\"; colours are written #RRGGBB.");
    }

    internal static string ReadFile(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        if (!File.Exists(path)) throw new InvalidDataException($"{fileName}: the file is missing from the content folder.");
        return SafeFile.ReadAllText(path);
    }
}
