using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;

namespace Cryptogram.UI.Building;

/// <summary>The home screen's frame: the word mark, Play, Categories and the settings gear.</summary>
public static class HomeBuilder
{
    public static HomeUI Build(SceneObject layer, Art art)
    {
        var (home, frame) = ScreenFrame.Build<HomeUI>(layer, "Home", "", art);
        home.btnSetting = frame.Gear(art);
        var content = frame.Content;

        var mark = Ui.Panel(content, "Mark", art.Card, art.CardMargin, Ui.Top, new Vector2(0, -120), new Vector2(984, 260));
        CipherTiles.Build(mark, "Word", "CRYPTOGRAM", art, Vector2.Zero);
        Ui.Label(content, "Tagline", "Crack the code behind famous quotes", Theme.Body, Theme.InkSoft, Ui.Top,
            new Vector2(0, -430), new Vector2(960, 60), bold: false);

        home.btnStart = Buttons.Pill(content, "Play", "PLAY", art, Theme.Primary, Theme.Card, Ui.Centre, new Vector2(0, -60),
            new Vector2(640, 150), IconKind.Play);
        home.btnCategory = Buttons.Pill(content, "Categories", "Categories", art, Theme.Card, Theme.Primary, Ui.Centre, new Vector2(0, -250),
            new Vector2(640, 130), IconKind.Grid);

        CategoryArt.Apply(art, Data.DataManager.Instance?.CryptoCategory);
        Ui.Label(content, "QuickTitle", "Quick play", Theme.Body, Theme.Ink, Ui.Centre, new Vector2(0, -390), new Vector2(960, 60),
            alignment: Engine.UI.TextAnchor.MiddleLeft);
        home._quickPlayUIController = QuickPlayBuilder.Build(content, art, new Vector2(0, -580), 320, QuickPlayBuilder.CategoryCount());

        Hopper(mark, art);
        Sparkles(content);
        return home;
    }

    /// <summary>A star that hops around the word mark's corners.</summary>
    private static void Hopper(SceneObject mark, Art art)
    {
        var points = new List<RectTransform>();
        Vector2[] corners = [new(-470, 150), new(470, 150), new(470, -150), new(-470, -150)];
        for (int i = 0; i < corners.Length; i++)
            points.Add(Ui.Box(mark, "Waypoint" + i, corners[i], Vector2.Zero).Transform);
        var star = Ui.Picture(mark, "Star", art.Icon(IconKind.Star, 56, Theme.Coin), corners[0]);
        star.SceneObject.AddComponent<HomeUIMove>().moves = points;
    }

    /// <summary>Confetti for a page reveal, off until something asks for it.</summary>
    private static void Sparkles(SceneObject content)
    {
        var fx = Ui.Box(content, "PageFx", Ui.Top, new Vector2(0, -120), new Vector2(10));
        var page = fx.AddComponent<ShowPageFX>();
        page._fx = new SceneObject("Burst", fx).AddComponent<ParticleEmitter>();
        page._fx.Color = Theme.Coin;
        page._fxFrame = new SceneObject("Frame", fx).AddComponent<ParticleEmitter>();
        page._fxFrame.Color = Theme.Primary;
    }
}
