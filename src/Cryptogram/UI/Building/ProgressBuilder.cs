using System.Globalization;
using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Currency;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>
/// The progress screen: a scrolling card with one row per category (picture, name and progress
/// over a bar) and, at the row's right end, the reward for winning all five of its levels.
/// </summary>
public static class ProgressBuilder
{
    public const float RowHeight = 168;
    public const float RowWidth = 888;
    public static readonly Vector2 RewardSize = new(232, Theme.ButtonHeight);

    private const float DiscSize = 96, ClipInset = 16;
    private const float TextLeft = DiscSize + 28;
    private const float TextWidth = RowWidth - TextLeft - 232 - 32;
    private const float LargestText = Theme.Body - 4, SmallestText = Theme.Caption - 6;

    /// <summary>The rewards go round this cycle row by row: coins, then hints, then energy.</summary>
    private static readonly (CurrencyType Type, int Amount, IconKind Icon, Color Color)[] Rewards =
    [
        (CurrencyType.Coin, 100, IconKind.Coin, Theme.Coin),
        (CurrencyType.Hint, 3, IconKind.Bulb, Theme.Hint),
        (CurrencyType.Currency, 2, IconKind.Bolt, Theme.Energy),
    ];

    public static ProgressPopup Build(SceneObject layer, Art art)
    {
        var (screen, frame) = ScreenFrame.Build<ProgressPopup>(layer, "Progress", Texts.Get("progress.title"), art);
        screen.btnSetting = frame.Gear(art);
        screen.btnStatistics = Buttons.Round(frame.Header, "Statistics", art, IconKind.Chart, Theme.Ink, Theme.Card, new Vector2(1, 0.5f),
            new Vector2(-Theme.Margin - 112 - 24, 0));
        CurrencyBuilder.CoinCounter(frame.Header, art);
        var card = frame.EmptyCard(art);
        var (scroll, content) = ScrollList.Vertical(card, "List");
        // Rows clip a little inside the card, clear of its round corners.
        scroll.Transform.SizeDelta = new Vector2(0, -2 * ClipInset);
        screen._rect = scroll;
        content.SizeDelta = new Vector2(0, Categories().Count * RowHeight + Theme.Margin);
        // A row keeps its reward as it is recycled: the rewards' cycle is the rows' period.
        screen.recycled = new RecycledRows<ProgressRow>(scroll, screen.rows, RowHeight, Theme.Margin / 2, () => Categories().Count,
            () => Row(screen, art), (row, index) => Show(row, art, index), period: Rewards.Length);
        screen.recycled.Show(true);
        return screen;
    }

    private static List<CryptoItemData> Categories() => DataManager.Instance?.CryptoDataInGame.Category ?? [];

    /// <summary>One more row, its reward the next of the cycle; <see cref="Show"/> fills it for a category.</summary>
    private static ProgressRow Row(ProgressPopup screen, Art art)
    {
        int slot = screen.rows.Count;
        var o = Ui.Box(screen._rect!.Content!.Owner, "Row" + slot.ToString(CultureInfo.InvariantCulture), Ui.Top, Vector2.Zero,
            new Vector2(RowWidth, RowHeight));
        var row = o.AddComponent<ProgressRow>();
        var disc = Ui.Box(o, "Picture", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(DiscSize));
        row.disc = Ui.Paint(disc, art.Circle, Color.Clear);
        var text = Ui.Label(o, "Text", "", LargestText, Theme.Ink, Ui.TopLeft, new Vector2(TextLeft, -30), new Vector2(TextWidth, 52),
            alignment: TextAnchor.MiddleLeft);
        text.Wrap = false;
        row.text = text;
        screen.txt.Add(text);
        row.fill = Bar(o, art);
        screen.imgFill.Add(row.fill);
        row.reward = Reward(o, art, slot, row.fill);
        screen.currencyItems.Add(row.reward);
        row.rule = Ui.Box(o, "Rule", Ui.Bottom, Vector2.Zero, new Vector2(RowWidth, 2));
        Ui.Paint(row.rule, null, Theme.PaperBottom);
        return row;
    }

