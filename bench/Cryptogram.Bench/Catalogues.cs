using Cryptogram.Data;

namespace Cryptogram.Bench;

/// <summary>Content of any size, made from the shipped catalogue.</summary>
public static class Catalogues
{
    /// <summary>The shipped categories repeated until there are <paramref name="count"/> of them.</summary>
    public static GameContent Repeated(int count)
    {
        var shipped = ContentLoader.LoadShipped();
        var levels = shipped.Catalogue.Category;
        var cards = shipped.Categories.Data;
        var catalogue = new CryptoData();
        var categories = new CryptoCategoryData();
        for (int i = 0; i < count; i++)
        {
            var level = levels[i % levels.Count];
            catalogue.Category.Add(new CryptoItemData { Name = level.Name + i, Lv = level.Lv, SpriteId = level.SpriteId, IsSpriteId = level.IsSpriteId });
            var card = cards[i % cards.Count];
            categories.Data.Add(new CategoryItemData
            {
                Id = i, LockType = card.LockType, CoinUnlock = card.CoinUnlock, AdsToUnlock = card.AdsToUnlock, Theme = card.Theme,
            });
        }
        return new GameContent { Catalogue = catalogue, Categories = categories, Tutorial = shipped.Tutorial, KeyBoards = shipped.KeyBoards, Packs = shipped.Packs };
    }
}
