using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// The board's pictures, drawn in code at a given number of texture pixels per canvas unit so
/// they stay crisp at the window's size. White pictures are tinted by their image's colour.
/// </summary>
public sealed class PuzzleArt
{
    public static readonly Vector2 KeySize = new(92, 128);
    public static readonly Vector2 ControlKeySize = new(140, 128);
    public const float KeyRadius = 18f;
    public const float KeyLip = 6f;

    private static PuzzleArt? _last;
    private readonly Dictionary<string, Sprite?[]> _keys = new();
    private readonly Dictionary<string, Sprite> _controls = new();

    private PuzzleArt(float pixelsPerUnit)
    {
        PixelsPerUnit = pixelsPerUnit;
        var shadow = new Shadow(PuzzleColors.Ink.WithAlpha(0.12f), 0, 8, 24);
        CellFrame = FilledFrame("cell-frame", 12, 4, PuzzleColors.Primary.WithAlpha(0.10f), PuzzleColors.Primary);
        HintFrame = FilledFrame("hint-frame", 16, 4, PuzzleColors.Hint.WithAlpha(0.16f), PuzzleColors.Hint);
        Underline = SpriteFactory.NineSliceRoundedRect("underline", 2.5f, Color.White, pixelsPerUnit);
        Card = SpriteFactory.NineSliceRoundedRect("tutorial-card", 40, Color.White, pixelsPerUnit, shadow);
        CardShadowMargin = SpriteFactory.ShadowMargin(shadow, pixelsPerUnit);
        CardFrame = SpriteFactory.NineSliceRoundedFrame("tutorial-frame", 40, 3, PuzzleColors.Primary.WithAlpha(0.35f), pixelsPerUnit);
        GreenFrame = SpriteFactory.NineSliceRoundedFrame("tutorial-green", 40, 8, PuzzleColors.Found, pixelsPerUnit);
        Tray = SpriteFactory.NineSliceRoundedRect("key-tray", 40, Color.White, pixelsPerUnit);
        Dot = SpriteFactory.Circle("track-dot", 40, Color.White, pixelsPerUnit);
        Ring = Ringed("track-ring", 56, 4, PuzzleColors.Primary);
        Hand = Haloed("hand", 96, IconKind.Hand, PuzzleColors.Ink);
        Check = Icon("key-check", 30, IconKind.Check, PuzzleColors.Found);
        Arrow = Icon("key-arrow", 56, IconKind.Back, Color.White);
    }

    public float PixelsPerUnit { get; }
    public Sprite CellFrame { get; }
    public Sprite HintFrame { get; }
    public Sprite Underline { get; }
    public Sprite Card { get; }
    public float CardShadowMargin { get; }
    public Sprite CardFrame { get; }
    public Sprite GreenFrame { get; }
    public Sprite Tray { get; }
    public Sprite Dot { get; }
    public Sprite Ring { get; }
    public Sprite Hand { get; }
    public Sprite Check { get; }
    public Sprite Arrow { get; }

    /// <summary>The art at about <paramref name="pixelsPerUnit"/> (rounded to quarters, at least 0.5); reused while the size stays.</summary>
    public static PuzzleArt For(float pixelsPerUnit)
    {
        float ppu = MathF.Max(0.5f, MathF.Ceiling(pixelsPerUnit * 4f) / 4f);
        if (_last is { } art && art.PixelsPerUnit == ppu) return art;
        return _last = new PuzzleArt(ppu);
    }

    /// <summary>The three state pictures of a skin's letter key: white, green, grey.</summary>
    public Sprite?[] KeyStates(KeySkin skin)
    {
        if (_keys.TryGetValue(skin.Name, out var states)) return states;
        states =
        [
            KeyPicture(skin.Name + "-white", KeySize, skin.Faces[Key.White], skin.Lip(Key.White)),
            KeyPicture(skin.Name + "-green", KeySize, skin.Faces[Key.Green], skin.Lip(Key.Green)),
            KeyPicture(skin.Name + "-grey", KeySize, skin.Faces[Key.Grey], skin.Lip(Key.Grey)),
        ];
        _keys[skin.Name] = states;
        return states;
    }

    /// <summary>The picture of a skin's Next and Previous keys.</summary>
    public Sprite ControlKey(KeySkin skin)
    {
        if (_controls.TryGetValue(skin.Name, out var sprite)) return sprite;
        sprite = KeyPicture(skin.Name + "-control", ControlKeySize, skin.Control, skin.ControlLip);
        _controls[skin.Name] = sprite;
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
            p.FillRoundedRect(0, 0, w, h, KeyRadius * k, lip);
            p.FillRoundedRect(0, 0, w, h - KeyLip * k, KeyRadius * k, face);
        }, k);
    }

    /// <summary>A nine-slice box with a tinted inside and a solid outline drawn inside its edge.</summary>
    private Sprite FilledFrame(string name, float radius, float thickness, Color fill, Color stroke)
    {
        float k = PixelsPerUnit, r = radius * k, t = thickness * k;
        int corner = (int)MathF.Ceiling(MathF.Max(r, t));
        int size = 2 * corner + 4;
        var texture = new Texture(name, size, size);
        var p = new Painter(texture);
        p.FillRoundedRect(0, 0, size, size, r, fill);
        p.StrokeRoundedRect(t * 0.5f, t * 0.5f, size - t, size - t, MathF.Max(0, r - t * 0.5f), t, stroke);
        return new Sprite(texture, border: new Vector4(corner), name: name, pixelsPerUnit: k);
    }

    private Sprite Ringed(string name, float diameter, float thickness, Color color)
    {
        int px = Px(diameter);
        float t = thickness * PixelsPerUnit;
        return SpriteFactory.Make(name, px, px, p => p.StrokeCircle(px * 0.5f, px * 0.5f, px * 0.5f - t * 0.5f - 0.5f, t, color), PixelsPerUnit);
    }

    private Sprite Icon(string name, float size, IconKind kind, Color color)
    {
        int px = Px(size);
        return SpriteFactory.Make(name, px, px, p => IconPainter.Draw(p, kind, 0, 0, px, color), PixelsPerUnit);
    }

    /// <summary>An icon with a white halo, legible over letters and keys alike.</summary>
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
                IconPainter.Draw(p, kind, halo + MathF.Cos(a) * halo, halo + MathF.Sin(a) * halo, inner, Color.White);
            }
            IconPainter.Draw(p, kind, halo, halo, inner, color);
        }, PixelsPerUnit);
    }
}
