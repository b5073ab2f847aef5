using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Kelo.Rate;

namespace Cryptogram.UI.Building;

/// <summary>The second rating panel (gold stars, rate, later and never; then a feedback step) and the store review it uses.</summary>
public static class PanelRatingBuilder
{
    private static readonly Vector2 CardSize = new(940, 900);
    private const float StarSize = 128, StarGap = 20;

    public static PanelRating Build(SceneObject layer, Art art)
    {
        var host = Ui.Stretched(layer, "Rating");
        host.AddComponent<InAppReview>();
        var rating = host.AddComponent<PanelRating>();
        var panel = Ui.Stretched(host, "Panel");
        panel.AddComponent<KeySink>();
        Ui.Backdrop(panel);
        var card = Ui.Panel(panel, "Card", art.Popup, art.PopupMargin, Ui.Centre, Vector2.Zero, CardSize);
        rating.panel = panel;
        rating._goldStar = art.Icon(IconKind.Star, StarSize * 0.9f, Theme.Coin);
        rating._silverStar = art.Icon(IconKind.Star, StarSize * 0.9f, Theme.Done);

        var step1 = Ui.Stretched(card, "Step1");
        Ui.Label(step1, "Title", Texts.Get("rating.title"), Theme.Heading, Theme.Ink, Ui.Top, new Vector2(0, -Theme.Margin), new Vector2(820, 80));
        float width = 5 * StarSize + 4 * StarGap;
        var row = Ui.Box(step1, "Stars", new Vector2(0, 170), new Vector2(width, StarSize));
        for (int i = 0; i < 5; i++)
        {
            var star = Ui.Box(row, "Star" + (i + 1), new Vector2(0, 0.5f), new Vector2(i * (StarSize + StarGap), 0), new Vector2(StarSize));
            star.Transform.Pivot = new Vector2(0, 0.5f);
            Ui.Paint(star, art.Circle, Theme.Card.WithAlpha(0), raycast: true);
            Ui.Picture(star, "Star", rating._silverStar, Vector2.Zero);
            rating._btnArray.Add(star.AddComponent<ButtonBase>());
        }
        rating._btnRate = Pill(step1, "Rate", Texts.Get("rating.rate"), art, true, new Vector2(0, 260));
        rating._btnLater = Pill(step1, "Later", Texts.Get("rating.later"), art, false, new Vector2(-210, Theme.Margin), 380);
        rating._btnNever = Pill(step1, "Never", Texts.Get("rating.never"), art, false, new Vector2(210, Theme.Margin), 380);

        var step2 = Ui.Stretched(card, "Step2");
        Ui.Label(step2, "Title", Texts.Get("rating.feedback-title"), Theme.Heading, Theme.Ink, Ui.Top, new Vector2(0, -Theme.Margin), new Vector2(820, 80));
        Ui.Label(step2, "Body", Texts.Get("rating.feedback-body"), Theme.Body, Theme.InkSoft, Ui.Centre, new Vector2(0, 120),
            new Vector2(820, 120), bold: false);
        rating._btnGiveFeedback = Pill(step2, "GiveFeedback", Texts.Get("rating.give-feedback"), art, true, new Vector2(0, 200));
        rating._btnNoThanks = Pill(step2, "NoThanks", Texts.Get("rating.no-thanks"), art, false, new Vector2(0, Theme.Margin));
        rating._step1 = step1;
        rating._step2 = step2;
        panel.SetActive(false);
        return rating;
    }

    private static ButtonBase Pill(SceneObject parent, string name, string label, Art art, bool primary, Vector2 position, float width = 560) =>
        Buttons.Pill(parent, name, label, art, primary ? Theme.Primary : Theme.PrimarySoft, primary ? Theme.OnAccent : Theme.PrimaryText,
            Ui.Bottom, position, new Vector2(width, Theme.ButtonHeight));
}
