using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Services.House;

/// <summary>Builds the full-window house advert of one format, closed, on its own sorting layer.</summary>
public static class FullScreenBuilder
{
    public static readonly Vector2 CardSize = new(920, 1160);

    public static FullScreenAdView Build(SceneObject root, AdFormat format, Art art, HouseAdLayer layer, int order)
    {
        var o = Ui.Stretched(root, format.ToString());
        var canvas = o.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        var group = o.AddComponent<CanvasGroup>();
        Ui.PaperBackground(o, art);
        var view = o.AddComponent<FullScreenAdView>();
        view.Format = format;
        view.Group = group;
        view.Layer = layer;

        Ui.Label(o, "Tag", Texts.Get("advert.tag"), Theme.Caption, Theme.InkSoft, Ui.TopLeft, new Vector2(Theme.Margin, -Theme.Margin), new Vector2(300, 80),
            alignment: TextAnchor.MiddleLeft);
        var card = Ui.Panel(o, "Card", art.Card, art.CardMargin, Ui.Centre, new Vector2(0, 40), CardSize);
        var disc = Ui.Box(card, "Emblem", Ui.Top, new Vector2(0, -Theme.Margin), new Vector2(240));
        Ui.Paint(disc, art.Circle, Theme.PrimarySoft);
        view.Emblem = Ui.Picture(disc, "Icon", art.Icon(IconKind.Star, 128, Theme.PrimaryText), Vector2.Zero);
        view.ArtHolder = Ui.Box(card, "Art", new Vector2(0, 190), new Vector2(CardSize.X - 2 * Theme.Margin, 150));
        view.Headline = Ui.Label(card, "Headline", "", Theme.Title, Theme.Ink, Ui.Centre, new Vector2(0, 20), new Vector2(CardSize.X - 80, 110));
        view.Body = Ui.Label(card, "Body", "", Theme.Body, Theme.InkSoft, Ui.Centre, new Vector2(0, -170), new Vector2(CardSize.X - 140, 240),
            bold: false);
        view.Cta = Buttons.Pill(card, "Cta", "", art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(0, Theme.Margin + 20),
            new Vector2(640, Theme.ButtonHeight));
        view.CtaLabel = view.Cta.SceneObject.Find("Label")!.GetComponent<Text>()!;

        view.Close = Buttons.Round(o, "Close", art, IconKind.Close, Theme.Ink, Theme.Card, Ui.TopRight,
            new Vector2(-Theme.Margin, -Theme.Margin), 112);
        view.Seconds = Ui.Label(o, "Seconds", "", Theme.Button, Theme.Ink, Ui.TopRight, new Vector2(-Theme.Margin, -Theme.Margin),
            new Vector2(112, 112));

        switch (format)
        {
            case AdFormat.Interstitial:
                var countdown = Ui.Box(o, "Countdown", Ui.TopRight, new Vector2(-Theme.Margin, -Theme.Margin), new Vector2(112));
                Ui.Paint(countdown, art.Ring(112, 10), Theme.Primary.WithAlpha(0.15f));
                var ring = Ui.Paint(Ui.Stretched(countdown, "Fill"), art.Ring(112, 10), Theme.Primary);
                ring.Type = ImageType.Filled;
                ring.FillMethod = FillMethod.Radial360;
                ring.FillOrigin = 2;
                view.Ring = ring;
                view.Seconds.Transform.SetParent(countdown.Transform, worldPositionStays: false);
                view.Seconds.Transform.AnchorMin = view.Seconds.Transform.AnchorMax = view.Seconds.Transform.Pivot = Ui.Centre;
                view.Seconds.Transform.AnchoredPosition = Vector2.Zero;
                // The close button that takes the countdown's place draws over it: the last ring and "0" never show through the cross.
                view.Close.Transform.SetAsLastSibling();
                break;
            case AdFormat.AppOpen:
                view.Close.SceneObject.SetActive(false);
                view.Continue = Buttons.Pill(o, "Continue", FullScreenAdView.ContinueText, art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Bottom,
                    new Vector2(0, 160), new Vector2(760, Theme.ButtonHeight));
                break;
            case AdFormat.Rewarded:
                var track = Ui.Box(o, "Progress", Ui.Bottom, new Vector2(0, 200), new Vector2(CardSize.X, 28));
                Ui.Paint(track, art.Pill, Theme.Done);
                var bar = Ui.Paint(Ui.Stretched(track, "Fill"), art.Pill, Theme.Found);
                bar.Type = ImageType.Filled;
                bar.FillMethod = FillMethod.Horizontal;
                view.Bar = bar;
                view.Seconds.Transform.AnchorMin = view.Seconds.Transform.AnchorMax = view.Seconds.Transform.Pivot = Ui.Bottom;
                view.Seconds.Transform.AnchoredPosition = new Vector2(0, 250);
                view.Seconds.Transform.SizeDelta = new Vector2(CardSize.X, 70);
                BuildConfirm(o, art, view);
                break;
        }
        view.Bind(art);
        o.SetActive(false);
        return view;
    }

    private static void BuildConfirm(SceneObject o, Art art, FullScreenAdView view)
    {
        var confirm = Ui.Stretched(o, "Confirm");
        Ui.Backdrop(confirm);
        var card = Ui.Panel(confirm, "Card", art.Popup, art.PopupMargin, Ui.Centre, Vector2.Zero, new Vector2(860, 520));
        Ui.Label(card, "Question", FullScreenAdView.ConfirmText, Theme.Heading, Theme.Ink, Ui.Top, new Vector2(0, -Theme.Margin),
            new Vector2(760, 240));
        view.Resume = Buttons.Pill(card, "Resume", FullScreenAdView.ResumeText, art, Theme.Primary, Theme.OnAccent, Ui.Bottom,
            new Vector2(-190, Theme.Margin), new Vector2(340, Theme.ButtonHeight));
        view.ConfirmClose = Buttons.Pill(card, "Close", FullScreenAdView.CloseText, art, Theme.PrimarySoft, Theme.PrimaryText, Ui.Bottom,
            new Vector2(190, Theme.Margin), new Vector2(340, Theme.ButtonHeight));
        view.Confirm = confirm;
        confirm.SetActive(false);
    }
}
