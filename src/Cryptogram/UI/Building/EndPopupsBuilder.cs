using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Currency;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The popups that end a level: completed with its quote card, failed with its two frames, and replay.</summary>
public static class EndPopupsBuilder
{
    public static CompletedPopup Completed(SceneObject layer, Art art)
    {
        var cardSize = new Vector2(940, 1240);
        var (popup, frame) = PopupFrame.Build<CompletedPopup>(layer, "Completed", Texts.Get("completed.title"), art, cardSize);
        var card = frame.Card;
        popup._btnBack = Buttons.Round(card, "Back", art, IconKind.Home, Theme.InkSoft, Theme.PaperTop, Ui.TopLeft, new Vector2(28, -28), 96);
        popup._btnSetting = Buttons.Round(card, "Setting", art, IconKind.Gear, Theme.InkSoft, Theme.PaperTop, Ui.TopRight, new Vector2(-28, -28), 96);
        Ui.Picture(card, "StarL", art.Icon(IconKind.Star, 48, Theme.Coin), new Vector2(-250, 530));
        Ui.Picture(card, "StarR", art.Icon(IconKind.Star, 48, Theme.Coin), new Vector2(250, 530));

        var quoteSize = new Vector2(820, 760);
        var quote = Ui.Panel(card, "Quote", art.Tile, 0, Ui.Top, new Vector2(0, -QuoteTop), quoteSize, Theme.PaperTop);
        quote.Transform.Pivot = Ui.Top;
        var medal = Ui.Box(quote, "Author", Ui.Top, new Vector2(0, -36), new Vector2(150));
        medal.Transform.Pivot = Ui.Top;
        popup._outhorLogo = Ui.Paint(medal, art.Circle, Theme.Primary);
        popup._outhorInitials = Ui.Label(medal, "Initials", "", Theme.Heading, Theme.OnAccent);
        popup._outhor = Ui.Label(quote, "Name", "", Theme.Body, Theme.Ink, Ui.Top, new Vector2(0, -210), new Vector2(760, 60));
        // The solved phrase is the card's centrepiece: large, in the middle of the space under the author.
        popup._description = Ui.Label(quote, "Phrase", "", Theme.Body + 12, Theme.Ink, Ui.Top, new Vector2(0, -290), new Vector2(740, 440),
            alignment: TextAnchor.MiddleCenter);
        popup._description.Transform.Pivot = Ui.Top;
        popup._description.KeepShortWords = true;

        var buttons = new Vector2(380, Theme.ButtonHeight + 16);
        popup._btnX5Reward = Buttons.Pill(card, "X5", "+0", art, Theme.Coin, Theme.OnBright, Ui.Bottom, new Vector2(-210, Theme.Margin), buttons, IconKind.Coin);
        popup._RewardClaimValue = Label(popup._btnX5Reward);
        var ads = Ui.Box(popup._btnX5Reward.SceneObject, "Ads", Ui.TopLeft, new Vector2(4, 16), new Vector2(64));
        Ui.Paint(ads, art.Circle, Theme.Energy);
        Ui.Picture(ads, "Icon", art.Icon(IconKind.Play, 30, Theme.OnAccent), Vector2.Zero);
        popup._adsIcon = ads;
        popup._btnHome = Buttons.Pill(card, "Next", Texts.Get("completed.next-start"), art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(210, Theme.Margin), buttons);
        popup._NormalClaimValue = Label(popup._btnHome);
        popup._btnNext = Buttons.Pill(card, "MissionNext", Texts.Get("button.next"), art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(0, Theme.Margin),
            new Vector2(520, Theme.ButtonHeight), IconKind.Play);
        popup._handTut = Ui.Picture(card, "Hand", art.Icon(IconKind.Hand, 120, Theme.Ink), new Vector2(-120, -480)).SceneObject;
        // When an MREC lifts the card to the top of the window, the counter moves onto the card, into
        // the band between the quote and the buttons.
        float quoteBottom = cardSize.Y / 2 - QuoteTop - quoteSize.Y;
        float buttonsTop = -cardSize.Y / 2 + Theme.Margin + buttons.Y;
        popup._CoinsManagerClone = CoinCounter(card, art, new Vector2(0, (quoteBottom + buttonsTop) / 2));
        return popup;
    }

    private const float QuoteTop = 150;

