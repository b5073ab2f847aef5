using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>"Show me how": its offer in the hint popup, and the card over the keyboard that teaches the step.</summary>
public static class ShowMeHowBuilder
{
    public static string OfferLabel => Texts.Get("show-how.offer");
    public static string PlaceLabel => Texts.Get("show-how.place");
    public static string DoneLabel => Texts.Get("show-how.done");

    /// <summary>The offer above the hint popup's paying button; it pays the same way. The emblem and the text move up to make room.</summary>
    public static ButtonBase Offer(PopupFrame frame, Art art)
    {
        if (frame.Card.Find("Emblem") is { } emblem) emblem.Transform.AnchoredPosition = new Vector2(0, 210);
        if (frame.Card.Find("Body") is { } body) body.Transform.AnchoredPosition = new Vector2(0, -5);
        return Buttons.Pill(frame.Card, "ShowHow", OfferLabel, art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Bottom,
            new Vector2(0, Theme.Margin + 2 * (Theme.ButtonHeight + 24)), new Vector2(600, Theme.ButtonHeight), IconKind.Bulb);
    }

    /// <summary>The card over the keyboard: the step in a sentence or two, Place a letter and Got it; it takes every key while shown.</summary>
    public static ShowMeHowPanel Panel(SceneObject root, Art art)
    {
        var card = Ui.Panel(root, "ShowMeHow", art.Card, art.CardMargin, Ui.Bottom, new Vector2(0, 120), new Vector2(960, 600));
        var panel = card.AddComponent<ShowMeHowPanel>();
        panel.art = art;
        Ui.Label(card, "Title", OfferLabel, Theme.Heading, Theme.HintText, Ui.Top, new Vector2(0, -Theme.Margin), new Vector2(800, 80));
        panel.txtStep = Ui.Label(card, "Step", "", Theme.Body, Theme.Ink, Ui.Centre, new Vector2(0, 40), new Vector2(860, 240), bold: false);
        panel.btnPlace = Buttons.Pill(card, "Place", PlaceLabel, art, Theme.Primary, Theme.OnAccent, Ui.Bottom,
            new Vector2(-220, Theme.Margin), new Vector2(400, Theme.ButtonHeight));
        panel.btnDone = Buttons.Pill(card, "Done", DoneLabel, art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Bottom,
            new Vector2(220, Theme.Margin), new Vector2(400, Theme.ButtonHeight));
        var keys = card.AddComponent<KeySink>();
        keys.DefaultButton = panel.btnDone;
        keys.Escape = panel.Hide;
        panel.Bind();
        card.SetActive(false);
        return panel;
    }
}