    /// <summary>Row <paramref name="row"/> shows category <paramref name="index"/>: its picture, its name at a size that fits, its progress and reward.</summary>
    private static void Show(ProgressRow row, Art art, int index)
    {
        var categories = Categories();
        var pictures = DataManager.Instance?.CryptoCategory.Data ?? [];
        row.disc.SceneObject.SetActive(index < pictures.Count);
        if (index < pictures.Count) Picture(row, art, pictures[index]);
        row.text.FontSize = FittingSize(row.text, categories[index].Name);
        row.rule.SetActive(index < categories.Count - 1);
        row.reward.id = index;
        ProgressPopup.Fill(row, categories[index]);
        row.reward.UpdateUI();
    }

    /// <summary>The category's picture on a soft disc of its colour.</summary>
    private static void Picture(ProgressRow row, Art art, CategoryItemData category)
    {
        row.disc.Color = category.Theme.WithAlpha(0.14f);
        var sprite = CategoryArt.Picture(art, category.Picture, DiscSize * 0.58f, category.Theme);
        if (row.picture is null)
        {
            row.picture = Ui.Picture(row.disc.SceneObject, "Icon", sprite, Vector2.Zero);
            return;
        }
        row.picture.Sprite = sprite;
        row.picture.Transform.SizeDelta = sprite.NativeSize;
    }

    private static Image Bar(SceneObject row, Art art)
    {
        var bar = Ui.Box(row, "Bar", Ui.TopLeft, new Vector2(TextLeft, -106), new Vector2(TextWidth, 24));
        Ui.Paint(bar, art.Pill, Theme.Done);
        var fill = Ui.Paint(Ui.Stretched(bar, "Fill"), art.Pill, Theme.Found);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        return fill;
    }

    /// <summary>
    /// The reward pill, its own claim button: amount and icon on a pale pill; while it can be
    /// claimed a white face with a rim and halo of the reward's colour lights it, and once claimed a
    /// green check sits on its corner.
    /// </summary>
    private static CurrencyItem Reward(SceneObject row, Art art, int index, Image fill)
    {
        var (type, amount, kind, color) = Rewards[index % Rewards.Length];
        var button = Buttons.Pill(row, "Reward", amount.ToString(CultureInfo.InvariantCulture), art, Theme.PaperTop, Theme.Ink,
            new Vector2(1, 0.5f), Vector2.Zero, RewardSize, kind);
        var o = button.SceneObject;
        var icon = o.Find("Icon")!.GetComponent<Image>()!;
        icon.Color = color;

        var fx = Ui.Stretched(o, "Fx", -10);
        Ui.Paint(fx, art.Pill, color.WithAlpha(0.28f));
        Ui.Paint(Ui.Stretched(fx, "Rim", 4), art.Pill, color);
        Ui.Paint(Ui.Stretched(fx, "Face", 10), art.Pill, Theme.Card);
        fx.Transform.SetAsFirstSibling();

        var tick = Ui.Box(o, "Tick", Ui.TopRight, new Vector2(14, 14), new Vector2(56));
        Ui.Paint(tick, art.Circle, Theme.Found);
        Ui.Picture(tick, "Icon", art.Icon(IconKind.Check, 32, Theme.OnBright), Vector2.Zero);

        var item = o.AddComponent<CurrencyItem>();
        item.icon = icon;
        item.value = o.Find("Label")!.GetComponent<Text>()!;
        item.currencyType = type;
        item.imgProgress = fill;
        // Winning all five levels fills the bar.
        item.progressClaimCodition = ProgressPopup.ClaimAt;
        item.fx = fx;
        item.btnClaim = button;
        item.tick = tick;
        item.id = index;
        item.isClaimOnly = true;
        fx.SetActive(false);
        tick.SetActive(false);
        return item;
    }

    /// <summary>The largest size, down to a caption, at which the row's longest text fits on one line.</summary>
    private static float FittingSize(Text text, string name)
    {
        string longest = ProgressPopup.ProgressText(name, ProgressPopup.ShownProgressCap);
        float width = text.Transform.SizeDelta.X;
        for (float size = LargestText; size > SmallestText; size -= 2)
            if (text.ResolvedFont.Measure(longest, size) <= width) return size;
        return SmallestText;
    }
}
