using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Desktop;

/// <summary>
/// The scene the window shows until the game's own start-up takes over: the engine's text,
/// code-drawn art, layouts, a scroll view, tweens and particles in the house style.
/// </summary>
public static class DemoScene
{
    private static readonly Color Ink = Color.FromHex("#1F2A44");
    private static readonly Color InkSoft = Color.FromHex("#6B7280");
    private static readonly Color Primary = Color.FromHex("#3D6BFF");

    private static readonly string[] Lines =
    [
        "WELL DONE IS BETTER THAN WELL SAID.",
        "BREVITY IS THE SOUL OF WIT.",
        "FORTUNE FAVOURS THE BRAVE.",
        "AN INCH OF TIME IS AN INCH OF GOLD.",
        "EARTH LAUGHS IN FLOWERS.",
        "MEN LEARN WHILE THEY TEACH.",
    ];

    public static void Build(World world)
    {
        var bold = Font.FromFile(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Bold.ttf"));
        var shadow = new Shadow(Ink.WithAlpha(0.12f), 0, 8, 24);
        var card = SpriteFactory.NineSliceRoundedRect("card", 28, Color.White, 1, shadow);
        var pill = SpriteFactory.NineSliceRoundedRect("pill", 60, Color.White);

        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var paper = new SceneObject("Paper", root);
        paper.Transform.StretchToParent();
        paper.AddComponent<Image>().Sprite = SpriteFactory.Make("paper", 4, 256,
            p => p.LinearGradientRect(0, 0, 4, 256, Color.FromHex("#F7F3EA"), Color.FromHex("#ECE4D3")));

        Label(root, "Title", "CRYPTOGRAM", bold, 96, Ink, new Vector2(0, 760), new Vector2(1000, 140));
        Label(root, "Subtitle", "the engine, drawn in code", null, 40, InkSoft, new Vector2(0, 660), new Vector2(1000, 60));

        // A card with a row of icons laid out by a horizontal group.
        var iconCard = Panel(root, "Icons", card, new Vector2(0, 440), new Vector2(960, 240), SpriteFactory.ShadowMargin(shadow, 1));
        var row = new SceneObject("Row", iconCard);
        row.Transform.StretchToParent();
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.Padding = Padding.All(40);
        h.Spacing = 24;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        h.ChildForceExpandWidth = h.ChildForceExpandHeight = false;
        var kinds = new[] { (IconKind.Coin, "#F5B700"), (IconKind.Heart, "#FF4D6D"), (IconKind.Bolt, "#7B61FF"), (IconKind.Bulb, "#FFB020"), (IconKind.Star, "#F5B700"), (IconKind.Gift, "#2DBE6C") };
        foreach (var (kind, hex) in kinds)
        {
            var icon = new SceneObject(kind.ToString(), row);
            icon.Transform.SizeDelta = new Vector2(110, 110);
            icon.AddComponent<Image>().Sprite = SpriteFactory.Make(kind.ToString(), 110, 110, p => IconPainter.Draw(p, kind, 0, 0, 110, Color.FromHex(hex)));
        }

        // A scrolling list of quotation cards.
        var list = Panel(root, "List", card, new Vector2(0, -190), new Vector2(960, 900), SpriteFactory.ShadowMargin(shadow, 1));
        var viewport = new SceneObject("Viewport", list);
        viewport.Transform.StretchToParent();
        viewport.Transform.SizeDelta = new Vector2(-40, -40);
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<Image>().Color = Color.Clear;
        var content = new SceneObject("Content", viewport);
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(1, 1);
        content.Transform.Pivot = new Vector2(0.5f, 1);
        content.Transform.SizeDelta = Vector2.Zero;
        var v = content.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 16;
        v.Padding = Padding.All(16);
        v.ChildControlWidth = true;
        v.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 24; i++)
        {
            var item = new SceneObject("Item" + i, content);
            item.Transform.SizeDelta = new Vector2(0, 110);
            var bg = item.AddComponent<Image>();
            bg.Sprite = pill;
            bg.Type = ImageType.Sliced;
            bg.Color = i % 2 == 0 ? Color.FromHex("#EEF2FF") : Color.FromHex("#F7F3EA");
            var label = Label(item, "Text", Lines[i % Lines.Length], null, 36, Ink, Vector2.Zero, Vector2.Zero);
            label.Transform.StretchToParent();
        }
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Transform;
        scroll.Content = content.Transform;
        scroll.Horizontal = false;

        // A pulsing play button with a progress ring; a click bursts confetti.
        var button = new SceneObject("Play", root);
        button.Transform.AnchoredPosition = new Vector2(-150, -780);
        button.Transform.SizeDelta = new Vector2(420, 130);
        var face = button.AddComponent<Image>();
        face.Sprite = pill;
        face.Type = ImageType.Sliced;
        face.Color = Primary;
        Label(button, "Label", "PLAY", bold, 56, Color.White, Vector2.Zero, new Vector2(420, 130));
        button.Transform.DoScale(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var confetti = new SceneObject("Confetti", button).AddComponent<ParticleEmitter>();
        confetti.Color = Color.FromHex("#F5B700");
        confetti.Burst = 40;
        button.AddComponent(new Burst(confetti));

        var ring = new SceneObject("Ring", root);
        ring.Transform.AnchoredPosition = new Vector2(300, -780);
        ring.Transform.SizeDelta = new Vector2(140, 140);
        var fill = ring.AddComponent<Image>();
        fill.Sprite = SpriteFactory.Make("ring", 140, 140, p => p.StrokeCircle(70, 70, 58, 16, Color.White));
        fill.Color = Color.FromHex("#2DBE6C");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0;
        fill.DoFillAmount(1, 2.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Restart);
    }

    private static SceneObject Panel(SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, float shadowMargin)
    {
        var o = new SceneObject(name, parent);
        o.Transform.AnchoredPosition = position;
        o.Transform.SizeDelta = size;
        var back = new SceneObject("Card", o);
        back.Transform.StretchToParent();
        back.Transform.SizeDelta = new Vector2(shadowMargin * 2);
        var image = back.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return o;
    }

    private static SceneObject Label(SceneObject parent, string name, string value, Font? font, float size, Color color, Vector2 position, Vector2 box)
    {
        var o = new SceneObject(name, parent);
        o.Transform.AnchoredPosition = position;
        o.Transform.SizeDelta = box;
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.Font = font;
        t.FontSize = size;
        t.Color = color;
        return o;
    }

    /// <summary>Plays its particle effect when the object is clicked.</summary>
    private sealed class Burst(ParticleEmitter emitter) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => emitter.Play();
    }
}
