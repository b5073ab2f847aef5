using Cryptogram.Data;
using Cryptogram.Engine.Rendering;
using Cryptogram.Puzzle;
using Varnu;

namespace Cryptogram.UI.Look;

/// <summary>
/// Makes the pictures the content asks for: the number pictures of every picture category and
/// one medallion per author. Each is painted when it is first drawn; only the medallion's shape,
/// shared by all, is painted here, so this can run on the start-up thread.
/// </summary>
public static class ContentPictures
{
    /// <summary>Pictures are painted at one modest size and scaled where they are shown, to keep start-up quick.</summary>
    public const int PixelSize = 96;

    public static void Paint(GameContent content, int pixelSize = PixelSize)
    {
        var sets = content.Catalogue.Category.Select(c => c.SpriteId).OfType<SpriteIdData>().Distinct();
        foreach (var set in sets) PaintSet(set, pixelSize);

        var medallions = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var levels = content.Catalogue.Category.SelectMany(c => c.Lv).Append(content.Tutorial);
        foreach (var level in levels) level.AvatarOuthor = Medallion(level, medallions, pixelSize);
    }

    private static void PaintSet(SpriteIdData set, int pixelSize)
    {
        if (!NumberPictures.Has(set.SetName))
        {
            // The numbers stay digits; the game still plays.
            Logs.LogError($"No picture set \"{set.SetName}\"; its numbers are shown as digits.");
            return;
        }
        var pictures = NumberPictures.Make(set.SetName, pixelSize);
        for (int i = 0; i < set.sp.Count && i < pictures.Count; i++) set.sp[i] = pictures[i];
        set.SetSprite();
    }

    private static Sprite Medallion(AData level, Dictionary<string, Sprite> cache, int pixelSize)
    {
        if (!cache.TryGetValue(level.Outhor, out var sprite))
            cache[level.Outhor] = sprite = AuthorMedallion.Sprite(level.Outhor, pixelSize);
        return sprite;
    }
}
