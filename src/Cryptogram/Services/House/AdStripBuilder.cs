using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Services.House;

/// <summary>Builds the banner strip and the MREC card, hidden, each on its own sorting layer.</summary>
public static class AdStripBuilder
{
    public static AdStripView Banner(SceneObject root, Art art, HouseAdLayer layer, int order)
    {
        var (o, view) = Start(root, "Banner", AdFormat.Banner, new Vector2(0, HouseAdLayer.BannerDp), art, layer, order);
        float h = HouseAdLayer.BannerDp * HouseAdLayer.CanvasUnitsPerDp;
        Ui.Paint(o, null, Theme.Ink, raycast: true);
        // The strip is the page's ink: its words are in the card's colour, so it stays the inverse of the page in either theme.
        Tag(o, art, Theme.Card);
        var disc = Ui.Box(o, "Emblem", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(h - 24));
        disc.Transform.Pivot = new Vector2(0, 0.5f);
        Ui.Paint(disc, art.Circle, Theme.Card);
        view.Emblem = Ui.Picture(disc, "Icon", art.Icon(IconKind.Star, 64, Theme.PrimaryText), Vector2.Zero);
        view.Headline = Ui.Label(o, "Headline", "", Theme.Body, Theme.Card, new Vector2(0, 0.5f), new Vector2(100 + h, 0),
            new Vector2(560, h), alignment: TextAnchor.MiddleLeft);
        view.Cta = Buttons.Pill(o, "Cta", "", art, Theme.Primary, Theme.OnAccent, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(300, h - 28));
        return Finish(view);
    }

    public static AdStripView Mrec(SceneObject root, Art art, HouseAdLayer layer, int order)
    {
        var (o, view) = Start(root, "Mrec", AdFormat.Mrec, HouseAdLayer.MrecDp, art, layer, order);
        var size = HouseAdLayer.MrecDp * HouseAdLayer.CanvasUnitsPerDp;
        Ui.Paint(Ui.Stretched(o, "Back", -art.CardMargin), art.Card, Color.White, raycast: true);
        Tag(o, art, Theme.InkSoft);
        var disc = Ui.Box(o, "Emblem", Ui.Top, new Vector2(0, -24), new Vector2(130));
        Ui.Paint(disc, art.Circle, Theme.PrimarySoft);
        view.Emblem = Ui.Picture(disc, "Icon", art.Icon(IconKind.Star, 96, Theme.PrimaryText), Vector2.Zero);
        view.ArtHolder = Ui.Box(o, "Art", Ui.Top, new Vector2(0, -170), new Vector2(size.X - 40, 100));
        view.Headline = Ui.Label(o, "Headline", "", Theme.Heading, Theme.Ink, Ui.Centre, new Vector2(0, -20), new Vector2(size.X - 40, 80));
        view.Body = Ui.Label(o, "Body", "", Theme.Caption, Theme.InkSoft, Ui.Centre, new Vector2(0, -110), new Vector2(size.X - 60, 100),
            bold: false);
        view.Cta = Buttons.Pill(o, "Cta", "", art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(0, 28), new Vector2(440, Theme.ButtonHeight));
        return Finish(view);
    }

    private static (SceneObject, AdStripView) Start(SceneObject root, string name, AdFormat format, Vector2 sizeDp, Art art, HouseAdLayer layer,
        int order)
    {
        var o = Ui.Box(root, name, Ui.Bottom, Vector2.Zero, sizeDp * HouseAdLayer.CanvasUnitsPerDp);
        var canvas = o.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        var view = o.AddComponent<AdStripView>();
        view.Format = format;
        view.SizeDp = sizeDp;
        view.Layer = layer;
        view.Art = art;
        return (o, view);
    }

    private static void Tag(SceneObject o, Art art, Color color) =>
        Ui.Label(o, "Tag", Texts.Get("advert.tag-short"), Theme.Caption, color, Ui.TopLeft, new Vector2(16, -8), new Vector2(80, 44), alignment: TextAnchor.UpperLeft);

    private static AdStripView Finish(AdStripView view)
    {
        view.CtaLabel = view.Cta.SceneObject.Find("Label")!.GetComponent<Text>()!;
        view.Bind();
        view.SceneObject.SetActive(false);
        return view;
    }
}
