using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>The bottom bar: four items, each an icon over its label with a soft highlight when selected.</summary>
public static class NavigationBuilder
{
    public static Navigation Build(SceneObject layer, Art art)
    {
        var root = Ui.Box(layer, "Navigation", Ui.Bottom, Vector2.Zero, new Vector2(0, ScreenFrame.NavigationHeight));
        root.Transform.AnchorMin = Vector2.Zero;
        root.Transform.AnchorMax = new Vector2(1, 0);
        var group = root.AddComponent<CanvasGroup>();
        // The bar's card reaches below the window so only its upper corners are round.
        var back = Ui.Stretched(root, "Back");
        back.Transform.SizeDelta = new Vector2(2 * art.BarMargin, Theme.PopupRadius + art.BarMargin);
        back.Transform.AnchoredPosition = new Vector2(0, -(Theme.PopupRadius + art.BarMargin) / 2);
        Ui.Paint(back, art.Bar, Color.White, raycast: true);

        var nav = root.AddComponent<Navigation>();
        nav._group = group;
        nav.selectColor = Theme.PrimaryText;
        nav.unSelectColor = Theme.InkSoft;
        var icons = new Image[4];
        (nav.btnHome, nav.homeSelect, nav.txtHome, icons[0]) = Item(root, art, 0, Texts.Get("nav.home"), IconKind.Home);
        (nav.btnCategory, nav.categorySelect, nav.txtCategory, icons[1]) = Item(root, art, 1, Texts.Get("nav.categories"), IconKind.Grid);
        (nav.btnProgress, nav.progressSelect, nav.txtProgress, icons[2]) = Item(root, art, 2, Texts.Get("nav.progress"), IconKind.Chart);
        (nav.BtnShop, nav.shopSelect, nav.txtShop, icons[3]) = Item(root, art, 3, Texts.Get("nav.shop"), IconKind.Bag);
        nav._icons = icons;

        var marker = Ui.Box(nav.btnProgress.SceneObject, "Marker", new Vector2(36, 52), new Vector2(26));
        nav.progressNoti = Ui.Paint(marker, art.Circle, Theme.Wrong);
        return nav;
    }

    private static (ButtonBase, Image, Text, Image) Item(SceneObject root, Art art, int index, string label, IconKind kind)
    {
        var cell = Ui.Stretched(root, label);
        cell.Transform.AnchorMin = new Vector2(index / 4f, 0);
        cell.Transform.AnchorMax = new Vector2((index + 1) / 4f, 1);
        Ui.Paint(cell, null, Cryptogram.Engine.Mathematics.Color.Clear, raycast: true);
        var select = Ui.Paint(Ui.Box(cell, "Select", new Vector2(0, 26), new Vector2(150, 96)), art.Pill, Theme.PrimarySoft);
        var icon = Ui.Picture(cell, "Icon", art.Icon(kind, 64), new Vector2(0, 26), Theme.InkSoft);
        var text = Ui.Label(cell, "Label", label, Theme.MinText, Theme.InkSoft, Ui.Bottom, new Vector2(0, 22), new Vector2(260, 44));
        return (cell.AddComponent<ButtonBase>(), select, text, icon);
    }
}
