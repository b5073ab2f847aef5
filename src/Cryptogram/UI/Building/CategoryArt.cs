using Cryptogram.Data;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>The categories' pictures, drawn from each one's icon and theme colour.</summary>
public static class CategoryArt
{
    public const float IconSize = 112;
    public const float PictureSize = 140;

    public static void Apply(Art art, CryptoCategoryData? categories)
    {
        if (categories is null) return;
        foreach (var category in categories.Data)
        {
            category.Icon ??= art.Icon(category.IconKind, IconSize, category.Theme);
            category.IconLock ??= art.Icon(category.IconKind, IconSize, Theme.Done);
            category.IconCategory ??= art.Icon(category.IconKind, PictureSize, category.Theme);
        }
    }
}
