using Cryptogram.Data;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>
/// The categories' pictures, from each one's own picture and theme colour. Cards of the same
/// picture and colour share one sprite, and each is painted when first drawn, so a thousand
/// categories cost at start what the shown cards do.
/// </summary>
public static class CategoryArt
{
    public const float IconSize = 112;
    public const float PictureSize = 140;

    public static void Apply(Art art, CryptoCategoryData? categories)
    {
        if (categories is null) return;
        foreach (var category in categories.Data)
        {
            category.Icon ??= Picture(art, category.Picture, IconSize, category.Theme);
            category.IconLock ??= Picture(art, category.Picture, IconSize, Theme.LockedPicture);
            category.IconCategory ??= Picture(art, category.Picture, PictureSize, category.Theme);
        }
    }

    /// <summary>A category picture <paramref name="size"/> units across, crisp at the window's pixels per unit.</summary>
    public static Sprite Picture(Art art, CategoryPicture picture, float size, Color color) => art.Picture(picture, size, color);
}
