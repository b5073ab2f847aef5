using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Puzzle;

namespace Cryptogram.Tests;

/// <summary>Small content built in code, so a test's records have a size it can write out in full.</summary>
internal static class Fixtures
{
    /// <summary>
    /// A player who has seen and answered the rating prompt, so it stays away from the screens a
    /// test is about (Home's first showing and the completed popup would otherwise bring it up).
    /// </summary>
    public static void RatingPromptAnswered(Cryptogram.Engine.Hosting.HeadlessHost host)
    {
        host.Preferences.SetInt(Kelo.Rate.RateManager.FirstShowRateKey, 1);
        host.SaveStore.SetInt(Kelo.Rate.RateManager.IsRatedKey, 1);
    }

    public static AData Level(string phrase, params int[] given)
    {
        var level = new AData { Answer = phrase, EventName = "level_test" };
        for (int i = 0; i < phrase.Length; i++) level.Items.Add(new AItemData { isData = given.Contains(i) });
        level.SetKey();
        return level;
    }

    /// <summary>Categories of levels whose phrases name their position ("LEVEL TWO OF ONE").</summary>
    public static CryptoData Catalogue(params int[] levelsPerCategory)
    {
        var catalogue = new CryptoData();
        for (int c = 0; c < levelsPerCategory.Length; c++)
        {
            var category = new CryptoItemData { Name = "Category " + c.ToString(CultureInfo.InvariantCulture) };
            for (int l = 0; l < levelsPerCategory[c]; l++)
                category.Lv.Add(Level($"LEVEL {Word(l)} OF {Word(c)}"));
            catalogue.Category.Add(category);
        }
        return catalogue;
    }

    /// <summary>The text a record writes as bytes.</summary>
    public static string Text(Action<System.Buffers.IBufferWriter<byte>> save)
    {
        var bytes = new System.Buffers.ArrayBufferWriter<byte>();
        save(bytes);
        return System.Text.Encoding.UTF8.GetString(bytes.WrittenSpan);
    }

    public static GameContent Content(int categories = 5, int levels = 5, int skins = 2, int packs = 2)
    {
        var catalogue = Catalogue(Enumerable.Repeat(levels, categories).ToArray());
        var cards = new CryptoCategoryData();
        for (int i = 0; i < categories; i++)
            cards.Data.Add(new CategoryItemData { Id = i, LockType = i == 0 ? LockType.None : LockType.RewardAds, AdsToUnlock = i == 0 ? 0 : 2 });
        var keyboards = new KeyBoardData();
        for (int i = 0; i < skins; i++)
            keyboards.data.Add(new KeyBoardItemData { Id = i, packName = "Skin " + i, LockType = i == 0 ? LockType.None : LockType.Coin, CoinUnlock = i * 100, CellColors = [Color.White, Color.Green, Color.Black], LetterColors = [Color.Black, Color.White, Color.White] });
        var shop = new MoreCoinData();
        for (int i = 0; i < packs; i++)
            shop.Items.Add(new MoreCoinItemData { IsFree = i == 0, reward = 100, TotalAds = i == 0 ? 0 : 3 });
        return new GameContent { Catalogue = catalogue, Categories = cards, Tutorial = Level("LOOK BEFORE YOU LEAP.", 0, 3), KeyBoards = keyboards, Packs = shop };
    }

    private static string Word(int n) => n switch
    {
        0 => "ZERO", 1 => "ONE", 2 => "TWO", 3 => "THREE", 4 => "FOUR", 5 => "FIVE", 6 => "SIX", 7 => "SEVEN", 8 => "EIGHT", 9 => "NINE", _ => "MANY",
    };
}
