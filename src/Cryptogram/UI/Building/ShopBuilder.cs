using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Building;
using Cryptogram.Services;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>
/// The shop screen: a titled frame whose card holds the two tabs and their pages, the coin and
/// energy packs and the "Keyboards" section, a scrolling list with one row per skin: its preview,
/// its name, and the way to get it or put it to use. Each page ends in a native advert's container.
/// </summary>
public static class ShopBuilder
{
    public const float Inset = 32;
    public const float SectionTitleHeight = 72;
    public const float RowHeight = 184;
    public const float RowGap = 20;
    public const float TabHeight = 120;
    /// <summary>Height of the native advert's container at the foot of each page.</summary>
    public const float NativeAdHeight = 240;
    public static readonly Vector2 ButtonSize = new(248, Theme.ButtonHeight);

    public static ShopPopup Build(SceneObject layer, Art art)
    {
        var (screen, frame) = ScreenFrame.Build<ShopPopup>(layer, "Shop", Texts.Get("shop.title"), art);
        screen.btnSetting = frame.Gear(art);
        CurrencyBuilder.CoinCounter(frame.Header, art);
        var card = frame.EmptyCard(art);
        Tabs(screen, card, art);
        var currency = Page(card, "CurrencyPage");
        var keyboards = Page(card, "KeyboardPage");
        screen.shopCurrencyContainer = currency;
        screen.shopKeyboardContainer = keyboards;
        (screen.items, screen.currencyScroll, var currencySlot) = ShopPacksBuilder.Packs(currency, art);
        (screen.keyBoardView, screen.keyboardScroll, var keyboardSlot) = Keyboards(keyboards, art);
        screen._nativeadsuis.Add(currencySlot);
        screen._nativeadsuis.Add(keyboardSlot);
        // Each page's slot carries its own native advert panel.
        screen.nativeAds.Add(NativeAdsUI.Attach(currencySlot, art));
        screen.nativeAds.Add(NativeAdsUI.Attach(keyboardSlot, art));
        return screen;
    }

    /// <summary>The two tab buttons across the top of the card, the selected one on a soft highlight with its label in the primary colour.</summary>
    private static void Tabs(ShopPopup screen, SceneObject card, Art art)
    {
        var bar = Ui.Box(card, "Tabs", Ui.Top, new Vector2(0, -Inset), new Vector2(-2 * Inset, TabHeight));
        bar.Transform.AnchorMin = new Vector2(0, 1);
        bar.Transform.AnchorMax = new Vector2(1, 1);
        Ui.Paint(bar, art.Pill, Theme.PaperTop);
        screen.selectColor = Theme.PrimaryText;
        screen.unSelectColor = Theme.InkSoft;
        (screen.btnCurrency, screen.txtCurrency, screen.currencySelected) = Tab(bar, "CurrencyTab", Texts.Get("shop.coins-tab"), 0, art);
        (screen.btnKeyboard, screen.txtKeyboard, screen.keyBoardSelected) = Tab(bar, "KeyboardTab", Texts.Get("shop.keyboards"), 1, art);
    }

    private static (ButtonBase Button, Text Label, SceneObject Selected) Tab(SceneObject bar, string name, string label, int index, Art art)
    {
        var tab = new SceneObject(name, bar);
        var t = tab.Transform;
        t.AnchorMin = new Vector2(index * 0.5f, 0);
        t.AnchorMax = new Vector2(index * 0.5f + 0.5f, 1);
        t.SizeDelta = new Vector2(-12, -12);
        Ui.Paint(tab, null, Color.Clear, raycast: true);
        var selected = Ui.Stretched(tab, "Selected");
        Ui.Paint(selected, art.Pill, Theme.Card);
        // The selected tab reads by its underline too, not by colour alone.
        var line = Ui.Box(selected, "Underline", Ui.Bottom, new Vector2(0, 10), new Vector2(120, 8));
        Ui.Paint(line, art.Pill, Theme.Primary);
        var text = Ui.Label(tab, "Label", label, Theme.Body, Theme.InkSoft);
        return (tab.AddComponent<ButtonBase>(), text, selected);
    }

