using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Building;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>
/// The shop screen: a titled frame whose card holds the "Keyboards" section, a scrolling list
/// with one row per skin: its preview, its name, and the way to get it or put it to use.
/// </summary>
public static class ShopBuilder
{
    public const float Inset = 32;
    public const float SectionTitleHeight = 72;
    public const float RowHeight = 184;
    public const float RowGap = 20;
    public static readonly Vector2 ButtonSize = new(248, Theme.ButtonHeight);

    public static ShopPopup Build(SceneObject layer, Art art)
    {
        var (screen, frame) = ScreenFrame.Build<ShopPopup>(layer, "Shop", "Shop", art);
        screen.btnSetting = frame.Gear(art);
        CurrencyBuilder.CoinCounter(frame.Header, art);
        var card = frame.EmptyCard(art);
        screen.nativeAds.Add(CategoryListBuilder.NativeSlot(frame.Content, card, art));
        (screen.keyBoardView, screen.keyboardScroll) = Keyboards(card, art);
        return screen;
    }

    private static (KeyBoardView View, ScrollRect Scroll) Keyboards(SceneObject card, Art art)
    {
        var section = Ui.Stretched(card, "Keyboards");
        var title = Ui.Label(section, "Title", "Keyboards", Theme.Body + 8, Theme.Ink, Ui.TopLeft, new Vector2(Inset + 8, -Inset),
            new Vector2(600, SectionTitleHeight), alignment: TextAnchor.MiddleLeft);
        title.Transform.Pivot = Ui.TopLeft;

        // The list sits under the title and stops short of the card's rounded bottom.
        var body = Ui.Stretched(section, "Body");
        float top = Inset + SectionTitleHeight + 8;
        body.Transform.SizeDelta = new Vector2(0, -(top + Inset / 2));
        body.Transform.AnchoredPosition = new Vector2(0, -(top - Inset / 2) / 2);
        var (scroll, content) = ScrollList.Vertical(body, "List");
        var view = scroll.SceneObject.AddComponent<KeyBoardView>();

        var skins = DataManager.Instance?.KeyBoard.data ?? [];
        content.SizeDelta = new Vector2(0, skins.Count * (RowHeight + RowGap));
        for (int i = 0; i < skins.Count; i++) view.items.Add(Row(content.Owner, skins[i], i, art));
        return (view, scroll);
    }

    /// <summary>Preview at the left, the name with a padlock and the price under it, and the one action at the right.</summary>
    private static KeyBoardItemView Row(SceneObject list, KeyBoardItemData skin, int index, Art art)
    {
        var row = Ui.Box(list, "Skin" + index, Ui.Top, new Vector2(0, -index * (RowHeight + RowGap)), new Vector2(-2 * Inset, RowHeight));
        row.Transform.AnchorMin = new Vector2(0, 1);
        row.Transform.AnchorMax = new Vector2(1, 1);
        Ui.Paint(row, art.Tile, Theme.PaperTop);
        var item = row.AddComponent<KeyBoardItemView>();

        var look = KeySkin.From(skin);
        skin.icon ??= SkinPreview.Paint(look, art);
        var left = new Vector2(0, 0.5f);
        var picture = Ui.Box(row, "Preview", left, new Vector2(24, 0), SkinPreview.Size);
        item.icon = Ui.Paint(picture, skin.icon, Color.White);
        item.icon.PreserveAspect = true;
        SkinPreview.AddLetters(picture, look);

        // Name over the padlock line; with the line hidden the column centres the name alone.
        float textLeft = 24 + SkinPreview.Size.X + 32;
        var textBox = new Vector2(330, 56);
        var column = Ui.Box(row, "Text", left, new Vector2(textLeft, 0), new Vector2(textBox.X, RowHeight));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        item.packName = Ui.Label(column, "Name", skin.packName, Theme.Body + 4, Theme.Ink, left, Vector2.Zero, textBox,
            alignment: TextAnchor.MiddleLeft);
        var lockLine = Ui.Box(column, "Lock", left, Vector2.Zero, new Vector2(textBox.X, 48));
        Ui.Picture(lockLine, "Icon", art.Icon(IconKind.Lock, 30, Theme.InkSoft), Vector2.Zero, anchor: left);
        item.price = Ui.Label(lockLine, "Price", "", Theme.Caption, Theme.InkSoft, left, new Vector2(44, 0), new Vector2(280, 48), bold: false,
            alignment: TextAnchor.MiddleLeft);
        item.lockLine = lockLine;

        (item.coinGroup, item.btnClamCoin, item.txtCoinValue) = Action(row, "Coin", skin.CoinUnlock.ToString(), Theme.Coin, IconKind.Coin, art);
        (item.adsGroup, item.btnClamRewardAds, item.txtAdsValue) =
            Action(row, "Ads", string.Format("{0} / {1}", skin.TotalAds, skin.TotalAds), Theme.Energy, IconKind.Play, art);
        (item.useGroup, item.btnSelect, item.txtFree) = Action(row, "Use", KeyBoardItemView.UseText, Theme.Primary, null, art);
        item.useColor = Theme.Primary;
        item.usedColor = Theme.Found;
        return item;
    }

    /// <summary>One of the three groups at the right of a row: a pill with its label (and icon).</summary>
    private static (SceneObject Group, ButtonBase Button, Text Label) Action(SceneObject row, string name, string label, Color fill,
        IconKind? icon, Art art)
    {
        var right = new Vector2(1, 0.5f);
        var group = Ui.Box(row, name + "Group", right, new Vector2(-24, 0), ButtonSize);
        var button = Buttons.Pill(group, name, label, art, fill, Theme.Card, Ui.Centre, Vector2.Zero, ButtonSize, icon);
        return (group, button, button.SceneObject.Find("Label")!.GetComponent<Text>()!);
    }
}
