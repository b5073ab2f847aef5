using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;
using Cryptogram.Puzzle.Building;
using Cryptogram.Services;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>
/// The play screen: back, lives, pause, hint and replay along the top, the empty board area
/// below, and the hint-mode banner where the keyboard was.
/// </summary>
public static class InGameBuilder
{
    public const float TopBarHeight = 180;
    public static string HintBannerText => Texts.Get("game.hint-banner");
    private const float ButtonStep = 136;
    private const float LivesX = -136;
    private static readonly string PriceText = Varnu.EventKey.HintPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static InGamePopup Build(SceneObject layer, Art art)
    {
        var root = Ui.Stretched(layer, "Ingame");
        var screen = ScreenFrame.Closed<InGamePopup>(root);
        Ui.PaperBackground(root, art);
        var spam = root.AddComponent<SpamAds>();

        var bar = Ui.Box(root, "TopBar", Ui.Top, Vector2.Zero, new Vector2(0, TopBarHeight));
        bar.Transform.AnchorMin = new Vector2(0, 1);
        bar.Transform.AnchorMax = new Vector2(1, 1);
        screen._btnCanvasGroup = bar.AddComponent<CanvasGroup>();
        var right = new Vector2(1, 0.5f);
        screen._btnBack = Buttons.Round(bar, "Back", art, IconKind.Back, Theme.Ink, Theme.Card, new Vector2(0, 0.5f), new Vector2(Theme.Margin, 0));
        screen._btnReplay = Buttons.Round(bar, "Replay", art, IconKind.Replay, Theme.Ink, Theme.Card, right, new Vector2(-Theme.Margin, 0));
        screen._btnHint = Buttons.Round(bar, "Hint", art, IconKind.Bulb, Theme.Hint, Theme.Card, right, new Vector2(-Theme.Margin - ButtonStep, 0));
        screen._btnPause = Buttons.Round(bar, "Pause", art, IconKind.Pause, Theme.Ink, Theme.Card, right, new Vector2(-Theme.Margin - 2 * ButtonStep, 0));
        HintMarkers(screen, art);
        screen._animHand = Hand(bar, art, -Theme.Margin - ButtonStep);
        Lives(bar, art);

        // Pivot at the bottom: a new size offset moves the top edge only, so the keyboard stays put.
        var board = Ui.Stretched(root, "Board");
        board.Transform.Pivot = new Vector2(0.5f, 0);
        board.Transform.AnchoredPosition = new Vector2(0, Theme.Margin);
        board.Transform.SizeDelta = new Vector2(-2 * Theme.Margin, -(TopBarHeight + Theme.Margin));
        board.AddComponent<Canvas>();
        screen._rectTransform = board.Transform;
        screen.NormalPosition = board.Transform.AnchoredPosition;
        screen.NormalSizeDelta = board.Transform.SizeDelta;
        // On the tutorial level the top bar is hidden: the board reaches up to the top margin.
        screen.TutorialSizeDelta = new Vector2(-2 * Theme.Margin, -2 * Theme.Margin);
        var puzzle = BoardBuilder.Build(board, bleed: new Padding(Theme.Margin, Theme.Margin, 0, Theme.Margin), art: art);
        screen._scrollRect = puzzle.Scroll;

        screen._goHint = HintBanner(root, art);
        screen.showMeHow = ShowMeHowBuilder.Panel(root, art);
        SpamAdsBadge.Build(root, art, spam);
        return screen;
    }

