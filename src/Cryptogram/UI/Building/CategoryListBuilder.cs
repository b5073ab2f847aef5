using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The category list: a scrolling column of cards made from one card template.</summary>
public static class CategoryListBuilder
{
    public const float CardHeight = 272;
    public const float Gap = 28;
    public const float CardWidth = 960;
    private const float CoinX = Theme.Margin + 112 + 20;
    private const float CoinWidth = 240;
    private const float GearDiameter = 112;

    public static CategoryPopup Build(SceneObject layer, Art art)
    {
        var (screen, frame) = ScreenFrame.Build<CategoryPopup>(layer, "Category", Texts.Get("categories.title"), art);
        screen._btnSetting = frame.Gear(art);
        screen._btnHome = Buttons.Round(frame.Header, "Home", art, IconKind.Back, Theme.Ink, Theme.Card, new Vector2(0, 0.5f),
            new Vector2(Theme.Margin, 0));
        // The balance beside the back button, so a price can be weighed before it is paid; the title
        // centres in the room left between the chip and the gear.
        CurrencyBuilder.CoinCounter(frame.Header, art, CoinX, CoinWidth);
        var title = frame.Header.Find("Title")!.Transform;
        title.AnchoredPosition = new Vector2((CoinX + CoinWidth - (Theme.Margin + GearDiameter)) / 2, 0);
        var (scroll, content) = ScrollList.Vertical(frame.Content, "List");
        screen._nativeAds = NativeSlot(frame.Content, scroll.SceneObject, art);
        screen._scrollRect = scroll;
        screen._container = content;
        screen.rowHeight = CardHeight + Gap;
        screen._templates = new Template("CategoryCard", o => Card(o, art));
        return screen;
    }

    /// <summary>A native advert panel along the bottom of <paramref name="area"/>; <paramref name="above"/> gives up its height.</summary>
    public static NativeAdsUI NativeSlot(SceneObject area, SceneObject above, Art art)
    {
        var slot = Ui.Box(area, "NativeSlot", Ui.Bottom, Vector2.Zero, new Vector2(CardWidth, NativeAdsUI.PanelHeight));
        float room = NativeAdsUI.PanelHeight + Gap;
        above.Transform.SizeDelta += new Vector2(0, -room);
        above.Transform.AnchoredPosition += new Vector2(0, room / 2);
        return NativeAdsUI.Attach(slot, art);
    }

    /// <summary>Picture on a disc of the category's colour, name, "level: n/5" and the stage over a progress bar, and the action at the right.</summary>
    private static void Card(SceneObject o, Art art)
    {
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = Ui.Top;
        t.SizeDelta = new Vector2(CardWidth, CardHeight);
        t.AnchoredPosition = Vector2.Zero;
        var item = o.AddComponent<CategoryItem>();
        item._dim = o.AddComponent<CanvasGroup>();
        var back = Ui.Stretched(o, "Back", -art.CardMargin);
        Ui.Paint(back, art.Card, Color.White, raycast: true);

        var disc = Ui.Box(o, "Picture", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(192));
        disc.Transform.Pivot = new Vector2(0, 0.5f);
        item._iconBack = Ui.Paint(disc, art.Circle, Theme.PrimarySoft);
        item._icon = Ui.Picture(disc, "Icon", art.Icon(IconKind.Star, CategoryArt.PictureSize), Vector2.Zero);
        var lockBadge = Ui.Box(disc, "Lock", new Vector2(1, 0), new Vector2(-16, 16), new Vector2(64));
        Ui.Paint(lockBadge, art.Circle, Theme.Ink);
        Ui.Picture(lockBadge, "Icon", art.Icon(IconKind.Lock, 34, Theme.Card), Vector2.Zero);
        item._lock = lockBadge;

        const float textLeft = 272;
        item._name = Ui.Label(o, "Name", "", Theme.Body + 4, Theme.Ink, new Vector2(0, 0.5f), new Vector2(textLeft, 52), new Vector2(400, 60),
            alignment: TextAnchor.MiddleLeft);
        item._name.Transform.Pivot = new Vector2(0, 0.5f);
        item._progress = Ui.Label(o, "Progress", Texts.Get("category.progress-start"), Theme.Caption, Theme.InkSoft, new Vector2(0, 0.5f), new Vector2(textLeft, -4),
            new Vector2(400, 44), bold: false, alignment: TextAnchor.MiddleLeft);
        item._progress.Transform.Pivot = new Vector2(0, 0.5f);
        // The stage on the same line, flush with the bar's right end.
        item._stage = Ui.Label(o, "Stage", "", Theme.Caption, Theme.InkSoft, new Vector2(0, 0.5f), new Vector2(textLeft + 360, -4),
            new Vector2(240, 44), bold: false, alignment: TextAnchor.MiddleRight);
        item._stage.Transform.Pivot = new Vector2(1, 0.5f);
        var bar = Ui.Box(o, "Bar", new Vector2(0, 0.5f), new Vector2(textLeft, -62), new Vector2(360, 20));
        bar.Transform.Pivot = new Vector2(0, 0.5f);
        Ui.Paint(bar, art.Pill, Theme.Done);
        var fill = Ui.Stretched(bar, "Fill");
        item._progressFill = Ui.Paint(fill, art.Pill, Theme.Found);
        item._progressFill.Type = ImageType.Filled;
        item._progressFill.FillMethod = FillMethod.Horizontal;
        item._progressFill.FillAmount = 0;

        var action = new Vector2(1, 0.5f);
        var place = new Vector2(-40, 0);
        var size = new Vector2(232, Theme.ButtonHeight);
        item._btnPlay = Right(Buttons.Pill(o, "Play", Texts.Get("button.play"), art, Theme.Primary, Theme.OnAccent, action, place, size, IconKind.Play));
        item.btnBuyCoin = Right(Buttons.Pill(o, "BuyCoin", "0", art, Theme.Coin, Theme.OnBright, action, place, size, IconKind.Coin));
        item._coinValue = item.btnBuyCoin.SceneObject.Find("Label")!.GetComponent<Text>()!;
        item._btnBuyRewardAds = Right(Buttons.Pill(o, "BuyRewardAds", CategoryItem.AdvertsLeft(1), art, Theme.Energy, Theme.OnAccent, action, place, size, IconKind.Play));
        item.rewardAdsCount = item._btnBuyRewardAds.SceneObject.Find("Label")!.GetComponent<Text>()!;
    }

    private static ButtonBase Right(ButtonBase button)
    {
        button.Transform.Pivot = new Vector2(1, 0.5f);
        return button;
    }
}
