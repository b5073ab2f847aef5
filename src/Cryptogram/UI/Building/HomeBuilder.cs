using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>
/// The home screen, from the top: the word mark with the tagline, Play and Categories, the daily
/// mission panel, then the quick-play row, all between the header and the navigation bar.
/// </summary>
public static class HomeBuilder
{
    public static readonly Vector2 MarkSize = new(984, 224);
    private const float MarkTop = 16, PlayTop = 280, CategoriesTop = 440, MissionTop = 600, QuickTitleTop = 1120;
    private const float QuickRowHeight = 320, QuickRowCentre = 1324;
    /// <summary>The room Home's content is laid out for: a 1920-high window less the header, the bar and a margin.</summary>
    public const float DesignHeight = 1920 - ScreenFrame.HeaderHeight - ScreenFrame.NavigationHeight - Theme.Margin;

    public static HomeUI Build(SceneObject layer, Art art)
    {
        var (home, frame) = ScreenFrame.Build<HomeUI>(layer, "Home", "", art);
        home.btnSetting = frame.Gear(art);
        var content = frame.Content;

        var mark = Ui.Panel(content, "Mark", art.Card, art.CardMargin, Ui.Top, new Vector2(0, -MarkTop), MarkSize);
        CipherTiles.Build(mark, "Word", "CRYPTOGRAM", art, new Vector2(0, 26), cell: 72, gap: 6);
        Ui.Label(mark, "Tagline", Texts.Get("home.tagline"), Theme.Body, Theme.InkSoft, Ui.Centre,
            new Vector2(0, -66), new Vector2(MarkSize.X - 48, 52), bold: false);

        home.btnStart = Buttons.Pill(content, "Play", Texts.Get("home.play"), art, Theme.Primary, Theme.OnAccent, Ui.Top, new Vector2(0, -PlayTop),
            new Vector2(640, 140), IconKind.Play);
        home.btnCategory = Buttons.Pill(content, "Categories", Texts.Get("nav.categories"), art, Theme.Card, Theme.PrimaryText, Ui.Top,
            new Vector2(0, -CategoriesTop), new Vector2(640, Theme.ButtonHeight), IconKind.Grid);
        home._tweenPlayGame = HintHalo.Build(home.btnStart, art, Theme.Primary.WithAlpha(0.45f), 0.22f);
        home._tweenCategory = HintHalo.Build(home.btnCategory, art, Theme.Primary.WithAlpha(0.18f), 0.18f);

        DailyMissionBuilder.Build(content, art, Ui.Top, new Vector2(0, -MissionTop));

        CategoryArt.Apply(art, Data.DataManager.Instance?.CryptoCategory);
        Ui.Label(content, "QuickTitle", Texts.Get("home.quick-play"), Theme.Body, Theme.Ink, Ui.TopLeft, new Vector2(0, -QuickTitleTop),
            new Vector2(600, 52), alignment: Engine.UI.TextAnchor.MiddleLeft);
        home._quickPlayUIController = QuickPlayBuilder.Build(content, art, Vector2.Zero, QuickRowHeight, QuickPlayBuilder.CategoryCount(),
            bleed: Theme.Margin);
        // Like everything above it, the row hangs from the top: the block is laid out for the room of a 1920-high window.
        var row = home._quickPlayUIController.Transform;
        row.AnchorMin = row.AnchorMin with { Y = 1 };
        row.AnchorMax = row.AnchorMax with { Y = 1 };
        row.AnchoredPosition = new Vector2(0, -QuickRowCentre);
        content.AddComponent<FitToRoom>().DesignHeight = DesignHeight;

        Hopper(mark, art);
        Sparkles(content);
        return home;
    }

    /// <summary>A star that hops around the word mark's corners.</summary>
    private static void Hopper(SceneObject mark, Art art)
    {
        var points = new List<RectTransform>();
        float x = MarkSize.X / 2 - 22, y = MarkSize.Y / 2 + 8;
        Vector2[] corners = [new(-x, y), new(x, y), new(x, -y), new(-x, -y)];
        for (int i = 0; i < corners.Length; i++)
            points.Add(Ui.Box(mark, "Waypoint" + i, corners[i], Vector2.Zero).Transform);
        var star = Ui.Picture(mark, "Star", art.Icon(IconKind.Star, 56, Theme.Coin), corners[0]);
        star.SceneObject.AddComponent<HomeUIMove>().moves = points;
    }

    /// <summary>Confetti for a page reveal, off until something asks for it.</summary>
    private static void Sparkles(SceneObject content)
    {
        var fx = Ui.Box(content, "PageFx", Ui.Top, new Vector2(0, -MarkTop - MarkSize.Y / 2), new Vector2(10));
        var page = fx.AddComponent<ShowPageFX>();
        page._fx = new SceneObject("Burst", fx).AddComponent<ParticleEmitter>();
        page._fx.Color = Theme.Coin;
        page._fxFrame = new SceneObject("Frame", fx).AddComponent<ParticleEmitter>();
        page._fxFrame.Color = Theme.Primary;
    }
}
