using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Puzzle;
using Cryptogram.Puzzle.Building;

namespace Cryptogram.UI.Look;

/// <summary>
/// The sprites drawn in code at start-up, at the window's pixels per canvas unit so they are
/// crisp: paper, cards and popups with soft shadows, pills, circles and the icons, and the
/// board's frames, keys and tutorial card (drawn when the board first asks for them).
/// </summary>
public sealed class Art
{
    private readonly Dictionary<(IconKind, int, Color), Sprite> _icons = new();
    private readonly Dictionary<(IconKind, int, Color), Sprite> _hollow = new();
    private readonly Dictionary<(int, int), Sprite> _rings = new();
    private readonly Dictionary<(SettingGlyph, int, Color), Sprite> _glyphs = new();
    private readonly Dictionary<(CategoryPicture, float, Color), Sprite> _pictures = new();
    private readonly Dictionary<string, Sprite?[]> _keys = new();
    private readonly Dictionary<string, Sprite> _controlKeys = new();

    private readonly Shadow _cardShadow = new(Theme.Ink.WithAlpha(0.12f), 0, 8, 24);

    public Art(float pixelsPerUnit)
    {
        PixelsPerUnit = MathF.Max(0.25f, pixelsPerUnit);
        var popupShadow = new Shadow(Theme.Shadow.WithAlpha(0.18f), 0, 12, 40);
        var barShadow = new Shadow(Theme.Shadow.WithAlpha(0.10f), 0, -6, 24);
        Paper = SpriteFactory.Make("paper", 4, 256, p => p.LinearGradientRect(0, 0, 4, 256, Theme.PaperTop, Theme.PaperBottom));
        Card = SpriteFactory.NineSliceRoundedRect("card", Theme.CardRadius, Theme.Card, PixelsPerUnit, _cardShadow);
        CardMargin = SpriteFactory.ShadowMargin(_cardShadow, PixelsPerUnit);
        Tile = SpriteFactory.NineSliceRoundedRect("tile", Theme.CardRadius, Color.White, PixelsPerUnit);
        Popup = SpriteFactory.NineSliceRoundedRect("popup", Theme.PopupRadius, Theme.Card, PixelsPerUnit, popupShadow);
        PopupMargin = SpriteFactory.ShadowMargin(popupShadow, PixelsPerUnit);
        Bar = SpriteFactory.NineSliceRoundedRect("bar", Theme.PopupRadius, Theme.Card, PixelsPerUnit, barShadow);
        BarMargin = SpriteFactory.ShadowMargin(barShadow, PixelsPerUnit);
        Pill = SpriteFactory.NineSliceRoundedRect("pill", Theme.ButtonHeight / 2, Color.White, PixelsPerUnit);
        Circle = SpriteFactory.Circle("circle", 128, Color.White, PixelsPerUnit);
    }

    public float PixelsPerUnit { get; }

    /// <summary>The background gradient; stretch it over the screen.</summary>
    public Sprite Paper { get; }
    /// <summary>A card (white, or the dark card colour), radius 28, soft shadow; draw it over the card grown by <see cref="CardMargin"/>.</summary>
    public Sprite Card { get; }
    public float CardMargin { get; }
    /// <summary>White rounded tile without a shadow, for tinted panels inside cards.</summary>
    public Sprite Tile { get; }
    /// <summary>The popup panel in the card colour, radius 40, deeper shadow; grow by <see cref="PopupMargin"/>.</summary>
    public Sprite Popup { get; }
    public float PopupMargin { get; }
    /// <summary>The navigation bar: rounded, its shadow cast upwards.</summary>
    public Sprite Bar { get; }
    public float BarMargin { get; }
    /// <summary>A white pill for buttons; tint it.</summary>
    public Sprite Pill { get; }
    public Sprite Circle { get; }

