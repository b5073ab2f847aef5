using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The home screen's quick-play row: a horizontal strip of category tiles.</summary>
public static class QuickPlayBuilder
{
    public static readonly Vector2 TileSize = new(216, 280);
    public const float Gap = 24;

    /// <summary>
    /// The row at <paramref name="position"/> from its parent's centre, across the parent and
    /// <paramref name="bleed"/> past each side, so the strip scrolls out to the window's edge while
    /// its first and last tiles line up with the parent's sides.
    /// </summary>
    public static QuickPlayUIController Build(SceneObject parent, Art art, Vector2 position, float height, int count, float bleed = 0)
    {
        var row = Ui.Box(parent, "QuickPlay", Ui.Centre, position, new Vector2(0, height));
        row.Transform.AnchorMin = new Vector2(0, 0.5f);
        row.Transform.AnchorMax = new Vector2(1, 0.5f);
        row.Transform.SizeDelta = new Vector2(2 * bleed, height);
        float lead = bleed > 0 ? bleed : Gap;
        var (scroll, content) = ScrollList.Horizontal(row, "Strip");
        content.SizeDelta = new Vector2(2 * lead + count * TileSize.X + Math.Max(count - 1, 0) * Gap, 0);
        var controller = row.AddComponent<QuickPlayUIController>();
        var quicks = controller.quicks;
        controller.tiles = new RecycledRows<QuickPlayItemUI>(scroll, quicks, TileSize.X + Gap, lead,
            () => Math.Min(count, controller.data?.Data.Count ?? 0), () => Tile(content.Owner, art, quicks.Count), (tile, i) => tile.InitData(controller.data!.Data[i]));
        controller.SetData();
        return controller;
    }

    /// <summary>A tile at the strip's start; the list places it.</summary>
    private static QuickPlayItemUI Tile(SceneObject strip, Art art, int index)
    {
        var tile = Ui.Panel(strip, "Tile" + index, art.Card, art.CardMargin, new Vector2(0, 0.5f), Vector2.Zero, TileSize);
        tile.Transform.Pivot = new Vector2(0, 0.5f);
        var item = tile.AddComponent<QuickPlayItemUI>();
        var disc = Ui.Box(tile, "Disc", Ui.Top, new Vector2(0, -20), new Vector2(124));
        Ui.Paint(disc, art.Circle, Theme.PaperTop);
        item.icon = Ui.Picture(disc, "Icon", art.Icon(IconKind.Star, CategoryArt.IconSize), Vector2.Zero);
        item.icon.Transform.SizeDelta = new Vector2(100);
        // Room for two lines: a long name wraps rather than run off the tile.
        item._name = Ui.Label(tile, "Name", "", Theme.MinText, Theme.Ink, Ui.Bottom, new Vector2(0, 54), new Vector2(TileSize.X - 20, 80));
        item.progress = Ui.Label(tile, "Progress", "0/5", Theme.MinText, Theme.InkSoft, Ui.Bottom, new Vector2(0, 16), new Vector2(TileSize.X - 20, 40), bold: false);
        var badge = Ui.Box(tile, "Lock", Ui.TopRight, new Vector2(-14, -14), new Vector2(60));
        Ui.Paint(badge, art.Circle, Theme.Ink);
        Ui.Picture(badge, "Icon", art.Icon(IconKind.Lock, 32, Theme.Card), Vector2.Zero);
        item.iconLock = badge;
        tile.AddComponent<ButtonBase>();
        return item;
    }

    public static int CategoryCount() => DataManager.Instance?.CryptoCategory.Data.Count ?? 0;
}