    /// <summary>The hint button's three markers: the stock count (the hint badge), the coin price and the advert.</summary>
    private static void HintMarkers(InGamePopup screen, Art art)
    {
        var hint = screen._btnHint.SceneObject;
        screen._goHintvalue = CurrencyBuilder.HintBadge(screen._btnHint, art).SceneObject;

        var coin = Tag(hint, "CoinPrice", art, Theme.Coin, 128);
        Ui.Label(coin, "Value", PriceText, Theme.MinText, Theme.OnBright, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(60, 48),
            alignment: TextAnchor.MiddleLeft);
        Ui.Picture(coin, "Icon", art.Icon(IconKind.Coin, 30), new Vector2(-16, 0), Theme.OnBright, new Vector2(1, 0.5f));
        screen._goHintCoin = coin;

        var ads = Tag(hint, "AdvertPrice", art, Theme.Primary, 84);
        Ui.Picture(ads, "Icon", art.Icon(IconKind.Play, 26), Vector2.Zero, Theme.OnAccent);
        screen._goHintAds = ads;
    }

    /// <summary>A small pill straddling the lower edge of a round button.</summary>
    private static SceneObject Tag(SceneObject button, string name, Art art, Color fill, float width)
    {
        var tag = Ui.Box(button, name, Ui.Bottom, new Vector2(0, -22), new Vector2(width, 48));
        Ui.Paint(tag, art.Pill, fill);
        tag.SetActive(false);
        return tag;
    }

    /// <summary>A hand under the hint button, pointing up at it and bobbing while shown; built hidden.</summary>
    private static TweenAnimation Hand(SceneObject bar, Art art, float hintX)
    {
        var hand = Ui.Picture(bar, "Hand", art.Icon(IconKind.Hand, 84, Theme.Ink), new Vector2(hintX - 14, -112), anchor: new Vector2(1, 0.5f));
        var anim = hand.SceneObject.AddComponent<TweenAnimation>();
        float restY = hand.Transform.AnchoredPosition.Y;
        anim.PlayOnEnable = true;
        anim.Create = a =>
        {
            a.Transform.AnchoredPosition = a.Transform.AnchoredPosition with { Y = restY };
            return a.Transform.DoAnchorPosY(restY + 18, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        };
        hand.SceneObject.SetActive(false);
        return anim;
    }

    /// <summary>Three hearts and, under them, the hint that lives come back with the next level.</summary>
    private static void Lives(SceneObject bar, Art art)
    {
        var lives = Ui.Box(bar, "Lives", new Vector2(LivesX, 14), new Vector2(300, 80));
        for (int i = 0; i < 3; i++)
            Ui.Picture(lives, "Heart" + i, art.Icon(IconKind.Heart, 72, Theme.Heart), new Vector2((i - 1) * 84, 0));
        var recovery = Ui.Label(bar, "Recovery", Texts.Get("game.lives-refill"), Theme.MinText, Theme.InkSoft, Ui.Centre, new Vector2(LivesX, -52),
            new Vector2(440, 40), bold: false);
        lives.AddComponent<HeaderController>().txtRecovery = recovery.SceneObject;
        lives.AddComponent<CentredWhenRoom>().NarrowShift = -LivesX;
        recovery.SceneObject.AddComponent<CentredWhenRoom>().NarrowShift = -LivesX;
        CurrencyBuilder.Lives(lives, art);
    }

    /// <summary>The hint-mode banner, a card where the keyboard sits (it slides away in hint mode); built hidden.</summary>
    private static SceneObject HintBanner(SceneObject root, Art art)
    {
        var banner = Ui.Panel(root, "HintBanner", art.Card, art.CardMargin, Ui.Bottom, new Vector2(0, 200), new Vector2(760, 132));
        banner.Find("Back")!.GetComponent<Image>()!.RaycastTarget = false;
        var disc = Ui.Box(banner, "Badge", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(84));
        Ui.Paint(disc, art.Circle, Theme.Hint.WithAlpha(0.16f));
        Ui.Picture(disc, "Icon", art.Icon(IconKind.Bulb, 52, Theme.Hint), Vector2.Zero);
        Ui.Label(banner, "Text", HintBannerText, Theme.Body, Theme.Ink, new Vector2(0, 0.5f), new Vector2(136, 0), new Vector2(600, 132),
            alignment: TextAnchor.MiddleLeft);
        banner.SetActive(false);
        return banner;
    }
}