    /// <summary>The selected cell's frame: a primary outline over a faint primary fill.</summary>
    public Sprite CellFrame => field ??= FilledFrame("cell-frame", 12, 4, Theme.Primary.WithAlpha(0.10f), Theme.Primary);
    /// <summary>The frame round a word in hint mode.</summary>
    public Sprite HintFrame => field ??= FilledFrame("hint-frame", 16, 4, Theme.Hint.WithAlpha(0.16f), Theme.Hint);
    /// <summary>A cell's underline; tint it.</summary>
    public Sprite Underline => field ??= SpriteFactory.NineSliceRoundedRect("underline", 2.5f, Color.White, PixelsPerUnit);
    /// <summary>The tutorial's card, radius 40 with the card's shadow; grow by <see cref="TutorialCardMargin"/>.</summary>
    public Sprite TutorialCard => field ??= SpriteFactory.NineSliceRoundedRect("tutorial-card", Theme.PopupRadius, Theme.Card, PixelsPerUnit, _cardShadow);
    public float TutorialCardMargin => SpriteFactory.ShadowMargin(_cardShadow, PixelsPerUnit);
    public Sprite TutorialFrame => field ??= SpriteFactory.NineSliceRoundedFrame("tutorial-frame", Theme.PopupRadius, 3, Theme.Primary.WithAlpha(0.35f), PixelsPerUnit);
    /// <summary>The tutorial card's frame once the step was done right.</summary>
    public Sprite TutorialGreenFrame => field ??= SpriteFactory.NineSliceRoundedFrame("tutorial-green", Theme.PopupRadius, 8, Theme.Found, PixelsPerUnit);
    /// <summary>The keyboard's tray; tint it with the skin's tray colour.</summary>
    public Sprite KeyTray => field ??= SpriteFactory.NineSliceRoundedRect("key-tray", Theme.PopupRadius, Color.White, PixelsPerUnit);
    /// <summary>A small white disc: the track's steps and the hint's sparks.</summary>
    /// <summary>The paper's top colour fading to nothing downwards: the edge rows scroll under.</summary>
    public Sprite TopFade => field ??= SpriteFactory.Make("top-fade", 4, 32,
        p => p.LinearGradientRect(0, 0, 4, 32, Theme.PaperTop, Theme.PaperTop.WithAlpha(0)), PixelsPerUnit);

    /// <summary>White below, clear above: tinted with the paper's colour where it stands.</summary>
    public Sprite BottomFade => field ??= SpriteFactory.Make("bottom-fade", 4, 32,
        p => p.LinearGradientRect(0, 0, 4, 32, Color.White.WithAlpha(0), Color.White), PixelsPerUnit);

    public Sprite Dot => field ??= SpriteFactory.Circle("track-dot", 40, Color.White, PixelsPerUnit);
    /// <summary>The tutorial's pointing hand, in ink with a card-coloured halo so it reads over letters and keys alike.</summary>
    public Sprite Hand => field ??= Haloed("hand", 96, IconKind.Hand, Theme.Ink);

    /// <summary>The three state pictures of a skin's letter key: white, green, grey.</summary>
    public Sprite?[] KeyStates(KeySkin skin)
    {
        if (_keys.TryGetValue(skin.Name, out var states)) return states;
        states =
        [
            KeyPicture(skin.Name + "-white", Theme.KeySize, skin.Faces[Key.White], skin.Lip(Key.White)),
            KeyPicture(skin.Name + "-green", Theme.KeySize, skin.Faces[Key.Green], skin.Lip(Key.Green)),
            KeyPicture(skin.Name + "-grey", Theme.KeySize, skin.Faces[Key.Grey], skin.Lip(Key.Grey)),
        ];
        _keys[skin.Name] = states;
        return states;
    }

    /// <summary>The picture of a skin's Next and Previous keys.</summary>
    public Sprite ControlKey(KeySkin skin)
    {
        if (_controlKeys.TryGetValue(skin.Name, out var sprite)) return sprite;
        sprite = KeyPicture(skin.Name + "-control", Theme.ControlKeySize, skin.Control, skin.ControlLip);
        _controlKeys[skin.Name] = sprite;
        return sprite;
    }

    /// <summary>An icon drawn at <paramref name="size"/> units in <paramref name="color"/> (white to tint it later).</summary>
    public Sprite Icon(IconKind kind, float size, Color color)
    {
        int units = (int)MathF.Round(size);
        if (_icons.TryGetValue((kind, units, color), out var sprite)) return sprite;
        int pixels = Math.Max(4, (int)MathF.Ceiling(units * PixelsPerUnit));
        sprite = SpriteFactory.Make(kind.ToString(), pixels, pixels, p => IconPainter.Draw(p, kind, 0, 0, pixels, color), pixels / (float)units);
        _icons[(kind, units, color)] = sprite;
        return sprite;
    }

    public Sprite Icon(IconKind kind, float size) => Icon(kind, size, Color.White);

    /// <summary>A category's picture, one sprite for every card that shows it at this size and colour.</summary>
    public Sprite Picture(CategoryPicture picture, float size, Color color)
    {
        if (_pictures.TryGetValue((picture, size, color), out var sprite)) return sprite;
        sprite = CategoryPictures.Sprite(this, picture, size, color);
        _pictures[(picture, size, color)] = sprite;
        return sprite;
    }