    /// <summary>
    /// The popup's own coin counter above the card, where the reward's coins land: the play screen
    /// below has none, and the coins must end on a counter that shows them arrive.
    /// </summary>
    private static CoinsManagerClone CoinCounter(SceneObject card, Art art, Vector2 onCard)
    {
        var content = card.Transform.Parent!.Owner;
        var chip = Ui.Box(content, "CoinCounter", Ui.Top, new Vector2(0, -150), new Vector2(300, CurrencyBuilder.ChipHeight));
        var room = card.GetComponent<MrecRoom>()!;
        room.Above = chip.Transform;
        room.AboveOnCard = onCard;
        Ui.Paint(chip, art.Pill, Theme.Card);
        var badge = Ui.Box(chip, "Badge", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(76));
        Ui.Paint(badge, art.Circle, Theme.Coin.WithAlpha(0.16f));
        var coinSprite = art.Icon(IconKind.Coin, 72, Theme.Coin);
        Ui.Picture(badge, "Icon", art.Icon(IconKind.Coin, 54, Theme.Coin), Vector2.Zero);
        var info = chip.AddComponent<CoinInfo>();
        info.txtCoin = Ui.Label(chip, "Value", "0", Theme.Button, Theme.Ink, new Vector2(0, 0.5f), new Vector2(190, 0),
            new Vector2(170, CurrencyBuilder.ChipHeight), alignment: TextAnchor.MiddleLeft);

        // Last child of the popup's content: the coins fly in front of the card.
        var fly = Ui.Box(content, "Coins", Vector2.Zero, new Vector2(10));
        var coins = new CoinsManagerClone
        {
            coinTemplate = CurrencyBuilder.FlyingCoin(coinSprite),
            target = badge.Transform,
            _fx = CurrencyBuilder.CoinBurst(badge),
        };
        fly.AddComponent(coins);
        return coins;
    }

    public static FailedPopup Failed(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<FailedPopup>(layer, "Failed", Texts.Get("failed.title"), art, new Vector2(900, 980));
        frame.Emblem(art, IconKind.Heart, Theme.Heart, 120);
        var card = frame.Card;
        var size = new Vector2(640, Theme.ButtonHeight);

        popup.FaileFrame = Ui.Stretched(card, "FailFrame");
        Ui.Label(popup.FaileFrame, "Text", Texts.Get("failed.revive-offer"), Theme.Body, Theme.InkSoft, Ui.Centre, new Vector2(0, -80),
            new Vector2(760, 60), bold: false);
        popup._btnRevive = Buttons.Pill(popup.FaileFrame, "Revive", Texts.Get("failed.revive"), art, Theme.Heart, Theme.OnBright, Ui.Bottom, new Vector2(0, 200), size, IconKind.Play);
        popup._btnGiveup = Buttons.Pill(popup.FaileFrame, "GiveUp", Texts.Get("failed.give-up"), art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Bottom, new Vector2(0, Theme.Margin), size);

        popup.LoseFrame = Ui.Stretched(card, "LoseFrame");
        Ui.Label(popup.LoseFrame, "Text", Texts.Get("failed.lost"), Theme.Body, Theme.InkSoft, Ui.Centre, new Vector2(0, -80),
            new Vector2(760, 60), bold: false);
        popup._btnRestart = Buttons.Pill(popup.LoseFrame, "Restart", Texts.Get("failed.restart"), art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(0, 200), size, IconKind.Replay);
        popup._btnHome = Buttons.Pill(popup.LoseFrame, "Home", Texts.Get("nav.home"), art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Bottom, new Vector2(0, Theme.Margin), size, IconKind.Home);
        popup.LoseFrame.SetActive(false);
        return popup;
    }

    public static RePlayPopup Replay(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<RePlayPopup>(layer, "Replay", Texts.Get("button.replay"), art, new Vector2(900, 1000));
        var card = frame.Card;
        popup._btnSetting = Buttons.Round(card, "Setting", art, IconKind.Gear, Theme.InkSoft, Theme.PaperTop, Ui.TopRight, new Vector2(-28, -28), 96);
        popup._btnHome = Buttons.Round(card, "Home", art, IconKind.Home, Theme.InkSoft, Theme.PaperTop, Ui.TopLeft, new Vector2(28, -28), 96);
        popup._description = Ui.Label(card, "Phrase", "", Theme.Body, Theme.Ink, Ui.Centre, new Vector2(0, 60), new Vector2(760, 420), bold: false);
        popup._description.KeepShortWords = true;
        popup.btnShare = Buttons.Round(card, "Share", art, IconKind.Share, Theme.Primary, Theme.PrimarySoft, Ui.Bottom, new Vector2(-300, Theme.Margin), 120);
        popup._btnReplay = Buttons.Pill(card, "Again", Texts.Get("button.replay"), art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Bottom, new Vector2(-20, Theme.Margin),
            new Vector2(300, Theme.ButtonHeight), IconKind.Replay);
        popup._btnNext = Buttons.Pill(card, "Next", Texts.Get("button.next"), art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(250, Theme.Margin),
            new Vector2(300, Theme.ButtonHeight), IconKind.Play);
        return popup;
    }

    private static Text Label(ButtonBase button) => button.SceneObject.Find("Label")!.GetComponent<Text>()!;
}
