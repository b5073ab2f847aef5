using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The popups in front of a spend (the hint offer, out of energy, a locked category) and the reminder question.</summary>
public static class OfferPopupsBuilder
{
    private static readonly Vector2 CardSize = new(900, 1000);
    private const float SecondRow = Theme.Margin + Theme.ButtonHeight + 24;

    public static HintPopup Hint(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<HintPopup>(layer, "Hint", Texts.Get("hint.title"), art, CardSize);
        frame.Emblem(art, IconKind.Bulb, Theme.Hint, 150);
        Body(frame, Texts.Get("hint.body"));
        popup._btnYesNormal = Yes(frame, "UseHint", Texts.Get("hint.use"), art, IconKind.Bulb);
        popup._btnYesCoin = Yes(frame, "BuyHint", Texts.Get("hint.buy"), art, IconKind.Coin);
        popup._hintCoinValue = popup._btnYesCoin.SceneObject.Find("Label");
        popup._btnYesAds = Yes(frame, "WatchHint", Texts.Get("hint.watch"), art, IconKind.Play);
        popup._btnNo = frame.Action("No", Texts.Get("offer.no-thanks"), art, primary: false);
        popup._btnShowHow = ShowMeHowBuilder.Offer(frame, art);
        return popup;
    }

    public static LowEnergyPopup LowEnergy(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<LowEnergyPopup>(layer, "LowEnergy", Texts.Get("energy.title"), art, CardSize);
        frame.Emblem(art, IconKind.Bolt, Theme.Energy, 150);
        Body(frame, Texts.Get("energy.body"));
        popup._btnYes = Yes(frame, "Shop", Texts.Get("energy.shop"), art, IconKind.Bag);
        popup._btnNo = frame.Action("No", Texts.Get("offer.no-thanks"), art, primary: false);
        return popup;
    }

    public static ReminderPopup Reminder(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<ReminderPopup>(layer, "Reminder", Texts.Get("reminder.title"), art, CardSize);
        frame.Emblem(art, IconKind.Star, Theme.Hint, 150);
        Ui.Label(frame.Card, "Question", ReminderPopup.Question, Theme.Heading, Theme.Ink, Ui.Centre, new Vector2(0, -5), new Vector2(780, 90));
        Ui.Label(frame.Card, "Body", Texts.Get("reminder.body"), Theme.Body, Theme.InkSoft,
            Ui.Centre, new Vector2(0, -95), new Vector2(740, 110), bold: false);
        popup._btnAllow = Yes(frame, "Allow", Texts.Get("reminder.allow"), art, IconKind.Check);
        popup._btnNotNow = frame.Action("NotNow", Texts.Get("reminder.not-now"), art, primary: false);
        return popup;
    }

    public static LockedPopup Locked(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<LockedPopup>(layer, "Locked", Texts.Get("locked.title"), art, CardSize);
        var card = frame.Card;
        var disc = Ui.Box(card, "Emblem", new Vector2(0, 190), new Vector2(220));
        Ui.Paint(disc, art.Circle, Theme.Ink.WithAlpha(0.08f));
        popup.iconCategory = Ui.Picture(disc, "Icon", art.Icon(IconKind.Lock, 128, Theme.Ink), Vector2.Zero);
        var padlock = Ui.Box(disc, "Padlock", new Vector2(1, 0), new Vector2(-4, 4), new Vector2(84));
        Ui.Paint(padlock, art.Circle, Theme.Ink);
        Ui.Picture(padlock, "Icon", art.Icon(IconKind.Lock, 44, Theme.Card), Vector2.Zero);

        popup._categoryName = Ui.Label(card, "Name", "", Theme.Heading, Theme.Ink, Ui.Centre, new Vector2(0, 20), new Vector2(780, 80));
        var price = Ui.Box(card, "Price", new Vector2(0, -80), new Vector2(320, 80));
        popup.coins = art.Icon(IconKind.Coin, 64, Theme.Coin);
        popup.ads = art.Icon(IconKind.Play, 64, Theme.Primary);
        popup._currencyIcon = Ui.Picture(price, "Icon", popup.coins, new Vector2(-90, 0));
        popup._currentcyNeed = Ui.Label(price, "Value", "", Theme.Heading, Theme.Ink, Ui.Centre, new Vector2(40, 0), new Vector2(200, 80),
            alignment: TextAnchor.MiddleLeft);

        popup.btnUnlock = Yes(frame, "Unlock", Texts.Get("locked.unlock"), art, IconKind.Lock);
        popup.btnGetMoreCoin = frame.Action("MoreCoins", Texts.Get("locked.watch-reward"), art, primary: false);
        Buttons.AdvertMarker(popup.btnGetMoreCoin, art);
        popup.btnClose = frame.Close(art);
        return popup;
    }

    private static ButtonBase Yes(PopupFrame frame, string name, string label, Art art, IconKind icon) =>
        Buttons.Pill(frame.Card, name, label, art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(0, SecondRow),
            new Vector2(600, Theme.ButtonHeight), icon);

    private static void Body(PopupFrame frame, string text) =>
        Ui.Label(frame.Card, "Body", text, Theme.Body, Theme.InkSoft, Ui.Centre, new Vector2(0, -50), new Vector2(740, 130), bold: false);
}