    /// <summary>
    /// The icon's outline only, its inside cut out: what is gone (a lost heart) reads by its
    /// shape, not by a greyer colour alone.
    /// </summary>
    public Sprite Hollow(IconKind kind, float size, Color color)
    {
        int units = (int)MathF.Round(size);
        if (_hollow.TryGetValue((kind, units, color), out var sprite)) return sprite;
        int pixels = Math.Max(4, (int)MathF.Ceiling(units * PixelsPerUnit));
        float inset = pixels * 0.13f;
        sprite = SpriteFactory.Make(kind + "-hollow", pixels, pixels, p =>
        {
            IconPainter.Draw(p, kind, 0, 0, pixels, color);
            p.Erasing = true;
            IconPainter.Draw(p, kind, inset, inset * 1.1f, pixels - 2 * inset, Color.White);
            p.Erasing = false;
        }, pixels / (float)units);
        _hollow[(kind, units, color)] = sprite;
        return sprite;
    }

    /// <summary>One of the settings icons, drawn like <see cref="Icon(IconKind, float, Color)"/>.</summary>
    public Sprite Glyph(SettingGlyph glyph, float size, Color color)
    {
        int units = (int)MathF.Round(size);
        if (_glyphs.TryGetValue((glyph, units, color), out var sprite)) return sprite;
        int pixels = Math.Max(4, (int)MathF.Ceiling(units * PixelsPerUnit));
        sprite = SpriteFactory.Make(glyph.ToString(), pixels, pixels, p => SettingGlyphs.Draw(p, glyph, pixels, color), pixels / (float)units);
        _glyphs[(glyph, units, color)] = sprite;
        return sprite;
    }

    /// <summary>A white ring for radial fills.</summary>
    public Sprite Ring(float diameter, float thickness)
    {
        var key = ((int)MathF.Round(diameter), (int)MathF.Round(thickness));
        if (_rings.TryGetValue(key, out var sprite)) return sprite;
        int pixels = Math.Max(4, (int)MathF.Ceiling(key.Item1 * PixelsPerUnit));
        float t = key.Item2 * PixelsPerUnit;
        sprite = SpriteFactory.Make("ring", pixels, pixels, p => p.StrokeCircle(pixels / 2f, pixels / 2f, (pixels - t) / 2f, t, Color.White), pixels / (float)key.Item1);
        _rings[key] = sprite;
        return sprite;
    }

    private int Px(float units) => Math.Max(1, (int)MathF.Ceiling(units * PixelsPerUnit));

    /// <summary>A rounded key face over a darker lip, so the key reads as raised.</summary>
    private Sprite KeyPicture(string name, Vector2 size, Color face, Color lip)
    {
        float k = PixelsPerUnit;
        return SpriteFactory.Make(name, Px(size.X), Px(size.Y), p =>
        {
            float w = p.Target.Width, h = p.Target.Height;
            p.FillRoundedRect(0, 0, w, h, Theme.KeyRadius * k, lip);
            p.FillRoundedRect(0, 0, w, h - Theme.KeyLip * k, Theme.KeyRadius * k, face);
        }, k);
    }

    /// <summary>A nine-slice box with a tinted inside and a solid outline drawn inside its edge.</summary>
    private Sprite FilledFrame(string name, float radius, float thickness, Color fill, Color stroke)
    {
        float k = PixelsPerUnit, r = radius * k, t = thickness * k;
        int corner = (int)MathF.Ceiling(MathF.Max(r, t));
        int size = 2 * corner + 4;
        var texture = Texture.Painted(name, size, size, target =>
        {
            var p = new Painter(target);
            p.FillRoundedRect(0, 0, size, size, r, fill);
            p.StrokeRoundedRect(t * 0.5f, t * 0.5f, size - t, size - t, MathF.Max(0, r - t * 0.5f), t, stroke);
        });
        return new Sprite(texture, border: new Vector4(corner), name: name, pixelsPerUnit: k);
    }

    /// <summary>An icon with a halo in the card colour: the icon eight times around, then in its colour on top.</summary>
    private Sprite Haloed(string name, float size, IconKind kind, Color color)
    {
        int px = Px(size);
        float halo = 3 * PixelsPerUnit;
        return SpriteFactory.Make(name, px, px, p =>
        {
            float inner = px - 2 * halo;
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                IconPainter.Draw(p, kind, halo + MathF.Cos(a) * halo, halo + MathF.Sin(a) * halo, inner, Theme.Card);
            }
            IconPainter.Draw(p, kind, halo, halo, inner, color);
        }, PixelsPerUnit);
    }
}
