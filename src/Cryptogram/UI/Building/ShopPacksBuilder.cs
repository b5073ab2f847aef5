using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>
/// The shop's packs page: a scrolling list with one row per coin or energy pack: its picture, what
/// it pays, and the free claim or the advert button with the claims left, with the countdown
/// shown while the pack waits.
/// </summary>
public static class ShopPacksBuilder
{
    private const float Inset = ShopBuilder.Inset;
    private const float RowHeight = ShopBuilder.RowHeight;
    private static readonly Vector2 CountdownSize = new(236, 96);

    public static (List<MoreCoinItemView> Views, ScrollRect Scroll, SceneObject AdSlot) Packs(SceneObject page, Art art)
    {
        var (section, scroll, content) = ShopBuilder.Section(page, "Packs");
        ShopBuilder.SectionTitle(Ui.Label(section, "Title", Texts.Get("shop.packs-note"), Theme.Caption,
            Theme.InkSoft, Ui.TopLeft, Vector2.Zero, new Vector2(900, ShopBuilder.SectionTitleHeight), bold: false,
            alignment: TextAnchor.MiddleLeft));
        var packs = DataManager.Instance?.ShopCoin.Items ?? [];
        var views = new List<MoreCoinItemView>();
        for (int i = 0; i < packs.Count; i++) views.Add(Row(content.Owner, packs[i], i, art));
        return (views, scroll, ShopBuilder.FitList(content, packs.Count));
    }

    /// <summary>Picture at the left, the amount and what it is, then the countdown and the action at the right.</summary>
    private static MoreCoinItemView Row(SceneObject list, MoreCoinItemData pack, int index, Art art)
    {
        var row = ShopBuilder.ListRow(list, "Pack" + index, index, art);
        var item = row.AddComponent<MoreCoinItemView>();

        bool energy = pack.Type == PackType.Energy;
        var colour = energy ? Theme.Energy : Theme.Coin;
        pack.Icon ??= PackArt.Picture(art, pack, 120);
        var left = new Vector2(0, 0.5f);
        var disc = Ui.Box(row, "Picture", left, new Vector2(24, 0), new Vector2(136));
        Ui.Paint(disc, art.Circle, colour.WithAlpha(0.16f));
        item.icon = Ui.Picture(disc, "Icon", pack.Icon, Vector2.Zero);

        float textLeft = 24 + 136 + 28;
        item.txtReward = Ui.Label(row, "Reward", "", Theme.Heading, Theme.Ink, left, new Vector2(textLeft, 26), new Vector2(220, 72),
            alignment: TextAnchor.MiddleLeft);
        string what = (energy, pack.IsFree) switch
        {
            (true, true) => Texts.Get("shop.energy-daily"),
            (true, false) => Texts.Get("shop.energy"),
            (false, true) => Texts.Get("shop.coins-daily"),
            _ => Texts.Get("shop.coins"),
        };
        Ui.Label(row, "Kind", what, Theme.Caption, Theme.InkSoft, left, new Vector2(textLeft, -34), new Vector2(220, 44), bold: false,
            alignment: TextAnchor.MiddleLeft);

        var right = new Vector2(1, 0.5f);
        if (pack.IsFree)
        {
            var (_, claim, _) = ShopBuilder.Action(row, "Claim", Texts.Get("shop.free"), Theme.Found, null, art);
            item.btnClaim = claim;
            // A free pack has no advert button; the field is kept hidden.
            var none = Ui.Box(row, "NoAds", right, Vector2.Zero, Vector2.Zero);
            item.btnClaimRewardAds = none.AddComponent<ButtonBase>();
            item.txtPrice = Ui.Label(none, "Price", "", Theme.Caption, Theme.InkSoft);
            (item.timeCountDownFrame, item.timeCountDownValue) = Countdown(row, new Vector2(-24, 0), art);
        }
        else
        {
            var (_, ads, label) = ShopBuilder.Action(row, "Ads", "", energy ? Theme.Energy : Theme.Primary, IconKind.Play, art);
            item.btnClaimRewardAds = ads;
            item.txtPrice = label;
            item.adsColor = energy ? Theme.Energy : Theme.Primary;
            item.adsUsedUpColor = Theme.Spent;
            // Tapping the pack itself asks for the advert as its button does.
            var hit = Ui.Box(row, "Claim", left, Vector2.Zero, new Vector2(textLeft + 220, RowHeight));
            hit.Transform.SetAsFirstSibling();
            Ui.Paint(hit, null, Color.Clear, raycast: true);
            item.btnClaim = hit.AddComponent<ButtonBase>();
            (item.timeCountDownFrame, item.timeCountDownValue) =
                Countdown(row, new Vector2(-24 - ShopBuilder.ButtonSize.X - 16, 0), art);
        }
        return item;
    }

    /// <summary>The wait: a soft chip with a clock face and the time left, at the right of a row.</summary>
    private static (SceneObject Frame, Text Value) Countdown(SceneObject row, Vector2 position, Art art)
    {
        var frame = Ui.Box(row, "Countdown", new Vector2(1, 0.5f), position, CountdownSize);
        Ui.Paint(frame, art.Pill, Theme.Done.WithAlpha(0.6f));
        Ui.Picture(frame, "Clock", PackArt.Clock(art, 44), new Vector2(-CountdownSize.X / 2 + 40, 0));
        var value = Ui.Label(frame, "Value", "", Theme.Caption, Theme.Ink, Ui.Centre, new Vector2(24, 0),
            new Vector2(CountdownSize.X - 72, CountdownSize.Y));
        frame.SetActive(false);
        return (frame, value);
    }
}
