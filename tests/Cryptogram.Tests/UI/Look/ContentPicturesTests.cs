using Cryptogram.Data;
using Cryptogram.UI.Look;

namespace Cryptogram.Tests.UI.Look;

public sealed class ContentPicturesTests
{
    [Fact]
    public void Every_picture_category_and_every_level_gets_its_pictures()
    {
        var content = ContentLoader.LoadShipped();

        ContentPictures.Paint(content, 32);

        var pictureCategories = content.Catalogue.Category.Where(c => c.IsSpriteId).ToList();
        Assert.Equal(["shapes", "symbols"], pictureCategories.Select(c => c.SpriteId!.SetName).Distinct().Order());
        Assert.All(pictureCategories, c => Assert.All(Enumerable.Range(1, 26), n => Assert.NotNull(c.SpriteId!.GetSprite(n))));
        var levels = content.Catalogue.Category.SelectMany(c => c.Lv).Append(content.Tutorial).ToList();
        Assert.All(levels, l => Assert.NotNull(l.AvatarOuthor));
        Assert.All(levels.GroupBy(l => l.Outhor), g => Assert.Single(g.Select(l => l.AvatarOuthor).Distinct()));
        // Nothing is painted until it is drawn: a run shows few of the hundred medallions.
        var pictures = levels.Select(l => l.AvatarOuthor!).Concat(pictureCategories.Select(c => c.SpriteId!.GetSprite(1)!)).ToList();
        Assert.All(pictures, p => Assert.False(p.Texture.IsPainted));
        Assert.Contains(pictures[0].Texture.Pixels, b => b != 0);
    }

    [Fact]
    public void A_set_with_no_pictures_leaves_its_numbers_as_digits()
    {
        var content = ContentLoader.LoadShipped();
        var category = content.Catalogue.Category.First(c => c.IsSpriteId);
        category.SpriteId = new SpriteIdData("dots");

        ContentPictures.Paint(content, 32);

        Assert.Null(category.SpriteId.GetSprite(1));
        Assert.All(content.Catalogue.Category.SelectMany(c => c.Lv), l => Assert.NotNull(l.AvatarOuthor));
    }
}
