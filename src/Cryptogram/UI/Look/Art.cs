using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look;

/// <summary>
/// The sprites drawn in code at start-up, at the window's pixels per canvas unit so they are
/// crisp: paper, cards and popups with soft shadows, pills, circles and the icons.
/// </summary>
public sealed class Art
{
    private readonly Dictionary<(IconKind, int, Color), Sprite> _icons = new();
    private readonly Dictionary<(int, int), Sprite> _rings = new();
    private readonly Dictionary<(SettingGlyph, int, Color), Sprite> _glyphs = new();

    public Art(float pixelsPerUnit)
    {
        PixelsPerUnit = MathF.Max(0.25f, pixelsPerUnit);
        var cardShadow = new Shadow(Theme.Ink.WithAlpha(0.12f), 0, 8, 24);
        var popupShadow = new Shadow(Theme.Ink.WithAlpha(0.18f), 0, 12, 40);
        var barShadow = new Shadow(Theme.Ink.WithAlpha(0.10f), 0, -6, 24);
        Paper = SpriteFactory.Make("paper", 4, 256, p => p.LinearGradientRect(0, 0, 4, 256, Theme.PaperTop, Theme.PaperBottom));
        Card = SpriteFactory.NineSliceRoundedRect("card", Theme.CardRadius, Color.White, PixelsPerUnit, cardShadow);
        CardMargin = SpriteFactory.ShadowMargin(cardShadow, PixelsPerUnit);
        Tile = SpriteFactory.NineSliceRoundedRect("tile", Theme.CardRadius, Color.White, PixelsPerUnit);
        Popup = SpriteFactory.NineSliceRoundedRect("popup", Theme.PopupRadius, Color.White, PixelsPerUnit, popupShadow);
        PopupMargin = SpriteFactory.ShadowMargin(popupShadow, PixelsPerUnit);
        Bar = SpriteFactory.NineSliceRoundedRect("bar", Theme.PopupRadius, Color.White, PixelsPerUnit, barShadow);
        BarMargin = SpriteFactory.ShadowMargin(barShadow, PixelsPerUnit);
        Pill = SpriteFactory.NineSliceRoundedRect("pill", Theme.ButtonHeight / 2, Color.White, PixelsPerUnit);
        Circle = SpriteFactory.Circle("circle", 128, Color.White, PixelsPerUnit);
    }

    public float PixelsPerUnit { get; }

    /// <summary>The background gradient; stretch it over the screen.</summary>
    public Sprite Paper { get; }
    /// <summary>White card, radius 28, soft shadow; draw it over the card grown by <see cref="CardMargin"/>.</summary>
    public Sprite Card { get; }
    public float CardMargin { get; }
    /// <summary>White rounded tile without a shadow, for tinted panels inside cards.</summary>
    public Sprite Tile { get; }
    /// <summary>White popup panel, radius 40, deeper shadow; grow by <see cref="PopupMargin"/>.</summary>
    public Sprite Popup { get; }
    public float PopupMargin { get; }
    /// <summary>The navigation bar: rounded, its shadow cast upwards.</summary>
    public Sprite Bar { get; }
    public float BarMargin { get; }
    /// <summary>A white pill for buttons; tint it.</summary>
    public Sprite Pill { get; }
    public Sprite Circle { get; }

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
}
