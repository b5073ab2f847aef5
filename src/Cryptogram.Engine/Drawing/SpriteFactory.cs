using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Drawing;

/// <summary>Sprites painted in code. Sizes are in reference units, times pixelsPerUnit for the texture.</summary>
public static class SpriteFactory
{
    /// <summary>Width of the flat, stretchable middle of a nine-slice texture, in pixels.</summary>
    private const int StretchPixels = 4;

    public static Sprite Make(string name, int width, int height, Action<Painter> draw, float pixelsPerUnit = 1) =>
        new(Paint(name, width, height, draw), name: name, pixelsPerUnit: pixelsPerUnit);

    /// <summary>Like <see cref="Make"/>, but painted when the picture is first drawn, not now.</summary>
    public static Sprite Deferred(string name, int width, int height, Action<Painter> draw, float pixelsPerUnit = 1) =>
        new(Texture.Deferred(name, width, height, t => draw(new Painter(t))), name: name, pixelsPerUnit: pixelsPerUnit);

    public static Sprite Circle(string name, float diameter, Color color, float pixelsPerUnit = 1)
    {
        float d = diameter * pixelsPerUnit;
        int size = Math.Max(1, (int)MathF.Ceiling(d));
        return Make(name, size, size, p => p.FillCircle(size * 0.5f, size * 0.5f, d * 0.5f, color), pixelsPerUnit);
    }

    /// <summary>
    /// How far (in units) a nine-slice card's texture reaches past the card on every side to hold
    /// its shadow: draw the sprite over the card's rectangle grown by this much.
    /// </summary>
    public static float ShadowMargin(Shadow? shadow, float pixelsPerUnit) => MarginPixels(shadow, pixelsPerUnit) / pixelsPerUnit;

    /// <summary>
    /// A small rounded-rectangle texture whose <see cref="Sprite.Border"/> keeps the corners (and the
    /// shadow around them) whole, so it nine-slices into a card of any size. The shadow is in units
    /// too; with one, the texture reaches <see cref="ShadowMargin"/> past the card on every side.
    /// </summary>
    public static Sprite NineSliceRoundedRect(string name, float radius, Color fill, float pixelsPerUnit = 1, Shadow? shadow = null)
    {
        float r = radius * pixelsPerUnit;
        int corner = Math.Max(1, (int)MathF.Ceiling(r));
        int margin = MarginPixels(shadow, pixelsPerUnit);
        var s = shadow?.Scaled(pixelsPerUnit);
        // The shadow's straight stretch is shifted by its offset; the middle must be flat in both.
        int shiftLeft = Ceil(MathF.Max(0, s?.OffsetX ?? 0)), shiftRight = Ceil(MathF.Max(0, -(s?.OffsetX ?? 0)));
        int shiftTop = Ceil(MathF.Max(0, s?.OffsetY ?? 0)), shiftBottom = Ceil(MathF.Max(0, -(s?.OffsetY ?? 0)));
        int cardW = 2 * corner + StretchPixels + shiftLeft + shiftRight;
        int cardH = 2 * corner + StretchPixels + shiftTop + shiftBottom;
        var texture = Paint(name, cardW + 2 * margin, cardH + 2 * margin, p =>
        {
            if (s is { } shade) p.ShadowedRoundedRect(margin, margin, cardW, cardH, r, fill, shade);
            else p.FillRoundedRect(margin, margin, cardW, cardH, r, fill);
        });
        var border = new Vector4(
            margin + corner + shiftLeft, margin + corner + shiftBottom,
            margin + corner + shiftRight, margin + corner + shiftTop);
        return new Sprite(texture, border: border, name: name, pixelsPerUnit: pixelsPerUnit);
    }

    /// <summary>A rounded outline drawn inside its edge (a selection frame), nine-sliced like a card.</summary>
    public static Sprite NineSliceRoundedFrame(string name, float radius, float thickness, Color color, float pixelsPerUnit = 1)
    {
        float r = radius * pixelsPerUnit, t = thickness * pixelsPerUnit;
        int corner = Math.Max(Ceil(t), Ceil(r));
        int size = 2 * corner + StretchPixels;
        var texture = Paint(name, size, size,
            p => p.StrokeRoundedRect(t * 0.5f, t * 0.5f, size - t, size - t, MathF.Max(0, r - t * 0.5f), t, color));
        return new Sprite(texture, border: new Vector4(corner), name: name, pixelsPerUnit: pixelsPerUnit);
    }

    private static Texture Paint(string name, int width, int height, Action<Painter> draw)
    {
        return Texture.Painted(name, width, height, t => draw(new Painter(t)));
    }

    private static int MarginPixels(Shadow? shadow, float pixelsPerUnit) =>
        shadow is { } s ? Ceil(s.Scaled(pixelsPerUnit).Reach) : 0;

    private static int Ceil(float v) => (int)MathF.Ceiling(v - 1e-4f);
}