    /// <summary>One tab's page: the card below the tab bar.</summary>
    private static SceneObject Page(SceneObject card, string name)
    {
        var page = Ui.Stretched(card, name);
        float top = Inset + TabHeight + 8;
        page.Transform.SizeDelta = new Vector2(0, -top);
        page.Transform.AnchoredPosition = new Vector2(0, -top / 2);
        return page;
    }

    /// <summary>A named, empty container across a list at <paramref name="y"/> below its top, where a native advert is shown.</summary>
    public static SceneObject NativeAdSlot(SceneObject list, string name, float y)
    {
        var slot = Ui.Box(list, name, Ui.Top, new Vector2(0, -y), new Vector2(-2 * Inset, NativeAdHeight));
        slot.Transform.AnchorMin = new Vector2(0, 1);
        slot.Transform.AnchorMax = new Vector2(1, 1);
        return slot;
    }

    private static (KeyBoardView View, ScrollRect Scroll, SceneObject AdSlot) Keyboards(SceneObject page, Art art)
    {
        var (section, scroll, content) = Section(page, "Keyboards");
        SectionTitle(Ui.Label(section, "Title", Texts.Get("shop.keyboards"), Theme.Body + 8, Theme.Ink, Ui.TopLeft, Vector2.Zero,
            new Vector2(600, SectionTitleHeight), alignment: TextAnchor.MiddleLeft));
        var view = scroll.SceneObject.AddComponent<KeyBoardView>();
        var skins = DataManager.Instance?.KeyBoard.data ?? [];
        for (int i = 0; i < skins.Count; i++) view.items.Add(Row(content.Owner, skins[i], i, art));
        return (view, scroll, FitList(content, skins.Count));
    }

    /// <summary>A page's section: a title band on top, and under it a scrolling list that stops short of the card's rounded bottom.</summary>
    internal static (SceneObject Section, ScrollRect Scroll, RectTransform Content) Section(SceneObject page, string name)
    {
        var section = Ui.Stretched(page, name);
        var body = Ui.Stretched(section, "Body");
        float top = Inset / 2 + SectionTitleHeight + 8;
        body.Transform.SizeDelta = new Vector2(0, -(top + Inset / 2));
        body.Transform.AnchoredPosition = new Vector2(0, -(top - Inset / 2) / 2);
        var (scroll, content) = ScrollList.Vertical(body, "List");
        return (section, scroll, content);
    }

    /// <summary>Puts a section's title in its band at the top left.</summary>
    internal static void SectionTitle(Text title)
    {
        title.Transform.Pivot = Ui.TopLeft;
        title.Transform.AnchoredPosition = new Vector2(Inset + 8, -Inset / 2);
    }

    /// <summary>Makes the list tall enough for its rows and the native advert's container under them, and returns the container.</summary>
    internal static SceneObject FitList(RectTransform content, int rows)
    {
        float height = rows * (RowHeight + RowGap);
        content.SizeDelta = new Vector2(0, height + NativeAdHeight);
        return NativeAdSlot(content.Owner, "NativeAd", height);
    }

    /// <summary>Row <paramref name="index"/> of a list: a soft tile across the list.</summary>
    internal static SceneObject ListRow(SceneObject list, string name, int index, Art art)
    {
        var row = Ui.Box(list, name, Ui.Top, new Vector2(0, -index * (RowHeight + RowGap)), new Vector2(-2 * Inset, RowHeight));
        row.Transform.AnchorMin = new Vector2(0, 1);
        row.Transform.AnchorMax = new Vector2(1, 1);
        Ui.Paint(row, art.Tile, Theme.PaperTop);
        return row;
    }

    /// <summary>Preview at the left, the name with a padlock and the price under it, and the one action at the right.</summary>
    private static KeyBoardItemView Row(SceneObject list, KeyBoardItemData skin, int index, Art art)
    {
        var row = ListRow(list, "Skin" + index, index, art);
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
    internal static (SceneObject Group, ButtonBase Button, Text Label) Action(SceneObject row, string name, string label, Color fill,
        IconKind? icon, Art art)
    {
        var right = new Vector2(1, 0.5f);
        var group = Ui.Box(row, name + "Group", right, new Vector2(-24, 0), ButtonSize);
        var button = Buttons.Pill(group, name, label, art, fill, Theme.OnFill(fill), Ui.Centre, Vector2.Zero, ButtonSize, icon);
        return (group, button, button.SceneObject.Find("Label")!.GetComponent<Text>()!);
    }
}
