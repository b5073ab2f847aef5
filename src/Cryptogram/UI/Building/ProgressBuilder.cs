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

    /// <summary>Rows built in one step of a build spread over frames: a few milliseconds' worth.</summary>
    public const int RowsPerStep = 100;

    public static ProgressPopup Build(SceneObject layer, Art art)
    {
        var screen = Frame(layer, art);
        foreach (var _ in Rows(screen, art)) { }
        return screen;
    }

    /// <summary>The screen with its empty list, sized for every category's row.</summary>
    public static ProgressPopup Frame(SceneObject layer, Art art)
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
        var categories = DataManager.Instance?.CryptoDataInGame.Category ?? [];
        content.SizeDelta = new Vector2(0, categories.Count * RowHeight + Theme.Margin);
        return screen;
    }

    /// <summary>The rows of <see cref="Frame"/>'s list, <see cref="RowsPerStep"/> at a time: the steps of a build spread over frames.</summary>
    public static IEnumerable<int> Rows(ProgressPopup screen, Art art)
    {
        var content = screen._rect!.Content!;
        var categories = DataManager.Instance?.CryptoDataInGame.Category ?? [];
        var pictures = DataManager.Instance?.CryptoCategory.Data ?? [];
        for (int i = 0; i < categories.Count; i++)
        {
            if (i > 0 && i % RowsPerStep == 0) yield return i;
            var row = Ui.Box(content.Owner, "Row" + i.ToString(CultureInfo.InvariantCulture), Ui.Top,
                new Vector2(0, -Theme.Margin / 2 - i * RowHeight), new Vector2(RowWidth, RowHeight));
            if (i < pictures.Count) Picture(row, art, pictures[i]);
            var text = Ui.Label(row, "Text", "", LargestText, Theme.Ink, Ui.TopLeft, new Vector2(TextLeft, -30), new Vector2(TextWidth, 52),
                alignment: TextAnchor.MiddleLeft);
            text.Wrap = false;
            text.FontSize = FittingSize(text, categories[i].Name);
            screen.txt.Add(text);
            var fill = Bar(row, art);
            screen.imgFill.Add(fill);
            screen.currencyItems.Add(Reward(row, art, i, fill));
            if (i < categories.Count - 1)
                Ui.Paint(Ui.Box(row, "Rule", Ui.Bottom, Vector2.Zero, new Vector2(RowWidth, 2)), null, Theme.PaperBottom);
        }
        yield return categories.Count;
    }

    /// <summary>The category's picture on a soft disc of its colour.</summary>
    private static void Picture(SceneObject row, Art art, CategoryItemData category)
    {
        var disc = Ui.Box(row, "Picture", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(DiscSize));
        Ui.Paint(disc, art.Circle, category.Theme.WithAlpha(0.14f));
        Ui.Picture(disc, "Icon", CategoryArt.Picture(art, category.Picture, DiscSize * 0.58f, category.Theme), Vector2.Zero);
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
        item.progressClaimCodition = 1;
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
